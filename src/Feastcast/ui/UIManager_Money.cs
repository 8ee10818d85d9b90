using Feastcast.Data;
using Feastcast.Effects;
using Feastcast.Engine.Core;

namespace Feastcast.UI;

/// <summary>The coin fly-in that pays money into the counters on screen.</summary>
public sealed partial class UIManager
{
    /// <summary>The reward burst of the main scene.</summary>
    public RewardEffectController? rewardEffectController;

    /// <summary>
    /// Flies coins from <paramref name="startTf"/> to <paramref name="finishTf"/> (by default the coin of the last
    /// registered counter) and credits <paramref name="value"/> as the first coin arrives, once.
    /// Without a start or any counter to fly to, the money is credited at once: it is never lost.
    /// </summary>
    public void AddMoneyEffect(int value, Transform? startTf, Transform? finishTf, Action? actionOnComplete)
    {
        var target = finishTf.IsAlive() ? finishTf : DefaultMoneyTarget();
        // the burst is built on first use when the scene did not bring one; its coin pool is kept from then on
        if (!rewardEffectController.IsAlive() && startTf.IsAlive() && target != null) rewardEffectController = RewardEffectPrefab.Build();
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

    /// <summary>Lands every coin burst still in flight (at quit): each credits what it owes and completes, once.</summary>
    void IMoneyCounterSource.SettlePendingMoney()
    {
        var effects = new List<RewardEffectController>();
        SceneObject.Runtime.FindObjectsOfType(effects, includeInactive: true);
        if (rewardEffectController.IsAlive() && !effects.Contains(rewardEffectController!)) effects.Add(rewardEffectController!);
        foreach (var fx in effects) fx.SettleNow();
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
