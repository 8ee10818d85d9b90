/*
 * Plays the end of a meal by pointer against DayEndGame, a headless run of the whole game that
 * each test creates and disposes itself. The claim tests enter through AtResult, which brings up
 * home, then the sponsor breaks, then the result screen with its buttons in place; the other two
 * tests skip the break service and drive the steps directly. Taps go to positions on the canvas,
 * and game time moves only as the host is stepped. Outcomes are read from the stored numbers, the
 * result screen and the collection waiting behind it.
 */
using System.Numerics;
using Feastcast.Core;
using Feastcast.Engine.Core;
using Feastcast.Engine.Storage;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Widgets;
using Feastcast.Sdk;
using Feastcast.UI.Collection;
using Feastcast.UI.Home;
using Feastcast.UI.Result;

namespace Feastcast.Tests.Result;

/// <summary>The result screen after a meal, played by pointer: the booking, the counts, both claims and the photo's flight.</summary>
public sealed class WinScreenTests
{
    /// <summary>
    /// The short ready delay lets StartServices finish well inside its 20 s limit, and a 2 s break
    /// is long enough to be closed after 0.5 s yet over after 2.2 s.
    /// </summary>
    private const string QuickBreaks = """{ "rewardedReadyDelaySeconds": 0.5, "rewardedBreakSeconds": 2 }""";

    /// <summary>A started game with its services up, at a result screen whose claim buttons have slid in.</summary>
    private static (WinScreen Win, MediationManager Mediation, int Money) AtResult(DayEndGame g, bool breakReady = true)
    {
        // The breaks are set up before the meal ends, so the ads button can be pressed as soon as
        // it has slid in. The balance is read last, which makes it the amount before any claim.
        g.StartHome();
        var mediation = g.StartServices(breakReady);
        var win = g.EndMeal();
        g.WaitForButtons(win);
        return (win, mediation, g.Money);
    }

    [Fact]
    public void Showing_books_the_play_time_and_the_post_and_the_counts_run_up_to_the_stored_numbers()
    {
        // The store begins at play time 1. Ending that meal moves CurrentPlayTimes on to 2, while
        // the hearts, the viewers and the post of the meal are kept under 1.
        using var g = new DayEndGame();
        g.StartHome(() => KeyValueStore.SetInt(CONFIG.KEY_NUMBER_VIEWERS, 1200));
        var win = g.EndMeal();
        var db = g.Db;

        Assert.Equal(2, db.CurrentPlayTimes);
        Assert.Equal(1, db.PlayTimesCompletedInDay);
        Assert.Equal(1, db.DayOfPlayer);
        Assert.Equal(1, db.NumberPosts);
        // Starting from the 1200 stored above, this range stands for a gain of 100 to 299 viewers.
        Assert.InRange(db.NumberViewers, 1300, 1499);
        int hearts = db.GetNumberHeartsEachGamePlay(1);
        Assert.InRange(hearts, PhotoPost.MIN_HEARTS, PhotoPost.MAX_HEARTS);
        // The play time keeps the running total after the gain, not the gain alone.
        Assert.Equal(db.NumberViewers, db.GetNumberViewersEachGamePlay(1));
        Assert.Contains("completed_level_1", SDKManager.Instance!.Attribution.Recent);
        Assert.Contains("level_achieved", SDKManager.Instance.Attribution.Recent);

        // the header as on the result screen: the day, no way to the collection
        Assert.Equal("DAY 1", win.playerProfile!.dayTxt!.Value);
        Assert.False(win.playerProfile.btnCollection!.SceneObject.ActiveSelf);
        // The ads claim offers three times the plain 300; the claim tests below check that these
        // same amounts are paid.
        Assert.Equal("900", win.adsMoneyTxt!.Value);
        Assert.Equal("300", win.normalMoneyTxt!.Value);
        Assert.True(win.photoPost!.HasPhoto);
        // the collection waits behind, drawn under the result screen
        var collection = g.Collection!;
        Assert.True(collection.SceneObject.ActiveSelf);
        // Siblings are drawn in index order, so the lower index puts the collection underneath.
        Assert.True(collection.Transform.SiblingIndex < win.Transform.SiblingIndex);

        g.WaitForButtons(win);
        Assert.Equal(WinScreen.AdsButtonPos, ((UIRect)win.btnClaimMoneyByAds!.Transform).AnchoredPosition);
        Assert.Equal(WinScreen.NormalButtonPos, ((UIRect)win.btnClaimMoneyNormal!.Transform).AnchoredPosition);
        // The texts match the stored numbers only once the run-up time has passed. The viewers
        // appear in numberCommentsTxt, whatever its name suggests.
        g.Run(win.photoPost.timeRunAnimTxt);
        Assert.Equal(hearts.ToString(), win.photoPost.numberHeartsTxt!.Value);
        Assert.Equal(db.NumberViewers.ToString(), win.photoPost.numberCommentsTxt!.Value);

        // the screen shown again (a spawn that finds it alive) books nothing more
        win.Show();
        // A second booking would make these 3 and 2.
        Assert.Equal(2, db.CurrentPlayTimes);
        Assert.Equal(1, db.NumberPosts);
    }

