using System.Numerics;
using Feastcast.Core;
using Feastcast.Data;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Hosting;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Storage;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Widgets;
using Feastcast.UI;
using Feastcast.UI.Home;
using Feastcast.UI.Stream;

namespace Feastcast.Tests.Home;

/// <summary>The whole game in the headless host, from the loading overlay to the home screen and the start of a stream.</summary>
public sealed class HomeScreenTests : IDisposable
{
    private HeadlessHost _host = new();
    // the analytics push of the live button wakes the service facade: it gets a data folder of its own
    private readonly TestSurroundings _surroundings = new("home");
    private MemoryLogSink _log => _surroundings.Log;
    private string _data => _surroundings.DataDir;

    public void Dispose()
    {
        _host.Dispose();
        _surroundings.Dispose();
    }

    /// <summary>Starts the game with a store prepared by <paramref name="prepare"/> and waits for an interactive home screen.</summary>
    private HomeScreen StartHome(Action? prepare = null, bool secondRun = false, bool dev = false)
    {
        prepare?.Invoke();
        if (secondRun) KeyValueStore.SetInt(HomeScreen.KEY_FIRST_TIME_IN_HOME_SCREEN, 1);
        GameEntry.Install(_host.Runtime, new GameEntry.Options { Seed = 7, DeveloperPanel = dev });
        _host.RunSeconds(10.5f);          // no services in tests: the overlay hides by its own limit
        Assert.False(UIManager.Instance!.IsLoading());
        _host.RunSeconds(2.5f);           // the streamer's start animation hands the touches over
        var home = UIManager.Instance.homeScr;
        Assert.True(home.IsAlive());
        return home!;
    }

    private void Tap(Component target)
    {
        var canvas = target.GetComponentInParent<Canvas>()!;
        _host.Tap(canvas.CanvasToScreen(target.Transform.Position2));
        _host.Step();
    }

    [Fact]
    public void A_fresh_start_reaches_an_interactive_home_screen_with_its_first_day_locks()
    {
        var home = StartHome();
        Assert.True(home.contentCg!.BlocksRaycasts);
        Assert.False(home.btnDining!.Interactable);
        Assert.False(home.btnRoom!.Interactable);
        Assert.Same(home.btnDinningLockedSpr, ((Engine.UI.Graphics.Image)home.btnDining.TargetGraphic!).Sprite);
        Assert.Null(home.GuidedButton);
        Assert.InRange(home.btnLive!.Transform.LocalScale.X, 0.99f, 1.11f);   // grown in, pulsing up to 1.1
        Assert.True(UIManager.Instance!.anim.IsAlive());
    }

    [Theory]
    [InlineData(2, false, false, "Room")]   // second play time: the room unlocks and the guide points at it
    [InlineData(3, true, false, "Dining")]  // the room tutorial was seen: the guide points at dining
    [InlineData(3, false, false, "Room")]   // both unseen: the room wins
    [InlineData(3, true, true, null)]
    public void The_tap_guide_points_at_the_newest_unseen_button(int playTimes, bool roomSeen, bool diningSeen, string? guided)
    {
        var home = StartHome(() =>
        {
            KeyValueStore.SetInt(CONFIG.KEY_NUMBER_CURRENT_PLAY_TIMES, playTimes);
            if (roomSeen) KeyValueStore.SetInt(CONFIG.KEY_SHOW_TUT_ROOM, 1);
            if (diningSeen) KeyValueStore.SetInt(CONFIG.KEY_SHOW_TUT_DINING, 1);
        }, secondRun: true);
        Assert.True(home.btnRoom!.Interactable);
        Assert.Equal(playTimes >= 3, home.btnDining!.Interactable);
        Assert.Equal(guided, home.GuidedButton?.Name);
    }

