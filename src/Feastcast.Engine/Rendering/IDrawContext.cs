using System.Numerics;
using Feastcast.Engine.Core;

namespace Feastcast.Engine.Rendering;

/// <summary>
/// What renderers draw into. Positions are in the space of the current view (world units for cameras,
/// design pixels for canvases; Y up); the context applies the view transform. Null texture draws a flat colour.
/// Quads are given as corners bottom-left, top-left, top-right, bottom-right, with texture coordinates
/// (left, top, right, bottom) in 0..1 of the texture.
/// </summary>
public interface IDrawContext
{
    void DrawQuad(Texture? texture, Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, Vector4 uv, Color color);

    /// <summary>Draws a triangle list (skeleton meshes, particles): positions, texture coordinates, one colour.</summary>
    void DrawTriangles(Texture? texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<ushort> indices, Color color);

    /// <summary>Restricts drawing to a rectangle given in the current view's space (intersected with any outer clip).</summary>
    void PushClip(Rect viewRect);
    void PopClip();

    /// <summary>True when drawing for real (false in a counting or headless pass).</summary>
    bool IsRendering { get; }

    /// <summary>Following draws replace what is under them instead of blending (for fully opaque pictures, so the
    /// renderer may skip what they cover). Contexts that cannot tell ignore it.</summary>
    void SetOpaque(bool opaque) { }
}
