/*
 * Runs the hub in two phases on the same objects: a menu with buttons on the edges, then the start
 * of a stream. Show parks the groups at their hidden places with touches off and slides them in,
 * and AfterLiveButtonIn opens the screen. OnClickLive leads through StartStreamCovered,
 * PostStreamerGreeting, ViewerComments and UnlockGoButton to OnClickGo, which spawns the gameplay.
 * Touches have two gates, the content group for the whole screen and Interactable for single
 * buttons. The greeting and the viewer sequence share the comment list and its counters; the
 * greeting resets them, so it has to come first.
 */
using System.Collections;
using System.Numerics;
using Feastcast.Core;
using Feastcast.Data;
using Feastcast.Effects;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Sequences;
using Feastcast.Engine.Storage;
using Feastcast.Engine.Tweening;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Graphics;
using Feastcast.Engine.UI.Widgets;
using Feastcast.UI.Stream;

namespace Feastcast.UI.Home;

/// <summary>
/// The hub: the streamer in the room, the header, the money counter and the buttons that lead everywhere.
/// The live button turns it into the start of a stream: greeting, viewer comments, the requesting viewer's
/// donation bubble, then the go button into the first dish.
/// </summary>
public sealed class HomeScreen : BaseScreen
{
    public const string KEY_FIRST_TIME_IN_HOME_SCREEN = "KEY_FIRST_TIME_IN_HOME_SCREEN";

    public FadeGroup? contentCg;
    public PlayerProfile? playerProfile;
    public MoneyUIController? moneyUiController;
    public Button? btnDressUp, btnWheel, btnDining, btnRoom, btnLive, btnRubHead, btnGoLocked, btnGoUnlocked;
    public Image? foodIconLocked, foodIconUnlocked;
    public Sprite? btnDinningLockedSpr, btnDinningUnlockedSpr, btnRoomLockedSpr, btnRoomUnlockedSpr;
    public UIRect? leftUiRect, rightUiRect, topUiRect, bottomUiRect;
    public Vector2 leftUiHidePos, leftUiShowPos, rightUiHidePos, rightUiShowPos, topUiHidePos, topUiShowPos, bottomUiHidePos, bottomUiShowPos;
    public float timeAnimShowUiInHome = 0.45f;
    public float timeAnimHideUiInHome = 0.35f;
    public float timeAnimFadeBtnGo = 0.35f;
    public float timeAnimHideUiStartStream = 0.3f;
    public float timeDelayShowNextComment = 0.8f;
    public Sequence _loopSequenceBtnLive;
    public Donation? donation;
    public UIRect? commentsParentRect;
    public SceneObject? commentTemplate;
    /// <summary>
    /// ViewerComments draws avatars and messages out of these two lists and RecycleComment puts
    /// them back, so an entry is not drawn again while its comment is still up.
    /// </summary>
    public List<Sprite> listFollowerAvaSpr = new();
    public List<string> messages = new();
    /// <summary>
    /// The streamer's greeting counts as the first, so 7 means one greeting and six viewer
    /// comments.
    /// </summary>
    public int maxNumberOfComments = 7;
    public int maxNumberOfCommentsCanShow = 3;
    public int _currentNumberComments;
    /// <summary>
    /// Goes up with each comment and is not lowered when one is hidden: once it has reached 3, a
    /// further comment first pushes out the oldest, so the column stays at three.
    /// </summary>
    public int _currentNumberCommentsIsShowing;
    public List<CommentInStream> _listComments = new();
    public TapGuide? tapGuide;

    private Sequence _goPulse;
    private TimedSequence? _commentsSeq;

    private static DataBaseManager? Db => DataBaseManager.Instance;
    private static UIManager? Ui => UIManager.Instance;

