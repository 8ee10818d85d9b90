/*
 * Guards the authored game data and the errors raised for bad data. ContentTests loads the shipped
 * assets and checks agreements between them that a single file cannot show, such as option counts
 * against spoon ids, planned days against quotas, and unlock days against the unlock table.
 * BrokenContentTests points the static content root at a temporary folder, writes faulty JSON
 * there, and expects a ContentException whose message names the file and the field. After an
 * intended content change, the numbers and step lists in the first class are what has to be kept
 * in step with the data.
 */
using Feastcast.Data;
using Feastcast.Engine.Assets;
using Feastcast.Tests.Core;

namespace Feastcast.Tests.Data;

/// <summary>Loads every authored asset and checks that the pieces refer to each other correctly.</summary>
public class ContentTests : IDisposable
{
    private readonly GameTestHost _host = new();
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Require throws a ContentException for a missing or invalid asset, so a damaged dish fails
    /// the calling test with the file's name and not with a null reference.
    /// </summary>
    private static GameplayDataSO Dish(GameplayName name) => GameContent.Require<GameplayDataSO>(GameplayDataSO.PathOf(name));

    [Fact]
    public void Every_asset_loads_and_validates()
    {
        // There is no assertion because LoadAll throws on the first asset that does not load or
        // validate; returning normally is the pass.
        GameContent.LoadAll();
    }

    // Which content steps offer choices, per dish; the others only play animations (or, for the boba tea's
    // shake, are not read). The tanghulu's step 4 is its sugar-coated pictures, indexed like the fruits.
    public static TheoryData<GameplayName, int, int[]> DishShapes => new()
    {
        { GameplayName.Tanghulu, 5, new[] { 0, 4 } },
        { GameplayName.Burger, 5, new[] { 0, 1, 2, 3, 4 } },
        { GameplayName.SpicyNoodle, 6, new[] { 4, 5 } },
        { GameplayName.Curry, 3, new[] { 1, 2 } },
        { GameplayName.IceCream, 3, new[] { 0, 1, 2 } },
        { GameplayName.Bingsu, 4, new[] { 1, 2, 3 } },
        { GameplayName.BobaTea, 8, new[] { 0, 1, 2, 3, 4, 5, 7 } },
    };

    /// <summary>
    /// A row gives the dish, its number of steps and the indexes of the steps that offer choices.
    /// Curry, for example, has 3 steps with choices at 1 and 2, so step 0 must have an empty option
    /// list and the other two between 5 and 10 options.
    /// </summary>
    [Theory]
    [MemberData(nameof(DishShapes))]
    public void Each_dish_has_the_steps_its_mini_game_reads(GameplayName name, int stepCount, int[] choosingSteps)
    {
        var data = Dish(name);
        Assert.Equal(name, data.gameplayName);
        Assert.Equal(stepCount, data.steps.Length);
        for (int s = 0; s < data.steps.Length; s++)
        {
            var options = data.steps[s].options;
            if (Array.IndexOf(choosingSteps, s) < 0) { Assert.Empty(options); continue; }
            Assert.InRange(options.Length, 5, 10);
        }
    }

    [Theory]
    [MemberData(nameof(DishShapes))]
    public void Options_carry_what_their_step_shows_and_are_distinct(GameplayName name, int stepCount, int[] choosingSteps)
    {
        // The parameter is needed because the theory shares its rows with the test above; the
        // discard marks it as deliberately unused.
        _ = stepCount;
        var data = Dish(name);
        bool anyPriced = false;
        foreach (int s in choosingSteps)
        {
            var options = data.steps[s].options;
            // The set is made anew for each step, so a thumbnail may recur in another step, as
            // with the two tea steps of the boba tea, but not twice within one.
            var thumbs = new HashSet<string>();
            int free = 0;
            foreach (var o in options)
            {
                Assert.InRange(o.dayUnlock, 1, 8);
                // A cost of zero or less counts as free, here and in the day-one check below.
                if (o.cost <= 0) free++; else anyPriced = true;
                if (o.HasThumbnail) Assert.True(thumbs.Add(o.thumbnailPath), $"{name} step {s}: thumbnail {o.thumbnailPath} is used twice");
            }
            // Integer division makes this a strict majority: 5 options give 5 / 2 = 2 and need at
            // least 3 free ones, while 6 give 3 and need 4.
            Assert.True(free > options.Length / 2, $"{name} step {s}: most options should be free");
            // Without a free option from day 1, a new player would have nothing to pick at this
            // step.
            Assert.Contains(options, o => o.dayUnlock == 1 && o.cost <= 0);
        }
        // Checked per dish and not per step, so a step whose options are all free is allowed.
        Assert.True(anyPriced, $"{name} should sell at least one option");
    }

