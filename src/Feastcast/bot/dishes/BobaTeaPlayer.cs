using System.Collections;
using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Data;
using Feastcast.Gameplay.Cooking;
using Feastcast.Gameplay.Cooking.BobaTea;

namespace Feastcast.Bot.Dishes;

/// <summary>
/// The boba tea by pointer: the cup, the ice, the topping, the tea, its second colour and the lid are choices; then
/// the cup is rocked from below its lid, out past the edge of the band and back upright, to alternate sides, until
/// five swings have blended the tea; then a straw.
/// </summary>
public sealed class BobaTeaPlayer : IDishPlayer
{
    public const int ShakeStep = 7, StrawStep = 8;

    public GameplayName Dish => GameplayName.BobaTea;

    public IEnumerator Cook(Bot bot, BaseGamePlay kitchen)
    {
        var c = (BobaTeaController)kitchen;
        for (int step = 1; step < ShakeStep; step++) yield return OptionPanel.ChooseStep(bot, c, step);
        yield return Shake(bot, c);
        yield return OptionPanel.ChooseStep(bot, c, StrawStep);
    }

    private static IEnumerator Shake(Bot bot, BobaTeaController c)
    {
        yield return bot.Until(() => c.step == ShakeStep && c.rotater.IsAlive() && c.rotater!.ActiveInHierarchy, 10f, "the cup to be rocked");
        var area = c.rotater!.GetComponent<BobaTeaRotater>()!;
        int layer = c.rotater.Layer;
        float scale = c.gameplay!.LocalScale.Y;
        // only a finger below the lid's top turns the cup; it circles that point
        var pivot = new Vector2(0f, BobaTeaController.PIVOT_Y * scale);
        float reach = bot.Random.Range(4.5f, 6.5f) * scale;
        Vector2 At(float degrees)
        {
            float a = (-90f + degrees) * MathF.PI / 180f;
            return ScenePoints.WorldToScreen(pivot + new Vector2(MathF.Cos(a), MathF.Sin(a)) * reach, layer);
        }
        // well past the band, short of the limit where the cup stops
        float swingMin = BobaTeaController.BAND + 3f, swingMax = BobaTeaController.LIMIT - 10f;
        int strokes = 0;
        while (c.IsAlive() && c.step == ShakeStep && c.countRotating < c.AMOUNT_ROTATING)
        {
            if (strokes++ > 20) throw new BotFault("twenty strokes and the boba tea was still not shaken");
            var from = At(0f);
            yield return bot.Until(() => ScenePoints.Reaches(from, area), 3f, "the cup to take the finger");
            yield return bot.Pointer.Press(from);
            // one to three swings a stroke, each out and back upright
            int swings = bot.Random.Range(1, 4);
            for (int i = 0; i < swings && c.IsAlive() && c.countRotating < c.AMOUNT_ROTATING; i++)
            {
                float side = c.countRotating % 2 == 0 ? 1f : -1f;
                yield return bot.Pointer.MoveTo(At(side * bot.Random.Range(swingMin, swingMax)), bot.Random.Range(6, 12));
                yield return bot.Pointer.MoveTo(At(0f), bot.Random.Range(6, 12));
            }
            yield return bot.Pointer.Release();
        }
        bot.Note("BobaTea step 7: shaken in " + strokes + " strokes");
        yield return bot.Until(() => !c.IsAlive() || c.step > ShakeStep, 5f, "the cup to stand upright");
    }
}
