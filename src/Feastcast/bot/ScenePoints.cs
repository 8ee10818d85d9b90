using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Input;
using Feastcast.Engine.Physics;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.UI;

namespace Feastcast.Bot;

/// <summary>
/// Where things are on the screen, found from the live scene as a player's eye would: a UI element through its
/// canvas, a world object through the camera that draws its layer, and whether a touch there reaches it (nothing
/// drawn over it takes the touch first), by the same ray cast the input system routes touches with.
/// </summary>
public static class ScenePoints
{
    /// <summary>The middle of a UI element's rect in screen pixels, or of a world object (its collider when it has one).</summary>
    public static Vector2 Of(Component target)
    {
        if (target.Transform is UIRect rect && target.GetComponentInParent<Canvas>() is { } canvas)
            return canvas.CanvasToScreen(RectCentre(rect));
        if (target.GetComponent<Collider2D>() is { } collider) return WorldToScreen(collider.Bounds.Center, target.SceneObject.Layer);
        return WorldToScreen(target.Transform.Position2, target.SceneObject.Layer);
    }

    /// <summary>A point of a UI element's rect: (0, 0) its middle, (±1, ±1) its corners.</summary>
    public static Vector2 OfRect(UIRect rect, Vector2 within)
    {
        var canvas = rect.SceneObject.GetComponentInParent<Canvas>();
        Span<Vector2> c = stackalloc Vector2[4];
        rect.GetWorldCorners(c);
        var mid = (c[0] + c[2]) * 0.5f;
        var half = (c[2] - c[0]) * 0.5f;
        var p = mid + half * within;
        return canvas != null ? canvas.CanvasToScreen(p) : p;
    }

    private static Vector2 RectCentre(UIRect rect)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rect.GetWorldCorners(c);
        return (c[0] + c[2]) * 0.5f;
    }

    /// <summary>The size of a UI element on screen, in screen pixels.</summary>
    public static Vector2 SizeOf(UIRect rect)
    {
        var a = OfRect(rect, new Vector2(-1, -1));
        var b = OfRect(rect, new Vector2(1, 1));
        return Vector2.Abs(b - a);
    }

    /// <summary>A world point on screen, through the camera that draws <paramref name="layer"/> (the deepest first, as touches are found).</summary>
    public static Vector2 WorldToScreen(Vector2 world, int layer = 0)
    {
        var cam = CameraFor(layer) ?? throw new BotFault("no camera shows the world");
        return cam.WorldToScreenPoint(world);
    }

    public static Vector2 ScreenToWorld(Vector2 screen, int layer = 0)
    {
        var cam = CameraFor(layer) ?? throw new BotFault("no camera shows the world");
        return cam.ScreenToWorldPoint(screen);
    }

    private static Camera? CameraFor(int layer)
    {
        Camera? best = null;
        var cameras = Camera.Active;
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (!c.IsActiveAndEnabled || c.TargetTexture != null || (c.CullingMask & (1 << layer)) == 0) continue;
            if (best == null || c.Depth > best.Depth) best = c;
        }
        return best;
    }

    /// <summary>True when a touch at <paramref name="screen"/> lands on <paramref name="target"/> (or something inside it):
    /// the target is the first thing the touch meets.</summary>
    public static bool Reaches(Vector2 screen, Component target)
    {
        if (!target.IsAlive() || !target.SceneObject.ActiveInHierarchy) return false;
        if (!PointerRaycaster.Raycast(screen, out var hit) || hit.Object == null) return false;
        return hit.Object.Transform.IsChildOf(target.Transform);
    }

    /// <summary>What a touch at <paramref name="screen"/> would land on first, for reports ("nothing" when empty).</summary>
    public static string WhatIsAt(Vector2 screen) =>
        PointerRaycaster.Raycast(screen, out var hit) && hit.Object != null ? hit.Object.Name : "nothing";

    /// <summary>The first object named <paramref name="name"/> under <paramref name="root"/> (depth first), or null.</summary>
    public static Transform? FindNamed(Transform root, string name)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            var c = root.GetChild(i);
            if (c.SceneObject.Name == name) return c;
            if (FindNamed(c, name) is { } deeper) return deeper;
        }
        return null;
    }

    /// <summary>Whether a screen point lies on the screen.</summary>
    public static bool OnScreen(Vector2 screen) => screen.X >= 0 && screen.Y >= 0 && screen.X < Screen.Width && screen.Y < Screen.Height;
}
