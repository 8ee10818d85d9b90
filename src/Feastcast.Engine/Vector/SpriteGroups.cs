using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;

namespace Feastcast.Engine.Vector;

/// <summary>
/// Art loaded by screen. Each <see cref="SpriteGroup"/> is packed onto atlas pages of its own and uploaded
/// when something starts using it: a prefab with declared art just before it is built (under the curtain
/// or the loading overlay), a resident group at start, a held group when its holder shows. At every memory
/// release (<see cref="Sync"/>) groups nothing uses give their pages back, and groups in use take in what they
/// lost or reload when their list changed or the window now needs sharper art.
/// A sprite no loaded group holds still works: it is loaded on the spot onto a texture of its own, and the
/// load is logged and recorded (<see cref="OnTheSpotLoads"/>), naming the sprite and the prefab that asked.
/// Main thread only, except where noted.
/// </summary>
public sealed class SpriteGroups : IPrefabArt
{
    /// <summary>Raster densities art is drawn at: a few steps, so the disk cache keeps serving after small resizes.</summary>
    public static readonly float[] ScaleSteps = { 0.5f, 0.75f, 1f, 1.25f, 1.5f, 2f };

    private readonly SpriteLoader _loader;
    private readonly Dictionary<string, SpriteGroup> _groups = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<(string Path, string File)>?> _listings = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private readonly List<Texture> _loose = new();
    private readonly List<OnTheSpotLoad> _onTheSpot = new();
    private readonly Stack<string> _building = new();
    private float _rasterScale = 1f;
    // groups and folder listings may be read by a worker preparing a group while the main thread declares
    private readonly object _gate = new();

    internal SpriteGroups(SpriteLoader loader) => _loader = loader;

    /// <summary>Follow the window: the raster density is the step the window's size needs (true unless set by hand).</summary>
    public bool FollowWindow { get; set; } = true;