    protected override void Awake()
    {
        btnDressUp?.OnClick.AddListener(OnClickDressUp);
        btnWheel?.OnClick.AddListener(OnClickWheel);
        btnDining?.OnClick.AddListener(OnClickDining);
        btnRoom?.OnClick.AddListener(OnClickRoom);
        btnLive?.OnClick.AddListener(OnClickLive);
        btnRubHead?.OnClick.AddListener(OnClickRubHead);
        btnGoUnlocked?.OnClick.AddListener(OnClickGo);
        if (btnDining is LockableButton lockedDining) lockedDining.lockedClick = () => SayWhenUnlocks(DiningName, CONFIG.NUMBER_GAME_PLAY_UNLOCK_BTN_DINING);
        if (btnRoom is LockableButton lockedRoom) lockedRoom.lockedClick = () => SayWhenUnlocks(RoomName, CONFIG.NUMBER_GAME_PLAY_UNLOCK_BTN_ROOM);
    }

    /// <summary>
    /// Gives a copy its own lists, so drawing avatars and messages in one screen does not empty the
    /// other's; the comments on show belong to the source, so that list starts empty.
    /// </summary>
    protected override void OnCloned(Component source)
    {
        listFollowerAvaSpr = new List<Sprite>(listFollowerAvaSpr);
        messages = new List<string>(messages);
        _listComments = new List<CommentInStream>();
    }

    /// <summary>
    /// Play times are whole numbers, so this means at least the unlock number: with 3, play time 2
    /// gives 2 &gt; 2, still locked, and 3 gives 3 &gt; 2, open. Without a database the play time
    /// counts as 1.
    /// </summary>
    public bool CanUnlockBtnRoom() => (Db?.CurrentPlayTimes ?? 1) > CONFIG.NUMBER_GAME_PLAY_UNLOCK_BTN_ROOM - 1;
    public bool CanUnlockBtnDinning() => (Db?.CurrentPlayTimes ?? 1) > CONFIG.NUMBER_GAME_PLAY_UNLOCK_BTN_DINING - 1;

    /// <summary>
    /// Switches touches at the group and leaves each button's own Interactable as it is, so a
    /// locked button stays locked when touches return.
    /// </summary>
    public void ActiveAllClickEventInHome(bool isActive)
    {
        if (contentCg != null) contentCg.BlocksRaycasts = isActive;
    }

    // ---------- show ----------

    /// <summary>True from the live button's covered step until the home screen shows again.</summary>
    public bool IsStreaming { get; private set; }

    /// <summary>
    /// Sets the starting state before the object turns active, so no frame shows the groups at
    /// their old places; only then do the tweens start.
    /// </summary>
    public override void Show()
    {
        IsStreaming = false;
        Ui?.LoopWaveAnim();
        ActiveAllClickEventInHome(false);

        if (btnRubHead != null) btnRubHead.Interactable = false;
        Place(leftUiRect, leftUiHidePos);
        Place(rightUiRect, rightUiHidePos);
        Place(topUiRect, topUiHidePos);
        Place(bottomUiRect, bottomUiHidePos);
        if (btnLive != null) btnLive.Transform.LocalScale = new Vector3(0, 0, 1);
        tapGuide?.Hide(true);
        btnGoLocked?.SceneObject.SetActive(false);
        btnGoUnlocked?.SceneObject.SetActive(false);
        donation?.HideDonation();

        SetUpAllBtnCanLocked();

        playerProfile?.Show(TypeProfileUi.Home);
        moneyUiController?.Show();
        SceneObject.SetActive(true);

        MoveIn(leftUiRect, leftUiShowPos);
        MoveIn(rightUiRect, rightUiShowPos);
        MoveIn(topUiRect, topUiShowPos);
        MoveIn(bottomUiRect, bottomUiShowPos);
        if (btnLive != null)
        {
            // The end of this tween, 0.35 + 0.45 = 0.8 s after Show with the default time, is what
            // opens the screen to touches.
            btnLive.Transform.TweenScale(1f, timeAnimShowUiInHome).SetEase(Ease.OutBack).SetDelay(0.35f).OnComplete(AfterLiveButtonIn);
        }
        // By 2.1 s the entry scale is long over, so the pulse does not pull at the same scale.
        Ui?.StartDelayAction(2.1f, StartLivePulse);
    }

