/*
 * Turns quads and triangle meshes into pixel-space vertices held in CPU arrays, and hands them to
 * the graphics device in as few submissions as texture and state changes permit. A pass runs from
 * Begin to End; each draw resolves its texture, reserves room through Prepare, then writes
 * vertices with Put and appends indices. Pending geometry takes the clip, stencil and blend state
 * in force when Flush runs, so the state setters flush before they change anything. With
 * reordering on, Prepare and Flush hand over to the command list, and clip changes no longer
 * flush. While recording, Submit passes the batch to Record and leaves the device alone.
 */
using System.Numerics;
using Feastcast.Engine.Core;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;
using XMatrix = Microsoft.Xna.Framework.Matrix;
using XRect = Microsoft.Xna.Framework.Rectangle;
using XVector2 = Microsoft.Xna.Framework.Vector2;
using XVector3 = Microsoft.Xna.Framework.Vector3;

namespace Feastcast.Engine.Rendering;

/// <summary>How batched geometry meets the stencil buffer (sprite masks).</summary>
public enum StencilMode { None, WriteMask, InsideMask, OutsideMask }

/// <summary>
/// Collects quads and triangles into one indexed vertex list and draws it with as few calls as the
/// textures allow. Vertices are transformed on the CPU from view space into target pixels, so clips
/// become scissor rectangles. Colours are premultiplied here; textures are premultiplied at load.
/// A clip with rotation clips to the bounding box of its rotated rectangle.
/// </summary>
public sealed partial class QuadBatch : IDrawContext, IDisposable
{
    /// <summary>
    /// Indices are stored as short, so this must stay within 32767; the highest index in use is
    /// 16383. Quads need 6 indices per 4 vertices, so a batch of quads runs out of vertices first:
    /// 4096 quads use 24576 of the 49152 index slots.
    /// </summary>
    private const int MaxVertices = 16384;
    private const int MaxIndices = MaxVertices * 3;

    /// <summary>
    /// Culling is off because a view that flips Y or a mirrored quad reverses the winding of its
    /// triangles.
    /// </summary>
    private static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    /// <summary>
    /// Mask shapes must change only the stencil, so their colour output is switched off entirely.
    /// </summary>
    private static readonly BlendState NoColorWrite = new()
    {
        ColorWriteChannels = ColorWriteChannels.None,
        ColorSourceBlend = Blend.One, AlphaSourceBlend = Blend.One,
        ColorDestinationBlend = Blend.Zero, AlphaDestinationBlend = Blend.Zero,
    };
    // one state per stencil value and use: state objects cannot change once bound
    private static readonly DepthStencilState?[] StencilWrite = new DepthStencilState?[256];
    private static readonly DepthStencilState?[] StencilInside = new DepthStencilState?[256];
    private static readonly DepthStencilState?[] StencilOutside = new DepthStencilState?[256];

