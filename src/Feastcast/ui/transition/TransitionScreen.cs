using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Tweening;

namespace Feastcast.UI.Transition;

/// <summary>
/// The full-screen curtain around every screen change: a circle closes over the picture, the mascot pops
/// up, the covered action builds the next screen, and after <see cref="timeStay"/> the curtain opens again.
/// </summary>
public sealed class TransitionScreen : Component
{
    public Transform? zoomCircleTf;
    public Transform? dogTf;
    public float zoomMaxScale = 10f;
    public float timeCircleZoomIn = 0.45f;
    public float timeCircleZoomOut = 0.45f;
    public float timeDogZoom = 0.25f;
    public float timeStay = 1f;

    private bool _initialised;
    // requests made while the curtain is in use wait their turn
    private readonly Queue<(Action? Stay, Action? Complete)> _waiting = new();
    private bool _running;

    /// <summary>True from a transition's start until its curtain has opened again (and while requests wait).</summary>
    public bool IsRunning => _running;

    protected override void Start() => EnsureOpenState();

    private void EnsureOpenState()
    {
        if (_initialised) return;
        _initialised = true;
        SetCircle(zoomMaxScale);
        SetDog(0f);
    }

    /// <summary>The scale that shows the mascot at size 1 on screen whatever its parent's scale.</summary>
    private float DogFullScale
    {
        get
        {
            var parent = dogTf?.Parent;
            float px = parent == null ? 1f : parent.LossyScale.X;
            return px == 0 ? 1f : 1f / px;
        }
    }

    /// <summary>Closes the curtain, runs <paramref name="actionOnStay"/> behind it, stays, opens and runs
    /// <paramref name="actionOnComplete"/>. Asked for while another runs, it starts once that one has opened again,
    /// so each covered step runs behind a closed curtain and every step runs once, in the order asked.</summary>
    public void RunTransition(Action? actionOnStay, Action? actionOnComplete)
    {
        if (_running)
        {
            _waiting.Enqueue((actionOnStay, actionOnComplete));
            return;
        }
        _running = true;
        _initialised = true;
        SceneObject.SetActive(true);
        KillAll();
        // close
        SetCircle(zoomMaxScale);
        SetDog(0f);
        var close = Tweens.Sequence();
        if (zoomCircleTf != null) close.Append(zoomCircleTf.TweenScale(0f, timeCircleZoomIn).SetEase(Ease.InOutSine));
        else close.AppendInterval(timeCircleZoomIn);
        if (dogTf != null) close.Append(dogTf.TweenScale(DogFullScale, timeDogZoom).SetEase(Ease.OutBack));
        close.OnComplete(() => Covered(actionOnStay, actionOnComplete));
    }

    private void Covered(Action? onStay, Action? onComplete)
    {
        try { onStay?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "transition covered action"); }
        var ui = UIManager.Instance;
        if (ui != null) ui.StartDelayAction(timeStay, () => Open(onComplete));
        else Open(onComplete);
    }

    private void Open(Action? onComplete)
    {
        if (!this.IsAlive()) return;
        SetCircle(0f);
        SetDog(DogFullScale);
        var open = Tweens.Sequence();
        if (dogTf != null) open.Append(dogTf.TweenScale(0f, timeDogZoom).SetEase(Ease.InBack));
        if (zoomCircleTf != null) open.Append(zoomCircleTf.TweenScale(zoomMaxScale, timeCircleZoomOut).SetEase(Ease.InOutSine));
        else open.AppendInterval(timeCircleZoomOut);
        open.OnComplete(() =>
        {
            try { onComplete?.Invoke(); }
            catch (Exception ex) { Log.Exception(ex, "transition completed action"); }
            SceneObject.SetActive(false);
            _running = false;
            if (_waiting.Count > 0)
            {
                var (stay, complete) = _waiting.Dequeue();
                RunTransition(stay, complete);
            }
        });
    }

    private void KillAll()
    {
        if (zoomCircleTf != null) Tweens.Kill(zoomCircleTf);
        if (dogTf != null) Tweens.Kill(dogTf);
    }

    private void SetCircle(float s) { if (zoomCircleTf != null) zoomCircleTf.LocalScale = new Vector3(s, s, 1); }
    private void SetDog(float s) { if (dogTf != null) dogTf.LocalScale = new Vector3(s, s, 1); }
}