    [Fact]
    public void The_plain_claim_pays_once_then_the_photo_flies_into_the_newest_slot_and_the_game_goes_home()
    {
        // Follows one photo from the claim to the collection, then home, then back to the same
        // post in a popup, to show that the numbers seen at first are the ones kept.
        using var g = new DayEndGame(QuickBreaks);
        var art = SpotLoads.Watch(g.Host);
        var (win, mediation, before) = AtResult(g);

        g.Run(win.photoPost!.timeRunAnimTxt);
        // Copied as text now, because the result screen is gone by the time the popup is compared
        // with it.
        string hearts = win.photoPost.numberHeartsTxt!.Value, viewers = win.photoPost.numberCommentsTxt!.Value;
        g.Tap(win.btnClaimMoneyNormal!);
        g.Tap(win.btnClaimMoneyNormal!);     // a second press does nothing
        g.Tap(win.btnClaimMoneyByAds!);      // nor does the other button: no break starts
        Assert.False(mediation.Service.IsShowing);
        Assert.False(win.btnClaimMoneyNormal!.Interactable);
        Assert.False(win.btnClaimMoneyByAds!.Interactable);

        var collection = g.Collection!;
        var slot = collection.currentPost!;
        // The new post has the id of the meal just ended, not of the play time now current.
        Assert.Equal(1, slot.id);
        Assert.False(slot.ShowsPhoto);       // empty until the photo lands
        var flying = win.photoPost!.animationPhotoObj!;
        // The wait stops on the first frame under 0.9, so the checks below catch the photo in
        // mid-flight: the coins are paid, the photo has begun to shrink and the slot is still
        // empty.
        g.Until(() => win.screenCg!.Alpha < 0.9f, 3f, "the coins land and the screen starts fading");
        Assert.Equal(before + 300, g.Money);
        Assert.False(win.screenCg!.BlocksRaycasts);
        Assert.True(flying.Transform.LocalScale.X < 1f);
        Assert.False(slot.ShowsPhoto);

        g.Until(() => !flying.ActiveSelf, 2f, "the photo lands");
        Assert.True(slot.ShowsPhoto);
        // Only x and y are compared, since the flying photo's position is two-dimensional.
        Assert.True(Vector2.Distance(Flat(slot.GetPhotoPos()), flying.Transform.Position2) < 1f);
        Assert.Equal(0.5f, flying.Transform.LocalScale.X, 3);
        g.Run(1.1f);
        Assert.Equal(8, g.Db.NumberFollowers);
        Assert.Equal("8", collection.numberFollowersTxt!.Value);

        g.Until(() => g.UI.homeScr.IsAlive() && !g.Win.IsAlive() && !g.Collection.IsAlive(), 4f, "home replaces the result screen and the collection");
        Assert.False(g.UI.unlockItemScr.IsAlive());
        Assert.Equal(before + 300, g.Money);

        // later, from the header, the post opens with the hearts and viewers it got on the result screen
        g.Until(() => !g.UI.transitionUi!.ActiveSelf, 3f, "the curtain opens on home");
        g.Run(1f);
        g.Tap(g.UI.homeScr!.playerProfile!.btnCollection!);
        g.Until(() => g.Collection.IsAlive() && !g.UI.transitionUi!.ActiveSelf, 5f, "the collection opens");
        var first = ((CollectionRowItem)g.Collection!.scroller!.scroller!.GetActiveCell(0)).posts[0];
        Assert.Equal(1, first.id);
        g.Tap(first.photoImg!);
        g.Run(0.5f);
        var popup = Assert.IsType<CollectionPopup>(g.UI.collectionPop);
        Assert.Equal(hearts, popup.photoPost!.numberHeartsTxt!.Value);
        Assert.Equal(viewers, popup.photoPost.numberCommentsTxt!.Value);
        art.AssertNone();
    }

