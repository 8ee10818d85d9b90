using System.Numerics;
using Feastcast.Engine.Core;

namespace Feastcast.Engine.Rendering;

/// <summary>
/// A region of a texture with a pivot and a size in world units. The loader gives one Sprite object
/// per resource path, so sprites may be compared by identity.
/// </summary>
public sealed class Sprite
{
    public string Name { get; }
    public Texture Texture { get; }
    /// <summary>The region in texture pixels (X, Y from the top-left corner of the texture).</summary>
    public Rect Rect { get; }
    /// <summary>Pivot as a fraction of the region, from the bottom-left (0.5, 0.5 is the centre).</summary>
    public Vector2 Pivot { get; }
    /// <summary>Texture pixels per world unit (100 for art drawn at the design scale, more for sharper art).</summary>
    public float PixelsPerUnit { get; }
    /// <summary>Nine-slice borders in texture pixels: left, bottom, right, top (zero when not sliced).</summary>
    public Vector4 Border { get; }

    public Sprite(string name, Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        Name = name;
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit <= 0 ? 100f : pixelsPerUnit;
        Border = border;
    }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>Size in design pixels on a UI canvas (100 design pixels make a world unit).</summary>
    public Vector2 NativeSize => new(Rect.Width * 100f / PixelsPerUnit, Rect.Height * 100f / PixelsPerUnit);

    /// <summary>Nine-slice borders in design pixels.</summary>
    public Vector4 BorderDesign => Border * (100f / PixelsPerUnit);

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Texture coordinates (0..1) of the region: left, top, right, bottom.</summary>
    public Vector4 UV => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.XMax / Texture.Width, Rect.YMax / Texture.Height);

    public override string ToString() => Name;
}
