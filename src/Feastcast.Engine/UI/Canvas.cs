using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;

namespace Feastcast.Engine.UI;

/// <summary>
/// Root of a UI tree drawn over the world. Its rect is the screen in design pixels: the reference
/// resolution scaled to the screen's shape (<see cref="MatchWidthOrHeight"/> 0 keeps the reference width,
/// 1 the reference height). Canvas space has its origin at the screen centre, Y up.
/// Canvases draw in <see cref="SortingOrder"/>, then creation order.
/// </summary>
public sealed partial class Canvas : Component
{
    private static readonly List<Canvas> _active = new();

    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);
    public float MatchWidthOrHeight { get; set; }
    public int SortingOrder { get; set; }
    /// <summary>Optional: a camera whose render target this canvas draws into instead of the screen.</summary>
    public Camera? TargetCamera { get; set; }

    /// <summary>Enabled canvases of the current runtime, in no particular order.</summary>
    public static IReadOnlyList<Canvas> Active => _active;

    /// <summary>Design pixels per screen pixel's inverse: screen pixels per design pixel.</summary>
    public float ScaleFactor
    {
        get
        {
            var w = Screen.Width / ReferenceResolution.X;
            var h = Screen.Height / ReferenceResolution.Y;
            // logarithmic blend, as designers expect between the two extremes
            var logW = MathF.Log2(w);
            var logH = MathF.Log2(h);
            return MathF.Pow(2, logW + (logH - logW) * MatchWidthOrHeight);
        }
    }

    /// <summary>The canvas size in design pixels.</summary>
    public Vector2 Size => new(Screen.Width / ScaleFactor, Screen.Height / ScaleFactor);

    protected internal override void Awake() => ApplySize();

    protected internal override void OnEnable()
    {
        if (!_active.Contains(this)) _active.Add(this);
        Screen.Changed += ApplySize;
        ApplySize();
    }

    protected internal override void OnDisable()
    {
        _active.Remove(this);
        Screen.Changed -= ApplySize;
    }

    /// <summary>Sizes the root rect to the screen (called on enable and when the screen changes).</summary>
    public void ApplySize()
    {
        if (Transform is not UIRect r) return;
        var size = Size;
        r.AnchorMin = r.AnchorMax = r.Pivot = new Vector2(0.5f, 0.5f);
        r.SizeDelta = size;
        r.AnchoredPosition = Vector2.Zero;
        r.LocalScale = Vector3.One;
        r.LocalRotation = 0;
    }

    /// <summary>Converts a screen pixel (origin top-left, Y down) to canvas space.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPixel)
    {
        var s = ScaleFactor;
        return new Vector2((screenPixel.X - Screen.Width * 0.5f) / s, (Screen.Height * 0.5f - screenPixel.Y) / s);
    }

    public Vector2 CanvasToScreen(Vector2 canvas)
    {
        var s = ScaleFactor;
        return new Vector2(canvas.X * s + Screen.Width * 0.5f, Screen.Height * 0.5f - canvas.Y * s);
    }

    /// <summary>Forgets canvases of an earlier runtime (a new runtime starts clean).</summary>
    internal static void ResetRegistry() => _active.Clear();
}
