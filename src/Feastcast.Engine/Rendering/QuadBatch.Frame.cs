using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;
using XRect = Microsoft.Xna.Framework.Rectangle;

namespace Feastcast.Engine.Rendering;

// A recorded frame. Between BeginFrame and EndFrame the batch keeps every draw (geometry already in target
// pixels, texture, clip and state) instead of issuing it. EndFrame then draws only where the picture changed
// since the last recorded frame (the back buffer still holds the rest), starting each changed area at the last
// opaque quad that covers it (what lies under it cannot be seen), and counts the pixels it filled.
public sealed partial class QuadBatch
{
    private const int MaxDamage = 8;

    private enum OpKind : byte { Draw, ClearStencil }

    private struct Op
    {
        public OpKind Kind;
        public Texture2D Texture;
        public XRect Clip;
        public bool Opaque;
        public StencilMode Stencil;
        public int StencilRef;
        public float Cutoff;
        public bool PixelExact;
        public int VertexStart, VertexCount, IndexStart, IndexCount;
        public XRect Bounds;
    }

    private Op[] _ops = new Op[256], _prevOps = new Op[256];
    private int _opCount, _prevOpCount;
    private VertexPositionColorTexture[] _frameVertices = new VertexPositionColorTexture[8192], _prevVertices = new VertexPositionColorTexture[8192];
    private short[] _frameIndices = new short[12288], _prevIndices = new short[12288];
    private int _frameVertexCount, _frameIndexCount, _prevVertexCount;
    private bool _recording, _suspended, _hasPrevious;
    private int _frameWidth, _frameHeight;
    private readonly XRect[] _damage = new XRect[MaxDamage];
    private int _damageCount;
    private static readonly DepthStencilState StencilZero = new()
    {
        DepthBufferEnable = false, DepthBufferWriteEnable = false, StencilEnable = true,
        StencilFunction = CompareFunction.Always, StencilPass = StencilOperation.Replace, ReferenceStencil = 0,
    };

    /// <summary>Pixels the last recorded frame filled (each layer counted): over the frame's area, the overdraw.</summary>
    public long FilledPixels { get; private set; }
    /// <summary>Pixels of the areas the last recorded frame drew again (0 when nothing changed).</summary>
    public long DamagedPixels { get; private set; }

    /// <summary>Whether draws are being recorded for <see cref="EndFrame"/> (false while suspended for an off-screen pass).</summary>
    public bool IsRecording => _recording && !_suspended;

    /// <summary>Starts recording a frame for a target of the given size.</summary>
    public void BeginFrame(int targetWidth, int targetHeight)
    {
        _recording = true;
        _suspended = false;
        _opCount = 0;
        _frameVertexCount = _frameIndexCount = 0;
        if (targetWidth != _frameWidth || targetHeight != _frameHeight) _hasPrevious = false;
        _frameWidth = targetWidth;
        _frameHeight = targetHeight;
    }

    /// <summary>Draws at once while an off-screen pass (a camera's render texture) runs in the middle of a recorded frame.</summary>
    public void SuspendRecording(bool suspend) => _suspended = suspend;

    /// <summary>Forgets the last frame, so the next one is drawn whole (the back buffer was lost or is unknown).</summary>
    public void ForgetLastFrame() => _hasPrevious = false;

    /// <summary>Clears the stencil within the current clip (masks wrap their values around).</summary>
    public void ClearStencil()
    {
        Flush();
        if (IsRecording)
        {
            ref var op = ref NewOp();
            op.Kind = OpKind.ClearStencil;
            op.Clip = CurrentClip;
            op.Bounds = op.Clip;
            return;
        }
        Device.Clear(ClearOptions.Stencil | ClearOptions.DepthBuffer, Microsoft.Xna.Framework.Vector4.Zero, 1f, 0);
    }

    private ref Op NewOp()
    {
        if (_opCount == _ops.Length) Array.Resize(ref _ops, _ops.Length * 2);
        ref var op = ref _ops[_opCount++];
        op = default;
        op.VertexStart = _frameVertexCount;
        op.IndexStart = _frameIndexCount;
        return ref op;
    }

