/*
 * Checks the lookup methods of the content classes, mostly on small tables built in the test so
 * that duplicates and misses can be arranged at will. A miss returns null and writes a log line,
 * and the tests assert both halves. The later tests use authored dishes and registered sprites to
 * check the unlock lists, the sharing of sprites, and how colours and vectors are read.
 * GameTestHost supplies the log that is searched.
 */
using Feastcast.Data;
using Feastcast.Tests.Core;

namespace Feastcast.Tests.Data;

public class ContentLookupTests : IDisposable
{
    private readonly GameTestHost _host = new();
    public void Dispose() => _host.Dispose();

    [Fact]
    public void Dining_lookups_log_their_misses()
    {
        // Two rows share id 3 so that the order of the search shows, and just Curry has an eating
        // animation so that the Burger row misses.
        var data = new DinningFoodData
        {
            dinningFoodsInfos = new[] { new DinningFoodInfos { id = 3, food = GameplayName.Curry }, new DinningFoodInfos { id = 3, food = GameplayName.Burger } },
            eatingFoodAnims = new[] { new EatingFoodAnim { typeEatingAnim = GameplayName.Curry, eatAnimName = "Eat" } },
        };
        Assert.Equal(GameplayName.Curry, data.GetInfosById(3)!.food); // the first row wins
        Assert.Null(data.GetInfosById(42));
        Assert.True(_host.Log.Contains("Don't have data of food has id = 42"));
        Assert.Equal("Eat", data.GetAnimsByTypeEating(data.dinningFoodsInfos[0])!.eatAnimName);
        // The animation is looked up by the food of the row, not by its id: both rows have id 3,
        // but this one is Burger and finds nothing.
        Assert.Null(data.GetAnimsByTypeEating(data.dinningFoodsInfos[1]));
        Assert.True(_host.Log.Contains("Don't have data of anim eating food has type = Burger"));
    }

    [Fact]
    public void Dress_up_lookups_search_every_entry_of_the_type()
    {
        // The Table type is split over two entries. Asking for the list gives the first entry,
        // with one item, while asking for id 2 has to go on to the second entry to find the price
        // of 70.
        var data = new DressUpData
        {
            dressUpsInfosPerType = new[]
            {
                new DressUpInfosPerType { typeDressUp = TypeDressUp.Table, dressUpsInfos = new[] { new DressUpInfos { id = 1 } } },
                new DressUpInfosPerType { typeDressUp = TypeDressUp.Table, dressUpsInfos = new[] { new DressUpInfos { id = 2, priceMoney = 70 } } },
            },
        };
        Assert.Single(data.GetDressUpsInfos(TypeDressUp.Table)!);
        Assert.Equal(70, data.GetDressUpInfos(TypeDressUp.Table, 2)!.priceMoney);
        Assert.Null(data.GetDressUpInfos(TypeDressUp.Table, 3));
        Assert.Null(data.GetDressUpsInfos(TypeDressUp.Clothes));
        // The two lines come from the two misses, id 3 and Clothes. The successful lookups must
        // not log.
        Assert.Equal(2, _host.Log.Count("Has error about dress up data"));
    }

    /// <summary>
    /// The rows differ in stepToGetSpoonData, so the same list of choices can select a different
    /// option in each row of a dish.
    /// </summary>
    private static UseMaskData SpoonFixture() => new()
    {
        useMasksInfos = new[]
        {
            new UseMaskInfos { food = GameplayName.Curry, stepToGetSpoonData = 2, spoonsInfos = new[] { new SpoonInfos { optionId = 0, animEatNoodleName = "a0" }, new SpoonInfos { optionId = 1, animEatNoodleName = "a1" } } },
            // a second row of the same dish supplies spoons the first lacks
            new UseMaskInfos { food = GameplayName.Curry, stepToGetSpoonData = 3, spoonsInfos = new[] { new SpoonInfos { optionId = 4, animEatNoodleName = "b4" } } },
            new UseMaskInfos { food = GameplayName.Bingsu, stepToGetSpoonData = 2, spoonsInfos = new[] { new SpoonInfos { optionId = 2, animEatNoodleName = "c2" } } },
        },
    };

    /// <summary>
    /// Each case lists the dish, the choices as (step, index) pairs and the expected animation. A
    /// row takes the first pair whose step equals its spoon step and looks for a spoon with that
    /// index as optionId. In the third case, row one reads 9 from step 2 and has no such spoon,
    /// then row two reads 4 from step 3 and finds b4.
    /// </summary>
    public static TheoryData<GameplayName, (int step, int index)[], string?> SpoonCases => new()
    {
        { GameplayName.Curry, new[] { (1, 5), (2, 1), (2, 0) }, "a1" },   // first choice at the spoon step counts
        { GameplayName.Curry, new[] { (1, 5) }, "a0" },                   // no choice at that step: option 0
        { GameplayName.Curry, new[] { (2, 9), (3, 4) }, "b4" },           // first row has no spoon 9: the next row is tried
        { GameplayName.Bingsu, new[] { (2, 0) }, null },                  // no spoon for option 0 anywhere
        { GameplayName.Burger, new[] { (1, 0) }, null },                  // dish without rows
    };

