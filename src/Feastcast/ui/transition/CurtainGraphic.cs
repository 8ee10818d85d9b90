using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.UI;
using ERect = Feastcast.Engine.Core.Rect;

namespace Feastcast.UI.Transition;

/// <summary>
/// The curtain's cloth: fills its rect except a round hole centred on <see cref="Hole"/>. The hole's radius is
/// <see cref="HoleRadius"/> times the hole transform's scale, so scale 0 covers everything and a large scale
/// uncovers the whole screen.
/// </summary>
public sealed class CurtainGraphic : Graphic
{
    private const int Segments = 96;
    private readonly Vector2[] _positions = new Vector2[(Segments + 1) * 2];
    private readonly Vector2[] _uvs = new Vector2[(Segments + 1) * 2];
    private readonly ushort[] _indices = new ushort[Segments * 6];

    public Transform? Hole;
    public float HoleRadius = 256f;

    public CurtainGraphic()
    {
        RaycastTarget = false;
        for (int i = 0; i < Segments; i++)
        {
            int a = i * 2, k = i * 6;
            _indices[k] = (ushort)a; _indices[k + 1] = (ushort)(a + 1); _indices[k + 2] = (ushort)(a + 2);
            _indices[k + 3] = (ushort)(a + 1); _indices[k + 4] = (ushort)(a + 3); _indices[k + 5] = (ushort)(a + 2);
        }
    }

    /// <summary>A dark outline around the hole, in design pixels.</summary>
    public float RimWidth = 10f;
    public Color RimColor = Color.FromHex("#5A3A31");

    private void Ring(IDrawContext ctx, Matrix3x2 m, Vector2 centre, float r0, float r1, Color color)
    {
        for (int i = 0; i <= Segments; i++)
        {
            float ang = i * (MathF.PI * 2f / Segments);
            var dir = new Vector2(MathF.Cos(ang), MathF.Sin(ang));
            _positions[i * 2] = Vector2.Transform(centre + dir * r0, m);
            _positions[i * 2 + 1] = Vector2.Transform(centre + dir * r1, m);
        }
        ctx.DrawTriangles(null, _positions, _uvs, _indices, color);
    }

    /// <summary>Hole radius in this rect's space.</summary>
    public float CurrentRadius => Hole == null ? 0f : HoleRadius * MathF.Abs(Hole.LossyScale.X / MathF.Max(1e-6f, Transform.LossyScale.X));

    public override void Draw(IDrawContext ctx, float alpha)
    {
        var c = Color;
        c.A *= alpha;
        if (c.A <= 0) return;
        var r = Rect.LocalRect;
        var m = Rect.WorldMatrix;
        var centre = Hole == null ? Vector2.Zero : Rect.InverseTransformPoint(Hole.Position2);
        float inner = CurrentRadius;
        // the outer ring reaches past every corner of the rect; the clip trims it to the rect
        float outer = 0f;
        foreach (var corner in stackalloc[] { r.Min, r.Max, new Vector2(r.XMin, r.YMax), new Vector2(r.XMax, r.YMin) })
            outer = MathF.Max(outer, Vector2.Distance(corner, centre));
        outer += 2f;
        if (inner >= outer) return;

        var bl = Vector2.Transform(r.Min, m);
        var tr = Vector2.Transform(r.Max, m);
        ctx.PushClip(ERect.FromMinMax(Vector2.Min(bl, tr), Vector2.Max(bl, tr)));
        float rim = inner > 0 ? MathF.Min(RimWidth, outer - inner) : 0f;
        if (rim > 0)
        {
            var rc = RimColor;
            rc.A *= alpha;
            Ring(ctx, m, centre, inner, inner + rim, rc);
        }
        Ring(ctx, m, centre, inner + rim, outer, c);
        ctx.PopClip();
    }
}
