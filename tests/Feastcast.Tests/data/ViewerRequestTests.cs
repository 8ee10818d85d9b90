/*
 * Drives the viewers' donation requests through DataBaseManager, from the choice of an option to
 * the payment, and checks the audience numbers and player name kept beside them. StartPlayTime
 * fills the dish list and lets the database pick a request; HonourAndClaim then serves the
 * requested option and claims the money through a DonationBox. That order matters, because the
 * claim clears the request record. xUnit builds a new instance for each test case, so tests begin
 * with their own host and database, and Dispose ends that host.
 */
using Feastcast.Core;
using Feastcast.Data;
using Feastcast.Engine.Storage;
using Feastcast.Tests.Core;

namespace Feastcast.Tests.Data;

public class ViewerRequestTests : IDisposable
{
    private readonly GameTestHost _host = new();
    private readonly DataBaseManager _db;

    /// <summary>
    /// The field initialiser has already built the host when this body runs, so the database can be
    /// created from it.
    /// </summary>
    public ViewerRequestTests() { _db = _host.CreateDataBase(); }
    public void Dispose() => _host.Dispose();

    private sealed class DonationBox : IDonation
    {
        private readonly DataBaseManager _db;
        /// <summary>
        /// Assigned rather than added up, so after two claims of 800 it reads 800, not 1600. It
        /// stays 0 if the claim never calls the box. The amount comes from the live request, so the
        /// call has to arrive before the record is cleared.
        /// </summary>
        public int Flown;
        public DonationBox(DataBaseManager db) { _db = db; }
        // the real box flies coins; the balance rises when they land
        public void AddDonatedMoney() { Flown = _db.curDonatedMission.claimedMoney; _db.AddMoney(Flown, null); }
    }

    private void StartPlayTime(params GameplayName[] dishes)
    {
        // Replaces the dishes of an earlier call; without the clear, a second play time would also
        // draw on the first one's options.
        _db.listGpNameInThisPlayTime.Clear();
        _db.listGpNameInThisPlayTime.AddRange(dishes);
        _db.RandomOptionToRequest();
    }

    private void HonourAndClaim(DonationBox box)
    {
        // Passing the requested option itself guarantees a match. A request must be open: with no
        // option set there is nothing to serve.
        _db.CheckIsChooseOptionInMission(_db.curDonatedMission.option!);
        Assert.True(_db.CheckIsDoneDonatedMission());
        _db.ClaimDonatedMoney(box);
    }

    [Fact]
    public void First_request_promises_800_and_the_raise_starts_only_after_a_payment()
    {
        StartPlayTime(GameplayName.Tanghulu);
        var mission = _db.curDonatedMission;
        Assert.Equal(800, mission.claimedMoney);
        Assert.Contains(mission.viewerName, _db.listViewersName);
        _db.SetNewDonatedMoney();
        Assert.Equal(800, _db.DonatedMoney);

        var box = new DonationBox(_db);
        HonourAndClaim(box);
        Assert.Equal(800, box.Flown);
        Assert.Equal(800, _db.GetMoney());
        Assert.Equal(800, _db.minusDonatedMoney);
        Assert.False(mission.IsActive);
        // The variable still points at the record taken before the claim, so this shows that the
        // claim empties the same object in place.
        Assert.Equal(("", 0, false), (mission.viewerName, mission.claimedMoney, mission.isDoneMission));

        StartPlayTime(GameplayName.Burger, GameplayName.BobaTea);
        // The request is made before the raise and keeps its own amount: DonatedMoney goes up
        // below, yet the claim still pays 800.
        Assert.Equal(800, _db.curDonatedMission.claimedMoney);
        _db.SetNewDonatedMoney();
        // One raise adds 100 to 200 in steps of ten, so 800 becomes 900, 910 and so on up to 1000.
        Assert.InRange(_db.DonatedMoney, 900, 1000);
        Assert.Equal(0, _db.DonatedMoney % 10);
        HonourAndClaim(box);
        Assert.Equal(800, box.Flown);
    }

    [Fact]
    public void A_restart_stops_the_raise_until_the_next_payment()
    {
        StartPlayTime(GameplayName.Curry);
        HonourAndClaim(new DonationBox(_db));
        _db.SetNewDonatedMoney();
        int raised = _db.DonatedMoney;
        Assert.True(raised > 800);

        using var restarted = new GameTestHost();
        // Has to happen before CreateDataBase, so that the second run's database works on the
        // values saved by the first.
        KeyValueStore.Backend = _host.Store; // same saved store, fresh run
        var db = restarted.CreateDataBase();
        db.SetNewDonatedMoney();
        // The raised amount survives in the store, but the leave to raise it again does not, so
        // the call above changes nothing.
        Assert.Equal(raised, db.DonatedMoney);
    }

    [Fact]
    public void Only_thumbnailed_options_of_today_or_earlier_that_are_not_ads_are_requested()
    {
        // Set before the play time starts, because the pool of options is built at that moment.
        _db.DayOfPlayer = 3;
        StartPlayTime(GameplayName.Tanghulu, GameplayName.BobaTea);
        Assert.NotEmpty(_db.listOptionsCanRequested);
        Assert.All(_db.listOptionsCanRequested, o =>
        {
            Assert.True(o.dayUnlock <= 3);
            Assert.False(o.isAds);
            Assert.True(o.HasThumbnail);
        });
        // The checks above show that nothing wrong got in; this separate count from the dish data
        // shows that nothing suitable was left out.
        int expected = 0;
        foreach (var dish in new[] { GameplayName.Tanghulu, GameplayName.BobaTea })
            foreach (var step in GameplayDataSO.Load(dish)!.steps)
                foreach (var o in step.options)
                    if (!o.isAds && o.dayUnlock <= 3 && o.HasThumbnail) expected++;
        Assert.Equal(expected, _db.listOptionsCanRequested.Count);
    }

