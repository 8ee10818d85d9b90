/*
 * Runs the screen over a meal in one of two modes, live stream or dining. Show hides the parts
 * that depend on the mode and lays out the chosen one; once the curtain is open,
 * ShowWhenDoneTransition unlocks the dining dishes or schedules StartStreaming. That starts two
 * sequences, one for faces and one for comments, which spawn pooled objects, draw pictures and
 * texts out of lists and send the oldest entry away. The hidden callbacks put viewers' pictures
 * and texts back for reuse. In dining, ShowBtnInDiningFeastcast slides in the buttons whose
 * handlers lead to the next screen.
 */
using System.Collections;
using System.Numerics;
using Feastcast.Core;
using Feastcast.Data;
using Feastcast.Effects;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Sequences;
using Feastcast.Engine.Tweening;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Widgets;

namespace Feastcast.UI.Stream;

/// <summary>
/// The screen over the eating show. After cooking it dresses the meal as a live stream: the live bar, viewers arriving
/// in a row, comments rising in a column, the honoured viewer's donation and floating effects. In dining mode it shows
/// the header, the money and the effects, and the replay and done buttons once the dishes are eaten.
/// </summary>
public sealed class FeastcastScreen : BaseScreen
{
    /// <summary>
    /// Each new comment pushes the ones already in the column up by this distance, so a comment
    /// taller than this would overlap the one above it.
    /// </summary>
    public const float CommentRise = 120f;
    public const float CommentGap = 0.25f;
    public const float StartStreamingDelay = 1f;
    public const float EffectsDelay = 1f;

    public PlayerProfile? playerViewProfile;
    public MoneyUIController? moneyUiController;
    public BtnSetting? btnSetting;
    public Donation? donation;
    public SceneObject? contentInMainGp, contentInDining;

    // viewers arriving
    public Transform? avatarsParentTf;
    public SceneObject? avatarTemplate;
    public List<Sprite> listViewerAvatarSpr = new();
    /// <summary>
    /// Show places these faces before the stream starts. They also seed AvatarSequence, which adds
    /// nobody while _listAvatars is empty, so zero here leaves the row empty.
    /// </summary>
    public int numberAvatarOnInit = 3;
    /// <summary>
    /// Includes the faces placed by Show: with 3 at the start and 1000 here, AvatarSequence brings
    /// in 997 more and then ends.
    /// </summary>
    public int maxNumberAvatars = 1000;
    public int maxNumberAvatarsCanShow = 3;
    public float minTimeWaitAvatar = 1.6f, maxTimeWaitAvatar = 3.2f;
    /// <summary>
    /// Running totals since the last stream-mode Show; a leaving face lowers neither. The second
    /// acts as a threshold: once it reaches maxNumberAvatarsCanShow, each arrival sends the oldest
    /// face away.
    /// </summary>
    public int _currentNumberAvatars, _currentNumberAvatarsIsShowing;
    public List<ViewerAvatarInStream> _listAvatars = new();

    // comments
    public UIRect? commentsParentRect;
    public SceneObject? commentTemplate;
    public List<Sprite> listViewerAvaSpr = new();
    public List<string> messages = new();
    public int maxNumberOfComments = 1000;
    public int maxNumberOfCommentsCanShow = 5;
    public float minTimeWaitComment = 1.2f, maxTimeWaitComment = 2.4f;
    public int _currentNumberComments, _currentNumberCommentsIsShowing;
    public List<CommentInStream> _listComments = new();

    /// <summary>Set when a food is finished: the next comment is a donating viewer.</summary>
    public bool hasViewerDonate;

    // the end of a dining meal
    public Button? btnReplay, btnDone;
    public Vector2 hideBtnReplayPos, showBtnReplayPos, hideBtnDonePos, showBtnDonePos;
    public float timeMoveBtn = 0.4f;

    /// <summary>The floating effects, under one parent.</summary>
    public ParticleEffect[] vfxs = Array.Empty<ParticleEffect>();
    public SceneObject? vfxParent;

