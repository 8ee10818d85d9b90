using System.Numerics;
using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Gameplay.Cooking.Tanghulu;
using Feastcast.UI.Result;

namespace Feastcast.Tests.Cooking;

/// <summary>The tanghulu kitchen played by pointer, as a player would: fruits pushed on, three taps, the rocking.</summary>
public sealed class TanghuluTests : IDisposable
{
    private readonly KitchenHost _k = new();

    public void Dispose() => _k.Dispose();

    private TanghuluController Start() => Assert.IsType<TanghuluController>(_k.GoToFirstKitchen());

    /// <summary>Picks the option at <paramref name="index"/> and pushes its fruit down until it is on the stack.</summary>
    private void AddFruit(TanghuluController t, int index)
    {
        _k.Tap(t.items[index]);
        _k.RunUntil(() => t.canDrag, 2f, "the fruit to appear");
        var at = t.fruit!.Transform.Position2;
        _k.DragWorld(at, at - new Vector2(0, 12f), 16);
        _k.Run(0.1f);
    }

    [Fact]
    public void The_whole_dish_by_pointer_ends_on_the_complete_screen_with_the_coated_skewer_handed_over()
    {
        var t = Start();
        for (int i = 0; i < 5; i++) AddFruit(t, i);
        Assert.Equal(5, t.amountFruit);
        _k.RunUntil(() => t.step == 2, 5f, "step 2");
        var tools = KitchenHost.Ui.anim!.Transform.GetChild(TanghuluController.KITCHEN_CHILD).GetChild(TanghuluController.TOOLS_CHILD);
        _k.Run(0.6f);
        _k.Tap(tools.GetChild(0).SceneObject.GetComponent<TanghuluTapTool>()!);
        _k.RunUntil(() => t.step == 3, 4f, "step 3");
        _k.Run(0.5f);
        _k.Tap(tools.GetChild(1).SceneObject.GetComponent<TanghuluTapTool>()!);
        _k.RunUntil(() => t.step == 4, 4f, "step 4");
        _k.Tap(tools.GetChild(2).SceneObject.GetComponent<TanghuluTapTool>()!);
        _k.RunUntil(() => t.step == 5, 4f, "step 5");
        _k.Run(0.5f);
        var pivot = new Vector2(0, TanghuluController.PIVOT_Y);
        var xs = new[] { 0f, 2.6f, -2.6f, 2.6f, 0f, -2.6f, 0f, 2.6f, 0f, -2.6f, 0f, 2.6f, 0f, -2.6f, 0f, 2.6f };
        for (int i = 0; i + 1 < xs.Length && t.step == 5; i++)
        {
            _k.DragWorld(pivot + new Vector2(xs[i], -4.58f), pivot + new Vector2(xs[i + 1], -4.58f), 12);
            System.Console.WriteLine($"drag {i}: angle {t.skewer!.Transform.LocalRotation} coated {t.amountSugarFruits} over {t.isRotationOver}");
        }
        Assert.Equal(6, t.step);
    }
}
