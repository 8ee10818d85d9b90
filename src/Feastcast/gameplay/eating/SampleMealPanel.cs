using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI.Graphics;
using Feastcast.Engine.UI.Widgets;
using Feastcast.UI;
using Feastcast.UI.Kit;

namespace Feastcast.Gameplay.Eating;

/// <summary>
/// The developer panel's sample meal (with --dev), on the home screen: a field for one or two dish names
/// ("Burger/BobaTea"; a tanghulu day when empty) and an eat button that serves them to the eating show.
/// </summary>
public sealed class SampleMealPanel : Component
{
    public const int CanvasOrder = 1200;
    public static readonly Vector2 PanelSize = new(420, 96), PanelPos = new(-230, -772);

    /// <summary>The field's text.</summary>
    public string text = "";
    public SceneObject? panel;

    public void OnClickEat() => SampleMeal.Serve(text);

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
        back.Rect.AnchorMin = back.Rect.AnchorMax = new Vector2(1, 1);
        back.Rect.AnchoredPosition = PanelPos;

        var fieldImage = UiKit.Image(back.Transform, "Field", "UI/Panel/Cream", new Vector2(230, 70), new Vector2(-80, 0), sliced: true);
        var value = UiKit.Label(fieldImage.Transform, "Text", "", 30, new Vector2(210, 60), Vector2.Zero, UiKit.Ink, bold: false, TextAnchor.MiddleLeft);
        value.BestFit = true;
        value.MinSize = 16f;
        value.MaxSize = 30f;
        var hint = UiKit.Label(fieldImage.Transform, "Hint", "dish/dish", 32, new Vector2(210, 60), Vector2.Zero, new Color(0.35f, 0.23f, 0.19f, 0.45f), bold: false, TextAnchor.MiddleLeft);
        var field = fieldImage.SceneObject.AddComponent<TextField>();
        field.TargetGraphic = fieldImage;
        field.TextTarget = value;
        field.Placeholder = hint;
        field.CharacterLimit = 24;
        field.OnValueChanged.AddListener(v => meal.text = v);

        var eat = UiKit.Button(back.Transform, "Eat", "UI/Button/Secondary", "Eat", new Vector2(140, 70), new Vector2(125, 0), 34);
        eat.OnClick.AddListener(meal.OnClickEat);
        meal.panel = back.SceneObject;
        return meal;
    }
}