    private void AfterLiveButtonIn()
    {
        if (KeyValueStore.HasKey(KEY_FIRST_TIME_IN_HOME_SCREEN)) ActiveAllClickEventInHome(true);
        else KeyValueStore.SetInt(KEY_FIRST_TIME_IN_HOME_SCREEN, 1); // the start animation gives the touches back
        if (btnRubHead != null) btnRubHead.Interactable = true;
        playerProfile?.BlockBtnCollection(false);
        ShowDamagedStoreNotice();
    }

    public const float DamagedStoreNoticeSeconds = 6f;
    public const string DamagedStoreText = "Your save could not be read, so a new game began. The damaged files are kept in";

    public const string UnsavedStoreText = "Your progress cannot be saved: the save file could not be opened. Nothing played now will be kept. The file is";

    /// <summary>A save found damaged at start is told once, with where its files were kept, instead of silently starting
    /// on day 1; a save that could not be opened at all is told once too, so the player knows this run is not kept.</summary>
    private static void ShowDamagedStoreNotice()
    {
        if (StoreBootstrap.TakeSetAsideNotice() is { } kept)
            Ui?.ShowNotification(DamagedStoreText + "\n" + ShortFolder(Path.GetDirectoryName(kept) ?? ""), DamagedStoreNoticeSeconds);
        else if (StoreBootstrap.TakeUnsavedNotice() is { } unopened)
            Ui?.ShowNotification(UnsavedStoreText + "\n" + ShortFolder(unopened), DamagedStoreNoticeSeconds);
    }

