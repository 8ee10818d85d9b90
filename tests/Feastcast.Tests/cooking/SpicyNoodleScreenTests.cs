using System.Numerics;
using Feastcast.Data;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Gameplay.Cooking;
using Feastcast.Gameplay.Cooking.SpicyNoodle;
using Feastcast.Gameplay.Eating;

namespace Feastcast.Tests.Cooking;

/// <summary>The spicy noodle on screens of other shapes, and its dish picture through the offscreen GPU.</summary>
public sealed class SpicyNoodleScreenTests
{
    public static readonly TheoryData<int, int, float, float> Screens = new()
    {
        { 1080, 1920, 1f, 1f },              // the reference shape: c = 1, the slide is 10.8
        { 1080, 2340, 1.21875f, 1.21875f },  // a taller phone: the dish shrinks by 1/k, c = k
        { 1440, 1920, 4f / 3f, 1f },         // a wider tablet: k is clamped to 1, the scenes stretch by c
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_kitchen_and_the_serving_wall_each_fill_the_screen_and_the_slide_is_one_screen_wide(int w, int h, float c, float k)
    {
        using var host = new KitchenHost(w, h);
        var n = SpicyNoodleKitchen.Start(host);
        Assert.Equal(c * SpicyNoodleController.DESIGN_WIDTH, n.SCREEN_SIZE_X, 3);
        Assert.Equal(new Vector3(c, 1f, 1f), n.kitchenMask!.LocalScale);
        Assert.Equal(1f / k, n.gameplay!.LocalScale.X, 4);
        Assert.Equal(1f / (k * k), n.pot!.Transform.LossyScale.X, 4);
        Assert.Equal(1f / (k * k), n.bow!.Transform.LossyScale.X, 4);

        float half = KitchenHost.Ui.UI_Width / 200f;   // half the screen's width in world units
        var backdrop = n.kitchenMask.SceneObject.GetComponent<SpriteRenderer>()!.WorldBounds!.Value;
        Assert.InRange(backdrop.XMin, -half - 0.01f, -half + 0.01f);
        Assert.InRange(backdrop.XMax, half - 0.01f, half + 0.01f);

        SpicyNoodleKitchen.Cook(host, n);
        // the kitchen has gone exactly one screen to the left, and the wall has come in to fill it
        var gone = n.kitchenMask.SceneObject.GetComponent<SpriteRenderer>()!.WorldBounds!.Value;
        Assert.InRange(gone.XMax, -half - 0.01f, -half + 0.01f);
        var wall = n.wallMask!.SceneObject.GetComponent<SpriteRenderer>()!.WorldBounds!.Value;
        Assert.InRange(wall.XMin, -half - 0.01f, -half + 0.01f);
        Assert.InRange(wall.XMax, half - 0.01f, half + 0.01f);
        // the bowl still stands on the table: its foot keeps its place on the table's top
        var table = n.table!.WorldBounds!.Value;
        float foot = n.bow.Transform.Position2.Y;
        Assert.InRange((table.YMax - foot) / table.Height, 0.15f, 0.2f);
    }

    private static int Alpha(byte[] px, int x, int y) => px[(y * 1024 + x) * 4 + 3];

    [Fact]
    public void The_dish_picture_is_the_bowl_alone_and_its_shape_is_the_one_the_bite_masks_are_drawn_to()
    {
        using var k = new KitchenHost(270, 480, gpu: true);
        var n = SpicyNoodleKitchen.Start(k);
        SpicyNoodleKitchen.Cook(k, n);
        SpicyNoodleKitchen.Choose(k, n, 0);
        SpicyNoodleKitchen.Choose(k, n, 1);
        var tex = KitchenHost.Ui.exportTex;
        Assert.NotNull(tex);
        var sprite = FinishedDishPicture.Of(GameplayName.SpicyNoodle)!;
        Assert.Same(sprite, KitchenHost.Db.useMaskFoodInfos!.foodSprite);
        var px = tex!.Pixels!;
        // the noodles in the middle; the corners, where the wall and the table would be, see-through
        Assert.Equal(255, Alpha(px, 512, 420));
        foreach (var (x, y) in new[] { (8, 8), (1015, 8), (8, 1015), (1015, 1015) }) Assert.Equal(0, Alpha(px, x, y));

        // the eating show stretches the masks over the picture's opaque bounds: the shapes must agree
        var food = DishFrame.FoodBounds(sprite);
        var mask = Resources.Load<Sprite>("MainFood/Mask/SpicyNoodle/1")!.WorldSize;
        Assert.InRange(food.Width / food.Height / (mask.X / mask.Y), 0.97f, 1.03f);
        // and the bowl fills the picture as the default picture fills its own
        Assert.InRange(food.Width / sprite.WorldSize.X, 0.8f, 0.9f);
    }
}
