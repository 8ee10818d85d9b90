using System.Numerics;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;

namespace Feastcast.Engine.Skeletal;

/// <summary>
/// A picture placed on a slot's bone: a sprite centred on its pivot, offset, rotated and scaled relative
/// to the bone, tinted by <see cref="Color"/>. The sprite is looked up by resource path the first time it
/// is needed, so skeletons load before their pictures exist; a missing sprite draws nothing.
/// </summary>
public sealed class RegionAttachment
{
    private static readonly HashSet<string> _reportedMissing = new();
    private Sprite? _sprite;
    private bool _spriteResolved;

    public string Name { get; }
    /// <summary>Resource path of the sprite ("Characters/Streamer/body"), or null for an invisible region.</summary>
    public string? SpritePath { get; }
    public float X { get; init; }
    public float Y { get; init; }
    public float Rotation { get; init; }
    public float ScaleX { get; init; } = 1f;
    public float ScaleY { get; init; } = 1f;
    /// <summary>Size in skeleton units; 0 takes the sprite's own size.</summary>
    public float Width { get; init; }
    public float Height { get; init; }
    /// <summary>Tint, multiplied by the slot colour. Each skeleton instance holds its own copies, so this is per instance.</summary>
    public Color Color { get; set; } = Color.White;

    public RegionAttachment(string name, string? spritePath)
    {
        Name = name;
        SpritePath = spritePath;
    }

    /// <summary>The sprite, loaded on first use; null (logged once per path) when it does not exist.</summary>
    public Sprite? Sprite
    {
        get
        {
            if (_spriteResolved) return _sprite;
            _spriteResolved = true;
            if (SpritePath == null) return null;
            try { _sprite = Resources.Load<Sprite>(SpritePath); }
            catch (ContentException ex) { Log.Error(ex.Message); }
            if (_sprite == null)
            {
                bool first;
                lock (_reportedMissing) first = _reportedMissing.Add(SpritePath);
                if (first) Log.Warning($"Skeleton region '{Name}': sprite '{SpritePath}' not found, drawing nothing");
            }
            return _sprite;
        }
        set { _sprite = value; _spriteResolved = true; }
    }

    /// <summary>The region's size and pivot: the explicit size if set, else the sprite's; false when neither is known.</summary>
    public bool TryGetFrame(out Vector2 size, out Vector2 pivot)
    {
        var sprite = Sprite;
        pivot = sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
        if (Width > 0 && Height > 0) { size = new Vector2(Width, Height); return true; }
        if (sprite != null) { size = sprite.WorldSize; return true; }
        size = default;
        return false;
    }

    /// <summary>Corners (bottom-left, top-left, top-right, bottom-right) in the bone's space for a region of this size and pivot.</summary>
    public void ComputeLocalCorners(Vector2 size, Vector2 pivot, Span<Vector2> corners)
    {
        float left = -pivot.X * size.X, right = left + size.X;
        float bottom = -pivot.Y * size.Y, top = bottom + size.Y;
        var m = LocalMatrix;
        corners[0] = Vector2.Transform(new Vector2(left, bottom), m);
        corners[1] = Vector2.Transform(new Vector2(left, top), m);
        corners[2] = Vector2.Transform(new Vector2(right, top), m);
        corners[3] = Vector2.Transform(new Vector2(right, bottom), m);
    }

    /// <summary>The region's placement relative to its bone.</summary>
    public Matrix3x2 LocalMatrix => SkeletonMath.Compose(X, Y, Rotation, ScaleX, ScaleY);

    /// <summary>A copy with its own colour, sharing the loaded sprite.</summary>
    public RegionAttachment Copy() => new(Name, SpritePath)
    {
        X = X, Y = Y, Rotation = Rotation, ScaleX = ScaleX, ScaleY = ScaleY, Width = Width, Height = Height,
        Color = Color, _sprite = _sprite, _spriteResolved = _spriteResolved,
    };

    public override string ToString() => Name;
}
