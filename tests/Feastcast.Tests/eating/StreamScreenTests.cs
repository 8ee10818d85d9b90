/*
 * Runs the stream screen in the headless show and compares its lists, counters and pictures as
 * game time passes. Most tests open a one-dish tanghulu day through OpenTanghuluDay, then step
 * frames until a condition holds or a time limit runs out. The curtain test starts the transition
 * itself, because Open returns only once the stream is running, and the last test gets to the
 * stream through the developer panel. xUnit makes a new instance of the class for each test, so
 * each one opens and disposes a show of its own.
 */
using System.Numerics;
using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Gameplay.Eating;
using Feastcast.UI;
using Feastcast.UI.Stream;

namespace Feastcast.Tests.Eating;

/// <summary>The live stream laid over the meal: viewers arriving, comments rising, donations, the live bar.</summary>
public sealed class StreamScreenTests : IDisposable
{
    private readonly EatingShow _show;

    /// <summary>
    /// The dev flag installs the developer panel, which the last test looks up; the other tests run
    /// with it present as well.
    /// </summary>
    public StreamScreenTests() => _show = new EatingShow(dev: true);

    public void Dispose() => _show.Dispose();

    private FeastcastScreen OpenTanghuluDay() => _show.Open(db => db.tanghuluFoodInfos = SampleMeal.Skewer(), GameplayName.Tanghulu);

    /// <summary>
    /// Counts only faces that are active and practically opaque, so one that is still fading in or
    /// out is left out. Callers must let the fades end first.
    /// </summary>
    private static int ShownAvatars(FeastcastScreen s) =>
        Enumerable.Range(0, s.avatarsParentTf!.ChildCount).Select(i => s.avatarsParentTf.GetChild(i).SceneObject)
            .Count(o => o.ActiveSelf && o.GetComponent<ViewerAvatarInStream>()!.avatarCg!.Alpha > 0.99f);

    [Fact]
    public void Three_viewers_show_at_the_start_and_each_arrival_pushes_the_oldest_out()
    {
        var screen = OpenTanghuluDay();
        _show.Host.RunSeconds(0.6f);   // the stream opened with a first arrival
        // A picture is either in the pool or on a face, so the two counts add up to 16 at any
        // settled moment: with three faces showing, 13 are left in the pool.
        Assert.Equal(16, screen.listViewerAvatarSpr.Count + screen._listAvatars.Count);
        int arrivals = screen._currentNumberAvatars;
        for (int i = 0; i < 3; i++)
        {
            // Waits for the arrival counter, not for the list: the list is back at three after
            // each arrival and could not tell that one had happened.
            Assert.True(_show.RunUntil(() => screen._currentNumberAvatars > arrivals, 4f));
            arrivals = screen._currentNumberAvatars;
            _show.Host.RunSeconds(0.6f);   // the newcomer has faded in, the oldest out
            Assert.Equal(3, screen._listAvatars.Count);
            Assert.Equal(3, ShownAvatars(screen));
            // every face on screen holds a picture of its own; the others are back in the pool
            var shown = screen._listAvatars.Select(a => a.GetAvatarSprite()!).ToList();
            Assert.Equal(3, shown.Distinct().Count());
            Assert.Equal(16, screen.listViewerAvatarSpr.Count + shown.Count);
            Assert.DoesNotContain(shown, p => screen.listViewerAvatarSpr.Contains(p));
        }
    }