    [Fact]
    public void Steps_use_the_fields_their_mini_game_reads()
    {
        // picture parts need an image, skin steps a skin, colour steps distinct colours
        void Images(GameplayName d, params int[] steps) { foreach (var s in steps) Assert.All(Dish(d).steps[s].options, o => Assert.False(string.IsNullOrEmpty(o.imagePath), $"{d} step {s} needs images")); }
        // The dish and step number go into the message, because Assert.All by itself would report
        // just the failing item.
        void Skins(GameplayName d, params int[] steps) { foreach (var s in steps) Assert.All(Dish(d).steps[s].options, o => Assert.False(string.IsNullOrEmpty(o.skin), $"{d} step {s} needs skins")); }
        Images(GameplayName.Tanghulu, 0, 4);
        Images(GameplayName.Burger, 0, 1, 3, 4);
        Skins(GameplayName.Burger, 2);
        Skins(GameplayName.SpicyNoodle, 4);
        Images(GameplayName.SpicyNoodle, 5);
        Skins(GameplayName.Curry, 1);
        Images(GameplayName.Curry, 2);
        Images(GameplayName.IceCream, 1, 2);
        Skins(GameplayName.Bingsu, 1);
        Images(GameplayName.Bingsu, 2, 3);
        Skins(GameplayName.BobaTea, 0);
        Images(GameplayName.BobaTea, 1, 2, 7);

        var tanghulu = Dish(GameplayName.Tanghulu);
        // Each fruit finds its coated picture under its own index, so a fruit added to step 0
        // needs a partner at the same position in step 4.
        Assert.Equal(tanghulu.steps[0].options.Length, tanghulu.steps[4].options.Length);
        Assert.All(tanghulu.steps[4].options, o => Assert.False(o.HasThumbnail)); // never requested or unlocked on its own

        var boba = Dish(GameplayName.BobaTea);
        var tea = boba.steps[3].options;
        var second = boba.steps[4].options;
        // Sequences are compared in order, so both tea steps must show the same thumbnails at the
        // same positions.
        Assert.Equal(tea.Select(o => o.thumbnailPath), second.Select(o => o.thumbnailPath));
        // The colour is what tells the teas apart once poured, so two teas with the same baseColor
        // would make this count fall short of the number of options.
        Assert.Equal(tea.Length, tea.Select(o => o.baseColor).Distinct().Count());
        // Skin numbers start at 1 while option indexes start at 0: option 0 must have "C:Cup/1",
        // option 1 "C:Cup/2", and so on.
        for (int i = 0; i < boba.steps[0].options.Length; i++) Assert.Equal("C:Cup/" + (i + 1), boba.steps[0].options[i].skin);
    }

    [Fact]
    public void Spoon_steps_are_choosing_steps_with_a_spoon_for_every_option()
    {
        // controller step number → content step index, per spoon dish
        var contentIndexOfStep = new Dictionary<GameplayName, Func<int, int>>
        {
            [GameplayName.Burger] = s => s - 1,
            [GameplayName.SpicyNoodle] = s => s - 1,
            [GameplayName.Curry] = s => s - 1,
            [GameplayName.IceCream] = s => s - 1,
            [GameplayName.Bingsu] = s => s - 1,
        };
        var masks = GameContent.Require<UseMaskData>(UseMaskData.Path);
        // Comparing sorted lists and not sets means that each of the five dishes has exactly one
        // row: a missing, extra or repeated dish fails. It also guarantees that the dictionary
        // lookup in the loop finds its key.
        Assert.Equal(contentIndexOfStep.Keys.OrderBy(k => k), masks.useMasksInfos.Select(r => r.food).OrderBy(k => k));
        foreach (var row in masks.useMasksInfos)
        {
            // The stored step number counts from 1 and the content array from 0, so a
            // stepToGetSpoonData of 2 reads steps[1].
            var options = Dish(row.food).steps[contentIndexOfStep[row.food](row.stepToGetSpoonData)].options;
            Assert.NotEmpty(options);
            // Sorted, the spoon ids must be exactly 0 up to the option count minus one. With 5
            // options that is 0, 1, 2, 3, 4; a gap would leave a choice without a spoon, and a
            // duplicate fails as well.
            Assert.Equal(Enumerable.Range(0, options.Length), row.spoonsInfos.Select(s => s.optionId).OrderBy(i => i));
            Assert.All(row.spoonsInfos, s => Assert.False(string.IsNullOrEmpty(s.animEatNoodleName)));
            // Each mask picture is paired by position with its outline, so the two arrays must be
            // equally long.
            Assert.Equal(row.masksSpritePaths.Length, row.outlineMasksSpritePaths.Length);
        }
    }