    private TimedSequence? _avatarsSeq, _commentsSeq;
    /// <summary>
    /// Entries already taken out of the visible lists but still fading. The hide callbacks carry no
    /// argument, so the queue order is what links a callback to its object.
    /// </summary>
    private readonly Queue<ViewerAvatarInStream> _leavingAvatars = new();
    private readonly Queue<CommentInStream> _leavingComments = new();
    /// <summary>
    /// One instance per kind of wait, because Reset overwrites the deadline: sharing one between
    /// the two running sequences would let each change the other's wait.
    /// </summary>
    private readonly Countdown _avatarWait = new(), _commentWait = new(), _gapWait = new();
    /// <summary>
    /// Created on first use and kept, so repeated hides and delayed calls reuse one delegate
    /// instead of allocating another.
    /// </summary>
    private Action? _onAvatarHidden, _onCommentHidden, _startStreaming, _effectsOn, _claimDonation, _enableEndButtons;

    private static UIManager? Ui => UIManager.Instance;
    private static DataBaseManager? Db => DataBaseManager.Instance;

    /// <summary>The mode the screen was last shown in.</summary>
    public FeastcastInMode Mode { get; private set; }
    public bool IsStreaming { get; private set; }

    protected override void Awake()
    {
        // The buttons must be assigned before Awake runs; a null one is skipped here and gets no
        // listener later.
        btnReplay?.OnClick.AddListener(OnClickReplay);
        btnDone?.OnClick.AddListener(OnClickDone);
    }

    protected override void OnCloned(Component source)
    {
        // The sequences remove entries from these three lists as they run, so a clone needs copies
        // of its own or it would drain the source's lists.
        listViewerAvatarSpr = new List<Sprite>(listViewerAvatarSpr);
        listViewerAvaSpr = new List<Sprite>(listViewerAvaSpr);
        messages = new List<string>(messages);
        // Faces and comments on show belong to the source's row and column, so the clone starts
        // with none.
        _listAvatars = new List<ViewerAvatarInStream>();
        _listComments = new List<CommentInStream>();
    }

    public override void Show() => Show(Ui?.feastcastInMode ?? FeastcastInMode.MainGamePlay);

    public void Show(FeastcastInMode mode)
    {
        Mode = mode;
        // Both modes begin from the same hidden state, so showing the screen again in the other
        // mode does not leave the previous mode's content visible.
        btnSetting?.SceneObject.SetActive(false);
        contentInMainGp?.SetActive(false);
        contentInDining?.SetActive(false);
        moneyUiController?.Show();
        donation?.HideDonation();
        ActiveVfx(false);
        SceneObject.SetActive(true);

        if (mode == FeastcastInMode.Dining)
        {
            playerViewProfile?.Show(TypeProfileUi.Home);
            ActiveVfx(true);
            GameArt.Current?.Add(FeastcastScreenPrefab.Key, UIManager.DiningWallSprite, UIManager.DiningTableSprite);
            Ui?.ShowTableAndWallInDining(true);
            return;
        }
        // the honoured request's picture on the donation comes from data: it goes up now, under the curtain
        if (Db?.curDonatedMission.option?.thumbnailPath is { Length: > 0 } request) GameArt.Current?.Add(FeastcastScreenPrefab.Key, request);
        btnSetting?.SceneObject.SetActive(true);
        contentInMainGp?.SetActive(true);
        playerViewProfile?.Show(TypeProfileUi.Feastcast);
        // The totals and the visible lists are reset together, since the sequences use the totals
        // to decide when the oldest entry must leave.
        _currentNumberComments = _currentNumberCommentsIsShowing = 0;
        _currentNumberAvatars = _currentNumberAvatarsIsShowing = 0;
        _listComments = new List<CommentInStream>();
        _listAvatars = new List<ViewerAvatarInStream>();
        for (int i = 0; i < numberAvatarOnInit; i++)
        {
            var avatar = SpawnAvatar();
            // A missing template or parent would fail the same way for the next face, so the loop
            // ends instead of trying again.
            if (avatar == null) break;
            avatar.Show(TakeAvatarPicture(), false, i);
            _currentNumberAvatars++;
            _currentNumberAvatarsIsShowing++;
        }
    }

