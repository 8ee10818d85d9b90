using Feastcast.Engine.Tweening;
using Feastcast.UI;

namespace Feastcast.Gameplay.Eating;

/// <summary>Deferred actions of the eating show: the screen-flow manager's, or a delayed tween where there is none.</summary>
internal static class Deferred
{
    public static void After(float seconds, Action act)
    {
        var ui = UIManager.Instance;
        if (ui != null) ui.StartDelayAction(seconds, act);
        else if (seconds <= 0f) act();
        else Tweens.DelayedCall(seconds, act);
    }
}
