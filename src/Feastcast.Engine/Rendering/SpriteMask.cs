using System.Numerics;
using Feastcast.Engine.Core;

namespace Feastcast.Engine.Rendering;

/// <summary>
/// Marks an area of the world by its sprite's alpha (above <see cref="AlphaCutoff"/>). Renderers that are
/// visible inside (or outside) masks are drawn only where (or where not) an applicable mask covers.
/// With <see cref="IsCustomRange"/> a mask applies only to renderers whose sorting order is above
/// <see cref="BackSortingOrder"/> and at most <see cref="FrontSortingOrder"/>; otherwise it applies to all.
/// The mask itself draws nothing visible.
/// </summary>
public sealed class SpriteMask : Component
{
    private static readonly List<SpriteMask> _active = new();

    public Sprite? Sprite { get; set; }
    public float AlphaCutoff { get; set; } = 0.2f;
    public bool IsCustomRange { get; set; }
    public int FrontSortingOrder { get; set; }
    public int BackSortingOrder { get; set; }

    public static IReadOnlyList<SpriteMask> Active => _active;

    public bool AppliesTo(Renderer r) => !IsCustomRange || r.SortingOrder > BackSortingOrder && r.SortingOrder <= FrontSortingOrder;

    public Rect LocalRect
    {
        get
        {
            if (Sprite == null) return default;
            var size = Sprite.WorldSize;
            return new Rect(-Sprite.Pivot.X * size.X, -Sprite.Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Rect WorldBounds => SpriteGeometry.Bounds(LocalRect, Transform.WorldMatrix);

    /// <summary>Writes the mask's shape (the caller has set the stencil mode).</summary>
    internal void DrawShape(IDrawContext ctx)
    {
        if (Sprite == null) return;
        SpriteGeometry.Simple(ctx, Sprite, LocalRect, Transform.WorldMatrix, Color.White);
    }

    protected internal override void OnEnable() { if (!_active.Contains(this)) _active.Add(this); }
    protected internal override void OnDisable() => _active.Remove(this);

    internal static void ResetRegistry() => _active.Clear();
}