    /// <summary>The curtain that brought the screen has opened: the dining dishes can be touched, or the stream starts a second later.</summary>
    public void ShowWhenDoneTransition(FeastcastInMode mode)
    {
        var ui = Ui;
        if (mode == FeastcastInMode.Dining)
        {
            if (ui?.dinningFeastcastGamePlay != null) ui.dinningFeastcastGamePlay.canReceiveClickEvent = true;
            return;
        }
        // The delay runs on the UI manager, not on this screen, so the screen may be gone when it
        // ends; StartStreamingIfHere checks for that.
        ui?.StartDelayAction(StartStreamingDelay, _startStreaming ??= StartStreamingIfHere);
        var db = Db;
        // The bubble appears only for a completed mission, and the money is claimed in the
        // callback handed to ShowDonationScale rather than at this point.
        if (db != null && db.CheckIsDoneDonatedMission() && donation != null)
            donation.ShowDonationScale(_claimDonation ??= () => DataBaseManager.Instance?.ClaimDonatedMoney(donation));
    }

    private void StartStreamingIfHere()
    {
        if (this.IsAlive()) StartStreaming();
    }

    public void StartStreaming()
    {
        IsStreaming = true;
        playerViewProfile?.StartJitterViewers();
        // Stopping the earlier sequences first keeps a second call from running two loops over the
        // same lists, totals and countdowns.
        if (_avatarsSeq != null) StopSequence(_avatarsSeq);
        if (_commentsSeq != null) StopSequence(_commentsSeq);
        _avatarsSeq = StartSequence(AvatarSequence());
        _commentsSeq = StartSequence(CommentSequence());
        // Counted from the start of streaming: after ShowWhenDoneTransition the effects come on at
        // about 1 + 1 = 2 seconds.
        Ui?.StartDelayAction(EffectsDelay, _effectsOn ??= () => { if (this.IsAlive()) ActiveVfx(true); });
        SetTouchHandlers(true);
    }

    /// <summary>The meal is over: the count stops drifting, the streamer waves goodbye and the food can no longer be touched.</summary>
    public void StopStreaming()
    {
        // Only the viewer count and the touch input are halted here; the face and comment
        // sequences are left running.
        IsStreaming = false;
        playerViewProfile?.StopJitterViewers();
        Ui?.CharacterPlayWaveHandWhenEndStreaming();
        SetTouchHandlers(false);
    }

    private static void SetTouchHandlers(bool on)
    {
        var ui = Ui;
        if (ui == null) return;
        // Both gameplays are switched if present, so callers need not know which one is active.
        if (ui.mainFeastcastGamePlay != null) ui.mainFeastcastGamePlay.canReceiveClickEvent = on;
        if (ui.dinningFeastcastGamePlay != null) ui.dinningFeastcastGamePlay.canReceiveClickEvent = on;
    }

    // ---------- viewers ----------

    private ViewerAvatarInStream? SpawnAvatar()
    {
        if (avatarTemplate == null || avatarsParentTf == null) return null;
        var obj = ObjectPoolManager.SpawnObject(avatarTemplate, avatarsParentTf);
        obj.SetActive(true);
        // The prefab builds the inactive template as the first child, so index 1 puts the newcomer
        // right after it and ahead of the faces already there.
        obj.Transform.SetSiblingIndex(1);
        var avatar = obj.GetComponent<ViewerAvatarInStream>();
        if (avatar != null) _listAvatars.Add(avatar);
        return avatar;
    }

    /// <summary>
    /// Takes the picture out of the list, so an entry is held by one face at a time until
    /// OnAvatarHidden returns it. Gives null when the list is empty or there is no UI manager.
    /// </summary>
    private Sprite? TakeAvatarPicture() =>
        listViewerAvatarSpr.Count > 0 && Ui is { } ui ? ui.RandomAndRemoveElementInList(listViewerAvatarSpr) : null;

