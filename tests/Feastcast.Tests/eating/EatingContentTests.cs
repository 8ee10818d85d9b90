/*
 * Checks the eating tables against what can really be loaded and built. One test walks the rows of
 * the mask table and the dining table and gathers the paths that fail, so a single run names them
 * all. The other builds a dish object from each dining row and asserts the parts that the row's
 * way of vanishing relies on. The host field is initialised before the constructor body runs, so
 * the sprite loader is registered with the host already in place.
 */
using Feastcast.Data;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Gameplay.Eating;
using Feastcast.Tests.Core;

namespace Feastcast.Tests.Eating;

/// <summary>The eating tables' content: every picture the data names exists, and every dish object is built whole.</summary>
public sealed class EatingContentTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public EatingContentTests() => Engine.Vector.SpriteLoader.Register();

    public void Dispose() => _host.Dispose();

    private static void Exists(string path, List<string> missing)
    {
        // A blank path counts as missing too, and shows up in the failure message as an empty
        // entry.
        if (string.IsNullOrEmpty(path) || Resources.Load<Sprite>(path) == null) missing.Add(path);
    }

    [Fact]
    public void Every_plate_mask_edge_and_spoon_the_eating_data_names_is_there()
    {
        var missing = new List<string>();
        foreach (var row in GameContent.Require<UseMaskData>(UseMaskData.Path).useMasksInfos)
        {
            Exists(row.dishSpritePath, missing);
            foreach (var p in row.masksSpritePaths) Exists(p, missing);
            foreach (var p in row.outlineMasksSpritePaths) Exists(p, missing);
            foreach (var s in row.spoonsInfos) Exists(s.spoonSpritePath, missing);
        }
        foreach (var row in GameContent.Require<DinningFoodData>(DinningFoodData.Path).dinningFoodsInfos)
        {
            Exists(row.dishSpritePath, missing);
            Exists(row.foodSpritePath, missing);
            // Mask pictures are demanded only of rows that vanish by mask; the others may leave
            // those paths blank.
            if (row.disappearFood != TypeDisappearFoodAfterEat.UseMask) continue;
            Exists(row.foodMaskSpritePath, missing);
            foreach (var p in row.masksSpritePaths) Exists(p, missing);
            foreach (var p in row.outlineMasksSpritePaths) Exists(p, missing);
        }
        Assert.True(missing.Count == 0, "missing: " + string.Join(", ", missing));
    }

    [Fact]
    public void Every_dining_dish_object_has_what_its_way_of_vanishing_needs()
    {
        var catalogue = GameContent.Require<DinningFoodData>(DinningFoodData.Path);
        foreach (var row in catalogue.dinningFoodsInfos)
        {
            var dish = DinningFoodPrefab.Build(row, null);
            var what = "dish " + row.id;
            Assert.NotNull(dish.foodSpRen);
            // Either one whole picture or a set of separate pieces will do for the hand.
            Assert.True(dish.movedFoodSpRen!.Sprite != null || dish.movedOptionsInFood.Length > 0, what + ": the hand holds something");
            Assert.NotNull(dish.btnClaim);
            switch (row.disappearFood)
            {
                case TypeDisappearFoodAfterEat.DisappearOption:
                    Assert.InRange(dish.optionsInFood.Length, 3, 8);
                    Assert.All(dish.optionsInFood, p => Assert.NotNull(p.Sprite));
                    // Pieces in the hand must match those in the dish one for one, except with
                    // crockery, where the counts may differ.
                    if (row.howToEat != TypeHowToEat.ByCrockery) Assert.Equal(dish.optionsInFood.Length, dish.movedOptionsInFood.Length);
                    break;
                case TypeDisappearFoodAfterEat.FillOff:
                    Assert.NotNull(dish.drinkSpRen!.Sprite);
                    Assert.All(dish.toppingsSpRen, t => Assert.NotNull(t!.Sprite));
                    Assert.True(row.maxTimeDrinking > 0, what);
                    break;
                // Takes the mask dishes, and would also take a kind not named above, which then
                // has to have both masks.
                default:
                    Assert.NotNull(dish.foodMask);
                    Assert.NotNull(dish.foodOutlineMask);
                    break;
            }
            SceneObject.DestroyImmediate(dish.SceneObject);
        }
    }
}
