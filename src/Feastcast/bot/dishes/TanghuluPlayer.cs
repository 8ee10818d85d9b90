using System.Collections;
using System.Numerics;
using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Engine.Physics;
using Feastcast.Gameplay.Cooking;
using Feastcast.Gameplay.Cooking.Tanghulu;

namespace Feastcast.Bot.Dishes;

/// <summary>
/// The tanghulu by pointer: a fruit is picked and pushed down onto the skewer in one stroke until the skewer is full;
/// the sugar jar, the kettle and the stove knob are tapped as each comes ready; then the upside-down skewer is rocked
/// from the hand that holds it, left and right through the syrup, one fruit coated per swing.
/// </summary>
public sealed class TanghuluPlayer : IDishPlayer
{
    /// <summary>The name of the mark where the rig's hand holds the skewer over the pot.</summary>
    public const string HandMark = "HandMark";

    public GameplayName Dish => GameplayName.Tanghulu;

    public IEnumerator Cook(Bot bot, BaseGamePlay kitchen)
    {
        var t = (TanghuluController)kitchen;
        yield return Fruits(bot, t);
        for (int step = 2; step <= 4; step++) yield return TapTool(bot, t, step);
        yield return Rock(bot, t);
    }

    // ---------- step 1: fruits onto the skewer ----------

    private static IEnumerator Fruits(Bot bot, TanghuluController t)
    {
        for (int fruit = 0; fruit < 20; fruit++)
        {
            // the last fruit falls into place before the next is picked
            yield return bot.Until(() => t.step != 1 || t.fruit == null && OptionPanel.IsReady(t), 10f, "the skewer to take another fruit");
            if (t.step != 1) yield break;
            var choice = new OptionChoice();
            yield return OptionPanel.Choose(bot, t, choice, () => t.fruit != null);
            yield return Push(bot, t);
            if (choice.Requested && bot.PlayTime != null) bot.PlayTime.Honoured = true;
        }
        throw new BotFault("twenty fruits and the skewer was still not full");
    }

    /// <summary>Pushes the waiting fruit down the skewer past the stack, once or again if it came back up.</summary>
    private static IEnumerator Push(Bot bot, TanghuluController t)
    {
        for (int attempt = 0; attempt < 3; attempt++)
        {
            yield return bot.Until(() => t.canDrag && t.dragger.IsAlive() && t.dragger!.SceneObject.ActiveInHierarchy, 3f, "the fruit to be ready to push");
            var fruit = t.fruit!;
            int layer = fruit.Layer;
            var from = ScenePoints.WorldToScreen(fruit.Transform.Position2, layer);
            yield return bot.Until(() => ScenePoints.Reaches(from, t.dragger!), 2f, "the fruit to be under the finger");
            var to = ScenePoints.WorldToScreen(fruit.Transform.Position2 - new Vector2(0f, bot.Random.Range(10.5f, 12.5f)), layer);
            yield return bot.Pointer.Drag(from, to, bot.Random.Range(12, 20));
            yield return BotWait.UpTo(() => t.fruit != fruit, 1f, "the fruit to go onto the skewer");
            if (t.fruit != fruit) yield break;
        }
        throw new BotFault("the fruit would not go onto the skewer");
    }

    // ---------- steps 2 to 4: the tools ----------

    private static readonly List<TanghuluTapTool> _tools = new();

    /// <summary>The kitchen tool that takes a tap now (shown, its collider on).</summary>
    private static TanghuluTapTool? ArmedTool()
    {
        var rig = Bot.Ui.anim;
        if (!rig.IsAlive()) return null;
        _tools.Clear();
        rig!.SceneObject.GetComponentsInChildren(_tools);
        foreach (var tool in _tools)
        {
            if (!tool.SceneObject.ActiveInHierarchy) continue;
            var c = tool.GetComponent<Collider2D>();
            if (c != null && c.Enabled) return tool;
        }
        return null;
    }

    private static IEnumerator TapTool(Bot bot, TanghuluController t, int step)
    {
        yield return KitchenTool.Tap(bot, t, ArmedTool, step, "tool of step " + step);
        yield return bot.Until(() => t.step > step, 10f, "the tanghulu's step " + (step + 1));
    }

    // ---------- step 5: rocking ----------

    private static IEnumerator Rock(Bot bot, TanghuluController t)
    {
        yield return bot.Until(() => t.step == 5 && t.rotater.IsAlive() && t.rotater!.SceneObject.ActiveInHierarchy, 10f, "the skewer over the syrup");
        var mark = Bot.Ui.anim.IsAlive() ? ScenePoints.FindNamed(Bot.Ui.anim!.Transform, HandMark) : null;
        if (mark == null) throw new BotFault("the hand that holds the skewer is not in the kitchen");
        int layer = t.skewer!.Layer;
        // the finger circles the hand well below it, where the rocking reads the turn
        float reach = bot.Random.Range(4f, 5f);
        Vector2 At(float degrees)
        {
            var pivot = new Vector2(t.skewer!.Transform.Position2.X, mark.Position2.Y);
            float a = (-90f + degrees) * MathF.PI / 180f;
            return ScenePoints.WorldToScreen(pivot + new Vector2(MathF.Cos(a), MathF.Sin(a)) * reach, layer);
        }
        int swings = 0;
        while (t.IsAlive() && t.step == 5)
        {
            if (swings++ > 40) throw new BotFault("forty swings and the fruits were still not coated");
            yield return bot.Pointer.Press(At(0f));
            // one continuous rocking: out past the edge of the band, back through the middle, out the other side
            for (int i = 0; i < 6 && t.step == 5; i++)
            {
                float swing = bot.Random.Range(10.5f, 14f) * (i % 2 == 0 ? 1f : -1f);
                yield return bot.Pointer.MoveTo(At(swing), bot.Random.Range(6, 11));
                yield return bot.Pointer.MoveTo(At(0f), bot.Random.Range(6, 11));
            }
            yield return bot.Pointer.Release();
        }
        bot.Note("Tanghulu step 5: rocked " + t.amountSugarFruits + " fruits through the syrup");
    }
}
