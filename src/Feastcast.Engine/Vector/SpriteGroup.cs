using Feastcast.Engine.Rendering;

namespace Feastcast.Engine.Vector;

/// <summary>
/// A named set of art packed onto atlas pages of its own: sprite folders (with their subfolders), single
/// sprite paths and "@name" for the art of another group or prefab. The art of a prefab is declared with
/// <see cref="Assets.PrefabRegistry.DeclareArt"/> and its group carries the prefab's key. A group's list may
/// be a function: it is read again at every load, so a group can follow the player's choices.
/// </summary>
public sealed class SpriteGroup
{
    private readonly Func<IReadOnlyList<string>> _art;

    public string Name { get; }
    /// <summary>Stays loaded for the whole run (the shared UI kit).</summary>
    public bool Resident { get; internal set; }
    /// <summary>Holds taken by code that draws the art outside any prefab (the loading overlay).</summary>
    public int Holds { get; internal set; }
    public bool IsLoaded { get; internal set; }
    /// <summary>The raster density the group was last loaded at.</summary>
    public float LoadedScale { get; internal set; }
    /// <summary>The art list the group was last loaded with.</summary>
    internal string[]? LoadedArt { get; set; }
    /// <summary>Art read and packed ahead on a worker (<see cref="SpriteGroups.Prepare"/>), waiting for its load.</summary>
    internal PendingAtlas? Prepared { get; set; }
    internal string[]? PreparedArt { get; set; }
    internal float PreparedScale { get; set; }
    /// <summary>Textures holding the group's pixels: its atlas pages and sprites loaded on the spot for it.</summary>
    internal List<Texture> Pages { get; } = new();

    internal SpriteGroup(string name, Func<IReadOnlyList<string>> art)
    {
        Name = name;
        _art = art;
    }

    /// <summary>Art added while the group is loaded (<see cref="SpriteGroups.Add"/>); it goes when the group is freed.</summary>
    internal List<string> Extra { get; } = new();

    /// <summary>The art list as it reads now.</summary>
    public IReadOnlyList<string> Art
    {
        get
        {
            var art = _art();
            if (Extra.Count == 0) return art;
            var all = new List<string>(art.Count + Extra.Count);
            all.AddRange(art);
            all.AddRange(Extra);
            return all;
        }
    }

    public int PageCount
    {
        get
        {
            int n = 0;
            foreach (var p in Pages) if (!p.IsDisposed) n++;
            return n;
        }
    }

    /// <summary>Bytes of pixels the group holds on live textures.</summary>
    public long TextureBytes
    {
        get
        {
            long sum = 0;
            foreach (var p in Pages) if (!p.IsDisposed) sum += (long)p.Width * p.Height * 4;
            return sum;
        }
    }

    public override string ToString() => Name;
}

/// <summary>A sprite that had to be loaded on its own because no loaded art group held it: who asked and why.</summary>
public readonly record struct OnTheSpotLoad(string Path, string Requester, bool Restored)
{
    public override string ToString() => $"{Path} for {Requester}{(Restored ? " (its pages had been freed)" : "")}";
}
