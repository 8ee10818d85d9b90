using Microsoft.Xna.Framework.Graphics;
using XRect = Microsoft.Xna.Framework.Rectangle;

namespace Feastcast.Engine.Rendering;

// UI passes interleave textures (button art, font atlas) element by element. In reorder mode the
// batch records runs of one texture and clip as commands with their pixel bounds, lifts each command
// only as far forward as the commands it overlaps allow, and draws the layers texture by texture.
// What overlaps keeps its order, so the picture is the same with far fewer draw calls.
public sealed partial class QuadBatch
{
    private const int MaxCommands = 4096;

    private struct Command
    {
        public Texture2D Texture;
        public XRect Clip;
        public int VertexStart, VertexCount, IndexStart, IndexCount;
        public float MinX, MinY, MaxX, MaxY;
        public int Layer;
    }

    private readonly Command[] _commands = new Command[MaxCommands];
    private readonly int[] _order = new int[MaxCommands];
    private readonly VertexPositionColorTexture[] _emitVertices = new VertexPositionColorTexture[MaxVertices];
    private readonly short[] _emitIndices = new short[MaxIndices];
    private int _commandCount;
    private bool _reorder;

    private void PrepareCommand(Texture2D gpu, int vertices, int indices)
    {
        if (_vertexCount + vertices > MaxVertices || _indexCount + indices > MaxIndices) ResolveCommands();
        var clip = CurrentClip;
        if (_commandCount > 0)
        {
            ref var last = ref _commands[_commandCount - 1];
            if (last.Texture == gpu && last.Clip == clip && last.VertexStart + last.VertexCount == _vertexCount)
            {
                last.VertexCount += vertices;
                last.IndexCount += indices;
                return;
            }
        }
        if (_commandCount == MaxCommands) ResolveCommands();
        ref var c = ref _commands[_commandCount++];
        c.Texture = gpu;
        c.Clip = clip;
        c.VertexStart = _vertexCount;
        c.VertexCount = vertices;
        c.IndexStart = _indexCount;
        c.IndexCount = indices;
        c.MinX = c.MinY = float.MaxValue;
        c.MaxX = c.MaxY = float.MinValue;
    }

    private void GrowCommand(System.Numerics.Vector2 px)
    {
        ref var c = ref _commands[_commandCount - 1];
        if (px.X < c.MinX) c.MinX = px.X;
        if (px.Y < c.MinY) c.MinY = px.Y;
        if (px.X > c.MaxX) c.MaxX = px.X;
        if (px.Y > c.MaxY) c.MaxY = px.Y;
    }

    private static bool Overlap(in Command a, in Command b) =>
        a.MinX < b.MaxX && b.MinX < a.MaxX && a.MinY < b.MaxY && b.MinY < a.MaxY;

    private void ResolveCommands()
    {
        int n = _commandCount;
        if (n == 0 || _vertexCount == 0) { _commandCount = 0; ResetBuffers(); return; }
        var cmds = _commands;
        // layer: past every overlapping earlier command; a different texture or clip needs a later layer
        for (int i = 0; i < n; i++)
        {
            ref var c = ref cmds[i];
            int layer = 0;
            for (int j = 0; j < i; j++)
            {
                ref var o = ref cmds[j];
                if (o.Layer < layer - 1 || !Overlap(c, o)) continue;
                int need = o.Texture == c.Texture && o.Clip == c.Clip ? o.Layer : o.Layer + 1;
                if (need > layer) layer = need;
            }
            c.Layer = layer;
            _order[i] = i;
        }
        // stable insertion sort by (layer, texture, clip); runs of one layer are short
        for (int i = 1; i < n; i++)
        {
            int x = _order[i];
            int j = i - 1;
            while (j >= 0 && Before(cmds[x], cmds[_order[j]])) { _order[j + 1] = _order[j]; j--; }
            _order[j + 1] = x;
        }
        int vc = 0, ic = 0;
        Texture2D? tex = null;
        XRect clip = default;
        for (int k = 0; k < n; k++)
        {
            ref var c = ref cmds[_order[k]];
            if (vc > 0 && (c.Texture != tex || c.Clip != clip))
            {
                Submit(tex!, clip, _emitVertices, vc, _emitIndices, ic);
                vc = ic = 0;
            }
            tex = c.Texture;
            clip = c.Clip;
            Array.Copy(_vertices, c.VertexStart, _emitVertices, vc, c.VertexCount);
            int shift = vc - c.VertexStart;
            for (int i = 0; i < c.IndexCount; i++) _emitIndices[ic + i] = (short)(_indices[c.IndexStart + i] + shift);
            vc += c.VertexCount;
            ic += c.IndexCount;
        }
        if (vc > 0) Submit(tex!, clip, _emitVertices, vc, _emitIndices, ic);
        for (int i = 0; i < n; i++) cmds[i].Texture = null!; // let atlases go
        _commandCount = 0;
        ResetBuffers();
    }

    private static bool Before(in Command a, in Command b)
    {
        if (a.Layer != b.Layer) return a.Layer < b.Layer;
        int ta = a.Texture.GetHashCode(), tb = b.Texture.GetHashCode();
        if (ta != tb) return ta < tb;
        if (a.Clip != b.Clip) return a.Clip.X != b.Clip.X ? a.Clip.X < b.Clip.X : a.Clip.Y != b.Clip.Y ? a.Clip.Y < b.Clip.Y : a.Clip.Width != b.Clip.Width ? a.Clip.Width < b.Clip.Width : a.Clip.Height < b.Clip.Height;
        return false;
    }
}
