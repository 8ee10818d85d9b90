/*
 * Runs the open and close cycle that popups share. Show stores the close callback, then InitUi
 * resets the panel and backdrop and activates the object, and ZoomInContentRect grows the panel. A
 * tap on the close button or backdrop reaches OnCloseRequested, which goes through ClosePopup to
 * ZoomOutContentRect, where the object is switched off. The isScaling flag spans both animations
 * and blocks such taps meanwhile.
 */
using Feastcast.Engine.Core;
using Feastcast.Engine.Tweening;
using Feastcast.Engine.UI.Graphics;
using Feastcast.Engine.UI.Widgets;

namespace Feastcast.UI.Popups;

/// <summary>
/// Base of every popup: the dimmed backdrop fades in while the panel pops out of nothing; closing
/// reverses it. A closed popup is only deactivated and can be shown again.
/// </summary>
public class BasePopupController : Component
{
    public SceneObject? content;
    public Button? closeBtn;
    public Button? shadowBtn;
    public Image? shadowImg;
    public float MAX_FADE = 0.8f;
    public float DURATION = 0.25f;
    public bool isScaling;
    public Action? myCloseAct;

    private Action? _closeHandler;

    /// <summary>
    /// Leaves isScaling true, so a ZoomInContentRect call must follow or the close buttons stay
    /// dead.
    /// </summary>
    public virtual void InitUi(Action? initAct)
    {
        if (content != null) Tweens.Kill(content.Transform);
        isScaling = true;
        if (content != null) content.Transform.LocalScale = new System.Numerics.Vector3(0, 0, 1);
        if (shadowImg != null)
        {
            Tweens.Kill(shadowImg);
            shadowImg.Color = new Color(0, 0, 0, 0);
            shadowImg.TweenFade(MAX_FADE, DURATION).SetEase(Ease.Linear);
        }
        // one handler per button, however often the popup is shown
        _closeHandler ??= OnCloseRequested;
        if (closeBtn != null) { closeBtn.OnClick.RemoveListener(_closeHandler); closeBtn.OnClick.AddListener(_closeHandler); }
        if (shadowBtn != null) { shadowBtn.OnClick.RemoveListener(_closeHandler); shadowBtn.OnClick.AddListener(_closeHandler); }
        SceneObject.SetActive(true);
        initAct?.Invoke();
    }

    public virtual void ZoomInContentRect(Action? completedAct)
    {
        // Without a panel there is no tween to end the opening, so the flag is cleared and the
        // callback runs at once.
        if (content == null) { isScaling = false; completedAct?.Invoke(); return; }
        content.Transform.TweenScale(1f, DURATION).SetEase(Ease.OutBack).OnComplete(() =>
        {
            isScaling = false;
            completedAct?.Invoke();
        });
    }

    public virtual void Show(Action? closeAct)
    {
        myCloseAct = closeAct;
        InitUi(null);
        ZoomInContentRect(null);
    }

    /// <summary>
    /// The object is deactivated before act runs, so act already finds the popup closed and may
    /// show it again.
    /// </summary>
    public virtual void ZoomOutContentRect(Action? act)
    {
        isScaling = true;
        if (content == null) { Finish(); return; }
        content.Transform.TweenScale(0f, DURATION).SetEase(Ease.InQuad).OnComplete(Finish);

        void Finish()
        {
            isScaling = false;
            SceneObject.SetActive(false);
            act?.Invoke();
        }
    }

    public virtual void ClosePopup(Action? act)
    {
        if (content != null) Tweens.Kill(content.Transform);
        ZoomOutContentRect(act);
        if (shadowImg != null) shadowImg.TweenFade(0f, DURATION).SetEase(Ease.Linear);
    }

    public virtual bool IsScaling() => isScaling;

    private void OnCloseRequested()
    {
        if (isScaling) return;
        // Only a tapped close runs myCloseAct, and before the shrink starts; calling ClosePopup
        // directly skips it.
        myCloseAct?.Invoke();
        ClosePopup(null);
    }
}