    /// <summary>
    /// The cache is looked up by reference value alone, so each array must be used with a single
    /// test and pass pair; a second pair would get back the state built for the first. The
    /// reference must lie within 0..255, which SetStencil ensures by clamping.
    /// </summary>
    private static DepthStencilState StencilState(DepthStencilState?[] cache, int reference, CompareFunction test, StencilOperation pass) =>
        cache[reference] ??= new DepthStencilState
        {
            DepthBufferEnable = false, DepthBufferWriteEnable = false, StencilEnable = true,
            StencilFunction = test, StencilPass = pass, ReferenceStencil = reference,
        };

    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxVertices];
    private readonly short[] _indices = new short[MaxIndices];
    /// <summary>
    /// Slot 0 holds the pass's outermost clip, which leaves room for 31 nested PushClip calls.
    /// </summary>
    private readonly XRect[] _clipStack = new XRect[32];
    private readonly BasicEffect _effect;
    private readonly AlphaTestEffect _alphaTest;
    private int _vertexCount, _indexCount, _clipDepth;
    /// <summary>
    /// Texture of the pending vertices. It may stay set after a flush, since the vertex count
    /// decides whether there is anything to draw.
    /// </summary>
    private Texture2D? _texture;
    private Matrix3x2 _viewToPixel = Matrix3x2.Identity;
    private StencilMode _stencil;
    private int _stencilRef = 1;
    private float _alphaCutoff = 0.2f;
    private bool _opaque;
    private bool _begun;

    public GraphicsDevice Device { get; }
    /// <summary>1x1 white, used for flat colour.</summary>
    public Texture2D White { get; }
    /// <summary>Draw calls issued since <see cref="ResetStats"/> (for the benchmark).</summary>
    public int DrawCalls { get; private set; }
    public bool IsRendering => true;
    /// <summary>Maps the current view space to target pixels (origin top-left, Y down).</summary>
    public Matrix3x2 ViewToPixel => _viewToPixel;

    public QuadBatch(GraphicsDevice device)
    {
        Device = device;
        White = new Texture2D(device, 1, 1);
        White.SetData(new[] { XColor.White });
        _effect = new BasicEffect(device) { VertexColorEnabled = true, TextureEnabled = true, LightingEnabled = false };
        _alphaTest = new AlphaTestEffect(device) { VertexColorEnabled = true, AlphaFunction = CompareFunction.Greater };
    }

    /// <summary>Starts drawing into the currently bound target of the given pixel size; <paramref name="area"/> is the outermost clip.</summary>
    /// <param name="reorder">Lets draws that do not overlap swap places to share draw calls (UI passes).</param>
    public void Begin(Matrix3x2 viewToPixel, int targetWidth, int targetHeight, XRect area, bool reorder = false)
    {
        // Submits what an unfinished pass still holds under its own clip and stencil, before the
        // lines below overwrite them.
        if (_begun) End();
        _begun = true;
        _reorder = reorder;
        _commandCount = 0;
        _viewToPixel = viewToPixel;
        _clipDepth = 1;
        // The outermost clip never reaches past the target: an area at x -10 with width 100 on an
        // 80 pixel wide target becomes 0..80.
        _clipStack[0] = XRect.Intersect(area, new XRect(0, 0, targetWidth, targetHeight));
        if (!IsRecording)
        {
            // Top is 0 and bottom is the height, so vertices already in target pixels with Y down
            // need no further transform on the GPU.
            var projection = XMatrix.CreateOrthographicOffCenter(0, targetWidth, targetHeight, 0, 0, 1);
            _effect.World = XMatrix.Identity; _effect.View = XMatrix.Identity; _effect.Projection = projection;
            _alphaTest.World = XMatrix.Identity; _alphaTest.View = XMatrix.Identity; _alphaTest.Projection = projection;
            Device.Viewport = new Viewport(0, 0, targetWidth, targetHeight);
            Device.ScissorRectangle = _clipStack[0];
        }
        _stencil = StencilMode.None;
        _opaque = false;
    }

    /// <summary>Changes the view transform mid-pass (flushes first).</summary>
    public void SetView(Matrix3x2 viewToPixel)
    {
        Flush();
        _viewToPixel = viewToPixel;
    }

    public void End()
    {
        // Must come first: Flush chooses its path by the reorder flag and reads the clip stack,
        // both of which are reset below.
        Flush();
        _begun = false;
        _reorder = false;
        _clipDepth = 0;
    }

    public void ResetStats() => DrawCalls = 0;

    /// <summary>Sets how following draws meet the stencil; <paramref name="reference"/> (1..255) is the value masks write and tests compare with.</summary>
    public void SetStencil(StencilMode mode, float alphaCutoff = 0.2f, int reference = 1)
    {
        reference = Math.Clamp(reference, 1, 255);
        // The cutoff matters only while writing masks, so a change to it in another mode does not
        // break the batch. Entering WriteMask is itself a mode change, which stores the cutoff
        // given then.
        if (mode == _stencil && reference == _stencilRef && (mode != StencilMode.WriteMask || alphaCutoff == _alphaCutoff)) return;
        Flush();
        _stencil = mode;
        _stencilRef = reference;
        _alphaCutoff = alphaCutoff;
    }

    /// <summary>Opaque writes replace the target's pixels, alpha included (camera backgrounds).</summary>
    public void SetOpaque(bool opaque)
    {
        if (opaque == _opaque) return;
        Flush();
        _opaque = opaque;
    }

    public void DrawQuad(Texture? texture, Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, Vector4 uv, Color color)
    {
        var gpu = Resolve(texture);
        // A fully transparent quad adds nothing under normal blending and is dropped. In opaque
        // mode it still replaces the target's pixels with zero, so it must go through.
        if (gpu == null || color.A <= 0f && !_opaque && _stencil != StencilMode.WriteMask) return;
        Prepare(gpu, 4, 6);
        var c = Premultiply(color);
        // Read only after Prepare, which may flush and set the count back to 0.
        int v = _vertexCount;
        Put(v, bl, uv.X, uv.W, c);
        Put(v + 1, tl, uv.X, uv.Y, c);
        Put(v + 2, tr, uv.Z, uv.Y, c);
        Put(v + 3, br, uv.Z, uv.W, c);
        var ix = _indices;
        int n = _indexCount;
        // Two triangles share the diagonal from bottom-left to top-right: with v = 4 they are 4,
        // 5, 6 and 4, 6, 7.
        ix[n] = (short)v; ix[n + 1] = (short)(v + 1); ix[n + 2] = (short)(v + 2);
        ix[n + 3] = (short)v; ix[n + 4] = (short)(v + 2); ix[n + 5] = (short)(v + 3);
        _vertexCount += 4;
        _indexCount += 6;
    }

    public void DrawTriangles(Texture? texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<ushort> indices, Color color)
    {
        var gpu = Resolve(texture);
        if (gpu == null || positions.Length == 0 || indices.Length == 0) return;
        // A mesh larger than the whole buffer would not fit even after a flush, so it is skipped
        // with a warning.
        if (positions.Length > MaxVertices || indices.Length > MaxIndices)
        {
            Log.Warning($"a mesh of {positions.Length} vertices is too large to draw in one batch");
            return;
        }
        Prepare(gpu, positions.Length, indices.Length);
        var c = Premultiply(color);
        int v0 = _vertexCount;
        for (int i = 0; i < positions.Length; i++)
        {
            // Vertices beyond the end of the uv list take coordinate (0, 0).
            var uv = i < uvs.Length ? uvs[i] : Vector2.Zero;
            Put(v0 + i, positions[i], uv.X, uv.Y, c);
        }
        // Mesh indices count from the mesh's own first vertex, so each must be below
        // positions.Length; with v0 = 100, index 2 becomes 102.
        for (int i = 0; i < indices.Length; i++) _indices[_indexCount + i] = (short)(v0 + indices[i]);
        _indexCount += indices.Length;
        _vertexCount += positions.Length;
    }

    public void PushClip(Rect viewRect)
    {
        // All four corners are needed, because a rotated or flipped view can make any of them the
        // smallest or largest.
        var a = Vector2.Transform(new Vector2(viewRect.XMin, viewRect.YMin), _viewToPixel);
        var b = Vector2.Transform(new Vector2(viewRect.XMax, viewRect.YMax), _viewToPixel);
        var c = Vector2.Transform(new Vector2(viewRect.XMin, viewRect.YMax), _viewToPixel);
        var d = Vector2.Transform(new Vector2(viewRect.XMax, viewRect.YMin), _viewToPixel);
        float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        // Edges are rounded, not the size, so clips that share an edge meet on the same pixel:
        // 10.4 and 20.6 give 10 and 21, a width of 11.
        int x0 = (int)MathF.Round(minX), y0 = (int)MathF.Round(minY), x1 = (int)MathF.Round(maxX), y1 = (int)MathF.Round(maxY);
        var rect = new XRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        var outer = _clipDepth > 0 ? _clipStack[_clipDepth - 1] : rect;
        // A nested clip can only shrink the one around it.
        rect = XRect.Intersect(rect, outer);
        if (_clipDepth >= _clipStack.Length) throw new InvalidOperationException("clips nested too deep");
        // Pending geometry belongs to the outer clip, and Flush reads the top of the stack, so it
        // must go out before the push.
        if (!_reorder) Flush();
        _clipStack[_clipDepth++] = rect;
    }

    public void PopClip()
    {
        // The outermost clip stays until End, so a surplus pop does nothing.
        if (_clipDepth <= 1) return;
        if (!_reorder) Flush();
        _clipDepth--;
    }

    /// <summary>The current clip in target pixels.</summary>
    public XRect CurrentClip => _clipDepth > 0 ? _clipStack[_clipDepth - 1] : XRect.Empty;

    private Texture2D? Resolve(Texture? texture)
    {
        // Flat colour takes the same path as textured drawing, multiplied by white. A null result
        // further down means there is nothing on the GPU to draw, and callers skip the draw.
        if (texture == null) return White;
        // pixels read before the window had a device (a picture loaded while the game set up) go up when first drawn
        if (texture.Gpu == null && texture.Pixels != null && !texture.IsDisposed) texture.Upload(Device);
        return texture.Gpu;
    }

    private void Prepare(Texture2D gpu, int vertices, int indices)
    {
        if (!_begun) throw new InvalidOperationException("QuadBatch.Begin was not called");
        if (_reorder) { PrepareCommand(gpu, vertices, indices); return; }
        // One submission binds one texture, so a different one ends the batch, as does lack of
        // room: 16382 vertices plus 4 would pass 16384.
        if (_texture != gpu || _vertexCount + vertices > MaxVertices || _indexCount + indices > MaxIndices) Flush();
        _texture = gpu;
    }

    private void Put(int i, Vector2 p, float u, float v, XColor c)
    {
        var px = Vector2.Transform(p, _viewToPixel);
        if (_reorder) GrowCommand(px);
        ref var vert = ref _vertices[i];
        vert.Position = new XVector3(px.X, px.Y, 0);
        vert.Color = c;
        vert.TextureCoordinate = new XVector2(u, v);
    }

    private static XColor Premultiply(Color c)
    {
        // Channels are clamped before the multiplication, so none can exceed alpha: (1, 0.5, 0) at
        // alpha 0.5 becomes (0.5, 0.25, 0, 0.5).
        float a = Math.Clamp(c.A, 0f, 1f);
        return new XColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    public void Flush()
    {
        if (_reorder) { ResolveCommands(); return; }
        if (_vertexCount > 0 && _texture != null) Submit(_texture, CurrentClip, _vertices, _vertexCount, _indices, _indexCount);
        ResetBuffers();
    }

    private void Submit(Texture2D texture, XRect clip, VertexPositionColorTexture[] vertices, int vertexCount, short[] indices, int indexCount)
    {
        if (IsRecording) { Record(texture, clip, vertices, vertexCount, indices, indexCount); return; }
        var d = Device;
        d.RasterizerState = Scissored;
        d.SamplerStates[0] = SamplerState.LinearClamp;
        Effect effect = _effect;
        d.BlendState = _opaque ? BlendState.Opaque : BlendState.AlphaBlend;
        switch (_stencil)
        {
            case StencilMode.WriteMask:
                d.BlendState = NoColorWrite;
                d.DepthStencilState = StencilState(StencilWrite, _stencilRef, CompareFunction.Always, StencilOperation.Replace);
                // The test passes only alpha greater than this value: a cutoff of 0.2 gives 51.
                // The cap of 254 lets fully opaque pixels (255) pass even at a cutoff of 1.
                _alphaTest.ReferenceAlpha = (int)Math.Clamp(_alphaCutoff * 255f, 0f, 254f);
                _alphaTest.Texture = texture;
                effect = _alphaTest;
                break;
            case StencilMode.InsideMask:
                d.DepthStencilState = StencilState(StencilInside, _stencilRef, CompareFunction.Equal, StencilOperation.Keep);
                break;
            case StencilMode.OutsideMask:
                d.DepthStencilState = StencilState(StencilOutside, _stencilRef, CompareFunction.NotEqual, StencilOperation.Keep);
                break;
            default:
                d.DepthStencilState = DepthStencilState.None;
                break;
        }
        if (effect == _effect) _effect.Texture = texture;
        d.ScissorRectangle = clip;
        // texture uploads and read-backs bind textures behind the device's cache; forget it so the effect rebinds
        d.Textures[0] = null;
        var passes = effect.CurrentTechnique.Passes;
        for (int p = 0; p < passes.Count; p++)
        {
            passes[p].Apply();
            d.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, vertexCount, indices, 0, indexCount / 3);
        }
        DrawCalls++;
    }

    private void ResetBuffers()
    {
        _vertexCount = 0;
        _indexCount = 0;
    }

    /// <summary>
    /// The static blend, rasterizer and stencil states are shared between batches and so are left
    /// alone, as is the device passed in.
    /// </summary>
    public void Dispose()
    {
        _effect.Dispose();
        _alphaTest.Dispose();
        White.Dispose();
    }
}