    private IEnumerator AvatarSequence()
    {
        while (_currentNumberAvatars < maxNumberAvatars)
        {
            if (_listAvatars.Count > 0)
            {
                var avatar = SpawnAvatar();
                if (avatar == null) yield break;
                avatar.Show(TakeAvatarPicture(), true, 0);
                _currentNumberAvatars++;
                _currentNumberAvatarsIsShowing++;
                // The newcomer is already in _listAvatars, so it moves along with the others.
                for (int i = 0; i < _listAvatars.Count; i++) _listAvatars[i].MoveLeft();
                // With 3 faces from Show and a limit of 3, an arrival makes the total 4 and the
                // list 4 long; the oldest leaves and 3 remain.
                if (_currentNumberAvatarsIsShowing >= maxNumberAvatarsCanShow && _listAvatars.Count > 0)
                {
                    var oldest = _listAvatars[0];
                    _listAvatars.RemoveAt(0);
                    // Queued before Hide is called, so the face is already waiting whenever the
                    // callback comes. Being out of _listAvatars, it is also spared later MoveLeft
                    // calls.
                    _leavingAvatars.Enqueue(oldest);
                    oldest.Hide(_onAvatarHidden ??= OnAvatarHidden);
                }
            }
            yield return _avatarWait.Reset(GameRandom.Range(minTimeWaitAvatar, maxTimeWaitAvatar));
        }
    }

    /// <summary>Faces fade out in the order they leave: the first one waiting gives its picture back.</summary>
    private void OnAvatarHidden()
    {
        if (_leavingAvatars.Count == 0) return;
        // Taken off the queue before the alive check, so a destroyed face still uses up its own
        // callback and the next one finds the right face.
        var avatar = _leavingAvatars.Dequeue();
        if (!avatar.IsAlive()) return;
        if (avatar.GetAvatarSprite() is { } picture) Ui?.AddElementInList(listViewerAvatarSpr, picture);
        ObjectPoolManager.ReturnObjectToPool(avatar.SceneObject);
    }

    // ---------- comments ----------

    private IEnumerator CommentSequence()
    {
        var ui = Ui;
        while (_currentNumberComments < maxNumberOfComments)
        {
            if (_listComments.Count > 0)
            {
                // The column moves up first and the new comment is spawned after the gap, into the
                // space left at the bottom. The first comment finds an empty list and skips both
                // steps.
                for (int i = 0; i < _listComments.Count; i++) _listComments[i].MoveUpComment(CommentRise, null);
                // Checked before the new comment is counted: with a limit of 5, the sixth pass
                // finds 5, removes one, then adds one, so 5 stay listed.
                if (_currentNumberCommentsIsShowing >= maxNumberOfCommentsCanShow)
                {
                    var oldest = _listComments[0];
                    _listComments.RemoveAt(0);
                    _leavingComments.Enqueue(oldest);
                    oldest.HideComment(_onCommentHidden ??= OnCommentHidden);
                }
                yield return _gapWait.Reset(CommentGap);
            }
            _currentNumberComments++;
            _currentNumberCommentsIsShowing++;
            if (commentTemplate == null || commentsParentRect == null) yield break;
            var obj = ObjectPoolManager.SpawnObject(commentTemplate, commentsParentRect);
            obj.SetActive(true);
            var comment = obj.GetComponent<CommentInStream>();
            if (comment == null) yield break;
            _listComments.Add(comment);
            // Picture and text are drawn before the donor check, so a donating comment uses up one
            // of each as well. An empty list gives a null picture or an empty text.
            var picture = listViewerAvaSpr.Count > 0 && ui != null ? ui.RandomAndRemoveElementInList(listViewerAvaSpr) : null;
            var text = messages.Count > 0 && ui != null ? ui.RandomAndRemoveElementInList(messages) : "";
            if (hasViewerDonate)
            {
                hasViewerDonate = false;
                // a donor's picture and text are spent: they do not go back to the pools
                comment.ShowComment(TypeCommentOwner.DonateViewer, picture, "");
            }
            else comment.ShowComment(TypeCommentOwner.Viewer, picture, text);
            yield return _commentWait.Reset(GameRandom.Range(minTimeWaitComment, maxTimeWaitComment));
        }
    }

    private void OnCommentHidden()
    {
        if (_leavingComments.Count == 0) return;
        var c = _leavingComments.Dequeue();
        if (!c.IsAlive()) return;
        var info = c.commentInfo;
        if (info.typeCommentOwner != TypeCommentOwner.Viewer) return;
        // A comment made while a list was empty carries no picture or text. Returning those blanks
        // would let later comments draw them.
        if (info.avatarSpr != null) Ui?.AddElementInList(listViewerAvaSpr, info.avatarSpr);
        if (!string.IsNullOrEmpty(info.message)) Ui?.AddElementInList(messages, info.message);
        ObjectPoolManager.ReturnObjectToPool(c.SceneObject);
    }

