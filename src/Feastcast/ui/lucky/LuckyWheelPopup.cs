using System.Collections;
using Feastcast.Engine.Core;
using Feastcast.Engine.Sequences;
using Feastcast.Engine.Tweening;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Widgets;
using Feastcast.Sdk;
using Feastcast.Sound;
using Feastcast.UI.Popups;

namespace Feastcast.UI.Lucky;

/// <summary>
/// The lucky wheel: six money prizes ringed by chasing lights. A spin costs one rewarded video; the wheel then turns
/// between three and four times clockwise, settles, and the prize under the pointer flies into the money counter
/// while the popup closes. The number of spins is not limited.
/// </summary>
public sealed class LuckyWheelPopup : PopBackPopupController
{
    public const float OPEN_DELAY = 0.15f;
    public const float SPIN_DURATION = 3f;
    public const float RESULT_DELAY = 0.75f;
    /// <summary>Four whole turns; the drawn stop takes between 2 and 359 degrees of them back.</summary>
    public const float FULL_TURNS = 1440f;
    public const float SEGMENT_ANGLE = 60f;
    public const string PayLogPrefix = "_______________value money: ";

    public Button? spinBtn;
    /// <summary>The disc that turns; segment k is centred k x 60 degrees clockwise of the pointer at rotation 0.</summary>
    public UIRect? rotater;
    /// <summary>Blocks every touch on the popup while a spin is under way.</summary>
    public SceneObject? cover;
    public LuckyWheelItem[] items = Array.Empty<LuckyWheelItem>();
    public LuckyLightItem[] lightItems = Array.Empty<LuckyLightItem>();
    public readonly int[] moneyValues = { 1200, 2200, 3500, 4000, 5800, 8000 };

    public enum SpinState { Idle, WaitingForVideo, Turning, Paying }

    private SpinState _state;
    private int _request;
    private Action? _spinHandler;
    private static readonly WaitSeconds ResultWait = Wait.Seconds(RESULT_DELAY);

    public SpinState State => _state;
    /// <summary>The prize of the last finished spin (0 before any), for the log and the tests.</summary>
    public int LastPrize { get; private set; }

    protected override void Awake()
    {
        _spinHandler = OnClickSpin;
        spinBtn?.OnClick.AddListener(_spinHandler);
    }

    protected override void OnCloned(Component source)
    {
        _spinHandler = null;
        _state = SpinState.Idle;
    }

    public override void Show(Action? closeAct)
    {
        cover?.SetActive(false);
        if (rotater != null)
        {
            Tweens.Kill(rotater);
            rotater.LocalRotation = 0f;
        }
        for (int k = 0; k < items.Length; k++)
        {
            if (k < moneyValues.Length) items[k].Init(moneyValues[k]);
            else items[k].SceneObject.SetActive(false);
        }
        _state = SpinState.Idle;
        if (spinBtn != null) spinBtn.Interactable = true;
        base.Show(closeAct);
        SetupLightItems();
    }

    public override void ZoomInContentRect(Action? completedAct)
    {
        SoundManager.Instance?.PlaySound("Scale");
        isScaling = true;
        if (content == null) { isScaling = false; completedAct?.Invoke(); return; }
        content.Transform.TweenScale(1f, DURATION).SetEase(Ease.OutBack).SetDelay(OPEN_DELAY).OnComplete(() =>
        {
            isScaling = false;
            completedAct?.Invoke();
        });
    }

    public void SetupLightItems()
    {
        for (int k = 0; k < lightItems.Length; k++) lightItems[k].Init(k);
    }

    // ---------- spinning ----------

    private void OnClickSpin()
    {
        if (_state != SpinState.Idle) return;
        SoundManager.Instance?.PlaySound("UI");
        _state = SpinState.WaitingForVideo;
        if (spinBtn != null) spinBtn.Interactable = false;
        cover?.SetActive(true);
        int request = ++_request;
        var ads = MediationManager.Instance;
        if (ads == null) { OnVideoAnswered(request, false); return; }
        ads.ShowRewarded(ok => OnVideoAnswered(request, ok));
    }

    private void OnVideoAnswered(int request, bool rewarded)
    {
        // an answer for an earlier request, or after the wheel moved on, changes nothing
        if (request != _request || _state != SpinState.WaitingForVideo || !this.IsAlive()) return;
        if (!rewarded)
        {
            _state = SpinState.Idle;
            if (spinBtn != null) spinBtn.Interactable = true;
            cover?.SetActive(false);
            return;
        }
        Spin(GameRandom.Range(-359, -1));
    }

    /// <summary>Where the disc ends for a drawn stop <paramref name="a"/> (from -359 to -2): more than three turns clockwise, never shortened.</summary>
    public static float TargetAngle(int a) => -FULL_TURNS - a;

    /// <summary>The rotation folded into 0 (inclusive) to 360 (exclusive) degrees.</summary>
    public static float Normalize(float degrees)
    {
        float z = degrees % 360f;
        return z < 0f ? z + 360f : z;
    }

    /// <summary>The segment under the pointer at disc rotation <paramref name="z"/>: 0 for up to 30 degrees either side, then one per 60 degrees.</summary>
    public static int SegmentOf(float z)
    {
        z = Normalize(z);
        if (z <= 30f || z > 330f) return 0;
        return (int)MathF.Ceiling((z - 30f) / SEGMENT_ANGLE);
    }

    private void Spin(int a)
    {
        _state = SpinState.Turning;
        if (rotater == null) { StartSequence(PayAfterPause()); return; }
        Tweens.Kill(rotater);
        rotater.TweenLocalRotate(TargetAngle(a), SPIN_DURATION).SetEase(Ease.OutQuad)
            .OnComplete(() => { if (this.IsAlive()) StartSequence(PayAfterPause()); });
    }

    private IEnumerator PayAfterPause()
    {
        yield return ResultWait;
        _state = SpinState.Paying;
        int segment = SegmentOf(rotater?.LocalRotation ?? 0f);
        int value = segment < items.Length ? items[segment].GetValue() : moneyValues[segment];
        LastPrize = value;
        ClosePopup(() => _state = SpinState.Idle);
        var ui = UIManager.Instance;
        if (ui == null || !ui.homeScr.IsAlive()) yield break; // no home screen to pay into: nothing is paid
        Log.Info(PayLogPrefix + value);
        ui.AddMoneyEffect(value, ui.homeScr!.Transform, null, null);
    }
}
