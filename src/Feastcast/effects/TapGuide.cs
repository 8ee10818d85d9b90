using System.Collections;
using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Sequences;
using Feastcast.Engine.Tweening;
using Feastcast.Engine.UI.Graphics;

namespace Feastcast.Effects;

/// <summary>
/// Tap hint: the hand fades in, presses (the click ring shows), lifts, and repeats. The hand's fades run on
/// real time; the pauses between them follow game time, so a frozen game holds the hand where it is.
/// </summary>
public sealed class TapGuide : GuideBase
{
    public const float FADE_TIME = 0.15f;
    public const float PRESS_DELAY = 0.25f;
    public const float HOLD_TIME = 0.5f;

    private static readonly WaitSeconds PressWait = Wait.Seconds(PRESS_DELAY);
    private static readonly WaitSeconds HoldWait = Wait.Seconds(HOLD_TIME);

    public Image? hand;
    /// <summary>Shown while the hand presses.</summary>
    public SceneObject? clickIcon;

    private TimedSequence? _cycle;
    private bool _hiding;
    private TweenWait _wait = new();
    private Action? _switchOff;

    /// <summary>True between a fading hide and the moment it switches the guide off.</summary>
    public bool IsHiding => _hiding;

    private Image? ClickImage => clickIcon.IsAlive() ? clickIcon!.GetComponent<Image>() : null;

    public void ShowByAnchorPos(Vector2 pos)
    {
        Rect.AnchoredPosition = pos;
        SwitchOn();
    }

    public void ShowByWorldPos(Vector3 pos) => ShowByAnchorPos(WorldToCanvas(pos));

    public void Hide(bool isImmediate)
    {
        if (!IsOn) return;
        StopCycle();
        if (isImmediate || !SceneObject.ActiveInHierarchy || !hand.IsAlive())
        {
            SceneObject.SetActive(false);
            return;
        }
        _hiding = true;
        ClickImage?.TweenFade(0f, FADE_TIME).SetEase(Ease.Linear).SetUpdate(true);
        hand!.TweenFade(0f, FADE_TIME).SetEase(Ease.Linear).SetUpdate(true).OnComplete(_switchOff ??= SwitchOff);
    }

    // Showing a guide that is already on only moves it; one that is fading out is taken back and starts over,
    // otherwise the fade's end would switch off a guide that was just asked for.
    private void SwitchOn()
    {
        if (_hiding && SceneObject.ActiveInHierarchy)
        {
            StopCycle();
            _cycle = StartSequence(Cycle());
            return;
        }
        SceneObject.SetActive(true);
    }

    private void SwitchOff()
    {
        _hiding = false;
        SceneObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        FillCameraAndCanvas();
        StopCycle();
        _cycle = StartSequence(Cycle());
    }

    protected override void OnDisable()
    {
        StopCycle();
        _cycle = null;
    }

    protected override void OnCloned(Component source)
    {
        _wait = new TweenWait();
        _switchOff = null;
        _cycle = null;
        _hiding = false;
    }

    private void StopCycle()
    {
        _hiding = false;
        StopSequence(_cycle);
        _cycle = null;
        if (hand.IsAlive()) Tweens.Kill(hand!);
        var click = ClickImage;
        if (click != null) Tweens.Kill(click);
    }

    private IEnumerator Cycle()
    {
        var h = hand;
        if (!h.IsAlive()) yield break;
        while (true)
        {
            Tweens.Kill(h!);
            var click = ClickImage;
            if (click != null) Tweens.Kill(click);
            h!.Color = Clear;
            h.Sprite = hand1;
            clickIcon?.SetActive(false);
            if (click != null) click.Color = new Color(0, 0, 0, 0);
            yield return _wait.For(h.TweenFade(1f, FADE_TIME).SetEase(Ease.Linear).SetUpdate(true));
            yield return PressWait;
            h.Sprite = hand2;
            clickIcon?.SetActive(true);
            // the ring has to be seen while the hand presses; it fades out with the hand
            if (click != null) click.Color = Color.White;
            yield return HoldWait;
            click?.TweenFade(0f, FADE_TIME).SetEase(Ease.Linear).SetUpdate(true);
            yield return _wait.For(h.TweenFade(0f, FADE_TIME).SetEase(Ease.Linear).SetUpdate(true));
        }
    }
}
