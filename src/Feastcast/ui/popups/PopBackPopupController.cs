using Feastcast.Engine.Core;
using Feastcast.Engine.Tweening;

namespace Feastcast.UI.Popups;

/// <summary>A popup whose panel also leaves with a back ease (a small pull inwards before it shrinks away).</summary>
public abstract class PopBackPopupController : BasePopupController
{
    public override void ZoomOutContentRect(Action? act)
    {
        isScaling = true;
        if (content == null) { Finish(); return; }
        content.Transform.TweenScale(0f, DURATION).SetEase(Ease.InBack).OnComplete(Finish);

        void Finish()
        {
            isScaling = false;
            SceneObject.SetActive(false);
            act?.Invoke();
        }
    }
}
