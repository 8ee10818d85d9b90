using System.Numerics;
using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Engine.Physics;
using Feastcast.Engine.Skeletal;
using Feastcast.Engine.UI;
using Feastcast.Gameplay.Cooking;
using Feastcast.Gameplay.Cooking.BobaTea;
using Feastcast.UI.Result;

namespace Feastcast.Tests.Cooking;

/// <summary>
/// The boba-tea kitchen played by pointer through <see cref="KitchenHost"/>: the choices, the rocking and what to
/// wait for between them. A stream that cooks the boba tea alone is asked for as the developer panel's cook button does.
/// </summary>
public sealed class BobaTeaKitchen : IDisposable
{
    public KitchenHost K { get; }

    public BobaTeaKitchen(int width = 1080, int height = 1920) { K = new KitchenHost(width, height); }

    public void Dispose() => K.Dispose();

    public BobaTeaController Cup => Assert.IsType<BobaTeaController>(KitchenHost.Kitchen);

    /// <summary>Home, a stream that cooks the boba tea alone, live, go: waits until the cup list is up.</summary>
    public BobaTeaController Start(int seed = 7, Action? prepare = null)
    {
        var home = K.StartHome(prepare, seed);
        KitchenHost.Db.devNextPlayTimeDishes = new List<GameplayName> { GameplayName.BobaTea };
        K.Tap(home.btnLive!);
        K.RunUntil(() => home.IsGoUnlocked, 30f, "the go button");
        K.Tap(home.btnGoUnlocked!);
        var c = Assert.IsType<BobaTeaController>(K.WaitForKitchen());
        return c;
    }

    private static bool Settled(BobaTeaController c) =>
        !Engine.Tweening.Tweens.IsTweening(c.itemsRect!) && !c.cover!.ActiveSelf && c.itemsRect!.AnchoredPosition == c.PanelShownPos;

    /// <summary>Taps option <paramref name="index"/> of the current step once its list has settled.</summary>
    public void Tap(BobaTeaController c, int index)
    {
        K.RunUntil(() => Settled(c), 5f, "the option list of step " + c.step);
        // an option beyond the first four is brought into view with the forward arrow, as a player would
        var view = c.myScrollRect!.Transform.Position2.X + c.Paging.View * 0.5f;
        for (int page = 0; page < 4 && c.items[index].Transform.Position2.X > view; page++)
        {
            K.Tap(c.rightBtn!);
            K.RunUntil(() => !c.cover!.ActiveSelf && !Engine.Tweening.Tweens.IsTweening(c.contentRect!), 2f, "the page");
        }
        K.Tap(c.items[index]);
    }

    /// <summary>Taps an option and waits until the dish has moved on to the next step.</summary>
    public void Choose(BobaTeaController c, int index, float limit = 6f)
    {
        int next = c.step + 1;
        Tap(c, index);
        K.RunUntil(() => c.step == next, limit, "step " + next);
    }

    /// <summary>Cup, ice, topping, tea, second colour, lid: the dish waits for the shake.</summary>
    public BobaTeaController ReadyToShake(BobaTeaController c, int cup = 0, int ice = 0, int topping = 0, int tea = 0, int second = 1, int lid = 0)
    {
        foreach (var pick in new[] { cup, ice, topping, tea, second, lid }) Choose(c, pick);
        Assert.Equal(7, c.step);
        return c;
    }

    /// <summary>The world point under the lid at which the cup, rocked from <paramref name="from"/>°, reaches <paramref name="degrees"/>°.</summary>
    public static Vector2 RockPoint(BobaTeaController c, float degrees, float below = 6f)
    {
        float s = c.gameplay!.LocalScale.Y;
        var pivot = new Vector2(0f, BobaTeaController.PIVOT_Y * s);
        float a = (-90f + degrees) * MathF.PI / 180f;
        return pivot + new Vector2(MathF.Cos(a), MathF.Sin(a)) * below * s;
    }