    /// <summary>
    /// Shortens a path under the user's home: with home /home/me, /home/me/saves becomes ~/saves.
    /// The added slash keeps /home/melon from matching, and the length test passes over an empty
    /// home or a bare /.
    /// </summary>
    private static string ShortFolder(string path)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return home.Length > 1 && path.StartsWith(home + "/", StringComparison.Ordinal) ? "~" + path[home.Length..] : path;
    }

    /// <summary>
    /// Runs late from a delay, so the screen may be gone by then; the IsActive test keeps a second
    /// Show from stacking another pulse.
    /// </summary>
    private void StartLivePulse()
    {
        if (!this.IsAlive() || btnLive == null || _loopSequenceBtnLive.IsActive) return;
        _loopSequenceBtnLive = Tweens.Sequence();
        _loopSequenceBtnLive.Append(btnLive.Transform.TweenScale(1.1f, 0.65f).SetEase(Ease.InOutQuad));
        _loopSequenceBtnLive.SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>
    /// Kills the running tween first, or it would write its own position over this one. The alpha
    /// goes back to 1 because HideGroup faded the group out.
    /// </summary>
    private static void Place(UIRect? r, Vector2 pos)
    {
        if (r == null) return;
        Tweens.Kill(r);
        r.AnchoredPosition = pos;
        if (r.SceneObject.GetComponent<FadeGroup>() is { } g) g.Alpha = 1f;
    }

    private void MoveIn(UIRect? r, Vector2 pos) =>
        r?.TweenAnchorPos(pos, timeAnimShowUiInHome).SetEase(Ease.InOutSine).SetDelay(0.35f);

    // ---------- locks ----------

    public void SetUpAllBtnCanLocked()
    {
        // Sprite and touch state both come from the lock rule. There is one guide, and the room is
        // handled second: if both tutorials are still unseen, the guide ends up on the room
        // button.
        bool dining = CanUnlockBtnDinning();
        if (btnDining != null)
        {
            btnDining.Interactable = dining;
            if (btnDining.TargetGraphic is Image img) img.Sprite = dining ? btnDinningUnlockedSpr : btnDinningLockedSpr;
            if (dining && !KeyValueStore.HasKey(CONFIG.KEY_SHOW_TUT_DINING)) PointGuideAt(btnDining, new Vector2(0, 0));
        }
        bool room = CanUnlockBtnRoom();
        if (btnRoom != null)
        {
            btnRoom.Interactable = room;
            if (btnRoom.TargetGraphic is Image img) img.Sprite = room ? btnRoomUnlockedSpr : btnRoomLockedSpr;
            if (room && !KeyValueStore.HasKey(CONFIG.KEY_SHOW_TUT_ROOM)) PointGuideAt(btnRoom, new Vector2(1, 0));
        }
    }

    public const string DiningName = "Dining", RoomName = "My room";
    public const float LockedNoticeSeconds = 1.5f;

    /// <summary>A tap on a locked button says when its lock rule opens it: at the play time <paramref name="unlockAt"/>,
    /// that is after that many more finished streams.</summary>
    private void SayWhenUnlocks(string feature, int unlockAt)
    {
        // With an unlock number of 3 at play time 1 this says 2 more streams; the floor of 1 keeps
        // the text from saying 0 or less.
        int more = Math.Max(1, unlockAt - (Db?.CurrentPlayTimes ?? 1));
        Ui?.ShowNotification(feature + " unlocks after " + more + (more == 1 ? " more stream" : " more streams"), LockedNoticeSeconds);
    }

    /// <summary>Which button the tap guide points at now (null when hidden), for the lock rules' callers and tests.</summary>
    public Button? GuidedButton { get; private set; }

    private void PointGuideAt(Button button, Vector2 anchor)
    {
        if (tapGuide == null) return;
        var guide = (UIRect)tapGuide.Transform;
        guide.AnchorMin = guide.AnchorMax = anchor;
        // the guide sits in the screen's own space: the button's place there, from the chosen corner
        var local = ((UIRect)Transform).InverseTransformPoint(button.Transform.Position2);
        var rect = ((UIRect)Transform).LocalRect;
        // Taking the corner away turns a point in the screen's space into an offset from the
        // anchor. In a centred 1080 x 1920 rect, anchor (1, 0) is the corner (540, -960), so a
        // button at (400, 100) gives (-140, 1060).
        var corner = new Vector2(rect.X + anchor.X * rect.Width, rect.Y + anchor.Y * rect.Height);
        tapGuide.ShowByAnchorPos(local - corner);
        GuidedButton = button;
    }

    private void HideGuide()
    {
        tapGuide?.Hide(false);
        GuidedButton = null;
    }

    /// <summary>Marks the tutorial of an unlocked button as seen.</summary>
    private void SettleTutorial(bool unlocked, string key)
    {
        // Does nothing for a locked or already seen button, so the click handlers can call it on
        // every tap. Otherwise it saves at once and hides the guide, whichever button it points
        // at.
        if (!unlocked || KeyValueStore.HasKey(key)) return;
        KeyValueStore.SetInt(key, 1);
        KeyValueStore.Save();
        HideGuide();
    }

    // ---------- buttons ----------

    public const string ComingSoonText = UIManager.ComingSoonText;

    /// <summary>Buttons whose screens are not built yet say so instead of leaving the home screen.</summary>
    private static bool ComingSoon(string prefabKey) => Ui?.ComingSoon(prefabKey) ?? false;

    private void OnClickDressUp()
    {
        if (ComingSoon("dressupScr")) return;
        ActiveAllClickEventInHome(false);
        Ui?.RunTransition(() => Ui?.SpawnDressUpScreen(), () => Ui?.CharacterPlayWaveAnim());
    }

    private void OnClickWheel()
    {
        if (ComingSoon("luckyPop")) return;
        Ui?.SpawnLuckyPopup();
    }

    /// <summary>
    /// The tutorial is settled ahead of the coming-soon test, so a tap on the unlocked button
    /// counts as seen even if no screen opens.
    /// </summary>
    private void OnClickDining()
    {
        SettleTutorial(CanUnlockBtnDinning(), CONFIG.KEY_SHOW_TUT_DINING);
        if (ComingSoon("dinningScr")) return;
        ActiveAllClickEventInHome(false);
        Ui?.RunTransition(() => Ui?.SpawnDiningScreen(), null);
    }

    private void OnClickRoom()
    {
        SettleTutorial(CanUnlockBtnRoom(), CONFIG.KEY_SHOW_TUT_ROOM);
        SettleTutorial(CanUnlockBtnDinning(), CONFIG.KEY_SHOW_TUT_DINING);
        if (ComingSoon("insideRoomScr")) return;
        Ui?.RunTransition(() => Ui?.SpawnInsideRoomScreen(), null);
    }

    /// <summary>
    /// The button is its own cooldown: off for 1.2 s from the pat. The delay may outlive the
    /// screen, hence the alive test before turning it on again.
    /// </summary>
    private void OnClickRubHead()
    {
        if (btnRubHead == null || !btnRubHead.Interactable) return;
        btnRubHead.Interactable = false;
        Ui?.CharacterPlayHeadPatAnim();
        Ui?.StartDelayAction(1.2f, () => { if (btnRubHead.IsAlive()) btnRubHead.Interactable = true; });
    }

    // ---------- start of a stream ----------

    private void OnClickLive()
    {
        ActiveAllClickEventInHome(false);
        SettleTutorial(CanUnlockBtnDinning(), CONFIG.KEY_SHOW_TUT_DINING);
        SettleTutorial(CanUnlockBtnRoom(), CONFIG.KEY_SHOW_TUT_ROOM);
        var db = Db;
        // Has to run before the transition: StartStreamCovered loads the first dish name from the
        // database's list for this play time.
        db?.SetListGpInThisPlayTime();
        Ui?.PushStartLevelEvent(db?.CurrentPlayTimes ?? 1);
        Ui?.RunTransition(StartStreamCovered, () => Ui?.StartDelayAction(timeDelayShowNextComment, StartViewerComments));
    }

    /// <summary>
    /// Turns the menu into the stream view behind the curtain. The top group is left in place, so
    /// profile and money stay on view.
    /// </summary>
    private void StartStreamCovered()
    {
        IsStreaming = true;
        HideGroup(leftUiRect, leftUiHidePos);
        HideGroup(rightUiRect, rightUiHidePos);
        HideGroup(bottomUiRect, bottomUiHidePos);
        // The pulse and any other scale tween are both stopped, so nothing moves the button while
        // its graphic fades.
        if (_loopSequenceBtnLive.IsActive) _loopSequenceBtnLive.Kill();
        if (btnLive != null)
        {
            btnLive.Interactable = false;
            Tweens.Kill(btnLive.Transform);
            if (btnLive.TargetGraphic is { } g) g.TweenFade(0f, timeAnimHideUiInHome).SetEase(Ease.InOutSine);
        }

        // Touches are needed again for the go button; the live button is already off by its own
        // Interactable, and the profile gets its own block below.
        ActiveAllClickEventInHome(true);
        playerProfile?.BlockBtnCollection(true);
        var db = Db;
        var ui = Ui;
        if (db != null)
        {
            db.numberTimesMakeFoodComplete = 0;
            if (db.listGpNameInThisPlayTime.Count > 0 && ui != null)
                ui.gameplayData = GameplayDataSO.Load(db.listGpNameInThisPlayTime[0]);
            db.RandomOptionToRequest();
        }

        var dish = ui?.gameplayData?.gameplayName ?? GameplayName.Unknown;
        // the dish's icons and the request's picture come from data: they go up with the home screen's art now, under the curtain
        if (dish != GameplayName.Unknown)
            GameArt.Current?.Add(HomeScreenPrefab.Key, "FoodIcon/Locked/" + dish, "FoodIcon/Unlocked/" + dish, db?.curDonatedMission.option?.thumbnailPath ?? "");
        if (foodIconLocked != null && ui != null) { foodIconLocked.Sprite = ui.ChangeFoodIconByType(dish, TypeUnlock.Locked); foodIconLocked.SetNativeSize(); }
        if (foodIconUnlocked != null && ui != null) { foodIconUnlocked.Sprite = ui.ChangeFoodIconByType(dish, TypeUnlock.Unlocked); foodIconUnlocked.SetNativeSize(); }
        btnGoUnlocked?.SceneObject.SetActive(false);
        if (btnGoLocked != null)
        {
            btnGoLocked.SceneObject.SetActive(true);
            var cg = GroupOf(btnGoLocked.SceneObject);
            cg.Alpha = 0f;
            cg.TweenFade(1f, timeAnimHideUiInHome).SetEase(Ease.InOutSine)
                .OnComplete(() => Ui?.StartDelayAction(0f, PostStreamerGreeting));
        }
        else PostStreamerGreeting();
    }

    private static void HideGroup(UIRect? r, Vector2 hidePos)
    {
        if (r == null) return;
        Tweens.Kill(r);
        r.TweenAnchorPos(hidePos, 0.35f).SetEase(Ease.InOutSine);
        GroupOf(r.SceneObject).TweenFade(0f, 0.35f).SetEase(Ease.InOutSine);
    }

    private static FadeGroup GroupOf(SceneObject o) => o.GetComponent<FadeGroup>() ?? o.AddComponent<FadeGroup>();

    /// <summary>
    /// Starts the count afresh for this stream. The counters rise only if the comment could be
    /// spawned; the greeting has no avatar and hands over empty text.
    /// </summary>
    private void PostStreamerGreeting()
    {
        _currentNumberComments = 0;
        _currentNumberCommentsIsShowing = 0;
        _listComments = new List<CommentInStream>();
        var c = SpawnComment();
        if (c == null) return;
        _currentNumberComments++;
        _currentNumberCommentsIsShowing++;
        c.ShowComment(TypeCommentOwner.Streamer, null, "");
    }

    /// <summary>
    /// Gives null when the template, the column or the comment component is missing. New comments
    /// go to the end of the list, so index 0 is the oldest.
    /// </summary>
    private CommentInStream? SpawnComment()
    {
        if (commentTemplate == null || commentsParentRect == null) return null;
        var obj = ObjectPoolManager.SpawnObject(commentTemplate, commentsParentRect);
        obj.SetActive(true); // a fresh copy of the hidden template starts hidden too
        var c = obj.GetComponent<CommentInStream>();
        if (c == null) return null;
        _listComments.Add(c);
        return c;
    }

    private void StartViewerComments()
    {
        if (!this.IsAlive() || !SceneObject.ActiveInHierarchy) return;
        if (_commentsSeq != null) StopSequence(_commentsSeq);
        _commentsSeq = StartSequence(ViewerComments());
    }

    /// <summary>
    /// Each turn takes 0.8 + 0.6 = 1.4 s with the defaults, so six viewer comments take about 8.4 s
    /// before the donation. The counters live in fields, so the loop carries on from the greeting's
    /// count of 1.
    /// </summary>
    private IEnumerator ViewerComments()
    {
        var ui = Ui;
        while (_currentNumberComments < maxNumberOfComments)
        {
            for (int i = 0; i < _listComments.Count; i++) _listComments[i].MoveUpComment(120f, null);
            if (_currentNumberCommentsIsShowing >= maxNumberOfCommentsCanShow && _listComments.Count > 0)
            {
                // Taken out of the list at once, so the next turn neither moves nor hides it again
                // while it is going.
                var oldest = _listComments[0];
                _listComments.RemoveAt(0);
                oldest.HideComment(() => RecycleComment(oldest));
            }
            yield return Wait.Seconds(timeDelayShowNextComment);
            _currentNumberComments++;
            _currentNumberCommentsIsShowing++;
            var c = SpawnComment();
            if (c == null) yield break;
            var avatar = listFollowerAvaSpr.Count > 0 && ui != null ? ui.RandomAndRemoveElementInList(listFollowerAvaSpr) : null;
            var text = messages.Count > 0 && ui != null ? ui.RandomAndRemoveElementInList(messages) : "";
            c.ShowComment(TypeCommentOwner.Viewer, avatar, text);
            yield return Wait.Seconds(0.6f);
        }
        // The new amount is set before the bubble shows. UnlockGoButton is passed on as the
        // bubble's callback, or called directly when there is no bubble.
        Db?.SetNewDonatedMoney();
        if (donation != null) donation.ShowDonation(UnlockGoButton);
        else UnlockGoButton();
    }

    /// <summary>
    /// Puts back what the comment had drawn, read before the object returns to the pool. Missing
    /// avatars and empty texts are skipped, so the lists gain no blank entries. The greeting drew
    /// nothing and passes through.
    /// </summary>
    private void RecycleComment(CommentInStream c)
    {
        var info = c.commentInfo;
        if (info != null && info.typeCommentOwner == TypeCommentOwner.Viewer)
        {
            if (info.avatarSpr != null) Ui?.AddElementInList(listFollowerAvaSpr, info.avatarSpr);
            if (!string.IsNullOrEmpty(info.message)) Ui?.AddElementInList(messages, info.message);
            ObjectPoolManager.ReturnObjectToPool(c.SceneObject);
        }
    }

    /// <summary>
    /// Shows the button but keeps it untouchable until the fade ends. The locked button goes away
    /// only then, so the place is not empty in between.
    /// </summary>
    private void UnlockGoButton()
    {
        if (!this.IsAlive() || btnGoUnlocked == null) return;
        btnGoUnlocked.Interactable = false;
        btnGoUnlocked.SceneObject.SetActive(true);
        var cg = GroupOf(btnGoUnlocked.SceneObject);
        cg.Alpha = 0f;
        cg.TweenFade(1f, timeAnimFadeBtnGo).SetEase(Ease.InOutSine).OnComplete(() =>
        {
            btnGoLocked?.SceneObject.SetActive(false);
            btnGoUnlocked.Interactable = true;
            _goPulse = Tweens.Sequence();
            _goPulse.Append(btnGoUnlocked.Transform.TweenScale(1.1f, 0.65f).SetEase(Ease.InOutSine));
            _goPulse.SetLoops(-1, LoopType.Yoyo).SetDelay(0.5f);
        });
    }

    /// <summary>True once the go button takes touches.</summary>
    public bool IsGoUnlocked => btnGoUnlocked != null && btnGoUnlocked.SceneObject.ActiveSelf && btnGoUnlocked.Interactable;

    /// <summary>
    /// Both gates close at once so a second tap cannot spawn the gameplay twice.
    /// </summary>
    private void OnClickGo()
    {
        if (btnGoUnlocked == null) return;
        ActiveAllClickEventInHome(false);
        btnGoUnlocked.Interactable = false;
        if (_goPulse.IsActive) _goPulse.Kill();
        Tweens.Kill(btnGoUnlocked.Transform);
        GroupOf(btnGoUnlocked.SceneObject).TweenFade(0f, timeAnimHideUiStartStream).SetEase(Ease.InOutSine);
        var comments = commentsParentRect == null ? null : GroupOf(commentsParentRect.SceneObject);
        // Without a comment column there is no fade to wait for, so the transition starts right
        // away; otherwise it waits out the 0.3 s fade.
        if (comments == null) { Ui?.RunTransition(() => Ui?.SpawnGameplay(), null); return; }
        comments.TweenFade(0f, timeAnimHideUiStartStream).SetEase(Ease.InOutSine)
            .OnComplete(() => Ui?.RunTransition(() => Ui?.SpawnGameplay(), null));
    }

}
