using System.Numerics;
using Feastcast.Effects;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Graphics;

namespace Feastcast.UI.Kit;

/// <summary>Parts shared by the full-screen prefabs at the end of a play time: the root with its backdrop, the title ribbon, the rays.</summary>
public static class ScreenPrefabKit
{
    /// <summary>
    /// A screen root stretched over its parent, switched off until its builder is done, with a fade group and a
    /// backdrop that takes every touch, so nothing behind the screen can be reached through it.
    /// </summary>
    public static SceneObject Root(string name, Transform? parent, out FadeGroup group)
    {
        var root = SceneObject.CreateUI(name, parent);
        root.SetActive(false);
        root.RequireRect.Stretch();
        group = root.AddComponent<FadeGroup>();
        return root;
    }

    /// <summary>A full-rect backdrop picture.</summary>
    public static Image Backdrop(Transform parent, string sprite)
    {
        var backdrop = UiKit.Image(parent, "Backdrop", sprite, Vector2.Zero);
        backdrop.Rect.Stretch();
        return backdrop;
    }

    /// <summary>The pink ribbon with its outlined title.</summary>
    public static Text Ribbon(Transform parent, string title, Vector2 size, Vector2 position, float fontSize)
    {
        var ribbon = UiKit.Image(parent, "Ribbon", "UI/Ribbon", size, position, sliced: true);
        ribbon.RaycastTarget = false;
        var text = UiKit.Label(ribbon.Transform, "Title", title, fontSize, new Vector2(size.X - 220f, 110f), new Vector2(0f, 8f), UiKit.White);
        return OneLine(text, 40f, 5f);
    }

    /// <summary>Keeps a label on one line, shrinking it down to <paramref name="minSize"/> to fit; outlined when asked.</summary>
    public static Text OneLine(Text text, float minSize, float outline = 0f)
    {
        if (outline > 0f)
        {
            text.OutlineColor = UiKit.Ink;
            text.OutlineWidth = outline;
        }
        text.Wrap = false;
        text.BestFit = true;
        text.MaxSize = text.FontSize;
        text.MinSize = minSize;
        return text;
    }

    /// <summary>Soft light rays turning slowly behind what the screen celebrates.</summary>
    public static Image Rays(Transform parent, float side, Vector2 position, float speed, float alpha = 1f)
    {
        var rays = UiKit.Image(parent, "Rays", "UI/Effect/Rays", new Vector2(side, side), position);
        rays.RaycastTarget = false;
        rays.Color = new Color(1f, 1f, 1f, alpha);
        rays.SceneObject.AddComponent<RotatingHighlight>().speed = speed;
        return rays;
    }
}