    /// <summary>One stroke: a press at upright, moves through <paramref name="turns"/> (degrees), each over some frames, and a release.</summary>
    public void Rock(BobaTeaController c, float[] turns, int frames = 8, Action? eachFrame = null)
    {
        K.Press(KitchenHost.WorldToScreen(RockPoint(c, 0f)));
        foreach (var turn in turns)
        {
            var to = KitchenHost.WorldToScreen(RockPoint(c, turn));
            var from = K.Host.PointerPosition;
            for (int i = 1; i <= frames; i++)
            {
                K.Host.MovePointer(Vector2.Lerp(from, to, (float)i / frames));
                K.Host.Step();
                eachFrame?.Invoke();
            }
        }
        K.Release();
    }

    /// <summary>Five swings out and back, each a stroke of its own.</summary>
    public void ShakeFiveTimes(BobaTeaController c, Action? eachFrame = null)
    {
        for (int swing = 0; swing < 5 && c.countRotating < c.AMOUNT_ROTATING; swing++)
            Rock(c, new[] { swing % 2 == 0 ? 20f : -20f, 0f }, 8, eachFrame);
        Assert.Equal(5, c.countRotating);
    }

    /// <summary>Shakes, waits for the straw list, chooses a straw: the dish finishes.</summary>
    public void ShakeAndStraw(BobaTeaController c, int straw = 0)
    {
        ShakeFiveTimes(c);
        K.RunUntil(() => c.step == 8, 3f, "the straw list");
        Tap(c, straw);
        K.RunUntil(() => c.IsFinishing, 3f, "the finish");
    }

    public CompleteScreen ToTheCompleteScreen()
    {
        K.RunUntil(() => KitchenHost.Ui.completeScr is CompleteScreen live && live.IsAlive(), 6f, "the complete screen");
        var complete = (CompleteScreen)KitchenHost.Ui.completeScr!;
        K.RunUntil(() => complete.btnLiveStream!.SceneObject.ActiveSelf && complete.btnLiveStream.Interactable
                         || complete.btnGo!.SceneObject.ActiveSelf && complete.btnGo.Interactable, 5f, "the complete screen's button");
        return complete;
    }

    /// <summary>The cubes' places in the cup's own frame.</summary>
    public static Vector3[] IceLayout(BobaTeaController c)
    {
        var ices = c.ices!;
        var out_ = new Vector3[ices.ChildCount];
        for (int i = 0; i < out_.Length; i++)
        {
            var t = ices.GetChild(i);
            out_[i] = new Vector3(t.LocalPosition.X, t.LocalPosition.Y, t.LocalRotation);
        }
        return out_;
    }

    public static Rigidbody2D Body(Transform piece) => piece.SceneObject.GetComponent<Rigidbody2D>()!;

    // ---------- on stream ----------

    /// <summary>The streamer's mouth in the world.</summary>
    public static Vector2 Mouth
    {
        get
        {
            var rig = KitchenHost.Ui.anim!;
            var m = rig.SkeletonAnimation!.BoneToWorld(rig.Skeleton!.FindBone(Feastcast.UI.Anim.StreamerRigPrefab.MouthBone)!);
            return new Vector2(m.M31, m.M32);
        }
    }

    /// <summary>Lifts what lies under <paramref name="grab"/>, carries it until its <paramref name="part"/> is at the mouth,
    /// holds it there until <paramref name="done"/> and lets go.</summary>
    public void FeedUntil(Vector2 grab, Func<Vector2> part, Func<bool> done, float limit)
    {
        K.Press(KitchenHost.WorldToScreen(grab));
        K.Run(0.3f);
        var at = Engine.Rendering.Camera.Main!.ScreenToWorldPoint(K.Host.PointerPosition);
        K.MoveTo(KitchenHost.WorldToScreen(at + Mouth - part()), 14);
        K.RunUntil(done, limit, "the food to be finished at the mouth");
        K.Release();
    }
}
