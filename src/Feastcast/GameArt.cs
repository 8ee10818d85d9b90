using Feastcast.Core;
using Feastcast.Engine.Storage;
using Feastcast.Engine.Vector;

namespace Feastcast;

/// <summary>
/// The art groups that belong to no prefab: the UI kit every screen shares, the player's look (room and
/// streamer, following what the player chose) and the loading overlay's art. The art of each prefab is
/// declared next to its registration (<see cref="GameSetup.RegisterPrefabs"/>). See docs/ASSETS.md.
/// </summary>
public static class GameArt
{
    /// <summary>Resident: the kit the curtain, popups, notifications, guides and rewards draw with.</summary>
    public const string Shared = "shared";
    /// <summary>Resident, re-read at every release: the wallpaper, table, streamer look and portrait the player has on.</summary>
    public const string Look = "look";
    /// <summary>Held while the loading overlay shows (from the window's first frame), freed once it has faded.</summary>
    public const string Loading = "loading";

    private static readonly string[] SharedArt =
    {
        "UI/Button", "UI/Panel", "UI/Popup", "UI/Money", "UI/Effect", "UI/Icon", "UI/Guide", "UI/Transition/Mascot",
        "UI/Card", "UI/PriceLabel",
    };

    private static readonly string[] LoadingArt = { "UI/Screen/Loading", "UI/Loading" };

    /// <summary>The art groups of the shared loader, switched on and defined (idempotent; loads nothing).</summary>
    public static SpriteGroups Groups
    {
        get
        {
            var groups = SpriteLoader.Shared.UseGroups();
            if (groups.Find(Shared) == null || groups.Find(Look) == null || groups.Find(Loading) == null) Define(groups);
            return groups;
        }
    }

    /// <summary>The art groups if the game switched them on (null in tests that load sprites by hand).</summary>
    public static SpriteGroups? Current => SpriteLoader.Shared.Groups;

    private static bool _startHold, _homeHold;

    /// <summary>A new game starts in this process: no instance, hold or start-up state of an earlier one counts.</summary>
    public static void NewGame()
    {
        Engine.Assets.PrefabRegistry.ForgetLiveInstances();
        Current?.ReleaseAllHolds();
        _startHold = _homeHold = false;
    }

    /// <summary>Loads the home screen's art with the rest of the start (it is spawned under the overlay); held until
    /// the overlay has faded, so no release before the spawn frees it again.</summary>
    public static AtlasBuildResult HoldHomeForStart()
    {
        if (_homeHold) return default;
        _homeHold = true;
        return Groups.Hold(UI.Home.HomeScreenPrefab.Key);
    }

    /// <summary>Loads the loading overlay's art for the start (the window's first frame and the overlay that follows).</summary>
    public static void HoldLoadingForStart()
    {
        if (_startHold) return;
        Groups.Hold(Loading);
        _startHold = true;
    }

    /// <summary>The loading overlay shows: its art must be up (it is, unless it was freed since the last time).</summary>
    public static void LoadingShown() => Current?.Hold(Loading);

    /// <summary>The loading overlay has faded out: its art goes (nothing is uploaded, so this is fine while screens show).</summary>
    public static void LoadingHidden()
    {
        var groups = Current;
        if (groups == null) return;
        groups.Release(Loading);
        if (_startHold) { groups.Release(Loading); _startHold = false; }
        if (_homeHold) { groups.Release(UI.Home.HomeScreenPrefab.Key); _homeHold = false; }
        groups.FreeUnused();
        Engine.Platform.NativeHeap.Trim();
    }

    /// <summary>
    /// Adds to a prefab's art sprites its instance was handed from another screen's art (the parts of a cooked dish,
    /// laid on the table): they stay up with it when that screen's art goes, and go with it. Sprites made by code (a
    /// photo) are not the loader's and are left out. Does nothing while art groups are off.
    /// </summary>
    public static void Take(string key, IEnumerable<Engine.Rendering.Sprite?> sprites)
    {
        var groups = Current;
        if (groups?.Find(key) == null) return;
        var paths = new List<string>();
        foreach (var s in sprites)
            if (s?.Path is { Length: > 0 } p && !paths.Contains(p)) paths.Add(p);
        if (paths.Count > 0) groups.Add(key, paths.ToArray());
    }

    /// <summary>Everything the renderers and masks under <paramref name="root"/> draw now (shown or not), for <see cref="Take"/>.</summary>
    public static IEnumerable<Engine.Rendering.Sprite?> DrawnBy(Engine.Core.SceneObject root)
    {
        foreach (var r in root.GetComponentsInChildren<Engine.Rendering.SpriteRenderer>(includeInactive: true)) yield return r.Sprite;
        foreach (var m in root.GetComponentsInChildren<Engine.Rendering.SpriteMask>(includeInactive: true)) yield return m.Sprite;
    }

    private static void Define(SpriteGroups groups)
    {
        groups.Define(Shared, SharedArt);
        groups.Define(Look, LookArt);
        groups.Define(Loading, LoadingArt);
        groups.AttachToPrefabs();
    }

    // read from the store, so it holds before the data manager exists
    private static IReadOnlyList<string> LookArt()
    {
        int wall = KeyValueStore.GetInt(CONFIG.KEY_ID_WALLPAPER, 1), table = KeyValueStore.GetInt(CONFIG.KEY_ID_TABLE, 1);
        int character = KeyValueStore.GetInt(CONFIG.KEY_ID_CHARCTER, 1), clothes = KeyValueStore.GetInt(CONFIG.KEY_ID_CLOTHES, 1);
        return new[]
        {
            "Background/Wall/" + wall, "Background/Table/" + table,
            "Characters/Streamer/Base" + character, "Characters/Streamer/Clothes" + clothes,
            "Characters/Streamer/Face", "Characters/Streamer/Fx", "PlayerAvatar/" + character,
        };
    }
}