    // ---------- the end of a dining meal ----------

    public void ShowBtnInDiningFeastcast()
    {
        // Both buttons stay locked while they slide in. The two tweens share timeMoveBtn, so the
        // end of the Done button's slide unlocks the pair.
        SetEndButtons(false);
        Place(btnReplay, hideBtnReplayPos);
        Place(btnDone, hideBtnDonePos);
        contentInDining?.SetActive(true);
        (btnReplay?.Transform as UIRect)?.TweenAnchorPos(showBtnReplayPos, timeMoveBtn).SetEase(Ease.InOutSine);
        (btnDone?.Transform as UIRect)?.TweenAnchorPos(showBtnDonePos, timeMoveBtn).SetEase(Ease.InOutSine)
            .OnComplete(_enableEndButtons ??= () => SetEndButtons(true));
        Log.Info("End Feastcast In Dining");
        // Looping is turned off instead of calling Stop, so the effects are not cut short as the
        // buttons arrive.
        for (int i = 0; i < vfxs.Length; i++)
            if (vfxs[i].IsAlive()) vfxs[i].Loop = false;
    }

    private static void Place(Button? b, Vector2 pos)
    {
        if (b?.Transform is not UIRect r) return;
        // A slide still running would go on writing the position and undo the placement below.
        Tweens.Kill(r);
        r.AnchoredPosition = pos;
    }

    private void SetEndButtons(bool on)
    {
        if (btnReplay != null) btnReplay.Interactable = on;
        if (btnDone != null) btnDone.Interactable = on;
    }

    private void OnClickReplay()
    {
        var ui = Ui;
        // A true result from ComingSoon ends the click before the buttons are locked, so they
        // remain usable.
        if (ui == null || ui.ComingSoon("dinningScr")) return;
        SetEndButtons(false);
        ui.RunTransition(() =>
        {
            UIManager.Instance?.SpawnDiningScreen();
            UIManager.Instance?.ShowTableAndWallInDining(false);
        }, null);
    }

    private void OnClickDone()
    {
        var ui = Ui;
        if (ui == null) return;
        // Locked before the transition starts, so a second tap on either button cannot launch
        // another one.
        SetEndButtons(false);
        ui.RunTransition(() =>
        {
            UIManager.Instance?.SpawnHomeScreen();
            UIManager.Instance?.ShowTableAndWallInDining(false);
        }, null);
    }

    // ---------- effects ----------

    public void ActiveVfx(bool isActive)
    {
        // The scale is worked out again on each call, so it follows the current UI scale. The
        // parent is then switched before the effects are told to play or stop.
        PlaceEffects();
        vfxParent?.SetActive(isActive);
        for (int i = 0; i < vfxs.Length; i++)
        {
            var p = vfxs[i];
            if (!p.IsAlive()) continue;
            if (isActive) p.Play();
            else p.Stop();
        }
    }

    /// <summary>
    /// The effects are drawn in the world (they float over the stream, under the widgets), laid out in design pixels
    /// from the middle of the screen: one world unit is 100 design pixels on a 9:16 screen, more on taller ones.
    /// </summary>
    private void PlaceEffects()
    {
        if (vfxParent == null) return;
        // A scale of 1 gives 0.01, so an effect at x = 420 sits 4.2 world units from the middle; a
        // scale of 1.25 gives 0.008 and 3.36 units. The lower bound avoids dividing by zero.
        float k = Ui?.ScaleUi() ?? 1f;
        vfxParent.Transform.LocalScale = Vector3.One * (0.01f / MathF.Max(0.01f, k));
    }

    /// <summary>A wait of game time that is reused, so the stream's sequences allocate nothing as they run.</summary>
    private sealed class Countdown : IWait
    {
        private float _until;
        /// <summary>
        /// Returns itself so it can be yielded directly. Reset(0.25) at time 10 keeps the sequence
        /// waiting until game time reaches 10.25.
        /// </summary>
        public Countdown Reset(float seconds) { _until = GameTime.Time + seconds; return this; }
        public bool KeepWaiting => GameTime.Time < _until;
    }
}