    [Theory]
    [MemberData(nameof(SpoonCases))]
    public void Spoon_follows_the_choice_at_the_spoon_step(GameplayName food, (int step, int index)[] chosen, string? expected)
    {
        var list = chosen.Select(c => new OptionChosenData(c.step, c.index)).ToList();
        var spoon = SpoonFixture().GetSpoonInfos(food, list);
        Assert.Equal(expected, spoon?.animEatNoodleName);
        // The error must be logged exactly when no spoon is found. Falling back to option 0 or to
        // a later row of the dish is normal and stays silent.
        Assert.Equal(expected == null, _host.Log.Contains("Has error in spoon data"));
    }

    [Fact]
    public void Unlock_lists_hold_each_day_thumbnails_once_in_dish_step_option_order()
    {
        // Without a registered loader the sprite paths would not resolve, and the picture
        // comparison at the end needs real sprites.
        Engine.Vector.SpriteLoader.Register();
        var unlock = new UnlockItemByDayData { unlockedItemsPerDay = { new UnlockedItemPerDay { dayToUnlock = 1 }, new UnlockedItemPerDay { dayToUnlock = 2 }, new UnlockedItemPerDay { dayToUnlock = 2 } } };
        unlock.SetData();
        var day1 = unlock.GetListUnlockedItemSpritePaths(1)!;
        Assert.Equal(day1.Count, day1.Distinct().Count());
        // the fill order starts with the bingsu, and the tanghulu's coated fruits (no thumbnail) are never listed
        Assert.StartsWith("Gameplay/Bingsu/", day1[0]);
        Assert.DoesNotContain(day1, p => p.Contains("/Sugar/"));
        // two day-2 entries are both filled
        Assert.Equal(unlock.unlockedItemsPerDay[1].itemsSpritePaths, unlock.unlockedItemsPerDay[2].itemsSpritePaths);
        // the boba tea offers the same colours twice; each appears once
        Assert.Single(day1, p => p == "Gameplay/BobaTea/Tea/Thumb/MilkTea");

        // ToArray copies the paths before SetData runs again; holding the lists themselves could
        // compare them with themselves. The second run must rebuild the same content and not
        // append to it.
        var snapshot = unlock.unlockedItemsPerDay.Select(e => e.itemsSpritePaths.ToArray()).ToArray();
        unlock.SetData();
        Assert.Equal(snapshot, unlock.unlockedItemsPerDay.Select(e => e.itemsSpritePaths.ToArray()).ToArray());

        Assert.Null(unlock.GetListUnlockedItemSprites(99));
        Assert.True(_host.Log.Contains("Error UnlockItemByDayData"));
        // every listed path has its picture, in the same order
        Assert.Equal(day1.Select(p => Engine.Assets.Resources.Load<Engine.Rendering.Sprite>(p)), unlock.GetListUnlockedItemSprites(1)!);
    }

    [Fact]
    public void An_option_day_outside_the_table_is_in_no_list()
    {
        // The table knows day 2 only. An option of day 1 has to be left out, not moved to the
        // nearest entry.
        var unlock = new UnlockItemByDayData { unlockedItemsPerDay = { new UnlockedItemPerDay { dayToUnlock = 2 } } };
        unlock.SetData();
        // First throws if the dish has no day-1 option, so the check below cannot pass for lack of
        // a subject.
        var dayOneOption = GameplayDataSO.Load(GameplayName.Tanghulu)!.steps[0].options.First(o => o.dayUnlock == 1);
        Assert.DoesNotContain(dayOneOption.thumbnailPath, unlock.unlockedItemsPerDay[0].itemsSpritePaths);
    }

    [Fact]
    public void Sprite_paths_resolve_to_the_one_shared_sprite_and_missing_art_to_nothing()
    {
        Engine.Vector.SpriteLoader.Register();
        // Three situations in one object: a path with a picture, a path without one, and
        // miniThumbnail with no path set. The last two must both read as null without throwing.
        var drawn = new GameplayOptionData { thumbnailPath = "UI/Loading/1", imagePath = "Gameplay/Nowhere/Nothing" };
        var twin = new GameplayOptionData { thumbnailPath = "UI/Loading/1" };
        Assert.NotNull(drawn.thumbnail);
        // Two separate options with equal paths must give the same sprite reference, which is also
        // the one Resources returns. Code may therefore compare sprites by reference.
        Assert.Same(drawn.thumbnail, twin.thumbnail);
        Assert.Same(Engine.Assets.Resources.Load<Engine.Rendering.Sprite>("UI/Loading/1"), drawn.thumbnail);
        Assert.Null(drawn.image);
        Assert.Null(drawn.miniThumbnail);
        Assert.True(drawn.SameThumbnailAs(twin));
        Assert.False(new GameplayOptionData().SameThumbnailAs(new GameplayOptionData())); // no picture is no identity
    }

    [Fact]
    public void Colours_and_points_read_from_their_authored_forms()
    {
        var teas = GameplayDataSO.Load(GameplayName.BobaTea)!.steps[3].options;
        // ToHex writes eight digits, and the final FF is full opacity.
        Assert.Equal("#C89B6DFF", teas[0].baseColor.ToHex());
        var masks = Feastcast.Data.GameContent.Require<UseMaskData>(UseMaskData.Path);
        var burger = masks.useMasksInfos.First(r => r.food == GameplayName.Burger);
        Assert.Equal(new System.Numerics.Vector3(0, 0.35f, 0), burger.foodLocalPos);
        // The sprite array has one slot per path, so an index is valid in both.
        Assert.Equal(burger.masksSpritePaths.Length, burger.masksSprite.Length);
    }
}
