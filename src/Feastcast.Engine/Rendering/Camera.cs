using System.Numerics;
using Feastcast.Engine.Core;

namespace Feastcast.Engine.Rendering;

/// <summary>
/// An orthographic camera looking at the world from its transform's position. It shows
/// 2 × <see cref="OrthographicSize"/> world units of height; the width follows the target's aspect.
/// Cameras draw in <see cref="Depth"/> order; each draws the renderers whose layer is in its culling mask.
/// </summary>
public sealed partial class Camera : Component
{
    private static readonly List<Camera> _active = new();

    public float OrthographicSize { get; set; } = 9.6f;
    /// <summary>Bit set of layers this camera draws (all by default).</summary>
    public int CullingMask { get; set; } = -1;
    public float Depth { get; set; }
    /// <summary>When set, the camera draws into this texture instead of the screen.</summary>
    public Rendering.RenderTexture? TargetTexture { get; set; }
    public bool ClearColorEnabled { get; set; } = true;
    public Color BackgroundColor { get; set; } = new(0, 0, 0, 0);

    public static IReadOnlyList<Camera> Active => _active;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? Main
    {
        get
        {
            for (int i = 0; i < _active.Count; i++) if (_active[i].Tag == "MainCamera") return _active[i];
            return _active.Count > 0 ? _active[0] : null;
        }
    }

    public int PixelWidth => TargetTexture?.Width ?? Screen.Width;
    public int PixelHeight => TargetTexture?.Height ?? Screen.Height;
    public float Aspect => (float)PixelWidth / PixelHeight;
    /// <summary>World units shown across the width.</summary>
    public float ViewWidth => OrthographicSize * 2f * Aspect;

    protected internal override void OnEnable() { if (!_active.Contains(this)) _active.Add(this); }
    protected internal override void OnDisable() => _active.Remove(this);

    /// <summary>Screen pixel (origin top-left, Y down) to world point.</summary>
    public Vector2 ScreenToWorldPoint(Vector2 pixel)
    {
        var c = Transform.Position2;
        float unitsPerPixel = OrthographicSize * 2f / PixelHeight;
        return new Vector2(c.X + (pixel.X - PixelWidth * 0.5f) * unitsPerPixel, c.Y + (PixelHeight * 0.5f - pixel.Y) * unitsPerPixel);
    }

    /// <summary>World point to screen pixel (origin top-left, Y down).</summary>
    public Vector2 WorldToScreenPoint(Vector2 world)
    {
        var c = Transform.Position2;
        float pixelsPerUnit = PixelHeight / (OrthographicSize * 2f);
        return new Vector2((world.X - c.X) * pixelsPerUnit + PixelWidth * 0.5f, PixelHeight * 0.5f - (world.Y - c.Y) * pixelsPerUnit);
    }

    /// <summary>The world rectangle this camera sees.</summary>
    public Rect WorldBounds
    {
        get
        {
            var c = Transform.Position2;
            float h = OrthographicSize, w = h * Aspect;
            return new Rect(c.X - w, c.Y - h, w * 2, h * 2);
        }
    }

    internal static void ResetRegistry()
    {
        _active.Clear();
        SpriteMask.ResetRegistry();
        WorldPass.Reset();
    }
}
