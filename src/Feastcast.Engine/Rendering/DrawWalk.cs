using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI;

namespace Feastcast.Engine.Rendering;

/// <summary>
/// A frame drawn into nothing: every camera's renderers and the masks they use, and every canvas's graphics, compute
/// their quads as a window would draw them, and the quads are dropped. A host without a GPU runs it so that a frame
/// touches the art it would draw, as in a window: a sprite whose pages were freed comes back, and is reported, there.
/// </summary>
public static class DrawWalk
{
    private static readonly Nowhere Sink = new();
    private static readonly List<SpriteMask> _masks = new();

    /// <summary>Walks what the current runtime would draw this frame.</summary>
    public static void Frame()
    {
        var cameras = Camera.ByDepth();
        for (int i = 0; i < cameras.Count; i++) cameras[i].Walk(Sink, _masks);
        var canvases = Canvas.InDrawOrder();
        for (int i = 0; i < canvases.Count; i++) canvases[i].DrawTree(Sink);
    }

    private sealed class Nowhere : IDrawContext
    {
        public void DrawQuad(Texture? texture, Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, Vector4 uv, Color color) { }
        public void DrawTriangles(Texture? texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<ushort> indices, Color color) { }
        public void PushClip(Rect viewRect) { }
        public void PopClip() { }
        public bool IsRendering => false;
    }
}
