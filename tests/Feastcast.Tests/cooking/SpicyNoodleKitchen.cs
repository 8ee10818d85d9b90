using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Engine.Physics;
using Feastcast.Engine.Storage;
using Feastcast.Gameplay.Cooking.SpicyNoodle;

namespace Feastcast.Tests.Cooking;

/// <summary>Drives the spicy noodle kitchen by pointer, as a player would: its tools, its list, its whole run.</summary>
public static class SpicyNoodleKitchen
{
    /// <summary>The third day starts with the spicy noodle (paired with the boba tea).</summary>
    public static void ThirdDay() => KeyValueStore.SetInt(Feastcast.Core.CONFIG.KEY_DAY_OF_PLAYER, 3);

    /// <summary>Home, live, go on the third day; <paramref name="content"/> may swap the dish's content before go.</summary>
    public static SpicyNoodleController Start(KitchenHost k, Func<GameplayDataSO, GameplayDataSO>? content = null, Action? prepare = null)
    {
        var c = k.GoToFirstKitchen(() => { ThirdDay(); prepare?.Invoke(); }, beforeGo: () =>
        {
            var ui = KitchenHost.Ui;
            Assert.Equal(GameplayName.SpicyNoodle, ui.gameplayData!.gameplayName);
            if (content != null) ui.gameplayData = content(ui.gameplayData);
        });
        return Assert.IsType<SpicyNoodleController>(c);
    }

    public static bool Tappable(SceneObject? tool) =>
        tool != null && tool.ActiveInHierarchy
        && ((tool.GetComponent<CircleCollider2D>()?.Enabled ?? false) || (tool.GetComponent<BoxCollider2D>()?.Enabled ?? false));

    /// <summary>Waits until the tool can be tapped, taps it and waits for the next step.</summary>
    public static void UseTool(KitchenHost k, SpicyNoodleController n, SceneObject tool, float limit = 8f)
    {
        int next = n.step + 1;
        k.RunUntil(() => Tappable(tool), 5f, tool.Name + " ready");
        k.Tap(tool.GetComponent<SpicyNoodleTapTool>()!);
        k.RunUntil(() => n.step >= next, limit, "step " + next);
    }

    /// <summary>Taps an option once the panel has settled and waits for the next step.</summary>
    public static void Choose(KitchenHost k, SpicyNoodleController n, int index)
    {
        int next = n.step + 1;
        k.RunUntil(() => !Engine.Tweening.Tweens.IsTweening(n.itemsRect!) && !n.cover!.ActiveSelf, 3f, "the panel");
        k.Tap(n.items[index]);
        k.RunUntil(() => n.step == next, 5f, "step " + next);
    }

    /// <summary>The kitchen's three tools, tapped in order, until the noodles are in the bowl and the sauces are offered.</summary>
    public static void Cook(KitchenHost k, SpicyNoodleController n)
    {
        UseTool(k, n, n.noodlePack!);
        UseTool(k, n, n.knob!);
        UseTool(k, n, n.noodle!.SceneObject);
        k.RunUntil(() => n.step == 5, 5f, "the noodles in the bowl");
    }
}
