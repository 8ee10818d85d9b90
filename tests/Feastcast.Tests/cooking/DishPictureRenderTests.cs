/*
 * Plays two kitchens by pointer on a GPU-backed host and checks single pixels of the dish picture
 * each leaves in the UI's exportTex. The burger test runs the same five picks in two separate
 * games and compares the copied bytes, while the tanghulu test drives its kitchen through to the
 * picture once. Both read transparency through Alpha, which assumes a picture 1024 pixels wide
 * with four bytes per pixel.
 */
using System.Numerics;
using Feastcast.Gameplay.Cooking;
using Feastcast.Gameplay.Cooking.Burger;
using Feastcast.Gameplay.Cooking.Tanghulu;

namespace Feastcast.Tests.Cooking;

/// <summary>The dish pictures through the offscreen GPU: framed on the dish, transparent around it, and the same for
/// the same choices under the same seed.</summary>
public sealed class DishPictureRenderTests
{
    private const int W = 270, H = 480;

    /// <summary>Plays a burger with fixed choices in a fresh game and returns its picture's pixels.</summary>
    private static byte[] Burger(int seed)
    {
        using var k = new KitchenHost(W, H, gpu: true);
        var b = Assert.IsType<BurgerController>(k.GoToFirstKitchen(KitchenHost.SecondDay, seed));
        foreach (var pick in new[] { 1, 2, 0, 3, 1 })
        {
            // The target step is read before the tap, because the tap itself steps a frame.
            // Waiting for the list to stop moving and the cover to go first keeps the tap on the
            // option aimed at.
            int next = b.step + 1;
            k.RunUntil(() => !Engine.Tweening.Tweens.IsTweening(b.itemsRect!) && !b.cover!.ActiveSelf, 3f);
            k.Tap(b.items[pick]);
            k.RunUntil(() => b.step == next, 4f);
        }
        var tex = KitchenHost.Ui.exportTex;
        Assert.NotNull(tex);
        Assert.Same(tex, FinishedDishPicture.Of(Feastcast.Data.GameplayName.Burger)?.Texture);
        Assert.Same(FinishedDishPicture.Of(Feastcast.Data.GameplayName.Burger), KitchenHost.Db.useMaskFoodInfos!.foodSprite);
        // Copied while the game is still up, since the host is disposed on return and the caller
        // then starts another game.
        return tex!.Pixels!.ToArray();
    }

    /// <summary>
    /// Row 0 is the top and alpha is the fourth byte, so (8, 8) reads byte (8 * 1024 + 8) * 4 + 3 =
    /// 32803.
    /// </summary>
    private static int Alpha(byte[] px, int x, int y) => px[(y * 1024 + x) * 4 + 3];

    [Fact]
    public void A_burger_made_twice_with_the_same_choices_and_seed_gives_the_same_picture_framed_on_the_plate()
    {
        var first = Burger(seed: 11);
        var second = Burger(seed: 11);
        Assert.Equal(first.Length, second.Length);
        Assert.True(first.AsSpan().SequenceEqual(second), "the two pictures differ");
        // the burger fills the middle; the corners are see-through
        Assert.Equal(255, Alpha(first, 512, 560));
        foreach (var (x, y) in new[] { (8, 8), (1015, 8), (8, 1015), (1015, 1015) }) Assert.Equal(0, Alpha(first, x, y));
    }

    [Fact]
    public void The_tanghulu_picture_has_the_skewer_and_none_of_the_stove()
    {
        using var k = new KitchenHost(W, H, gpu: true);
        var t = Assert.IsType<TanghuluController>(k.GoToFirstKitchen(seed: 3));
        for (int i = 0; i < 5; i++)
        {
            k.Tap(t.items[i]);
            k.RunUntil(() => t.canDrag, 2f);
            var at = t.fruit!.Transform.Position2;
            k.DragWorld(at, at - new Vector2(0, 12f), 16);
            k.Run(0.1f);
        }
        k.RunUntil(() => t.step == 2, 5f);
        k.Run(0.6f);
        var tools = KitchenHost.Ui.anim!.Transform.GetChild(TanghuluController.KITCHEN_CHILD).GetChild(TanghuluController.TOOLS_CHILD);
        // Each tool must advance the step by one, taking it from 2 to 5, the step the swings below
        // need.
        for (int tool = 0; tool < 3; tool++)
        {
            int next = t.step + 1;
            k.Tap(tools.GetChild(tool).SceneObject.GetComponent<TanghuluTapTool>()!);
            k.RunUntil(() => t.step == next, 5f);
            k.Run(0.5f);
        }
        var pivot = new Vector2(0, TanghuluController.PIVOT_Y);
        // Zero degrees is straight below the pivot, 4.5 units away; 12 degrees lands about 0.94 to
        // the right and 4.40 below it.
        Vector2 At(float deg) { float a = (-90f + deg) * MathF.PI / 180f; return pivot + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 4.5f; }
        for (int swing = 0; swing < 6 && t.step == 5; swing++)
        {
            k.Press(KitchenHost.WorldToScreen(At(0)));
            k.MoveTo(KitchenHost.WorldToScreen(At(swing % 2 == 0 ? 12f : -12f)), 8);
            k.MoveTo(KitchenHost.WorldToScreen(At(0)), 8);
            k.Release();
        }
        k.RunUntil(() => KitchenHost.Ui.exportTex != null, 3f, "the picture");
        var px = KitchenHost.Ui.exportTex!.Pixels!;
        // The view is a square 2 * half wide, so its centre maps to pixel (512, 512), and Y is
        // flipped because world Y grows upwards.
        var (centre, half) = t.CaptureView!.Value;
        (int x, int y) Pixel(Vector2 world) => ((int)((world.X - centre.X + half) / (2 * half) * 1024), (int)((centre.Y + half - world.Y) / (2 * half) * 1024));
        var fruit = Pixel(new Vector2(0f, -2.1f + TanghuluController.TOP_FRUIT_Y));
        Assert.Equal(255, Alpha(px, fruit.x, fruit.y));
        var pot = Pixel(TanghuluRigParts.PotAt + new Vector2(1.2f, 0f));
        Assert.Equal(0, Alpha(px, pot.x, pot.y));
    }
}
