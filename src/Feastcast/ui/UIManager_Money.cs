using Feastcast.Data;
using Feastcast.Effects;
using Feastcast.Engine.Core;

namespace Feastcast.UI;

/// <summary>The money counters on screen and the coin fly-in that pays money into them.</summary>
public sealed partial class UIManager
{
    /// <summary>The reward burst of the main scene.</summary>
    public RewardEffectController? rewardEffectController;

    private readonly List<MoneyUIController> _counterScan = new();

    /// <summary>Replaces the registered counters with every money counter in the scene (inactive ones too if asked).</summary>
    public void FindMoneyUiControllerInScene(bool includeInactive)
    {
        _counterScan.Clear();
        SceneObject.Runtime.FindObjectsOfType(_counterScan, includeInactive);
        var found = new IMoneyCounterView?[_counterScan.Count];
        for (int i = 0; i < found.Length; i++) found[i] = _counterScan[i];
        _counterScan.Clear();
        moneyUiControllersIsActive = found;
    }

    /// <summary>
    /// Flies coins from <paramref name="startTf"/> to <paramref name="finishTf"/> (by default the coin of the last
    /// registered counter) and credits <paramref name="value"/> as the first coin arrives, once.
    /// Without an effect, a start or any counter to fly to, the money is credited at once: it is never lost.
    /// </summary>
    public void AddMoneyEffect(int value, Transform? startTf, Transform? finishTf, Action? actionOnComplete)
    {
        var target = finishTf.IsAlive() ? finishTf : DefaultMoneyTarget();
        var fx = rewardEffectController;
        if (!fx.IsAlive() || !startTf.IsAlive() || target == null)
        {
            Log.Warning("AddMoneyEffect: no coin effect, start or money counter to fly to; " + value + " money credited at once");
            DataBaseManager.Instance?.AddMoney(value, null);
            actionOnComplete?.Invoke();
            return;
        }
        fx!.StartEffect(startTf, target, (_, _, _) => DataBaseManager.Instance?.AddMoney(value, null), actionOnComplete);
    }

    /// <summary>The coin of the last registered counter that is still there.</summary>
    private Transform? DefaultMoneyTarget()
    {
        var counters = moneyUiControllersIsActive;
        for (int i = counters.Length - 1; i >= 0; i--)
            if (counters[i] is MoneyUIController m && m.IsAlive() && m.moneyIcon.IsAlive()) return m.moneyIcon!.Transform;
        return null;
    }
}