    private void Record(Texture2D texture, XRect clip, VertexPositionColorTexture[] vertices, int vertexCount, short[] indices, int indexCount)
    {
        if (clip.Width <= 0 || clip.Height <= 0) return;
        if (_frameVertexCount + vertexCount > _frameVertices.Length) Array.Resize(ref _frameVertices, Math.Max(_frameVertices.Length * 2, _frameVertexCount + vertexCount));
        if (_frameIndexCount + indexCount > _frameIndices.Length) Array.Resize(ref _frameIndices, Math.Max(_frameIndices.Length * 2, _frameIndexCount + indexCount));
        ref var op = ref NewOp();
        op.Kind = OpKind.Draw;
        op.Texture = texture;
        op.Clip = clip;
        op.Opaque = _opaque;
        op.Stencil = _stencil;
        op.StencilRef = _stencilRef;
        op.Cutoff = _alphaCutoff;
        op.VertexCount = vertexCount;
        op.IndexCount = indexCount;
        Array.Copy(vertices, 0, _frameVertices, _frameVertexCount, vertexCount);
        Array.Copy(indices, 0, _frameIndices, _frameIndexCount, indexCount);
        _frameVertexCount += vertexCount;
        _frameIndexCount += indexCount;
        op.Bounds = XRect.Intersect(BoundsOf(_frameVertices, op.VertexStart, vertexCount), clip);
        op.PixelExact = IsPixelExact(texture, _frameVertices, op.VertexStart, vertexCount);
    }

    /// <summary>Draws the recorded frame into <paramref name="area"/> of the bound target: only what changed since the
    /// last frame, unless <paramref name="everything"/> or there is no last frame to build on.</summary>
    /// <param name="alsoDamaged">Areas to draw again whatever the comparison says (an overlay drawn over them last frame).</param>
    public void EndFrame(XRect area, bool everything, ReadOnlySpan<XRect> alsoDamaged = default)
    {
        if (!_recording) return;
        _recording = false;
        var target = new XRect(0, 0, _frameWidth, _frameHeight);
        area = XRect.Intersect(area, target);
        _damageCount = 0;
        bool whole = everything || !_hasPrevious;
        if (!whole)
        {
            CompareWithLastFrame();
            foreach (var r in alsoDamaged) AddDamage(r);
            long damaged = 0;
            for (int i = 0; i < _damageCount; i++) damaged += (long)_damage[i].Width * _damage[i].Height;
            // mostly changed: one pass over everything is cheaper than many scissored ones
            if (damaged * 10 >= (long)area.Width * area.Height * 7) whole = true;
        }
        if (whole)
        {
            _damageCount = 0;
            _damage[_damageCount++] = area;
            // the margins beside a letterboxed area are cleared here; inside it the first opaque layer (or a fill) stands in
            if (area != target) Device.Clear(ClearOptions.Target | ClearOptions.Stencil | ClearOptions.DepthBuffer, Microsoft.Xna.Framework.Vector4.Zero, 1f, 0);
        }
        Device.Viewport = new Viewport(0, 0, _frameWidth, _frameHeight);
        var projection = Microsoft.Xna.Framework.Matrix.CreateOrthographicOffCenter(0, _frameWidth, _frameHeight, 0, 0, 1);
        _effect.World = _effect.View = Microsoft.Xna.Framework.Matrix.Identity; _effect.Projection = projection;
        _alphaTest.World = _alphaTest.View = Microsoft.Xna.Framework.Matrix.Identity; _alphaTest.Projection = projection;
        long filled = 0, damagedPixels = 0;
        for (int d = 0; d < _damageCount; d++)
        {
            var rect = XRect.Intersect(_damage[d], area);
            if (rect.Width <= 0 || rect.Height <= 0) continue;
            damagedPixels += (long)rect.Width * rect.Height;
            filled += Replay(rect);
        }
        FilledPixels = filled;
        DamagedPixels = damagedPixels;
        // this frame is the next one's reference
        (_ops, _prevOps) = (_prevOps, _ops);
        (_frameVertices, _prevVertices) = (_prevVertices, _frameVertices);
        (_frameIndices, _prevIndices) = (_prevIndices, _frameIndices);
        _prevOpCount = _opCount;
        _prevVertexCount = _frameVertexCount;
        _hasPrevious = true;
    }

