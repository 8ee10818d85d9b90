using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI.Graphics;
using Feastcast.Engine.UI.Widgets;
using Feastcast.UI;
using Feastcast.UI.Kit;

namespace Feastcast.Gameplay.Eating;

/// <summary>
/// The developer panel's sample meal (with --dev), on the home screen: a button that picks the day's dishes from a
/// short list (tapping it again takes the next), a cook button that makes them the next stream's dishes (the live button
/// then cooks them in their kitchens), and an eat button that serves them to the eating show at once.
/// </summary>
public sealed class SampleMealPanel : Component
{
    public const int CanvasOrder = 1200;
    // bottom right, above the table: clear of the home screen's buttons and of the developer day panel
    public static readonly Vector2 PanelSize = new(560, 96), PanelPos = new(-300, 560);
    /// <summary>The meals on offer: every dish, alone or beside the boba tea as the day plan pairs them.</summary>
    public static readonly string[] Meals =
    {
        "Tanghulu", "Burger/BobaTea", "SpicyNoodle/BobaTea", "Curry/BobaTea", "IceCream/BobaTea", "Bingsu/BobaTea",
        "Tanghulu/BobaTea", "Burger", "SpicyNoodle", "Curry", "IceCream", "Bingsu", "BobaTea",
    };

    public int meal;
    public SceneObject? panel;
    public Text? mealTxt;

    public string Meal => Meals[meal];

    public void OnClickMeal()
    {
        meal = (meal + 1) % Meals.Length;
        if (mealTxt != null) mealTxt.Value = Meal;
    }

    public void OnClickEat() => SampleMeal.Serve(Meal);

    public void OnClickCook()
    {
        var dishes = new List<Data.GameplayName>();
        if (!SampleMeal.TryParse(Meal, dishes) || Data.DataBaseManager.Instance is not { } db) return;
        db.devNextPlayTimeDishes = dishes;
        UIManager.Instance?.ShowNotification("Next stream cooks " + Meal, 1f);
    }

    // shown with the home screen only: the meal is served from there
    protected override void LateUpdate()
    {
        bool home = UIManager.Instance is { } ui && ui.homeScr.IsAlive() && ui.homeScr!.SceneObject.ActiveInHierarchy;
        if (panel != null && panel.ActiveSelf != home) panel.SetActive(home);
    }

    public static SampleMealPanel Build()
    {
        var canvas = UiKit.Canvas("SampleMealCanvas", CanvasOrder);
        var meal = canvas.SceneObject.AddComponent<SampleMealPanel>();
        var back = UiKit.Image(canvas.Transform, "MealPanel", "UI/Panel/White", PanelSize, PanelPos, sliced: true);
        back.Rect.AnchorMin = back.Rect.AnchorMax = new Vector2(1, 0);
        back.Rect.AnchoredPosition = PanelPos;
        var pick = UiKit.Button(back.Transform, "Meal", "UI/Panel/Cream", "", new Vector2(230, 70), new Vector2(-150, 0));
        var label = UiKit.Label(pick.Transform, "Text", Meals[0], 28, new Vector2(210, 60), Vector2.Zero, UiKit.Ink, bold: false, TextAnchor.MiddleLeft);
        label.BestFit = true;
        label.MinSize = 16f;
        label.MaxSize = 28f;
        pick.OnClick.AddListener(meal.OnClickMeal);
        var cook = UiKit.Button(back.Transform, "Cook", "UI/Button/Primary", "Cook", new Vector2(130, 70), new Vector2(65, 0), 30);
        cook.OnClick.AddListener(meal.OnClickCook);
        var eat = UiKit.Button(back.Transform, "Eat", "UI/Button/Secondary", "Eat", new Vector2(130, 70), new Vector2(205, 0), 30);
        eat.OnClick.AddListener(meal.OnClickEat);
        meal.panel = back.SceneObject;
        meal.mealTxt = label;
        return meal;
    }
}
