using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.UI.Transition;

namespace Feastcast.UI;

/// <summary>The curtain around every screen change, and the money counters it re-collects.</summary>
public sealed partial class UIManager
{
    public TransitionScreen? transition;
    public SceneObject? transitionUi;

    public void RunTransition(Action? actionOnStay, Action? actionOnComplete)
    {
        if (transition == null)
        {
            // no curtain in this scene: change at once
            actionOnStay?.Invoke();
            actionOnComplete?.Invoke();
            return;
        }
        transitionUi?.SetActive(true);
        transition.RunTransition(actionOnStay, () =>
        {
            transitionUi?.SetActive(false);
            FindMoneyUiControllerInScene(false);
            actionOnComplete?.Invoke();
            // building the new screen (its art's staging, its records, its pictures) left large arrays behind
            Engine.Assets.AssetMemory.CollectInBackground();
        });
    }

    /// <summary>Replaces the money counters with every counter in the scene (inactive ones too when asked).</summary>
    public void FindMoneyUiControllerInScene(bool includeInactive)
    {
        var found = new List<IMoneyCounterView>();
        SceneObject.Runtime.FindObjectsOfType(found, includeInactive);
        var arr = new IMoneyCounterView?[found.Count];
        for (int i = 0; i < arr.Length; i++) arr[i] = found[i];
        moneyUiControllersIsActive = arr;
    }
}