    // draws every recorded layer that touches rect, from the topmost opaque quad covering all of it
    private long Replay(XRect rect)
    {
        int start = -1;
        for (int k = _opCount - 1; k >= 0 && start < 0; k--)
            if (Covers(_ops[k], rect)) start = k;
        long filled = 0;
        bool stencilCleared = false;
        if (start < 0)
        {
            // nothing opaque covers it: begin from a clear picture, as a frame does
            if (rect == new XRect(0, 0, _frameWidth, _frameHeight)) Device.Clear(ClearOptions.Target | ClearOptions.Stencil | ClearOptions.DepthBuffer, Microsoft.Xna.Framework.Vector4.Zero, 1f, 0);
            else FillRect(rect, clearColour: true);
            stencilCleared = true;
            filled += (long)rect.Width * rect.Height;
            start = 0;
        }
        for (int k = start; k < _opCount; k++)
        {
            ref var op = ref _ops[k];
            var clip = XRect.Intersect(op.Clip, rect);
            if (clip.Width <= 0 || clip.Height <= 0) continue;
            if (op.Kind == OpKind.ClearStencil) { FillRect(clip, clearColour: false); stencilCleared = true; continue; }
            var touched = XRect.Intersect(op.Bounds, clip);
            if (touched.Width <= 0 || touched.Height <= 0) continue;
            if (op.Stencil != StencilMode.None && !stencilCleared) { FillRect(rect, clearColour: false); stencilCleared = true; }
            DrawOp(op, clip);
            filled += (long)touched.Width * touched.Height;
        }
        return filled;
    }

