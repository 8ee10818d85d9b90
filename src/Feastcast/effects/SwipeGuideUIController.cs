using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Tweening;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Graphics;

namespace Feastcast.Effects;

/// <summary>
/// Swipe hint: the hand slides along a track at a fixed speed and starts over. Everything runs on real time,
/// so the hint keeps moving while the game is frozen.
/// </summary>
public sealed class SwipeGuideUIController : GuideBase
{
    public const float FADE_TIME = 0.25f;
    public const float PRESS_PAUSE = 0.15f;

    /// <summary>Image of the track; child 0 of the guide.</summary>
    public Image? line;
    public UIRect? handRect;
    /// <summary>Seconds the hand takes along the track (computed by <see cref="Show"/>).</summary>
    public float duration;
    public readonly Vector2 beginPos = new(22, 0);
    public Vector2 endPos;
    /// <summary>Hand speed in layout units per second.</summary>
    public readonly float FIXED_DISTANCE = 480f;

    private bool _hiding;
    private Action? _press, _arrive, _switchOff;

    private Image? HandImage => handRect.IsAlive() ? handRect!.SceneObject.GetComponent<Image>() : null;

    public bool IsHiding => _hiding;

    public void Show(float size, Vector3 pos, float angle, int dir)
    {
        FillCameraAndCanvas();
        // a running hint is neither restarted nor moved; one that is fading out is taken back
        if (IsOn && !_hiding) return;
        _hiding = false;
        if (handRect.IsAlive())
        {
            float m = dir <= 0 ? -1f : 1f;
            handRect!.LocalScale = new Vector3(m, m, m);
            handRect.LocalRotation = -angle;
        }
        Transform.LocalRotation = angle;
        KillAll();
        var s = line.IsAlive() ? line!.Transform.LocalScale : Vector3.One;
        float sx = s.X == 0 ? 1f : s.X;
        // the track's length follows the swipe; its thickness stays as drawn
        if (line.IsAlive()) line!.Rect.SizeDelta = new Vector2(size / sx, line.Rect.SizeDelta.Y);
        Rect.AnchoredPosition = WorldToCanvas(pos);
        duration = size / sx / FIXED_DISTANCE;
        endPos = new Vector2(size / sx, beginPos.Y);
        var hi = HandImage;
        if (hi != null) hi.Color = Clear;
        if (line.IsAlive()) line!.Color = Clear;
        SceneObject.SetActive(true);
        if (!SceneObject.ActiveInHierarchy) return;
        line?.TweenFade(1f, FADE_TIME).SetEase(Ease.Linear).SetUpdate(true);
        StartLoop();
    }

    public void Hide(bool isImmediate)
    {
        if (!IsOn) return;
        var hi = HandImage;
        if (hi != null) Tweens.Kill(hi);
        if (line.IsAlive()) Tweens.Kill(line!);
        if (isImmediate || !SceneObject.ActiveInHierarchy)
        {
            SceneObject.SetActive(false);
            return;
        }
        _hiding = true;
        // the hand keeps sliding while it fades; its arrival no longer starts a new pass
        line?.TweenFade(0f, FADE_TIME).SetEase(Ease.Linear).SetUpdate(true);
        if (hi != null) hi.TweenFade(0f, FADE_TIME).SetEase(Ease.Linear).SetUpdate(true).OnComplete(_switchOff ??= SwitchOff);
        else SwitchOff();
    }

    private void StartLoop()
    {
        var hi = HandImage;
        if (hi == null || _hiding) return;
        hi.Sprite = hand1;
        hi.Color = Clear;
        handRect!.AnchoredPosition = beginPos;
        hi.TweenFade(1f, FADE_TIME).SetEase(Ease.Linear).SetUpdate(true).OnComplete(_press ??= Press);
    }

    private void Press()
    {
        var hi = HandImage;
        if (hi == null) return;
        hi.Sprite = hand2;
        handRect!.TweenAnchorPos(endPos, duration).SetEase(Ease.Linear).SetDelay(PRESS_PAUSE).SetUpdate(true)
            .OnComplete(_arrive ??= Arrive);
        // fades over the last third of the slide, so the hand is gone as it arrives
        hi.TweenFade(0f, duration / 3f).SetEase(Ease.Linear).SetDelay(duration * 2f / 3f + PRESS_PAUSE).SetUpdate(true);
    }

    private void Arrive()
    {
        if (!_hiding) StartLoop();
    }

    private void SwitchOff()
    {
        _hiding = false;
        SceneObject.SetActive(false);
    }

    private void KillAll()
    {
        if (handRect.IsAlive()) Tweens.Kill(handRect!);
        var hi = HandImage;
        if (hi != null) Tweens.Kill(hi);
        if (line.IsAlive()) Tweens.Kill(line!);
    }

    protected override void OnDisable()
    {
        _hiding = false;
        KillAll();
    }

    protected override void OnCloned(Component source)
    {
        _press = _arrive = _switchOff = null;
        _hiding = false;
    }
}
