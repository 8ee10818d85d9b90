using System.Collections;
using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Sequences;
using Feastcast.Engine.Tweening;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Graphics;

namespace Feastcast.Effects;

/// <summary>
/// Rocking hint: the hand swings back and forth along an arc between two arrows. The hand and the swing run on
/// real time; the arrows' fades and the first pause follow game time.
/// </summary>
public sealed class RotatingGuide : GuideBase
{
    public const float FADE_TIME = 0.25f;
    public const float PRESS_DELAY = 0.25f;
    public const float SWING_DELAY = 0.25f;
    public const float FIRST_SWING_TIME = 0.4f;
    public const float SWING_TIME = 0.8f;

    private static readonly WaitSeconds PressWait = Wait.Seconds(PRESS_DELAY);

    public Image? hand;
    public Image? leftA;
    public Image? rightA;
    /// <summary>The rect that swings; the hand is its child.</summary>
    public UIRect? rotater;

    private TimedSequence? _run;
    private float _angle;
    private TweenWait _wait = new();
    private Action? _switchOff, _swing;

    /// <summary>The swing's half-width in degrees of the current showing (always positive).</summary>
    public float Angle => _angle;

    public void ShowByAnchorPos(Vector2 pos, float radius, float angle)
    {
        Rect.AnchoredPosition = pos;
        StartGuiding(MathF.Abs(radius), MathF.Abs(angle));
    }

    public void ShowByWorldPos(Vector3 pos, float radius, float angle) => ShowByAnchorPos(WorldToCanvas(pos), radius, angle);

    public void Hide(bool isImmediate)
    {
        if (!IsOn) return;
        StopRun();
        if (isImmediate || !SceneObject.ActiveInHierarchy || !hand.IsAlive())
        {
            SceneObject.SetActive(false);
            return;
        }
        FadeArrows(0f, Ease.InQuad);
        hand!.TweenFade(0f, FADE_TIME).SetEase(Ease.InQuad).SetUpdate(true).OnComplete(_switchOff ??= SwitchOff);
    }

    private void StartGuiding(float r, float angle)
    {
        FillCameraAndCanvas();
        StopRun();
        if (rotater.IsAlive()) Tweens.Kill(rotater!);
        _angle = angle;
        if (rotater.IsAlive())
        {
            rotater!.AnchoredPosition = new Vector2(0, -r);
            rotater.LocalRotation = 0;
        }
        if (hand.IsAlive())
        {
            hand!.Rect.AnchoredPosition = new Vector2(0, r);
            hand.Color = Clear;
            hand.Sprite = hand1;
        }
        if (leftA.IsAlive()) leftA!.Color = Clear;
        if (rightA.IsAlive()) rightA!.Color = Clear;
        SceneObject.SetActive(true);
        if (!SceneObject.ActiveInHierarchy) return;
        FadeArrows(1f, Ease.OutQuad);
        _run = StartSequence(Guide());
    }

    private IEnumerator Guide()
    {
        var h = hand;
        if (!h.IsAlive()) yield break;
        yield return _wait.For(h!.TweenFade(1f, FADE_TIME).SetEase(Ease.OutQuad).SetUpdate(true));
        yield return PressWait;
        h!.Sprite = hand2;
        if (!rotater.IsAlive()) yield break;
        rotater!.TweenLocalRotate(-_angle, FIRST_SWING_TIME).SetEase(Ease.InOutSine).SetDelay(SWING_DELAY).SetUpdate(true)
            .OnComplete(_swing ??= Swing);
    }

    private void Swing()
    {
        if (!rotater.IsAlive()) return;
        rotater!.TweenLocalRotate(_angle, SWING_TIME).SetEase(Ease.InOutSine).SetUpdate(true).SetLoops(-1, LoopType.Yoyo);
    }

    // the arrows follow game time, unlike the hand
    private void FadeArrows(float alpha, Ease ease)
    {
        if (leftA.IsAlive()) leftA!.TweenFade(alpha, FADE_TIME).SetEase(ease);
        if (rightA.IsAlive()) rightA!.TweenFade(alpha, FADE_TIME).SetEase(ease);
    }

    private void SwitchOff() => SceneObject.SetActive(false);

    // a new showing or a hide takes over the arrows too, so an unfinished fade cannot fight the next one
    private void StopRun()
    {
        StopSequence(_run);
        _run = null;
        if (hand.IsAlive()) Tweens.Kill(hand!);
        if (leftA.IsAlive()) Tweens.Kill(leftA!);
        if (rightA.IsAlive()) Tweens.Kill(rightA!);
    }

    protected override void OnDisable()
    {
        StopRun();
        if (rotater.IsAlive()) Tweens.Kill(rotater!);
    }

    protected override void OnCloned(Component source)
    {
        _wait = new TweenWait();
        _switchOff = _swing = null;
        _run = null;
    }
}