    /// <summary>Pixels per design pixel the next loads draw at. Setting it stops following the window.</summary>
    public float RasterScale
    {
        get
        {
            if (FollowWindow) _rasterScale = ScaleFor(Screen.Width * Screen.PresentationScale, Screen.Height * Screen.PresentationScale);
            return _rasterScale;
        }
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(value));
            FollowWindow = false;
            _rasterScale = value;
        }
    }

    /// <summary>The raster step for a game area of this many window pixels: the smallest step at least as dense as the
    /// design size shown there (1080 x 1920 design pixels, the longer need of the two sides).</summary>
    public static float ScaleFor(float areaWidth, float areaHeight)
    {
        float need = MathF.Max(areaWidth / 1080f, areaHeight / 1920f);
        foreach (var step in ScaleSteps) if (step >= need - 0.02f) return step;
        return ScaleSteps[^1];
    }

    // ---------- declaring ----------

    /// <summary>Defines (or redefines) a group by its art: folders, sprite paths and "@name" references.</summary>
    public SpriteGroup Define(string name, params string[] art)
    {
        var copy = (string[])art.Clone();
        return Define(name, () => copy);
    }

    /// <summary>Defines a group whose list is read again at every load (it may follow the player's choices).</summary>
    public SpriteGroup Define(string name, Func<IReadOnlyList<string>> art)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var group = new SpriteGroup(name, art);
        SpriteGroup? old;
        lock (_gate)
        {
            if (_groups.TryGetValue(name, out old))
            {
                group.Resident = old.Resident;
                group.Holds = old.Holds;
            }
            _groups[name] = group;
        }
        if (old != null) { Free(old); old.Prepared?.Dispose(); }
        return group;
    }

    /// <summary>The group of a name: a defined one, or the one of a prefab that declared art; null otherwise.</summary>
    public SpriteGroup? Find(string name)
    {
        lock (_gate)
        {
            if (_groups.TryGetValue(name, out var g)) return g;
            if (!PrefabRegistry.HasArt(name)) return null;
            g = new SpriteGroup(name, () => PrefabRegistry.ArtOf(name));
            _groups[name] = g;
            return g;
        }
    }

    public IReadOnlyCollection<SpriteGroup> All { get { lock (_gate) return _groups.Values.ToArray(); } }

    /// <summary>Keeps a group loaded for the whole run and loads it now.</summary>
    public AtlasBuildResult KeepResident(string name)
    {
        var g = Require(name);
        g.Resident = true;
        return Load(g);
    }

    /// <summary>Takes a hold on a group (code that draws its art outside any prefab) and loads it now.</summary>
    public AtlasBuildResult Hold(string name)
    {
        var g = Require(name);
        g.Holds++;
        return Load(g);
    }

    /// <summary>Gives a hold back; the pages go at the next <see cref="Sync"/> or <see cref="FreeUnused"/>.</summary>
    public void Release(string name)
    {
        if (_groups.TryGetValue(name, out var g) && g.Holds > 0) g.Holds--;
    }

    /// <summary>Drops every hold (a new game starts in this process: nothing of an earlier one draws any more).</summary>
    public void ReleaseAllHolds()
    {
        foreach (var g in Snapshot()) g.Holds = 0;
    }

    private SpriteGroup Require(string name) => Find(name) ?? throw new ArgumentException($"no art group '{name}' is defined", nameof(name));

    /// <summary>Whether something uses the group: resident, held, or a live instance of the prefab it belongs to.</summary>
    public bool InUse(SpriteGroup g) => g.Resident || g.Holds > 0 || PrefabRegistry.LiveInstances(g.Name) > 0 || _building.Contains(g.Name);

    // ---------- loading and freeing ----------

    /// <summary>Loads a group: everything on its list that has no pixels yet goes onto new pages of its own.</summary>
    public AtlasBuildResult Load(string name) => Load(Require(name));

    /// <summary>Reads and packs a group's art (any thread), so that its load only fills and uploads the pages;
    /// <paramref name="fillAhead"/> draws a one-page group's pixels too, so its load only uploads.</summary>
    public void Prepare(string name, bool fillAhead = false)
    {
        var g = Require(name);
        var art = Snapshot(g);
        float scale = RasterScale;
        // what another group has prepared goes up with that group; should it never load, this one takes it in at its load
        var elsewhere = new HashSet<string>(StringComparer.Ordinal);
        foreach (var other in Snapshot())
        {
            if (other == g) continue;
            lock (other) if (other.Prepared != null) foreach (var item in other.Prepared.Items) elsewhere.Add(item.Path);
        }
        var todo = new List<(string Path, string File)>();
        foreach (var p in Resolve(g.Name, art)) if (!_loader.IsLoaded(p.Path) && !elsewhere.Contains(p.Path)) todo.Add(p);
        var pending = SpriteAtlasBuilder.Build(todo, _loader, g.Name, scale);
        if (fillAhead) SpriteAtlasBuilder.FillAhead(pending);
        lock (g)
        {
            g.Prepared?.Dispose();
            g.Prepared = pending;
            g.PreparedArt = art;
            g.PreparedScale = scale;
        }
    }

    private AtlasBuildResult Load(SpriteGroup g)
    {
        var art = Snapshot(g);
        var result = default(AtlasBuildResult);
        if (!g.IsLoaded) g.LoadedScale = RasterScale;
        PendingAtlas? prepared;
        lock (g)
        {
            prepared = g.Prepared;
            if (prepared != null && (!SameArt(art, g.PreparedArt) || g.PreparedScale != g.LoadedScale)) { prepared.Dispose(); prepared = null; }
            g.Prepared = null;
        }
        if (prepared != null) result = SpriteAtlasBuilder.Commit(prepared, page => g.Pages.Add(page));
        var paths = Resolve(g.Name, art);
        var todo = new List<(string Path, string File)>(paths.Count);
        foreach (var p in paths) if (!_loader.IsLoaded(p.Path)) todo.Add(p);
        if (todo.Count > 0)
        {
            var pending = SpriteAtlasBuilder.Build(todo, _loader, g.Name, g.LoadedScale);
            var more = SpriteAtlasBuilder.Commit(pending, page => g.Pages.Add(page));
            result = result.SpriteCount == 0 ? more : result with
            {
                SpriteCount = result.SpriteCount + more.SpriteCount, PageCount = result.PageCount + more.PageCount,
                Rasterized = result.Rasterized + more.Rasterized, CacheHits = result.CacheHits + more.CacheHits, Elapsed = result.Elapsed + more.Elapsed,
            };
        }
        g.IsLoaded = true;
        g.LoadedArt = art;
        g.Pages.RemoveAll(t => t.IsDisposed);
        return result;
    }

    /// <summary>
    /// Adds art to a group while it is loaded and loads it now: for sprites a screen picks from data under the curtain
    /// (the thumbnail of a viewer's request), which no fixed list can name. The addition lasts until the group is freed.
    /// </summary>
    public AtlasBuildResult Add(string name, params string[] art)
    {
        var g = Require(name);
        foreach (var a in art)
        {
            if (string.IsNullOrWhiteSpace(a)) continue;
            var entry = Resources.Normalize(a);
            if (!g.Extra.Contains(entry)) g.Extra.Add(entry);
        }
        return Load(g);
    }

    /// <summary>Gives a group's pages back now (its sprites keep their objects; drawing one brings its pixels back on the spot).</summary>
    public void Free(string name)
    {
        if (_groups.TryGetValue(name, out var g)) Free(g);
    }

    private static void Free(SpriteGroup g)
    {
        foreach (var t in g.Pages) t.Dispose();
        g.Pages.Clear();
        g.Extra.Clear();
        g.IsLoaded = false;
        g.LoadedArt = null;
    }

    /// <summary>Frees every group nothing uses, and the sprites loaded on the spot outside any prefab. Uploads
    /// nothing, so it may run while a screen is visible.</summary>
    public void FreeUnused()
    {
        foreach (var g in Snapshot())
            if (g.IsLoaded && !InUse(g)) Free(g);
        foreach (var t in _loose) t.Dispose();
        _loose.Clear();
    }

    /// <summary>
    /// The memory release step: frees what nothing uses, then brings the groups in use up to date (their list may
    /// have changed, the window may need sharper art, a freed group may have held some of their sprites). Uploads,
    /// so it runs where the curtain or the loading overlay covers the screen (the spawner's release steps).
    /// </summary>
    public void Sync()
    {
        FreeUnused();
        float scale = RasterScale;
        foreach (var g in Snapshot())
        {
            if (!InUse(g)) continue;
            if (g.IsLoaded && (g.LoadedScale + 1e-3f < scale || !SameArt(Snapshot(g), g.LoadedArt))) Free(g);
            Load(g);
        }
    }

    // ---------- prefabs ----------

    /// <summary>Loads declared art before prefab builds and syncs the groups at every memory release.</summary>
    public void AttachToPrefabs()
    {
        PrefabRegistry.Art = this;
        AssetMemory.AddStep(Sync);
    }

    public void Detach()
    {
        if (PrefabRegistry.Art == this) PrefabRegistry.Art = null;
        AssetMemory.RemoveStep(Sync);
    }

    void IPrefabArt.BeforeBuild(string key)
    {
        _building.Push(key);
        if (Find(key) is { } g) Load(g);
    }

    void IPrefabArt.AfterBuild(string key)
    {
        if (_building.Count > 0 && _building.Peek() == key) _building.Pop();
    }

    // ---------- on the spot ----------

    /// <summary>Every load outside the groups since the groups were switched on, oldest first.</summary>
    public IReadOnlyList<OnTheSpotLoad> OnTheSpotLoads { get { lock (_onTheSpot) return _onTheSpot.ToArray(); } }

    public int OnTheSpotCount { get { lock (_onTheSpot) return _onTheSpot.Count; } }

    /// <summary>Starts watching for loads outside the groups, so a test can assert a flow caused none.</summary>
    public OnTheSpotRecord Record() => new(this, OnTheSpotCount);

    /// <summary>What a <see cref="Record"/> saw.</summary>
    public sealed class OnTheSpotRecord
    {
        private readonly SpriteGroups _groups;
        private readonly int _from;
        internal OnTheSpotRecord(SpriteGroups groups, int from) { _groups = groups; _from = from; }

        public IReadOnlyList<OnTheSpotLoad> Loads
        {
            get { lock (_groups._onTheSpot) return _groups._onTheSpot.GetRange(_from, _groups._onTheSpot.Count - _from).ToArray(); }
        }

        public override string ToString() => Loads.Count == 0 ? "no sprite loaded on the spot" : string.Join("; ", Loads);
    }

    /// <summary>A sprite was loaded outside the groups (any thread): say so, and let its texture go with the prefab
    /// being built (or at the next release when none is).</summary>
    internal void OnTheSpot(string path, Texture texture, bool restored)
    {
        string requester;
        lock (_onTheSpot)
        {
            requester = _building.Count > 0 ? "'" + _building.Peek() + "'" : Describe(PrefabRegistry.LiveKeys());
            _onTheSpot.Add(new OnTheSpotLoad(path, requester, restored));
            if (_building.Count > 0 && _groups.TryGetValue(_building.Peek(), out var g)) g.Pages.Add(texture);
            else _loose.Add(texture);
        }
        Log.Warning($"Sprite '{path}' was loaded on the spot for {requester}: " +
                    (restored ? "the pages that held it were freed while it was still drawn" : "no loaded art group holds it") +
                    "; declare its folder in that screen's art (PrefabRegistry.DeclareArt)");
    }

    private static string Describe(string[] live) => live.Length == 0 ? "no screen (nothing spawned is live)" : "the screen on show (live: " + string.Join(", ", live) + ")";

    /// <summary>Forgets every group's pages and the folder listings (the loader dropped everything).</summary>
    internal void Forget()
    {
        foreach (var g in Snapshot()) { g.Pages.Clear(); g.IsLoaded = false; g.LoadedArt = null; g.Prepared?.Dispose(); g.Prepared = null; }
        _loose.Clear();
        lock (_gate)
        {
            _listings.Clear();
            _reportedMissing.Clear();
        }
    }

    // ---------- resolving art lists ----------

    private List<SpriteGroup> Snapshot() { lock (_gate) return new(_groups.Values); }

    private static string[] Snapshot(SpriteGroup g)
    {
        var art = g.Art;
        var copy = new string[art.Count];
        for (int i = 0; i < copy.Length; i++) copy[i] = Resources.Normalize(art[i]);
        return copy;
    }

    private static bool SameArt(string[] a, string[]? b)
    {
        if (b == null || a.Length != b.Length) return false;
        for (int i = 0; i < a.Length; i++) if (!string.Equals(a[i], b[i], StringComparison.Ordinal)) return false;
        return true;
    }

    /// <summary>Every sprite (path, file) on a group's list, each once, "@" references followed.</summary>
    internal List<(string Path, string File)> Resolve(string owner, IReadOnlyList<string> art)
    {
        var result = new List<(string, string)>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var visited = new HashSet<string>(StringComparer.Ordinal) { owner };
        Expand(owner, art, result, seen, visited);
        return result;
    }

    private void Expand(string owner, IReadOnlyList<string> art, List<(string, string)> into, HashSet<string> seen, HashSet<string> visited)
    {
        foreach (var entry in art)
        {
            if (entry.StartsWith('@'))
            {
                var name = entry[1..];
                if (!visited.Add(name)) continue;
                var other = Find(name);
                if (other == null) { ReportMissing(owner, entry, "names no art group or prefab with declared art"); continue; }
                Expand(name, Snapshot(other), into, seen, visited);
                continue;
            }
            var listing = Listing(entry);
            if (listing == null)
            {
                var file = SpriteLoader.FindFile(entry);
                if (file == null) { ReportMissing(owner, entry, "names no sprite or sprite folder"); continue; }
                if (seen.Add(entry)) into.Add((entry, file));
                continue;
            }
            foreach (var item in listing) if (seen.Add(item.Path)) into.Add(item);
        }
    }

    // a folder's sprites, listed once per content folder; null when the entry is no folder
    private List<(string Path, string File)>? Listing(string entry)
    {
        if (!SpriteLoader.IsSafe(entry)) return null;
        var dir = Resources.FullPath(SpriteLoader.Folder + "/" + entry);
        lock (_gate) if (_listings.TryGetValue(dir, out var known)) return known;
        var list = Directory.Exists(dir) ? SpriteAtlasBuilder.ListSprites(entry) : null;
        lock (_gate) _listings[dir] = list;
        return list;
    }

    private void ReportMissing(string owner, string entry, string why)
    {
        bool first;
        lock (_gate) first = _reportedMissing.Add(owner + "\n" + entry);
        if (first) Log.Warning($"Art '{entry}' of '{owner}' {why}");
    }
}
