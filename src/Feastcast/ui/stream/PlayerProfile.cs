using System.Collections;
using System.Globalization;
using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Engine.Sequences;
using Feastcast.Engine.Tweening;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Graphics;
using Feastcast.Engine.UI.Widgets;

namespace Feastcast.UI.Stream;

/// <summary>
/// The player header: the streamer's avatar and the day, with either the day's progress (home), the live bar
/// with its flickering point and drifting viewer count (eating show), or nothing more (result).
/// </summary>
public sealed class PlayerProfile : Component
{
    /// <summary>Largest step of the viewer drift, either way.</summary>
    public const int VIEWER_JITTER = 10;
    public const float MIN_JITTER_WAIT = 0.25f, MAX_JITTER_WAIT = 0.75f;

    public Image? avatarImg;
    public Text? dayTxt;
    public SceneObject? dayProgress;
    public UIRect? dayProgressRect;
    public float timeAnimProgress = 0.5f;
    public SceneObject? liveBar;
    public Image? livePoint;
    public Text? numberViewerTxt;
    public Button? btnCollection;
    public float timeFlicker = 0.5f;
    public float timeDelayEachFlicker = 1f;
    public TypeProfileUi typeProfileUi;
    public readonly float maxDayProgressWidth = 300f;
    public int _curNumberViewers;
    public Sequence _livePointAnimSequence;

    private TimedSequence? _jitter;
    private Action? _collectionHandler;

    public bool IsJittering => _jitter is { IsRunning: true };

    // wired at start: the builder hands the button over after the component is added
    protected override void Start()
    {
        _collectionHandler = OnClickCollection;
        btnCollection?.OnClick.AddListener(_collectionHandler);
    }

    public void Show(TypeProfileUi type)
    {
        typeProfileUi = type;
        dayProgress?.SetActive(false);
        liveBar?.SetActive(false);
        var db = DataBaseManager.Instance;
        if (dayTxt != null) dayTxt.Value = string.Format(CultureInfo.InvariantCulture, "DAY {0}", db?.DayOfPlayer ?? 1);
        UpdateAvatar();
        if (type == TypeProfileUi.Feastcast)
        {
            liveBar?.SetActive(true);
            _curNumberViewers = db?.NumberViewers ?? 0;
            ShowViewers();
            FlickerLivePoint();
        }
        else if (type == TypeProfileUi.Home)
        {
            dayProgress?.SetActive(true);
            if (dayProgressRect != null)
            {
                float target = (db?.GetDayProgressValuePercent() ?? 0f) * maxDayProgressWidth;
                Tweens.Kill(dayProgressRect);
                var size = dayProgressRect.SizeDelta;
                dayProgressRect.TweenSize(new System.Numerics.Vector2(target, size.Y), timeAnimProgress);
            }
        }
        if (btnCollection != null)
        {
            // the result screen's header has no way to the collection: the collection follows by itself there
            btnCollection.SceneObject.SetActive(type != TypeProfileUi.Win);
            btnCollection.Interactable = UIManager.Instance is { } ui && ui.homeScr.IsAlive();
        }
    }

    public void UpdateAvatar() => UIManager.Instance?.UpdateStreamerAvatar(avatarImg);

    public void BlockBtnCollection(bool isBlocked)
    {
        if (btnCollection != null) btnCollection.Interactable = !isBlocked;
    }

    /// <summary>Starts the viewer count's drift (the stream has started); it runs while the header shows the live bar.</summary>
    public void StartJitterViewers()
    {
        StopJitterViewers();
        _jitter = StartSequence(JitterViewers());
    }

    /// <summary>Stops the drift (the stream has stopped); the count stays where it is.</summary>
    public void StopJitterViewers()
    {
        if (_jitter != null) StopSequence(_jitter);
        _jitter = null;
    }

    private IEnumerator JitterViewers()
    {
        while (typeProfileUi == TypeProfileUi.Feastcast)
        {
            // display only: the stored viewer number is never touched
            _curNumberViewers = Math.Max(0, _curNumberViewers + GameRandom.Range(-VIEWER_JITTER, VIEWER_JITTER + 1));
            ShowViewers();
            yield return Wait.Seconds(GameRandom.Range(MIN_JITTER_WAIT, MAX_JITTER_WAIT));
        }
        _jitter = null;
    }

    private void ShowViewers()
    {
        if (numberViewerTxt != null) numberViewerTxt.Value = _curNumberViewers.ToString(CultureInfo.InvariantCulture);
    }

    private void FlickerLivePoint()
    {
        _livePointAnimSequence.Kill();
        if (livePoint == null) return;
        livePoint.Color = livePoint.Color.WithAlpha(0f);
        _livePointAnimSequence = Tweens.Sequence()
            .Append(livePoint.TweenFade(1f, timeFlicker).SetEase(Ease.InOutSine))
            .AppendInterval(timeDelayEachFlicker)
            .SetLoops(-1, LoopType.Yoyo);
    }

    private const string CollectionScreenKey = "collectionScr";

    private void OnClickCollection()
    {
        var ui = UIManager.Instance;
        if (ui == null || ui.ComingSoon(CollectionScreenKey)) return;
        ui.RunTransition(() => UIManager.Instance?.SpawnCollectionScreen(false, true), null);
    }

    protected override void OnDestroy()
    {
        _livePointAnimSequence.Kill();
        if (_collectionHandler != null) btnCollection?.OnClick.RemoveListener(_collectionHandler);
    }
}
