using System.Numerics;
using Feastcast.Data;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Rendering;
using Feastcast.Gameplay.Cooking;
using Feastcast.Gameplay.Cooking.Bingsu;
using Feastcast.Gameplay.Eating;

namespace Feastcast.Tests.Cooking;

/// <summary>The bingsu's photo through the offscreen GPU: the bowl and its toppings alone, framed so that the eating
/// show's bite masks, stretched over the food it finds in the picture, keep their shape.</summary>
public sealed class BingsuPictureTests
{
    [Fact]
    public void The_photo_holds_the_bowl_alone_and_its_food_has_the_shape_the_bite_masks_were_drawn_for()
    {
        using var k = new KitchenHost(270, 480, gpu: true);
        var b = BingsuTests.Start(k);
        BingsuTests.Make(k, b, syrup: 0, fruit: 0, topping: 0);
        var sprite = KitchenHost.Db.useMaskFoodInfos!.foodSprite!;
        Assert.Same(KitchenHost.Ui.exportTex, sprite.Texture);

        // the food's bounds in the picture, as fractions of its sides (y up)
        var bounds = DishFrame.FoodBounds(sprite);
        var size = sprite.WorldSize;
        float Fx(float x) => x / size.X + 0.5f;
        float Fy(float y) => y / size.Y + 0.5f;
        var (centre, half) = BingsuPrefab.CaptureView;
        float Wx(float x) => (x - centre.X + half) / (2 * half);
        float Wy(float y) => (y - centre.Y + half) / (2 * half);
        // from the bowl's rim to the other and from its foot to the topping: no cart, carton or table in the picture
        Assert.Equal(Wx(-2.4f), Fx(bounds.X), 0.03f);
        Assert.Equal(Wx(2.4f), Fx(bounds.X + bounds.Width), 0.03f);
        Assert.Equal(Wy(BingsuRigParts.DishAt.Y), Fy(bounds.Y), 0.03f);
        Assert.InRange(Fy(bounds.Y + bounds.Height), Wy(BingsuPrefab.IceCreamAt.Y + 0.5f), 1f);

        // the masks span the food's bounds: they keep their drawn shape when the food's shape is theirs
        var mask = Resources.Load<Sprite>("MainFood/Mask/Bingsu/1")!;
        float drawn = mask.WorldSize.X / mask.WorldSize.Y, food = bounds.Width / bounds.Height;
        Assert.InRange(food / drawn, 0.88f, 1.12f);
    }
}
