using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using Vector2 = System.Numerics.Vector2;

namespace Feastcast.Engine.Physics;

/// <summary>
/// One or more outlines (paths) in local space, each any simple polygon: concave outlines are split
/// into convex pieces once, when set. <see cref="FromSpriteOutline"/> traces a sprite's opaque pixels.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private List<Vector2[]> _paths = new();
    private List<Vector2[]> _pieces = new();

    public int PathCount => _paths.Count;
    public Vector2[] GetPath(int index) => (Vector2[])_paths[index].Clone();
    /// <summary>The convex pieces the outlines were split into (local space, before the offset).</summary>
    public int PieceCount => _pieces.Count;

    /// <summary>The first path; setting it replaces every path.</summary>
    public Vector2[] Points
    {
        get => _paths.Count > 0 ? (Vector2[])_paths[0].Clone() : Array.Empty<Vector2>();
        set => SetPaths(new[] { value });
    }

    public void SetPaths(IReadOnlyList<Vector2[]> paths)
    {
        var copy = new List<Vector2[]>(paths.Count);
        var pieces = new List<Vector2[]>();
        for (int i = 0; i < paths.Count; i++)
        {
            if (paths[i] == null || paths[i].Length < 3) continue;
            var p = (Vector2[])paths[i].Clone();
            copy.Add(p);
            Decompose(p, pieces, i);
        }
        _paths = copy;
        _pieces = pieces;
        MarkShapeDirty();
    }

    /// <summary>Sets the paths to the outline of the sprite's opaque pixels.
    /// Returns false, with a warning naming the sprite, when there are no pixels to trace.</summary>
    public bool FromSpriteOutline(Sprite sprite, byte alphaThreshold = 0, float tolerancePixels = 1f)
    {
        var outlines = SpriteOutline.FromSprite(sprite, alphaThreshold, tolerancePixels);
        if (outlines == null)
        {
            Log.Warning($"The outline of sprite '{sprite.Name}' cannot be traced: its texture has no pixels to read");
            return false;
        }
        if (outlines.Count == 0) Log.Warning($"Sprite '{sprite.Name}' has no opaque pixels to trace");
        SetPaths(outlines);
        return outlines.Count > 0;
    }

    /// <summary>A polygon collider added with no outline takes the outline of the sprite drawn on its object.</summary>
    protected internal override void Awake()
    {
        if (_paths.Count > 0) return;
        var sprite = GetComponent<SpriteRenderer>()?.Sprite;
        if (sprite != null) FromSpriteOutline(sprite);
    }

    private static void Decompose(Vector2[] path, List<Vector2[]> pieces, int index)
    {
        var verts = new Vertices(path.Length);
        foreach (var p in path) verts.Add(p.ToAether());
        if (verts.GetSignedArea() < 0) verts.Reverse();
        List<Vertices> parts;
        try
        {
            parts = verts.IsConvex()
                ? new List<Vertices> { verts }
                : Triangulate.ConvexPartition(verts, TriangulationAlgorithm.Bayazit, true, 0.0001f, false);
        }
        catch (Exception)
        {
            try { parts = Triangulate.ConvexPartition(verts, TriangulationAlgorithm.Earclip, true, 0.0001f, true); }
            catch (Exception ex)
            {
                Log.Warning($"Polygon path {index} cannot be split into convex pieces ({ex.Message}); it is skipped");
                return;
            }
        }
        int max = nkast.Aether.Physics2D.Settings.MaxPolygonVertices;
        foreach (var part in parts)
        {
            if (part.Count < 3) continue;
            // a convex piece with too many corners is cut into fans that share its first corner
            for (int s = 1; s < part.Count - 1; s += max - 2)
            {
                int count = Math.Min(max - 1, part.Count - s);
                if (count < 2) break;
                var piece = new Vector2[count + 1];
                piece[0] = part[0].ToNumerics();
                for (int k = 0; k < count; k++) piece[k + 1] = part[s + k].ToNumerics();
                pieces.Add(piece);
                if (s + count >= part.Count) break;
            }
        }
    }

    internal override void BuildShapes(List<Shape> shapes, in Matrix3x2 toBody)
    {
        var withOffset = Matrix3x2.CreateTranslation(Offset) * toBody;
        for (int i = 0; i < _pieces.Count; i++) AddPolygon(shapes, _pieces[i], withOffset);
    }

    protected internal override void OnCloned(Component source)
    {
        base.OnCloned(source);
        _paths = new List<Vector2[]>(_paths);
        _pieces = new List<Vector2[]>(_pieces);
    }
}