    [Fact]
    public void Day_plan_pairs_one_food_with_the_drink_and_names_only_real_dishes()
    {
        var plan = GameContent.Require<GamePlayEachDayData>(GamePlayEachDayData.Path);
        var settings = GameContent.Require<ProgressSettings>(ProgressSettings.Path);
        Assert.True(plan.gamePlayEachDaysInfos.Length >= 8);
        Assert.Equal(1, plan.gamePlayEachDaysInfos[0].day);
        Assert.Equal(1, plan.gamePlayEachDaysInfos[0].numberGpHaveDone);
        // a one-dish play time lays two skewers; other dishes alone would leave the table nearly empty
        Assert.Equal(GameplayName.Tanghulu, plan.gamePlayEachDaysInfos[0].mainGp);
        // The drink is kept out of the random foods and named separately in mainGps, because a
        // draw that gave the drink as the food would pair it with itself.
        Assert.DoesNotContain(GameplayName.BobaTea, plan.randomGps);
        Assert.Equal(GameplayName.BobaTea, plan.mainGps);
        // The first day is skipped because it is the single-dish day checked above. The later days
        // have to follow the pairing rule.
        foreach (var day in plan.gamePlayEachDaysInfos.Skip(1))
        {
            Assert.NotEqual(1, day.numberGpHaveDone);
            // the table holds one food plus the drink: exactly one of the two dishes is the boba tea
            foreach (var first in day.extraGps)
                Assert.True((first == GameplayName.BobaTea) != (day.mainGp == GameplayName.BobaTea), $"day {day.day} pairs {first} with {day.mainGp}");
            // Each day needs at least one extra dish, and no more than the play times its quota
            // asks for.
            Assert.InRange(day.extraGps.Length, 1, QuotaOf(settings, day.day));
        }
        // every planned day has its own quota
        Assert.Equal(plan.gamePlayEachDaysInfos.Select(d => d.day), settings.upgradeDaysData.Select(d => d.day));
        Assert.Equal(4, settings.maxPlayTimesMustCompletedPerDay);
    }

    /// <summary>
    /// Takes the last row if a day is listed more than once, and throws if the day has no row at
    /// all.
    /// </summary>
    private static int QuotaOf(ProgressSettings s, int day) => s.upgradeDaysData.Last(d => d.day == day).playTimesMustCompleted;

    [Fact]
    public void Every_unlock_day_features_something_and_every_option_day_is_in_the_unlock_table()
    {
        var unlock = GameContent.Require<UnlockItemByDayData>(UnlockItemByDayData.Path);
        // SetData fills the sprite path lists from the dishes' options, so it has to run before
        // the check that none of them is empty.
        unlock.SetData();
        // Together the two checks below cover both directions: an option day missing from the
        // table would never be announced, and a table entry without options would announce
        // nothing.
        var days = unlock.unlockedItemsPerDay.Select(e => e.dayToUnlock).ToHashSet();
        foreach (var dish in GameContent.Dishes)
            foreach (var step in Dish(dish).steps)
                foreach (var o in step.options.Where(o => o.HasThumbnail))
                    Assert.Contains(o.dayUnlock, days);
        Assert.All(unlock.unlockedItemsPerDay, e => Assert.NotEmpty(e.itemsSpritePaths));
    }