    private void DrawOp(in Op op, XRect clip)
    {
        var d = Device;
        d.RasterizerState = Scissored;
        d.SamplerStates[0] = op.PixelExact ? SamplerState.PointClamp : SamplerState.LinearClamp;
        Effect effect = _effect;
        d.BlendState = op.Opaque ? BlendState.Opaque : BlendState.AlphaBlend;
        switch (op.Stencil)
        {
            case StencilMode.WriteMask:
                d.BlendState = NoColorWrite;
                d.DepthStencilState = StencilState(StencilWrite, op.StencilRef, CompareFunction.Always, StencilOperation.Replace);
                _alphaTest.ReferenceAlpha = (int)Math.Clamp(op.Cutoff * 255f, 0f, 254f);
                _alphaTest.Texture = op.Texture;
                effect = _alphaTest;
                break;
            case StencilMode.InsideMask:
                d.DepthStencilState = StencilState(StencilInside, op.StencilRef, CompareFunction.Equal, StencilOperation.Keep);
                break;
            case StencilMode.OutsideMask:
                d.DepthStencilState = StencilState(StencilOutside, op.StencilRef, CompareFunction.NotEqual, StencilOperation.Keep);
                break;
            default:
                d.DepthStencilState = DepthStencilState.None;
                break;
        }
        if (effect == _effect) _effect.Texture = op.Texture;
        d.ScissorRectangle = clip;
        d.Textures[0] = null;
        var passes = effect.CurrentTechnique.Passes;
        for (int p = 0; p < passes.Count; p++)
        {
            passes[p].Apply();
            d.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _frameVertices, op.VertexStart, op.VertexCount, _frameIndices, op.IndexStart, op.IndexCount / 3);
        }
        DrawCalls++;
    }

    // a transparent fill (and stencil 0) of a rect, or only the stencil
    private void FillRect(XRect rect, bool clearColour)
    {
        var d = Device;
        if (_fill == null) _fill = new VertexPositionColorTexture[4];
        var c = new Microsoft.Xna.Framework.Color(0, 0, 0, 0);
        _fill[0] = new VertexPositionColorTexture(new Microsoft.Xna.Framework.Vector3(rect.Left, rect.Bottom, 0), c, Microsoft.Xna.Framework.Vector2.Zero);
        _fill[1] = new VertexPositionColorTexture(new Microsoft.Xna.Framework.Vector3(rect.Left, rect.Top, 0), c, Microsoft.Xna.Framework.Vector2.Zero);
        _fill[2] = new VertexPositionColorTexture(new Microsoft.Xna.Framework.Vector3(rect.Right, rect.Top, 0), c, Microsoft.Xna.Framework.Vector2.Zero);
        _fill[3] = new VertexPositionColorTexture(new Microsoft.Xna.Framework.Vector3(rect.Right, rect.Bottom, 0), c, Microsoft.Xna.Framework.Vector2.Zero);
        d.RasterizerState = Scissored;
        d.ScissorRectangle = rect;
        d.BlendState = clearColour ? BlendState.Opaque : NoColorWrite;
        d.DepthStencilState = StencilZero;
        d.SamplerStates[0] = SamplerState.PointClamp;
        _effect.Texture = White;
        d.Textures[0] = null;
        var passes = _effect.CurrentTechnique.Passes;
        for (int p = 0; p < passes.Count; p++)
        {
            passes[p].Apply();
            d.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _fill, 0, 4, QuadIndices, 0, 2);
        }
        DrawCalls++;
    }

    private VertexPositionColorTexture[]? _fill;
    private static readonly short[] QuadIndices = { 0, 1, 2, 0, 2, 3 };

    // an opaque, unmasked quad, axis-aligned, that covers all of rect within its clip
    private bool Covers(in Op op, XRect rect)
    {
        if (op.Kind != OpKind.Draw || !op.Opaque || op.Stencil != StencilMode.None || !op.Clip.Contains(rect) || !op.Bounds.Contains(rect)) return false;
        if (op.VertexCount % 4 != 0) return false;
        for (int q = 0; q < op.VertexCount; q += 4)
        {
            var v = _frameVertices.AsSpan(op.VertexStart + q, 4);
            float x0 = MathF.Min(v[0].Position.X, v[2].Position.X), x1 = MathF.Max(v[0].Position.X, v[2].Position.X);
            float y0 = MathF.Min(v[0].Position.Y, v[2].Position.Y), y1 = MathF.Max(v[0].Position.Y, v[2].Position.Y);
            bool aligned = true;
            for (int i = 0; i < 4 && aligned; i++)
            {
                var p = v[i].Position;
                aligned = (p.X == x0 || p.X == x1) && (p.Y == y0 || p.Y == y1);
            }
            if (aligned && x0 <= rect.Left && x1 >= rect.Right && y0 <= rect.Top && y1 >= rect.Bottom) return true;
        }
        return false;
    }

    // ---------- what changed ----------

    private void CompareWithLastFrame()
    {
        int n = Math.Max(_opCount, _prevOpCount);
        for (int i = 0; i < n; i++)
        {
            if (i >= _opCount) { AddDamage(_prevOps[i].Bounds); continue; }
            if (i >= _prevOpCount) { AddDamage(_ops[i].Bounds); continue; }
            ref var a = ref _ops[i];
            ref var b = ref _prevOps[i];
            if (a.Kind != b.Kind || a.Texture != b.Texture || a.Clip != b.Clip || a.Opaque != b.Opaque || a.Stencil != b.Stencil ||
                a.StencilRef != b.StencilRef || a.Cutoff != b.Cutoff || a.VertexCount != b.VertexCount || a.IndexCount != b.IndexCount ||
                !Indices(_frameIndices, a).SequenceEqual(Indices(_prevIndices, b)))
            {
                AddDamage(a.Bounds);
                AddDamage(b.Bounds);
                continue;
            }
            if (a.Kind != OpKind.Draw) continue;
            var va = Vertices(_frameVertices, a);
            var vb = Vertices(_prevVertices, b);
            if (MemoryMarshal.AsBytes(va).SequenceEqual(MemoryMarshal.AsBytes(vb))) continue;
            if (a.VertexCount % 4 != 0) { AddDamage(a.Bounds); AddDamage(b.Bounds); continue; }
            // quads: only the ones that moved or changed. One that moved less than the snap threshold stays where it
            // was drawn (its vertices are put back), so slow motion redraws in small steps instead of every frame
            for (int q = 0; q < a.VertexCount; q += 4)
            {
                var qa = va.Slice(q, 4);
                var qb = vb.Slice(q, 4);
                if (MemoryMarshal.AsBytes(qa).SequenceEqual(MemoryMarshal.AsBytes(qb))) continue;
                if (SnapThreshold > 0 && Barely(qa, qb)) { qb.CopyTo(qa); continue; }
                AddDamage(XRect.Intersect(BoundsOf(qa), a.Clip));
                AddDamage(XRect.Intersect(BoundsOf(qb), b.Clip));
            }
        }
    }

    /// <summary>Motion in target pixels below which a quad is kept where it was last drawn, when only changes are drawn
    /// (0 redraws any motion at once). Half a pixel cannot be seen, and idle breathing then costs a fraction.</summary>
    public float SnapThreshold { get; set; } = 0.5f;

    private bool Barely(ReadOnlySpan<VertexPositionColorTexture> now, ReadOnlySpan<VertexPositionColorTexture> before)
    {
        float t = SnapThreshold;
        for (int i = 0; i < 4; i++)
        {
            if (now[i].Color != before[i].Color || now[i].TextureCoordinate != before[i].TextureCoordinate) return false;
            if (MathF.Abs(now[i].Position.X - before[i].Position.X) >= t || MathF.Abs(now[i].Position.Y - before[i].Position.Y) >= t) return false;
        }
        return true;
    }

    private static Span<VertexPositionColorTexture> Vertices(VertexPositionColorTexture[] all, in Op op) => all.AsSpan(op.VertexStart, op.VertexCount);
    private static ReadOnlySpan<short> Indices(short[] all, in Op op) => all.AsSpan(op.IndexStart, op.IndexCount);

    /// <summary>Adds a changed area (target pixels), merged with any it overlaps; when full, the two that grow least join.</summary>
    private void AddDamage(XRect r)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        // filtering reaches a pixel past a quad's edge
        r.Inflate(1, 1);
        while (true)
        {
            int hit = -1;
            for (int i = 0; i < _damageCount; i++)
                if (_damage[i].Intersects(r) || Near(_damage[i], r)) { hit = i; break; }
            if (hit < 0) break;
            r = XRect.Union(r, _damage[hit]);
            _damage[hit] = _damage[--_damageCount];
        }
        if (_damageCount == MaxDamage)
        {
            int bi = 0, bj = 1;
            long best = long.MaxValue;
            for (int i = 0; i < _damageCount; i++)
                for (int j = i + 1; j < _damageCount; j++)
                {
                    var u = XRect.Union(_damage[i], _damage[j]);
                    long grow = (long)u.Width * u.Height - (long)_damage[i].Width * _damage[i].Height - (long)_damage[j].Width * _damage[j].Height;
                    if (grow < best) { best = grow; bi = i; bj = j; }
                }
            _damage[bi] = XRect.Union(_damage[bi], _damage[bj]);
            _damage[bj] = _damage[--_damageCount];
        }
        _damage[_damageCount++] = r;
    }

    private static bool Near(XRect a, XRect b)
    {
        const int Gap = 16;
        return a.Left - Gap < b.Right && b.Left - Gap < a.Right && a.Top - Gap < b.Bottom && b.Top - Gap < a.Bottom;
    }

    private static XRect BoundsOf(VertexPositionColorTexture[] all, int start, int count) => BoundsOf(all.AsSpan(start, count));

    private static XRect BoundsOf(ReadOnlySpan<VertexPositionColorTexture> v)
    {
        if (v.Length == 0) return XRect.Empty;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in v)
        {
            if (p.Position.X < x0) x0 = p.Position.X;
            if (p.Position.Y < y0) y0 = p.Position.Y;
            if (p.Position.X > x1) x1 = p.Position.X;
            if (p.Position.Y > y1) y1 = p.Position.Y;
        }
        int ix0 = (int)MathF.Floor(x0), iy0 = (int)MathF.Floor(y0);
        return new XRect(ix0, iy0, (int)MathF.Ceiling(x1) - ix0, (int)MathF.Ceiling(y1) - iy0);
    }

    // every quad axis-aligned on whole pixels with one texel per pixel: point sampling draws the same picture, cheaper
    private static bool IsPixelExact(Texture2D texture, VertexPositionColorTexture[] all, int start, int count)
    {
        if (count == 0 || count % 4 != 0) return false;
        float tw = texture.Width, th = texture.Height;
        for (int q = start; q < start + count; q += 4)
        {
            var a = all[q].Position; var c = all[q + 2].Position;
            var ta = all[q].TextureCoordinate; var tc = all[q + 2].TextureCoordinate;
            if (all[q + 1].Position.X != a.X || all[q + 3].Position.X != c.X || all[q + 1].Position.Y != c.Y || all[q + 3].Position.Y != a.Y) return false;
            if (a.X != MathF.Round(a.X) || a.Y != MathF.Round(a.Y) || c.X != MathF.Round(c.X) || c.Y != MathF.Round(c.Y)) return false;
            if (MathF.Abs(MathF.Abs(c.X - a.X) - MathF.Abs(tc.X - ta.X) * tw) > 0.01f || MathF.Abs(MathF.Abs(c.Y - a.Y) - MathF.Abs(tc.Y - ta.Y) * th) > 0.01f) return false;
        }
        return true;
    }
}