    [Fact]
    public void The_sixth_comment_fades_the_first_out_once_it_has_risen_five_times()
    {
        var screen = OpenTanghuluDay();
        Assert.True(_show.RunUntil(() => screen._listComments.Count > 0, 3f));
        var first = screen._listComments[0];
        // The starting height is read as soon as the first comment is listed, before later ones
        // push it up.
        float y0 = ((Engine.UI.UIRect)first.Transform).AnchoredPosition.Y;
        Assert.True(_show.RunUntil(() => screen._currentNumberComments == 5, 15f));
        _show.Host.RunSeconds(0.3f);
        Assert.True(first.commentCg!.Alpha > 0.99f);
        // Leaving the list is the sign that the sixth comment has come; the fade and the last rise
        // still need the short wait below.
        Assert.True(_show.RunUntil(() => !screen._listComments.Contains(first), 4f));
        _show.Host.RunSeconds(0.45f);
        // Comments two to six each lift the first by one CommentRise, which makes five rises above
        // y0. The height is compared to one decimal place.
        Assert.Equal(y0 + 5 * FeastcastScreen.CommentRise, ((Engine.UI.UIRect)first.Transform).AnchoredPosition.Y, 1);
        Assert.Equal(0f, first.commentCg.Alpha, 2);
        Assert.Equal(5, screen._listComments.Count);
    }

    [Fact]
    public void Two_foods_finished_before_the_next_comment_bring_one_donating_viewer_who_gives_100()
    {
        var screen = OpenTanghuluDay();
        Assert.True(_show.RunUntil(() => screen._listComments.Count > 0, 3f));
        int before = screen._currentNumberComments;
        int money = _show.Db.GetMoney();
        // Loops over a copy, so a change to listFoodOnTable during the call cannot break the
        // enumeration. Both foods are finished in the same frame, before another comment can come.
        foreach (var food in _show.Db.listFoodOnTable.ToList()) _show.Db.AddCompletelyEatenFoodIntoList(food);
        Assert.True(screen.hasViewerDonate);
        // Waits for at least two further comments, so that a second donor would have had its turn
        // to appear. The donor count and the exact sum of money then show that two finished foods
        // gave one donation.
        Assert.True(_show.RunUntil(() => screen._currentNumberComments > before + 1, 6f));
        _show.Host.RunSeconds(2.5f);   // the coins fly to the counter
        var donors = screen._listComments.Count(c => c.commentInfo.typeCommentOwner == TypeCommentOwner.DonateViewer);
        Assert.Equal(1, donors);
        Assert.Equal(money + CommentInStream.DONATE_VIEWER_MONEY, _show.Db.GetMoney());
    }

    [Fact]
    public void The_viewer_count_drifts_by_at_most_ten_a_step_and_stands_still_once_the_stream_stops()
    {
        var screen = OpenTanghuluDay();
        var text = screen.playerViewProfile!.numberViewerTxt!;
        int stored = _show.Db.NumberViewers;
        int last = int.Parse(text.Value);
        // The number on screen need not equal the stored one when the stream opens, but must lie
        // within 20 of it.
        Assert.InRange(last, stored - 20, stored + 20);
        int changes = 0;
        for (int i = 0; i < 300; i++)
        {
            _show.Host.Step();
            int now = int.Parse(text.Value);
            if (now != last) changes++;
            // Compared frame by frame: a frame without a step gives 0, and a step from 500 may
            // reach 490 to 510 at the furthest.
            Assert.InRange(now - last, -10, 10);
            last = now;
        }
        // Without this, a counter that stood still would pass the range check above.
        Assert.True(changes > 3);
        // The drift belongs to the text alone; the stored number stays as it was.
        Assert.Equal(stored, _show.Db.NumberViewers);

        screen.StopStreaming();
        var frozen = text.Value;
        _show.Host.RunSeconds(3f);
        Assert.Equal(frozen, text.Value);
    }