    [Fact]
    public void Every_option_picture_the_dishes_name_is_drawn()
    {
        Engine.Vector.SpriteLoader.Register();
        // Missing pictures are collected and reported together at the end, so one run shows the
        // whole list instead of stopping at the first.
        var missing = new List<string>();
        foreach (var dish in GameContent.Dishes)
            foreach (var step in Dish(dish).steps)
                foreach (var o in step.options)
                {
                    // Only options that name a picture are checked. A path that is set but has no
                    // drawing resolves to null, which is the case being looked for.
                    if (o.HasThumbnail && o.thumbnail == null) missing.Add($"{dish}: thumbnail {o.thumbnailPath}");
                    if (!string.IsNullOrEmpty(o.imagePath) && o.image == null) missing.Add($"{dish}: image {o.imagePath}");
                }
        Assert.True(missing.Count == 0, "not drawn:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void Dining_catalogue_covers_every_way_of_eating_and_the_bonus_ids()
    {
        var dining = GameContent.Require<DinningFoodData>(DinningFoodData.Path);
        // The sorted ids must be 1 to 17 without gap or duplicate. Below, Range(9, 9) means nine
        // ids starting at 9, so 9 to 17.
        Assert.Equal(Enumerable.Range(1, 17), dining.dinningFoodsInfos.Select(f => f.id).OrderBy(i => i));
        // Looping over the enum values means that a newly added way of eating fails here until a
        // food uses it.
        foreach (TypeHowToEat how in Enum.GetValues<TypeHowToEat>()) Assert.Contains(dining.dinningFoodsInfos, f => f.howToEat == how);
        foreach (TypeDisappearFoodAfterEat d in Enum.GetValues<TypeDisappearFoodAfterEat>()) Assert.Contains(dining.dinningFoodsInfos, f => f.disappearFood == d);
        Assert.Contains(dining.dinningFoodsInfos, f => f.typePrice == TypePrice.Cheap);
        Assert.Contains(dining.dinningFoodsInfos, f => f.typePrice == TypePrice.Expensive);
        // the default cart and the bonus draw must find their rows
        foreach (var id in new[] { 1, 5, 6 }.Concat(Enumerable.Range(9, 9))) Assert.NotNull(dining.GetInfosById(id));
        foreach (var f in dining.dinningFoodsInfos)
        {
            Assert.NotNull(dining.GetAnimsByTypeEating(f));
            // The rule runs one way: food taken by straw must drain by FillOff, but FillOff does
            // not require a straw. Whatever drains needs a positive starting size in both
            // directions, since that is what shrinks.
            if (f.howToEat == TypeHowToEat.ByStraw) Assert.Equal(TypeDisappearFoodAfterEat.FillOff, f.disappearFood);
            if (f.disappearFood == TypeDisappearFoodAfterEat.FillOff) Assert.True(f.initDrinkSize.X > 0 && f.initDrinkSize.Y > 0);
        }
    }

    [Fact]
    public void Dress_up_catalogue_has_every_type_with_a_free_first_item()
    {
        var dress = GameContent.Require<DressUpData>(DressUpData.Path);
        // These are lower limits, so adding items does not break the test while removing too many
        // does.
        var minimum = new Dictionary<TypeDressUp, int> { [TypeDressUp.Character] = 6, [TypeDressUp.Clothes] = 8, [TypeDressUp.Wallpaper] = 6, [TypeDressUp.Table] = 6 };
        foreach (var (type, count) in minimum)
        {
            var items = dress.GetDressUpsInfos(type);
            Assert.NotNull(items);
            Assert.True(items!.Length >= count, $"{type} has {items.Length} items");
            // Item 1 of each type has to cost nothing and the others have to have a price, so
            // there is always one item that can be had without money.
            Assert.Equal(0, dress.GetDressUpInfos(type, 1)!.priceMoney);
            Assert.All(items.Where(i => i.id != 1), i => Assert.True(i.priceMoney > 0));
        }
        // a streamer name for every character id
        var db = _host.CreateDataBase();
        // Names are looked up with the character id as index, so the list must be longer than the
        // highest id: ids up to 6 need at least 7 names, with index 0 counted.
        Assert.True(db.charactersName.Count > dress.GetDressUpsInfos(TypeDressUp.Character)!.Max(i => i.id));
    }
}

/// <summary>Broken content files stop with a message naming the file and the field.</summary>
public class BrokenContentTests : IDisposable
{
    private readonly GameTestHost _host = new();
    /// <summary>
    /// The random part gives each test instance its own folder, so runs side by side or leftovers
    /// of an earlier run cannot supply files by accident.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "feastcast-content-" + Guid.NewGuid().ToString("N"));

    public BrokenContentTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "data", "GameplayData"));
        // ContentRoot is static, so from here until Dispose all loading by path reads the
        // temporary folder.
        Resources.ContentRoot = _root;
    }

    public void Dispose()
    {
        _host.Dispose();
        // The shared root has to go back to the authored content, or later tests would look for
        // their assets in a deleted folder.
        Resources.ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");
        // A folder that is still in use is left behind; a failed clean-up must not fail a test
        // that has passed.
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }

    /// <summary>
    /// The cases are, in order: text where a number belongs, a misspelled key, a colour in no
    /// accepted form, a missing dish name, an empty animation name, and a day below 1. The second
    /// argument is the text the message must contain, with list positions counted from 0 where the
    /// full path is given.
    /// </summary>
    [Theory]
    [InlineData("{\"gameplayName\": \"Burger\", \"steps\": [ {\"options\": [ {\"dayUnlock\": \"two\"} ] } ]}", "steps[0].options[0].dayUnlock")]
    [InlineData("{\"gameplayName\": \"Burger\", \"steps\": [ {\"options\": [ {\"thumbnial\": \"x\"} ] } ]}", "thumbnial")]
    [InlineData("{\"gameplayName\": \"Burger\", \"steps\": [ {\"options\": [ {\"baseColor\": \"pink\"} ] } ]}", "baseColor")]
    [InlineData("{\"steps\": []}", "gameplayName")]
    [InlineData("{\"gameplayName\": \"Burger\", \"steps\": [ {\"anims\": [ {\"name\": \"\"} ] } ]}", "steps[0].anims[0].name")]
    [InlineData("{\"gameplayName\": \"Burger\", \"steps\": [ {\"options\": [ {\"dayUnlock\": 0} ] } ]}", "steps[0].options[0].dayUnlock")]
    public void A_malformed_dish_names_the_file_and_the_field(string json, string field)
    {
        File.WriteAllText(Path.Combine(_root, "data", "GameplayData", "Burger.json"), json);
        var ex = Assert.Throws<ContentException>(() => GameContent.Require<GameplayDataSO>("GameplayData/Burger"));
        Assert.Contains("Burger.json", ex.Message);
        Assert.Contains(field, ex.Message);
    }

    /// <summary>
    /// Several rows break a rule between values and not a single value: a FillOff food without a
    /// drinking time, a repeated id reported at its second use, one mask against no outlines, and
    /// day 1 after day 2, reported at index 1 where the order breaks.
    /// </summary>
    [Theory]
    [InlineData("GameplayData/DinningFoodData", "{\"dinningFoodsInfos\": [ {\"food\": \"Curry\"} ]}", "dinningFoodsInfos[0].id")]
    [InlineData("GameplayData/DinningFoodData", "{\"dinningFoodsInfos\": [ {\"id\": 1, \"food\": \"Curry\", \"disappearFood\": \"FillOff\"} ]}", "maxTimeDrinking")]
    [InlineData("GameplayData/DinningFoodData", "{\"eatingFoodAnims\": [ {\"typeEatingAnim\": \"Curry\"} ]}", "eatingFoodAnims[0].eatAnimName")]
    [InlineData("UIData/DressUpData", "{\"dressUpsInfosPerType\": [ {\"dressUpsInfos\": [ {\"id\": 1}, {\"id\": 1} ]} ]}", "dressUpsInfos[1].id")]
    [InlineData("GameplayData/ProgressSettings", "{\"upgradeDaysData\": [ {\"day\": 1, \"playTimesMustCompleted\": 2} ], \"listViewersName\": []}", "listViewersName")]
    [InlineData("GameplayData/UseMaskData", "{\"useMasksInfos\": [ {\"food\": \"Curry\", \"masksSprite\": [\"a\"], \"outlineMasksSprite\": [], \"spoonsInfos\": [ {} ]} ]}", "outlineMasksSprite")]
    [InlineData("GameplayData/UseMaskData", "{\"useMasksInfos\": [ {\"food\": \"Curry\", \"foodLocalPos\": [1, 2]} ]}", "foodLocalPos")]
    [InlineData("GameplayData/GamePlayEachDayData", "{\"randomGps\": [\"Curry\"], \"gamePlayEachDaysInfos\": [ {\"day\": 2, \"mainGp\": \"Curry\"}, {\"day\": 1, \"mainGp\": \"Curry\"} ]}", "gamePlayEachDaysInfos[1].day")]
    public void Other_malformed_assets_name_the_field(string path, string json, string field)
    {
        // Asset paths use forward slashes and no extension; the file on disk needs the platform's
        // separator and ".json".
        var file = Path.Combine(_root, "data", path.Replace('/', Path.DirectorySeparatorChar)) + ".json";
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
        // The asset type cannot be part of the inline data in generic form, so it is chosen from
        // the path. A path not listed here is loaded as GamePlayEachDayData, so a row for another
        // asset type needs its own arm.
        var type = path switch
        {
            "GameplayData/DinningFoodData" => typeof(DinningFoodData),
            "UIData/DressUpData" => typeof(DressUpData),
            "GameplayData/ProgressSettings" => typeof(ProgressSettings),
            "GameplayData/UseMaskData" => typeof(UseMaskData),
            _ => typeof(GamePlayEachDayData),
        };
        var ex = Assert.Throws<ContentException>(() => Resources.Load(path, type));
        Assert.Contains(Path.GetFileName(file), ex.Message);
        Assert.Contains(field, ex.Message);
    }

    [Fact]
    public void A_missing_asset_names_the_file()
    {
        // The constructor made just an empty data folder, so nothing has to be removed for the
        // file to be missing.
        var ex = Assert.Throws<ContentException>(() => GameContent.Require<UseMaskData>(UseMaskData.Path));
        Assert.Contains("UseMaskData.json", ex.Message);
        Assert.Contains("missing", ex.Message);
    }

    /// <summary>
    /// Built from the program's own folder and not from ContentRoot, which already points at the
    /// temporary folder when the copy is made.
    /// </summary>
    private static readonly string AuthoredData = Path.Combine(AppContext.BaseDirectory, "content", "data");

    /// <summary>
    /// Copies the authored files with their subfolders and overwrites what is there. It must
    /// therefore run before a test writes its broken file, or the good version would replace it.
    /// </summary>
    private void CopyAuthoredContent()
    {
        foreach (var f in Directory.GetFiles(AuthoredData, "*.json", SearchOption.AllDirectories))
        {
            var target = Path.Combine(_root, "data", Path.GetRelativePath(AuthoredData, f));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(f, target, true);
        }
    }

    [Fact]
    public void A_broken_file_stops_the_game_before_any_scene_runs()
    {
        // The full set is copied first so that the truncated file is the one thing wrong;
        // otherwise a missing asset could raise the exception instead.
        CopyAuthoredContent();
        File.WriteAllText(Path.Combine(_root, "data", "UIData", "DressUpData.json"), "{ \"dressUpsInfosPerType\": [ ");
        var ex = Assert.Throws<ContentException>(() => GameEntry.Install(_host.Runtime, new GameEntry.Options()));
        Assert.Contains("DressUpData.json", ex.Message);
        // With no scene registered at index 0, the content must have been checked before Install
        // set up its scenes, so a broken file cannot leave the game half started.
        Assert.False(_host.Runtime.Scenes.HasScene(0));
    }

    [Fact]
    public void A_dish_file_holding_another_dish_stops_start_up()
    {
        var source = AuthoredData;
        CopyAuthoredContent();
        // The copied file is valid in itself, so parsing succeeds and the failure has to come from
        // comparing the gameplayName inside, Curry, with the dish that the file name promises,
        // Burger.
        File.Copy(Path.Combine(source, "GameplayData", "Curry.json"), Path.Combine(_root, "data", "GameplayData", "Burger.json"), true);
        var ex = Assert.Throws<ContentException>(() => GameContent.LoadAll());
        Assert.Contains("Burger.json", ex.Message);
        Assert.Contains("gameplayName", ex.Message);
    }
}