    [Fact]
    public void The_same_dish_twice_doubles_its_options_chances()
    {
        StartPlayTime(GameplayName.IceCream);
        int once = _db.listOptionsCanRequested.Count;
        StartPlayTime(GameplayName.IceCream, GameplayName.IceCream);
        // Repeated dishes are not merged: their options are listed twice and so weigh double in
        // the draw.
        Assert.Equal(2 * once, _db.listOptionsCanRequested.Count);
    }

    [Fact]
    public void Nothing_requestable_keeps_the_previous_record()
    {
        StartPlayTime(GameplayName.Burger);
        // Copies the values, since the record object itself can be changed in place and would then
        // be compared with itself.
        var before = (_db.curDonatedMission.viewerName, _db.curDonatedMission.option, _db.curDonatedMission.claimedMoney);
        _db.DayOfPlayer = 0; // no option belongs to a day before the first
        StartPlayTime(GameplayName.Burger);
        Assert.Empty(_db.listOptionsCanRequested);
        Assert.Equal(before, (_db.curDonatedMission.viewerName, _db.curDonatedMission.option, _db.curDonatedMission.claimedMoney));
    }

    [Fact]
    public void A_request_is_honoured_only_by_the_same_picture()
    {
        StartPlayTime(GameplayName.Bingsu);
        var requested = _db.curDonatedMission.option!;
        // Only the thumbnail path is shared here, while the next option shares only the image
        // path, so the thumbnail alone must decide the match.
        var samePicture = new GameplayOptionData { thumbnailPath = requested.thumbnailPath };
        var otherPicture = new GameplayOptionData { thumbnailPath = requested.thumbnailPath + "_Other", imagePath = requested.imagePath };
        var noPicture = new GameplayOptionData();

        _db.CheckIsChooseOptionInMission(otherPicture);
        _db.CheckIsChooseOptionInMission(noPicture);
        Assert.False(_db.CheckIsDoneDonatedMission());
        _db.CheckIsChooseOptionInMission(samePicture);
        Assert.True(_db.CheckIsDoneDonatedMission());
        _db.CheckIsChooseOptionInMission(otherPicture);
        Assert.True(_db.CheckIsDoneDonatedMission()); // never taken back
    }

    [Fact]
    public void Without_a_request_choices_change_nothing()
    {
        // No play time has started, so an option without a picture must not pass for a match with
        // a missing request.
        _db.CheckIsChooseOptionInMission(new GameplayOptionData());
        Assert.False(_db.CheckIsDoneDonatedMission());
    }

    [Fact]
    public void An_open_request_is_cleared_by_the_claim_without_paying()
    {
        StartPlayTime(GameplayName.Curry);
        var box = new DonationBox(_db);
        // The request was never honoured, so the box is not called, no raise is earned, and the
        // record is cleared all the same.
        _db.ClaimDonatedMoney(box);
        Assert.Equal(0, box.Flown);
        Assert.Equal(0, _db.GetMoney());
        Assert.False(_db.canSetNewDonatedMoney);
        Assert.False(_db.curDonatedMission.IsActive);
        _db.ClaimDonatedMoney(null); // no box: nothing at all
    }

    [Fact]
    public void Quitting_after_a_paid_donation_takes_it_back()
    {
        _db.AddMoney(250, null);
        StartPlayTime(GameplayName.Tanghulu);
        HonourAndClaim(new DonationBox(_db));
        Assert.Equal(1050, _db.GetMoney());
        _host.Runtime.Quit();
        // 250 of the player's own plus 800 donated makes 1050; quitting removes the 800 and leaves
        // the 250.
        Assert.Equal(250, _db.GetMoney());
    }

    [Fact]
    public void Viewers_start_random_and_stored_then_grow()
    {
        Assert.False(KeyValueStore.HasKey(CONFIG.KEY_NUMBER_VIEWERS));
        // The first read draws the number and stores it, which is why the key is missing before
        // and the second read agrees.
        int first = _db.NumberViewers;
        Assert.InRange(first, 1000, 1499);
        Assert.Equal(first, KeyValueStore.GetInt(CONFIG.KEY_NUMBER_VIEWERS));
        Assert.Equal(first, _db.NumberViewers);
        _db.SetNewNumberViewers();
        Assert.InRange(_db.NumberViewers - first, 100, 299);
    }

    [Fact]
    public void Followers_grow_eight_then_six_per_play_time()
    {
        var seen = new List<int> { _db.NumberFollowers };
        for (int i = 0; i < 3; i++) { _db.AddNumberFollowers(); seen.Add(_db.NumberFollowers); }
        // The steps are +8, +6 and +6, giving 0, 8, 14, 20.
        Assert.Equal(new[] { 0, 8, 14, 20 }, seen);
    }

    [Theory]
    [InlineData(1, "LOLA")]
    [InlineData(0, "KIRO_VALEN")]
    [InlineData(6, "ELLIE")]
    [InlineData(7, "KIRO_VALEN")]
    [InlineData(-3, "KIRO_VALEN")]
    public void Player_name_follows_the_character_and_falls_back_to_the_first(int id, string name)
    {
        // Ids 7 and -3 lie outside the characters and give the same name as id 0.
        _db.CurrentCharacterId = id;
        Assert.Equal(name, _db.PlayerName);
    }
}
