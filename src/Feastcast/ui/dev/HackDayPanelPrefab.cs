using System.Numerics;
using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI.Graphics;
using Feastcast.Engine.UI.Widgets;
using Feastcast.UI.Kit;
using Feastcast.UI.Stream;

namespace Feastcast.UI.Dev;

/// <summary>The developer day panel (with --dev): a text field for "day/completed" and a confirm button, top right.</summary>
public static class HackDayPanelPrefab
{
    public const int CanvasOrder = 1200;
    public static readonly Vector2 PanelSize = new(420, 96), PanelPos = new(-230, -560);

    public static void Build(HackDay hack)
    {
        var canvas = UiKit.Canvas("DeveloperCanvas", CanvasOrder);
        var panel = UiKit.Image(canvas.Transform, "DayPanel", "UI/Panel/White", PanelSize, PanelPos, sliced: true);
        var rect = panel.Rect;
        rect.AnchorMin = rect.AnchorMax = new Vector2(1, 1);
        rect.AnchoredPosition = PanelPos;

        var fieldImage = UiKit.Image(panel.Transform, "Field", "UI/Panel/Cream", new Vector2(230, 70), new Vector2(-80, 0), sliced: true);
        var text = UiKit.Label(fieldImage.Transform, "Text", "", 36, new Vector2(210, 60), Vector2.Zero, UiKit.Ink, bold: false, TextAnchor.MiddleLeft);
        var hint = UiKit.Label(fieldImage.Transform, "Hint", "day/done", 32, new Vector2(210, 60), Vector2.Zero, new Color(0.35f, 0.23f, 0.19f, 0.45f), bold: false, TextAnchor.MiddleLeft);
        var field = fieldImage.SceneObject.AddComponent<TextField>();
        field.TargetGraphic = fieldImage;
        field.TextTarget = text;
        field.Placeholder = hint;
        field.CharacterLimit = 9;
        field.OnValueChanged.AddListener(v => hack.text = v);

        var confirm = UiKit.Button(panel.Transform, "Confirm", "UI/Button/Primary", "Set", new Vector2(140, 70), new Vector2(125, 0), 34);
        confirm.OnClick.AddListener(hack.OnClickConfirm);
        hack.refreshProfile = () =>
        {
            var profile = UIManager.Instance?.homeScr?.playerProfile;
            if (profile.IsAlive()) profile!.Show(TypeProfileUi.Home);
        };
    }
}