    [Fact]
    public void The_food_cannot_be_touched_while_the_curtain_is_closed()
    {
        var db = _show.Db;
        db.listGpNameInThisPlayTime.Clear();
        db.listGpNameInThisPlayTime.Add(GameplayName.Tanghulu);
        db.tanghuluFoodInfos = SampleMeal.Skewer();
        var ui = _show.UI;
        ui.RunTransition(() =>
        {
            ui.SpawnCharacterFeastcastAnim();
            ui.SpawnFeastcastScreen(FeastcastInMode.MainGamePlay);
        }, () => ((FeastcastScreen)ui.feastcastScr!).ShowWhenDoneTransition(FeastcastInMode.MainGamePlay));
        // The two skewers are laid while the curtain is still closed, which gives the test
        // something to press before the stream starts.
        Assert.True(_show.RunUntil(() => db.listFoodOnTable.Count == 2, 3f));
        Assert.True(ui.transitionUi!.ActiveSelf);
        var skewer = db.listFoodOnTable[0].GetComponent<TanghuluFood>()!;
        _show.Host.RunSeconds(0.3f);
        _show.Press(skewer.clickedTanghuluFood!.thisCollider2D!.Bounds.Center);
        _show.Host.RunSeconds(0.2f);
        Assert.False(ui.mainFeastcastGamePlay!.canReceiveClickEvent);
        Assert.False(skewer.movedTanghuluFood!.SceneObject.ActiveSelf);
        // The finger is lifted before the curtain opens, so the held press does not reach into the
        // part where clicks are accepted.
        _show.Release();
        Assert.True(_show.RunUntil(() => ((FeastcastScreen)ui.feastcastScr!).IsStreaming, 5f));
        Assert.False(ui.transitionUi.ActiveSelf);
        Assert.True(ui.mainFeastcastGamePlay.canReceiveClickEvent);
    }

    [Fact]
    public void An_honoured_request_pops_the_donation_in_and_pays_it_as_the_stream_opens()
    {
        var db = _show.Db;
        // Read before the show opens, because the donation is paid as part of the opening.
        int money = db.GetMoney();
        var screen = _show.Open(d =>
        {
            d.tanghuluFoodInfos = SampleMeal.Skewer();
            d.listViewersName.Add("Mochi");
            d.RandomOptionToRequest();
            // Set by hand, so the request counts as honoured without any cooking.
            d.curDonatedMission.isDoneMission = true;
        }, GameplayName.Tanghulu);
        int promised = db.DonatedMoney;
        Assert.True(screen.donation!.SceneObject.ActiveSelf);
        _show.Host.RunSeconds(3f);
        Assert.Equal(money + promised, db.GetMoney());
        // Once the money is paid the mission no longer reads as done.
        Assert.False(db.CheckIsDoneDonatedMission());
    }

    [Fact]
    public void The_developer_panel_serves_a_sample_meal_of_the_dishes_it_is_given()
    {
        var panel = _show.Host.Runtime.FindObjectOfType<SampleMealPanel>()!;
        var canvas = panel.GetComponent<Engine.UI.Canvas>()!;
        var pick = panel.panel!.Transform.Find("Meal")!;
        // Taps take screen points, so the button's place on the canvas is converted first. The
        // pick starts on the first meal, and three taps bring it to the fourth.
        for (int i = 0; i < 3; i++) _show.Host.Tap(canvas.CanvasToScreen(pick.Position2));   // the fourth meal on the list
        Assert.Equal("Curry/BobaTea", panel.mealTxt!.Value);
        _show.Host.Tap(canvas.CanvasToScreen(panel.panel.Transform.Find("Eat")!.Position2));
        Assert.True(_show.RunUntil(() => _show.UI.feastcastScr is FeastcastScreen { IsStreaming: true }, 6f),
            panel.Meal);
        var db = _show.Db;
        Assert.Equal(new[] { GameplayName.Curry, GameplayName.BobaTea }, db.listGpNameInThisPlayTime);
        // Dishes are laid in the order of the meal: the curry comes first as a mask food, and the
        // second place holds the very object that db.bobaTea refers to.
        Assert.Equal(GameplayName.Curry, db.listFoodOnTable[0].GetComponent<UseMaskFood>()!.infos!.food);
        Assert.Same(db.bobaTea, db.listFoodOnTable[1]);
        Assert.False(panel.panel.ActiveSelf, "the panel is for the home screen");
    }
}