    [Fact]
    public void The_head_pat_plays_once_per_one_point_two_seconds()
    {
        var home = StartHome(secondRun: true);
        var rub = home.btnRubHead!;
        Tap(rub);
        Assert.False(rub.Interactable);
        Assert.Equal("Home/HeadPat", UIManager.Instance!.anim!.State!.GetCurrent(3)?.Next?.Animation.Name ?? UIManager.Instance.anim.State.GetCurrent(3)?.Animation.Name);
        _host.RunSeconds(0.5f);
        Tap(rub);                         // ignored while the pat plays
        _host.RunSeconds(0.55f);
        Assert.False(rub.Interactable);
        _host.RunSeconds(0.2f);
        Assert.True(rub.Interactable);    // 1.2 s after the first pat
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2400)]   // a taller phone: the world, and the streamer with it, sits differently on the canvas
    public void Tapping_the_streamers_face_pats_her_head_and_her_effects_sit_around_her(int width, int height)
    {
        _host.Dispose();
        _host = new HeadlessHost(width, height);
        var home = StartHome(secondRun: true);
        var ui = UIManager.Instance!;
        var rig = ui.anim!;
        Vector2 ScreenOf(string bone)
        {
            var b = rig.Skeleton!.FindBone(bone)!;
            var m = b.WorldMatrix * rig.SkeletonAnimation!.SkeletonToWorld;
            return Camera.Main!.WorldToScreenPoint(new Vector2(m.M31, m.M32));
        }
        var eyes = (ScreenOf("eye_L") + ScreenOf("eye_R")) / 2f;
        _host.Tap(eyes);
        _host.Step();
        Assert.False(home.btnRubHead!.Interactable);
        Assert.Equal("Home/HeadPat", rig.State!.GetCurrent(3)?.Next?.Animation.Name ?? rig.State.GetCurrent(3)?.Animation.Name);

        var sparkle = rig.particlesSystem[0];
        Assert.True(sparkle.SceneObject.ActiveInHierarchy);
        var top = ScreenOf("hair_top");
        var at = Camera.Main!.WorldToScreenPoint(sparkle.Transform.Position2);
        Assert.True(Vector2.Distance(top, at) < 2f, $"sparkle at {at}, hair top at {top}");

        // the dress-up firefly's loop goes round the seated body: over the hair, under the hips, both sides
        var loop = rig.effectWholeBodyWayPointsTf.Select(p => Camera.Main!.WorldToScreenPoint(p.Position2)).ToList();
        var hips = ScreenOf("hips");
        var chest = ScreenOf("chest");
        Assert.Contains(loop, p => p.Y < top.Y);      // screen y grows downwards
        Assert.Contains(loop, p => p.Y > hips.Y);
        Assert.Contains(loop, p => p.X < chest.X - 100f);
        Assert.Contains(loop, p => p.X > chest.X + 100f);
    }

    [Fact]
    public void The_live_button_runs_the_whole_start_of_a_stream_into_an_unlocked_go_button()
    {
        var home = StartHome(secondRun: true);
        Tap(home.btnLive!);
        Assert.False(home.contentCg!.BlocksRaycasts);
        _host.RunSeconds(2.6f);           // the curtain closes, stays and opens
        var ui = UIManager.Instance!;
        Assert.NotNull(ui.gameplayData);
        Assert.True(home.btnGoLocked!.SceneObject.ActiveSelf);
        Assert.False(home.IsGoUnlocked);
        Assert.NotNull(DataBaseManager.Instance!.curDonatedMission.option);
        var greeting = Assert.Single(home._listComments);
        Assert.Equal(TypeCommentOwner.Streamer, greeting.commentInfo.typeCommentOwner);
        Assert.Equal(1f, greeting.commentCg!.Alpha);
        Assert.True(greeting.SceneObject.ActiveInHierarchy);

        int maxShown = 0;
        for (int t = 0; t < 200 && !home.IsGoUnlocked; t++)
        {
            _host.RunSeconds(0.1f);
            maxShown = Math.Max(maxShown, VisibleComments(home));
            var texts = home._listComments.Where(c => c.commentInfo.typeCommentOwner == TypeCommentOwner.Viewer).Select(c => c.commentInfo.message).ToList();
            Assert.True(texts.Count == texts.Distinct().Count(), "the same comment twice on screen: " + string.Join(" | ", texts));
        }
        Assert.True(home.IsGoUnlocked, $"comments {home._currentNumberComments}, donation {home.donation!.SceneObject.ActiveSelf}");
        Assert.Equal(7, home._currentNumberComments);
        Assert.Equal(3, maxShown);
        Assert.Equal(3, VisibleComments(home));
        // every text and face not on screen is back in its pool, each once
        var shown = home._listComments.Where(c => c.commentInfo.typeCommentOwner == TypeCommentOwner.Viewer).ToList();
        Assert.Equal(HomeScreenPrefab.Greetings.OrderBy(t => t), home.messages.Concat(shown.Select(c => c.commentInfo.message)).OrderBy(t => t));
        Assert.Equal(home.listFollowerAvaSpr.Count + shown.Count, home.listFollowerAvaSpr.Concat(shown.Select(c => c.commentInfo.avatarSpr!)).Distinct().Count());
        Assert.True(home.donation!.SceneObject.ActiveSelf);
        Assert.Same(home.foodIconUnlocked!.Sprite, ui.ChangeFoodIconByType(ui.gameplayData!.gameplayName, TypeUnlock.Unlocked));

        // the header's collection button is off during the stream: a tap there changes nothing
        Tap(home.playerProfile!.btnCollection!);
        _host.RunSeconds(0.3f);
        Assert.False(ui.transitionUi!.ActiveInHierarchy);
        Assert.True(home.IsGoUnlocked);

        // the go button leads through the curtain into the dish's kitchen
        Tap(home.btnGoUnlocked!);
        Assert.False(home.IsGoUnlocked);
        Assert.False(home.contentCg!.BlocksRaycasts);
        var dish = ui.gameplayData.gameplayName;
        for (int t = 0; t < 60 && !(ui.Controller(dish).IsAlive() && ui.gameScr.IsAlive()); t++) _host.RunSeconds(0.1f);
        Assert.True(ui.Controller(dish).IsAlive() && ui.Controller(dish)!.SceneObject.ActiveSelf, "the kitchen of " + dish);
        Assert.False(home.IsAlive());
    }

    [Fact]
    public void The_start_and_a_whole_stream_start_draw_only_art_loaded_with_their_screens()
    {
        var groups = GameArt.Groups;
        var record = groups.Record();
        var home = StartHome(secondRun: true);
        Assert.False(groups.Find(GameArt.Loading)!.IsLoaded);     // the overlay has faded: its full-screen backdrop went
        Assert.True(groups.Find(HomeScreenPrefab.Key)!.IsLoaded);
        var wall = Resources.Load<Sprite>("Background/Wall/1")!;
        Assert.True(wall.HasPixels && wall.IsOpaque);
        Assert.Contains("Background/Wall/1", groups.Find(GameArt.Look)!.Art);   // one wallpaper shows at a time
        Assert.DoesNotContain("Background/Wall/2", groups.Find(GameArt.Look)!.Art);

        Tap(home.btnLive!);
        for (int t = 0; t < 200 && !home.IsGoUnlocked; t++) _host.RunSeconds(0.1f);
        Assert.True(home.IsGoUnlocked);
        Assert.True(record.Loads.Count == 0, record.ToString());
    }

    [Fact]
    public void The_players_look_follows_the_store_at_the_next_memory_release()
    {
        StartHome(secondRun: true);
        KeyValueStore.SetInt(CONFIG.KEY_ID_WALLPAPER, 3);
        KeyValueStore.SetInt(CONFIG.KEY_ID_CLOTHES, 2);
        UISpawner.Instance!.ReleaseMemory();
        Assert.True(Resources.Load<Sprite>("Background/Wall/3")!.HasPixels);
        Assert.False(Resources.Load<Sprite>("Background/Wall/1")!.HasPixels);
        Assert.True(AnySpriteUnder("Characters/Streamer/Clothes2").HasPixels);
        Assert.False(AnySpriteUnder("Characters/Streamer/Clothes1").HasPixels);
    }

    private static Sprite AnySpriteUnder(string folder) =>
        Resources.Load<Sprite>(Engine.Vector.SpriteAtlasBuilder.ListSprites(folder)[0].Path)!;

    private static float GroupAlpha(UIRect r) => r.SceneObject.GetComponent<FadeGroup>()?.Alpha ?? 1f;

    private static int VisibleComments(HomeScreen home)
    {
        int n = 0;
        var column = home.commentsParentRect!;
        for (int i = 0; i < column.ChildCount; i++)
        {
            var o = column.GetChild(i).SceneObject;
            if (o.ActiveInHierarchy && o.GetComponent<CommentInStream>() is { } c && c.commentCg!.Alpha > 0.5f) n++;
        }
        return n;
    }

    [Fact]
    public void Buttons_whose_screens_are_not_built_say_coming_soon_and_stay_home()
    {
        // the third play time: dining is open (and the rating offer was answered before); the dining screen is built
        // now, and the guard stays for any screen that is not
        var home = StartHome(() =>
        {
            KeyValueStore.SetInt(CONFIG.KEY_NUMBER_CURRENT_PLAY_TIMES, 3);
            KeyValueStore.SetInt(CONFIG.KEY_HAS_SHOW_RATE_POPUP, 1);
        }, secondRun: true);
        Engine.Assets.PrefabRegistry.Unregister("dinningScr");
        var noti = UIManager.Instance!.notiTxt!;
        var card = noti.Transform.Parent!.SceneObject.GetComponentInChildren<Feastcast.UI.Kit.TextBacking>()!.card!;
        Assert.Equal(0f, card.Color.A);   // nothing behind an empty notification line
        Tap(home.btnDining!);
        _host.RunSeconds(0.5f);
        Assert.Equal(HomeScreen.ComingSoonText, noti.Value);
        Assert.True(home.IsAlive());
        Assert.True(home.contentCg!.BlocksRaycasts);
        // the line is readable over the screen: its card is shown and wider than the text
        Assert.True(card.Color.A > 0.7f);
        Assert.True(card.Rect.SizeDelta.X > noti.TextSize.X && card.Rect.SizeDelta.Y > noti.TextSize.Y);
        _host.RunSeconds(1.5f);
        Assert.False(noti.SceneObject.ActiveSelf);
        Assert.Equal(0f, card.Color.A);

        // the photo collection in the header is built: it opens under the curtain, without the notice
        Tap(home.playerProfile!.btnCollection!);
        _host.RunSeconds(0.3f);
        Assert.False(noti.SceneObject.ActiveSelf);
        Assert.True(UIManager.Instance!.transitionUi!.ActiveInHierarchy);
        _host.RunSeconds(2.5f);
        Assert.IsType<Feastcast.UI.Collection.CollectionScreen>(UIManager.Instance.collectionScr);
    }

    [Theory]
    [InlineData(1, "Dining", "Dining unlocks after 2 more streams")]
    [InlineData(1, "Room", "My room unlocks after 1 more stream")]
    [InlineData(2, "Dining", "Dining unlocks after 1 more stream")]
    public void A_locked_button_says_when_it_unlocks(int playTimes, string button, string notice)
    {
        var home = StartHome(() => KeyValueStore.SetInt(CONFIG.KEY_NUMBER_CURRENT_PLAY_TIMES, playTimes), secondRun: true);
        var b = button == "Dining" ? home.btnDining! : home.btnRoom!;
        Assert.False(b.Interactable);
        Tap(b);
        _host.RunSeconds(0.3f);
        var noti = UIManager.Instance!.notiTxt!;
        Assert.True(noti.SceneObject.ActiveSelf);
        Assert.Equal(notice, noti.Value);
        Assert.False(UIManager.Instance.transitionUi!.ActiveInHierarchy);     // still locked: nothing opens
        Assert.True(home.contentCg!.BlocksRaycasts);
    }

    [Theory]
    [InlineData(2, false, false)]
    [InlineData(3, false, true)]
    [InlineData(3, true, false)]     // offered once, whatever the answer was
    public void The_rating_offer_comes_with_the_home_screen_from_the_third_play_time_once(int playTimes, bool shownBefore, bool offered)
    {
        var home = StartHome(() =>
        {
            KeyValueStore.SetInt(CONFIG.KEY_NUMBER_CURRENT_PLAY_TIMES, playTimes);
            if (shownBefore) KeyValueStore.SetInt(CONFIG.KEY_HAS_SHOW_RATE_POPUP, 1);
        }, secondRun: true);
        _host.RunSeconds(0.5f);
        var rate = UIManager.Instance!.ratePop;
        Assert.Equal(offered, rate.IsAlive() && rate!.SceneObject.ActiveInHierarchy);
        if (offered) Assert.True(KeyValueStore.HasKey(CONFIG.KEY_HAS_SHOW_RATE_POPUP));
    }

    [Fact]
    public void The_developer_panel_sets_the_day_and_refreshes_the_header()
    {
        var home = StartHome(secondRun: true, dev: true);
        var field = _host.Runtime.FindObjectOfType<TextField>()!;
        Tap(field);
        Engine.Input.TextInput.Feed("3/1");
        _host.Step();
        var confirm = field.Transform.Parent!.Find("Confirm")!.SceneObject.GetComponent<Button>()!;
        Tap(confirm);
        Assert.Equal(3, DataBaseManager.Instance!.DayOfPlayer);
        Assert.Equal(1, DataBaseManager.Instance.PlayTimesCompletedInDay);
        Assert.Equal("DAY 3", home.playerProfile!.dayTxt!.Value);
    }

    [Fact]
    public void A_damaged_save_is_told_once_on_the_home_screen_with_where_its_files_were_kept()
    {
        // a store file that is not a store at all, in the data folder the game opens
        var store = Path.Combine(_data, StoreBootstrap.FileName);
        File.WriteAllText(store, "not a store, just text where the progress should be");
        var backend = StoreBootstrap.Open(_data);
        try
        {
            var kept = Assert.Single(Directory.GetFiles(_data, StoreBootstrap.FileName + ".corrupt-*"));
            var home = StartHome();
            var noti = UIManager.Instance!.notiTxt!;
            Assert.True(noti.SceneObject.ActiveSelf);
            Assert.Equal(HomeScreen.DamagedStoreText + "\n" + Path.GetDirectoryName(kept), noti.Value);
            Assert.True(home.contentCg!.BlocksRaycasts);     // the notice does not hold the player up
            _host.RunSeconds(HomeScreen.DamagedStoreNoticeSeconds + 1f);
            Assert.False(noti.SceneObject.ActiveSelf);

            // the next time the home screen shows, it is not told again
            UIManager.Instance.SpawnHomeScreen();
            _host.RunSeconds(2f);
            Assert.False(noti.SceneObject.ActiveSelf && noti.Value.StartsWith(HomeScreen.DamagedStoreText, StringComparison.Ordinal));
        }
        finally
        {
            StoreBootstrap.TakeSetAsideNotice();
            (backend as IDisposable)?.Dispose();
            KeyValueStore.Backend = new MemoryKeyValueBackend();
        }
    }

    [Fact]
    public void A_save_that_cannot_be_opened_is_told_once_on_the_home_screen_so_the_player_knows_the_run_is_not_kept()
    {
        var store = Path.Combine(_data, StoreBootstrap.FileName);
        Directory.CreateDirectory(store);                 // a folder where the file should be: nothing can open it
        var backend = StoreBootstrap.Open(_data);
        try
        {
            Assert.IsType<MemoryKeyValueBackend>(backend);
            StartHome();
            var noti = UIManager.Instance!.notiTxt!;
            Assert.True(noti.SceneObject.ActiveSelf);
            Assert.Equal(HomeScreen.UnsavedStoreText + "\n" + store, noti.Value);
            _host.RunSeconds(HomeScreen.DamagedStoreNoticeSeconds + 1f);
            Assert.False(noti.SceneObject.ActiveSelf);

            UIManager.Instance.SpawnHomeScreen();
            _host.RunSeconds(2f);
            Assert.False(noti.SceneObject.ActiveSelf && noti.Value.StartsWith(HomeScreen.UnsavedStoreText, StringComparison.Ordinal));
            Assert.True(Directory.Exists(store));         // left as it was
        }
        finally
        {
            StoreBootstrap.TakeUnsavedNotice();
            KeyValueStore.Backend = new MemoryKeyValueBackend();
        }
    }

    [Fact]
    public void The_run_marker_is_deleted_at_quit()
    {
        StartHome();
        Assert.True(KeyValueStore.HasKey(HomeScreen.KEY_FIRST_TIME_IN_HOME_SCREEN));
        _host.Runtime.Quit();
        Assert.False(KeyValueStore.HasKey(HomeScreen.KEY_FIRST_TIME_IN_HOME_SCREEN));
    }
}
