/*
 * Tests the donation bubble, which takes its name, amount and picture from the current donated
 * mission in the data manager. It can pop in by scale, stay and shrink away again, or slide in and
 * remain. The constructor fills in a finished mission worth 800 that the tests show, claim or
 * clear. Timing checks sit 0.05 s to either side of an expected moment, worked out from
 * timeAnimShow and STAY_AFTER_SCALE.
 */
using System.Numerics;
using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI;
using Feastcast.UI.Stream;

namespace Feastcast.Tests.Stream;

public sealed class DonationTests : IDisposable
{
    private readonly WidgetFixture _f = new();
    private readonly Donation _donation;

    public DonationTests()
    {
        _donation = DonationPrefab.Build(_f.Canvas.Transform);
        // The mission is filled in after the bubble is built, so the bubble has to read it when it
        // is shown or updated, not when it is created.
        var mission = _f.Db.curDonatedMission;
        mission.viewerName = "PUDDING";
        mission.option = new GameplayOptionData { thumbnailPath = "Gameplay/Tanghulu/Fruit/Thumb/Grape" };
        mission.claimedMoney = 800;
        mission.isDoneMission = true;
        _f.Step();
    }

    public void Dispose() => _f.Dispose();

    private float Show => _donation.timeAnimShow;
    private float Scale => _donation.Transform.LocalScale.X;

    [Fact]
    public void The_popped_in_bubble_grows_calls_back_once_stays_and_shrinks_away()
    {
        int called = 0;
        _donation.ShowDonationScale(() => called++);
        Assert.True(_donation.SceneObject.ActiveSelf);
        Assert.Equal(0f, Scale);
        Assert.Equal(1f, _donation.donationCg!.Alpha);
        Assert.Equal("PUDDING:", _donation.nameTxt!.Value);
        Assert.Equal("800", _donation.moneyTxt!.Value);
        Assert.NotNull(_donation.itemImg!.Sprite);
        _f.Step();
        Assert.True(_f.Playing("Scale"));

        _f.Run(Show - 0.05f);
        Assert.Equal(0, called);
        // The bubble accepts input once it is fully grown, at the same moment as the callback.
        Assert.False(_donation.donationCg.BlocksRaycasts);
        _f.Run(0.1f);
        Assert.Equal(1, called);
        Assert.Equal(1f, Scale, 3);
        Assert.True(_donation.donationCg.BlocksRaycasts);

        // Together with the runs above this ends just before the stay is over; the next run covers
        // the rest of the stay and the whole shrink.
        _f.Run(Donation.STAY_AFTER_SCALE - 0.1f);
        Assert.Equal(1f, Scale, 3);                                 // still standing after the stay
        _f.Run(0.1f + Show + 0.05f);
        Assert.Equal(0f, Scale, 3);
        Assert.Equal(1, called);
    }

    [Fact]
    public void The_sliding_bubble_moves_from_its_hidden_to_its_shown_place_and_fades_in()
    {
        // Two distinct places, so the start and end positions cannot be mistaken for each other.
        _donation.hidePos = new Vector2(0, -80);
        _donation.showPos = new Vector2(0, 40);
        bool done = false;
        _donation.ShowDonation(() => done = true);
        var rect = (UIRect)_donation.Transform;
        Assert.Equal(_donation.hidePos, rect.AnchoredPosition);
        // Halfway through the slide less 0.05 s; the next run passes the middle and the last one
        // passes the end.
        _f.Run(Show * 0.5f - 0.05f);
        Assert.False(_f.Playing("Scale"));                          // the sound comes half-way
        _f.Run(0.1f);
        Assert.True(_f.Playing("Scale"));
        Assert.False(done);
        _f.Run(Show * 0.5f);
        Assert.True(done);
        Assert.Equal(_donation.showPos, rect.AnchoredPosition);
        Assert.Equal(1f, _donation.donationCg!.Alpha, 3);
        Assert.True(_donation.donationCg.BlocksRaycasts);
    }

    [Fact]
    public void Hiding_switches_the_bubble_off_and_cancels_a_pending_shrink()
    {
        _donation.ShowDonationScale(null);
        // The bubble is fully grown and its shrink is still to come when it is hidden.
        _f.Run(Show + 0.1f);
        _donation.HideDonation();
        Assert.False(_donation.SceneObject.ActiveSelf);
        Assert.Equal(0f, _donation.donationCg!.Alpha);
        Assert.False(_donation.donationCg.BlocksRaycasts);

        _donation.ShowDonation(null);
        // Longer than the whole grow, stay and shrink sequence, so a shrink left over from the
        // first show would have brought the scale to 0 by now.
        _f.Run(Show + Donation.STAY_AFTER_SCALE + Show + 0.2f);
        Assert.Equal(1f, Scale, 3);                                 // the earlier shrink did not come back
        Assert.Equal(1f, _donation.donationCg.Alpha, 3);
    }

    /// <summary>
    /// Claiming clears the mission as well as paying. The second call therefore finds no active
    /// request and the money stays at 800.
    /// </summary>
    [Fact]
    public void Claiming_pays_the_promised_donation_once_and_clears_the_request()
    {
        _f.Db.ClaimDonatedMoney(_donation);
        Assert.Equal(800, _f.Db.GetMoney());
        Assert.False(_f.Db.curDonatedMission.IsActive);
        _f.Db.ClaimDonatedMoney(_donation);
        Assert.Equal(800, _f.Db.GetMoney());
    }

    [Fact]
    public void Without_a_request_the_bubble_shows_no_item_picture()
    {
        // Clearing leaves an empty name, so the label is just the colon that is added after it;
        // the picture is switched off and not left on the previous item.
        _f.Db.curDonatedMission.Clear();
        _donation.UpdateInfos();
        Assert.False(_donation.itemImg!.Enabled);
        Assert.Equal(":", _donation.nameTxt!.Value);
    }
}
