using System.Numerics;
using Feastcast.Data;
using Feastcast.Effects;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI.Graphics;
using Feastcast.Engine.UI.Widgets;
using Feastcast.UI.Kit;
using Feastcast.UI.Stream;

namespace Feastcast.UI.Dev;

/// <summary>The developer day panel (with --dev): a text field for "day/completed" and a confirm button, top right;
/// under it the coins field with its own button, and beside them the jump to the result screen.</summary>
public static class HackDayPanelPrefab
{
    public const int CanvasOrder = 1200;
    public static readonly Vector2 PanelSize = new(420, 96), PanelPos = new(-230, -560);
    public static readonly Vector2 MoneyPanelPos = new(-230, -666);
    /// <summary>The button that jumps to the result screen with a photo of the home scene.</summary>
    public static readonly Vector2 ResultSize = new(200, 80), ResultPos = new(-560, -560);

    public static void Build(HackDay hack)
    {
        var canvas = UiKit.Canvas("DeveloperCanvas", CanvasOrder);
        var panel = UiKit.Image(canvas.Transform, "DayPanel", "UI/Panel/White", PanelSize, PanelPos, sliced: true);
        var rect = panel.Rect;
        rect.AnchorMin = rect.AnchorMax = new Vector2(1, 1);
        rect.AnchoredPosition = PanelPos;

        Field(panel.Transform, "day/done", v => hack.text = v);

        var confirm = UiKit.Button(panel.Transform, "Confirm", "UI/Button/Primary", "Set", new Vector2(140, 70), new Vector2(125, 0), 34);
        confirm.OnClick.AddListener(hack.OnClickConfirm);

        var coins = UiKit.Image(canvas.Transform, "MoneyPanel", "UI/Panel/White", PanelSize, MoneyPanelPos, sliced: true);
        coins.Rect.AnchorMin = coins.Rect.AnchorMax = new Vector2(1, 1);
        coins.Rect.AnchoredPosition = MoneyPanelPos;
        Field(coins.Transform, "coins", v => hack.moneyText = v);
        UiKit.Button(coins.Transform, "Confirm", "UI/Button/Primary", "Set", new Vector2(140, 70), new Vector2(125, 0), 34).OnClick.AddListener(hack.OnClickConfirmMoney);
        var result = UiKit.Button(canvas.Transform, "JumpToResult", "UI/Button/Secondary", "Result", ResultSize, ResultPos, 34);
        var rr = (Engine.UI.UIRect)result.Transform;
        rr.AnchorMin = rr.AnchorMax = new Vector2(1, 1);
        rr.AnchoredPosition = ResultPos;
        result.OnClick.AddListener(DevResultJump.Run);
        var visibility = canvas.SceneObject.AddComponent<DevPanelOnHomeOnly>();
        visibility.parts.Add(panel.SceneObject);
        visibility.parts.Add(coins.SceneObject);
        visibility.parts.Add(result.SceneObject);

        Dining.InputDinningFoodToService.Build();

        hack.refreshMoney = () =>
        {
            var counters = new List<MoneyUIController>();
            Engine.Core.Runtime.Current?.FindObjectsOfType(counters);
            for (int i = 0; i < counters.Count; i++) counters[i].Show();
        };
        hack.refreshProfile = () =>
        {
            var home = UIManager.Instance?.homeScr;
            if (!home.IsAlive()) return;
            if (home!.playerProfile.IsAlive()) home.playerProfile!.Show(TypeProfileUi.Home);
            home.SetUpAllBtnCanLocked(); // a new play-time count may unlock the side buttons
        };
    }

    /// <summary>A text field of the panel, its hint shown while empty.</summary>
    private static void Field(Transform panel, string hintText, Action<string> onChanged) =>
        Field(panel, hintText, new Vector2(230, 70), new Vector2(-80, 0), 9).OnValueChanged.AddListener(v => onChanged(v));

    /// <summary>A developer text field of <paramref name="size"/> at <paramref name="pos"/>, its hint shown while empty.</summary>
    internal static TextField Field(Transform panel, string hintText, Vector2 size, Vector2 pos, int limit)
    {
        var fieldImage = UiKit.Image(panel, "Field", "UI/Panel/Cream", size, pos, sliced: true);
        var line = size - new Vector2(20, 10);
        var text = UiKit.Label(fieldImage.Transform, "Text", "", 36, line, Vector2.Zero, UiKit.Ink, bold: false, TextAnchor.MiddleLeft);
        var hint = UiKit.Label(fieldImage.Transform, "Hint", hintText, 32, line, Vector2.Zero, new Color(0.35f, 0.23f, 0.19f, 0.45f), bold: false, TextAnchor.MiddleLeft);
        var field = fieldImage.SceneObject.AddComponent<TextField>();
        field.TargetGraphic = fieldImage;
        field.TextTarget = text;
        field.Placeholder = hint;
        field.CharacterLimit = limit;
        return field;
    }
}
