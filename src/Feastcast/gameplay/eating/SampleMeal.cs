using System.Numerics;
using Feastcast.Data;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.UI;
using Feastcast.UI.Photo;

namespace Feastcast.Gameplay.Eating;

/// <summary>
/// Developer shortcut: serves a meal straight from the authored options, as if the dishes had just been cooked,
/// and opens the eating show. The dish picture is taken with the same camera the cooking uses.
/// </summary>
public static class SampleMeal
{
    public const string StickSprite = TanghuluFoodPrefab.StickSprite;
    /// <summary>Where the fruits sit on the bare stick, from the hand up.</summary>
    public static readonly float[] FruitHeights = { 2.2f, 3.65f, 5.1f, 6.55f };
    /// <summary>The sugar-coating step of the tanghulu, whose options are the coated fruits.</summary>
    public const int CoatedFruitStep = 4;
    public const float DishPictureScale = 0.75f;

    /// <summary>"Tanghulu", "Burger/BobaTea" and the like: the play time's dishes by name; false when a name is not a dish.</summary>
    public static bool TryParse(string? text, List<GameplayName> dishes)
    {
        dishes.Clear();
        if (string.IsNullOrWhiteSpace(text)) { dishes.Add(GameplayName.Tanghulu); return true; }
        foreach (var part in text.Split('/'))
        {
            if (!Enum.TryParse<GameplayName>(part.Trim(), ignoreCase: true, out var dish) || dish == GameplayName.Unknown) return false;
            dishes.Add(dish);
        }
        return dishes.Count is > 0 and <= 2;
    }

    public static bool Serve(string? text)
    {
        var db = DataBaseManager.Instance;
        var ui = UIManager.Instance;
        var dishes = new List<GameplayName>();
        if (db == null || ui == null || !TryParse(text, dishes))
        {
            Log.Warning("Developer meal: expected one or two dish names like Burger/BobaTea, got '" + text + "'");
            return false;
        }
        ui.RunTransition(() =>
        {
            db.listGpNameInThisPlayTime.Clear();
            db.listGpNameInThisPlayTime.AddRange(dishes);
            foreach (var dish in dishes) Cook(db, ui, dish);
            ui.SpawnCharacterFeastcastAnim();
            ui.SpawnFeastcastScreen(FeastcastInMode.MainGamePlay);
        }, () => UIManager.Instance?.FeastcastScreenDoneTransition(FeastcastInMode.MainGamePlay));
        return true;
    }

    private static void Cook(DataBaseManager db, UIManager ui, GameplayName dish)
    {
        switch (dish)
        {
            case GameplayName.Tanghulu:
                db.tanghuluFoodInfos = Skewer();
                break;
            case GameplayName.BobaTea:
                db.SpawnBobaTeaFood();
                if (db.bobaTeaFood != null)
                {
                    db.bobaTeaFood.cupId = 1;
                    db.bobaTeaFood.Create();
                }
                break;
            default:
                db.SetUseMaskFoodInfos(dish, DishPicture(ui, dish), new List<OptionChosenData>());
                break;
        }
    }

    /// <summary>A skewer of the first coated fruits of the tanghulu's options.</summary>
    public static TanghuluFoodInfos Skewer()
    {
        var infos = new TanghuluFoodInfos { dishSprite = Resources.Load<Sprite>(StickSprite) };
        var data = GameplayDataSO.Load(GameplayName.Tanghulu);
        var options = data != null && data.steps.Length > CoatedFruitStep ? data.steps[CoatedFruitStep].options : Array.Empty<GameplayOptionData>();
        for (int i = 0; i < FruitHeights.Length && i < options.Length; i++)
            infos.optionsInTanghuluInfos.Add(new OptionInTanghuluInfos(options[i].image, new Vector3(0f, FruitHeights[i], 0f)));
        return infos;
    }

    /// <summary>The dish's default picture photographed by the dish camera, as the cooking does; the picture itself without a GPU.</summary>
    private static Sprite? DishPicture(UIManager ui, GameplayName dish)
    {
        var picture = Resources.Load<Sprite>("DefaultFood/" + dish);
        if (picture == null || ui.resultCam == null) return picture;
        var stand = new SceneObject("SampleDish") { Layer = PhotoLayers.Result };
        stand.Transform.Position = new Vector3(ui.resultCam.Transform.Position2.X, ui.resultCam.Transform.Position2.Y, 0f);
        stand.Transform.LocalScale = new Vector3(DishPictureScale, DishPictureScale, 1f);
        stand.AddComponent<SpriteRenderer>().Sprite = picture;
        bool taken = ui.TakeTransparentScreenshot(ui.resultCam, UIManager.DISH_PICTURE_SIZE, UIManager.DISH_PICTURE_SIZE);
        SceneObject.DestroyImmediate(stand);
        var tex = ui.exportTex;
        if (!taken || tex == null) return picture;
        return new Sprite("exportTex", tex, new Rect(0, 0, tex.Width, tex.Height), new Vector2(0.5f, 0.5f));
    }
}
