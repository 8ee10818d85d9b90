using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI.Graphics;
using Feastcast.Engine.UI.Widgets;
using Feastcast.Sound;
using Feastcast.UI.Kit;

namespace Feastcast.UI.Popups;

/// <summary>The parts every popup prefab starts from: a full-screen backdrop and the cream panel with its pink title band.</summary>
internal readonly record struct PopupParts(SceneObject Root, SceneObject Content, Image Shadow, Button ShadowBtn, Text Title);

/// <summary>Shared layout of the popup prefabs, so each one reads as its own body.</summary>
internal static class PopupPrefabKit
{
    /// <summary>The frame's pink band holding the title.</summary>
    public const float TitleBand = 120f;
    public const float TitleSize = 64f;
    public const float CloseSize = 112f;
    public const float BodyTextSize = 46f;
    public static readonly Vector2 PillSize = new(340f, 132f);

    /// <summary>Root stretched over the screen, a dark backdrop that takes every tap, and the panel in the middle.</summary>
    public static PopupParts Frame(Transform? parent, string name, string title, Vector2 panelSize)
    {
        var root = SceneObject.CreateUI(name, parent);
        root.RequireRect.Stretch();
        var shadow = UiKit.Fill(root.Transform, "Backdrop", new Color(0f, 0f, 0f, 0f));
        var shadowBtn = shadow.SceneObject.AddComponent<Button>();
        shadowBtn.ScaleOnPress = false;

        var panel = UiKit.Image(root.Transform, "Content", "UI/Popup/Frame", panelSize, sliced: true);
        var titleTxt = UiKit.Label(panel.Transform, "Title", title, TitleSize, new Vector2(panelSize.X - 2f * CloseSize - 40f, TitleBand - 16f),
            new Vector2(0f, panelSize.Y / 2f - TitleBand / 2f - 4f), UiKit.White);
        titleTxt.OutlineColor = UiKit.Ink;
        titleTxt.OutlineWidth = 5f;
        titleTxt.Wrap = false;
        titleTxt.BestFit = true;
        titleTxt.MinSize = 36f;
        titleTxt.MaxSize = TitleSize;
        return new PopupParts(root, panel.SceneObject, shadow, shadowBtn, titleTxt);
    }

    /// <summary>The red round close button over the panel's top-right corner.</summary>
    public static Button CloseButton(SceneObject content)
    {
        var size = content.RequireRect.SizeDelta;
        var b = UiKit.IconButton(content.Transform, "BtnClose", "UI/Button/Close", CloseSize,
            new Vector2(size.X / 2f - CloseSize / 2f + 18f, size.Y / 2f - CloseSize / 2f + 18f));
        b.SceneObject.AddComponent<PlayingSoundClickInBtn>();
        return b;
    }

    /// <summary>A pill button with its click sound.</summary>
    public static Button Pill(SceneObject content, string name, string sprite, string label, Vector2 position)
    {
        var b = UiKit.Button(content.Transform, name, sprite, label, PillSize, position, fontSize: 52f);
        b.SceneObject.AddComponent<PlayingSoundClickInBtn>();
        return b;
    }

    /// <summary>A centred line or two of body text.</summary>
    public static Text Body(SceneObject content, string text, Vector2 size, Vector2 position)
    {
        var t = UiKit.Label(content.Transform, "Message", text, BodyTextSize, size, position, UiKit.Ink);
        t.BestFit = true;
        t.MinSize = 30f;
        t.MaxSize = BodyTextSize;
        return t;
    }

    /// <summary>Hands the parts to the popup's base fields and switches the popup off until it is shown.</summary>
    public static T Finish<T>(PopupParts parts, T popup, Button? closeBtn) where T : BasePopupController
    {
        popup.content = parts.Content;
        popup.shadowImg = parts.Shadow;
        popup.shadowBtn = parts.ShadowBtn;
        popup.closeBtn = closeBtn;
        parts.Root.SetActive(false);
        return popup;
    }
}