    [Fact]
    public void A_video_watched_to_the_end_pays_the_multiplied_reward_once()
    {
        using var g = new DayEndGame(QuickBreaks);
        var (win, mediation, before) = AtResult(g);

        g.Tap(win.btnClaimMoneyByAds!);
        var service = mediation.Service;
        Assert.True(service.IsShowing);
        // Runs 2.2 s for a break of 2 s, so it ends by itself and counts as watched.
        g.Run(service.Settings.rewardedBreakSeconds + 0.2f);
        Assert.False(service.IsShowing);
        Assert.False(win.btnClaimMoneyNormal!.Interactable);
        g.Tap(win.btnClaimMoneyNormal);
        // Stops at the first change of balance, so the exact 900 below also rules out a plain 300
        // paid first.
        g.Until(() => g.Money != before, 3f, "the coins land");
        Assert.Equal(before + 900, g.Money);
        g.Until(() => g.Collection!.currentPost!.ShowsPhoto, 3f, "the photo lands");
        // The extra time would let a late second payment show up.
        g.Run(1.5f);
        Assert.Equal(before + 900, g.Money);
    }

    /// <summary>
    /// The second value is more than a label: the test compares it to choose its steps, so a
    /// renamed case must be renamed there too.
    /// </summary>
    public static TheoryData<string, string> FailedVideos => new()
    {
        { """{ "rewardedReadyDelaySeconds": 0.5, "rewardedFailToShow": true }""", "fails to show" },
        { QuickBreaks, "closed early" },
        { """{ "rewardedReadyDelaySeconds": 60 }""", "not ready yet" },
    };

    [Theory]
    [MemberData(nameof(FailedVideos))]
    public void A_failed_video_changes_nothing_and_the_plain_reward_can_still_be_taken(string services, string how)
    {
        using var g = new DayEndGame(services);
        // Waiting for a ready break would defeat the 60 s case, as the wait would either run out
        // or end with a break ready.
        var (win, mediation, before) = AtResult(g, breakReady: how != "not ready yet");

        g.Tap(win.btnClaimMoneyByAds!);
        var service = mediation.Service;
        if (how == "closed early")
        {
            Assert.True(service.IsShowing);
            g.Run(0.5f);
            var buttons = new List<Button>();
            g.Host.Runtime.FindObjectsOfType(buttons);
            // Both the button's and the canvas's names are matched, and Single fails unless
            // exactly one button fits.
            var close = buttons.Single(b => b.Name == "Close" && b.GetComponentInParent<Canvas>()!.Name == "SponsorBreak");
            g.Tap(close);
        }
        g.Run(1f);
        Assert.False(service.IsShowing);
        Assert.Equal(before, g.Money);
        Assert.True(win.btnClaimMoneyByAds!.Interactable);
        Assert.True(win.btnClaimMoneyNormal!.Interactable);
        Assert.True(win.screenCg!.BlocksRaycasts);
        // The collection still expects the photo, so the later plain claim can complete the
        // handover.
        Assert.True(g.Collection!.IsWaitingForNewPost);

        g.Tap(win.btnClaimMoneyNormal);
        g.Until(() => g.Money != before, 3f, "the plain coins land");
        Assert.Equal(before + 300, g.Money);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    [Fact]
    public void A_result_that_finds_no_photo_on_disk_shows_the_empty_look_and_still_hands_over()
    {
        using var g = new DayEndGame();
        g.StartHome();
        // The same transition as in EndMeal but without WritePhoto, so this play time has no file
        // on disk.
        g.UI.RunTransition(() => g.UI.SpawnWinScreen(), () => g.UI.winScr?.ShowWhenDoneTransition());
        g.Until(() => !g.UI.transitionUi!.ActiveSelf, 5f, "the curtain opens");
        var win = g.Win!;
        Assert.False(win.photoPost!.HasPhoto);
        Assert.True(win.photoPost.noPhotoObj!.ActiveSelf);
        Assert.False(win.photoPost.characterPhoto!.SceneObject.ActiveSelf);
        g.WaitForButtons(win);
        g.Tap(win.btnClaimMoneyNormal!);
        g.Until(() => g.Db.NumberFollowers == 8, 5f, "the collection takes over");
        g.Until(() => g.UI.homeScr.IsAlive() && !g.Win.IsAlive(), 5f, "home follows");
    }
}
