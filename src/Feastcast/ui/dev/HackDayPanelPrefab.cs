using System.Numerics;
using Feastcast.Data;
using Feastcast.Effects;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI.Graphics;
using Feastcast.Engine.UI.Widgets;
using Feastcast.UI.Kit;
using Feastcast.UI.Stream;

namespace Feastcast.UI.Dev;

/// <summary>The developer panel (with --dev), top right: a text field for "day/completed[/plays]" and one for the coins, each with its confirm button.</summary>
public static class HackDayPanelPrefab
{
    public const int CanvasOrder = 1200;
    public static readonly Vector2 PanelSize = new(420, 96), PanelPos = new(-230, -560);
    /// <summary>The coins row sits under the day row.</summary>
    public static readonly Vector2 MoneyPanelPos = new(-230, -666);

    public static void Build(HackDay hack)
    {
        var canvas = UiKit.Canvas("DeveloperCanvas", CanvasOrder);
        Row(canvas.Transform, "DayPanel", PanelPos, "day/done", v => hack.text = v, hack.OnClickConfirm);
        Row(canvas.Transform, "MoneyPanel", MoneyPanelPos, "coins", v => hack.moneyText = v, hack.OnClickConfirmMoney);
        hack.refreshProfile = () =>
        {
            var home = UIManager.Instance?.homeScr;
            if (!home.IsAlive()) return;
            if (home!.playerProfile.IsAlive()) home.playerProfile!.Show(TypeProfileUi.Home);
            home.SetUpAllBtnCanLocked();
        };
        hack.refreshMoney = () =>
        {
            var counters = new List<MoneyUIController>();
            Engine.Core.Runtime.Current?.FindObjectsOfType(counters);
            for (int i = 0; i < counters.Count; i++) counters[i].Show();
        };
    }

    private static void Row(Transform parent, string name, Vector2 pos, string hintText, Action<string> onChanged, Action onConfirm)
    {
        var panel = UiKit.Image(parent, name, "UI/Panel/White", PanelSize, pos, sliced: true);
        var rect = panel.Rect;
        rect.AnchorMin = rect.AnchorMax = new Vector2(1, 1);
        rect.AnchoredPosition = pos;

        var fieldImage = UiKit.Image(panel.Transform, "Field", "UI/Panel/Cream", new Vector2(230, 70), new Vector2(-80, 0), sliced: true);
        var text = UiKit.Label(fieldImage.Transform, "Text", "", 36, new Vector2(210, 60), Vector2.Zero, UiKit.Ink, bold: false, TextAnchor.MiddleLeft);
        var hint = UiKit.Label(fieldImage.Transform, "Hint", hintText, 32, new Vector2(210, 60), Vector2.Zero, new Color(0.35f, 0.23f, 0.19f, 0.45f), bold: false, TextAnchor.MiddleLeft);
        var field = fieldImage.SceneObject.AddComponent<TextField>();
        field.TargetGraphic = fieldImage;
        field.TextTarget = text;
        field.Placeholder = hint;
        field.CharacterLimit = 9;
        field.OnValueChanged.AddListener(v => onChanged(v));

        var confirm = UiKit.Button(panel.Transform, "Confirm", "UI/Button/Primary", "Set", new Vector2(140, 70), new Vector2(125, 0), 34);
        confirm.OnClick.AddListener(() => onConfirm());
    }
}
