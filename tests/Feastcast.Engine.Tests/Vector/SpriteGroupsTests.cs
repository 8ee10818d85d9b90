/*
 * Tests how art is held in named groups that load onto their own atlas pages and are freed when
 * nothing uses them. A group is defined from folders, sprites, other groups or a function, then
 * held directly or through live prefab instances, and a release followed by a sync or free step
 * drops its pages. Sprite objects outlive their pixels: loading a path or asking for a size does
 * not bring pixels back, but reading Texture does. The record returned by Record lists sprites
 * loaded on the spot instead of by a group, so an empty record means the groups did the work.
 * HasPixels must therefore be checked before Texture is read.
 */
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Hosting;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Graphics;
using Feastcast.Engine.Vector;

namespace Feastcast.Engine.Tests.Vector;

/// <summary>Art loaded by screen: groups on pages of their own, loaded for their users and freed without them.</summary>
public sealed class SpriteGroupsTests : IDisposable
{
    private readonly SpriteContentFixture _fx = new();
    private readonly SpriteLoader _loader;
    private readonly SpriteGroups _groups;
    /// <summary>
    /// Keeps log lines in memory for the tests that count warnings; the fixture turns the console
    /// sink off.
    /// </summary>
    private readonly MemoryLogSink _log = new();

    public SpriteGroupsTests()
    {
        _fx.Write("Home/A.svg", SpriteContentFixture.Box(10, 12));
        _fx.Write("Home/B.svg", SpriteContentFixture.Box(14, 8));
        _fx.Write("Kit/C.svg", SpriteContentFixture.Box(6, 6));
        _fx.Write("Other/D.svg", SpriteContentFixture.Box(4, 4));
        // Load goes through Resources, so the loader has to be registered there before groups are
        // used.
        _loader = _fx.NewLoader(register: true);
        _groups = _loader.UseGroups();
        // Pinned to 1 so that a rect measured in pixels equals the design size until a test
        // changes the scale.
        _groups.RasterScale = 1f;
        Log.AddSink(_log);
    }

    /// <summary>
    /// Log sinks and the prefab registry are static, so what a test leaves in them would reach the
    /// next one. The fixture goes last because it removes the loader and deletes the folder the
    /// groups read from.
    /// </summary>
    public void Dispose()
    {
        Log.RemoveSink(_log);
        _groups.Detach();
        PrefabRegistry.Clear();
        _fx.Dispose();
    }

    private static Sprite Load(string path) => Resources.Load<Sprite>(path)!;

    [Fact]
    public void A_group_packs_its_art_onto_a_page_of_its_own_and_a_freed_sprite_comes_back_on_the_spot_as_the_same_object()
    {
        // An entry may be a folder, as Home, or a single sprite, as Kit/C.
        _groups.Define("home", "Home", "Kit/C");
        _groups.Hold("home");
        var a = Load("Home/A");
        Assert.Same(a.Texture, Load("Home/B").Texture);
        Assert.Same(a.Texture, Load("Kit/C").Texture);
        Assert.Equal(1, _groups.Find("home")!.PageCount);

        // Recording starts after the group is up, so its own packing could not appear here in any
        // case.
        var record = _groups.Record();
        var d = Load("Other/D");                        // in no group: loaded on the spot, and said so
        Assert.NotSame(a.Texture, d.Texture);
        Assert.Equal(new[] { "Other/D" }, record.Loads.Select(l => l.Path));
        Assert.Contains("no screen", record.Loads[0].Requester);
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("'Other/D'"));

        // Release only gives up the hold; the pages go in the separate step that follows.
        _groups.Release("home");
        _groups.FreeUnused();
        Assert.False(a.HasPixels);
        Assert.Equal(0, _groups.Find("home")!.PageCount);
        Assert.Same(a, Load("Home/A"));                 // the object stays; its pixels went
        Assert.Equal(new System.Numerics.Vector2(10, 12), a.NativeSize); // sizes never need pixels
        // Still one entry: neither the second load nor the size request above fetched pixels.
        Assert.Single(record.Loads);

        // The discard is deliberate, since reading the property is what triggers the reload.
        _ = a.Texture;                                  // drawing it brings the pixels back
        Assert.True(a.HasPixels);
        // Restored is true because this sprite had pixels before and lost them.
        Assert.Equal(("Home/A", true), (record.Loads[1].Path, record.Loads[1].Restored));
    }

    [Fact]
    public void An_instance_destroyed_with_its_parent_stops_counting_so_its_art_goes_and_a_late_release_leaves_the_others()
    {
        using var host = new HeadlessHost();
        // Ties the art declared for a prefab to its live instances, so no test code has to call
        // Hold for it.
        _groups.AttachToPrefabs();
        PrefabRegistry.DeclareArt("food", "Home");
        PrefabRegistry.Register("food", parent => { Load("Home/A"); return new SceneObject("food", parent); });
        var table = new SceneObject("table");
        var reference = new AssetReference("food");
        // Parented to the table, so destroying the table takes this instance along, while the
        // spare has no parent and stays.
        var laid = reference.InstantiateAsync(table.Transform);
        var spare = reference.InstantiateAsync();
        Assert.Equal(2, PrefabRegistry.LiveInstances("food"));

        SceneObject.Destroy(table);                     // cleared with the table: nobody releases the food's handle
        // The count is read after a step, once the destroyed objects have been dealt with.
        host.Step();
        Assert.Equal(1, PrefabRegistry.LiveInstances("food"));
        // The instance was already counted out, so this release must not lower the count again: it
        // would fall from 1 to 0 and free art that the spare still uses.
        laid.Release();                                 // a release that comes after its instance went
        Assert.Equal(1, PrefabRegistry.LiveInstances("food"));
        AssetMemory.ReleaseUnused();
        Assert.True(Load("Home/A").HasPixels);          // the spare still draws it

        SceneObject.Destroy(spare.Result!);
        host.Step();
        Assert.Equal(0, PrefabRegistry.LiveInstances("food"));
        Assert.Empty(PrefabRegistry.LiveKeys());
        AssetMemory.ReleaseUnused();
        Assert.False(Load("Home/A").HasPixels);         // nothing left uses it: it went
    }

    [Fact]
    public void A_canvas_inside_a_prefab_released_this_frame_draws_nothing_more_so_its_freed_art_is_not_loaded_again()
    {
        using var host = new HeadlessHost { WalkDraws = true };
        _groups.AttachToPrefabs();
        PrefabRegistry.DeclareArt("kitchen", "Home");
        PrefabRegistry.Register("kitchen", parent =>
        {
            var root = new SceneObject("kitchen", parent);
            var canvas = SceneObject.CreateUI("canvas", root.Transform).AddComponent<Canvas>();
            var icon = SceneObject.CreateUI("icon", canvas.Transform);
            icon.RequireRect.SizeDelta = new System.Numerics.Vector2(100, 100);
            icon.AddComponent<Image>().Sprite = Load("Home/A");
            return root;
        });
        var handle = new AssetReference("kitchen").InstantiateAsync();
        host.Step();
        // Recording begins after the first frame, so whatever it lists was caused by the release
        // or by the frame after it.
        var record = _groups.Record();

        handle.Release();                               // the kitchen goes and its art with it, in one frame
        // Runs before the next step, so the pixels are already gone when that frame is walked. A
        // canvas that still drew would read the icon's texture and load it again.
        AssetMemory.ReleaseUnused();
        Assert.False(Load("Home/A").HasPixels);
        host.Step();                                    // the frame that ends with the kitchen destroyed
        Assert.True(record.Loads.Count == 0, record.ToString());
        Assert.False(Load("Home/A").HasPixels);
    }

    [Fact]
    public void A_sprite_loaded_before_the_window_reads_its_file_when_measured_and_gets_pixels_from_its_group_or_its_first_draw()
    {
        // While this is set, a load returns a sprite without pixels and makes no page.
        _loader.Options.DeferPixels = true; // as before the window opens
        var record = _groups.Record();
        var a = Load("Home/A");
        var b = Load("Home/B");
        var d = Load("Other/D");
        Assert.Same(a, Load("Home/A"));
        Assert.Empty(_loader.Pages);
        Assert.Equal(new System.Numerics.Vector2(10, 12), a.NativeSize); // a size asks for no pixels
        Assert.False(a.HasPixels);

        _groups.Define("home", "Home");
        _groups.Hold("home");                           // the group packs them: no load on the spot
        // Read before Texture on purpose, because a Texture read would fetch missing pixels and
        // hide a group that had packed nothing.
        Assert.True(a.HasPixels);
        Assert.Same(a.Texture, b.Texture);
        Assert.Equal(new System.Numerics.Vector2(14, 8), b.NativeSize);
        Assert.Empty(record.Loads);

        _ = d.Texture;                                  // in no group: its first draw loads it, as a first load
        // Restored is false here, as the sprite had no pixels earlier; compare a sprite that was
        // freed and drawn again.
        Assert.Equal(("Other/D", false), (record.Loads.Single().Path, record.Loads.Single().Restored));
        Assert.Equal(new System.Numerics.Vector2(4, 4), d.NativeSize);
        Assert.NotSame(a.Texture, d.Texture);
    }

    [Fact]
    public void A_prefab_finds_its_declared_art_on_its_pages_while_it_is_built_and_the_pages_go_once_it_is_released()
    {
        using var host = new HeadlessHost();
        _groups.AttachToPrefabs();
        Sprite? built = null, outside = null;
        PrefabRegistry.DeclareArt("screenX", "Home");
        PrefabRegistry.Register("screenX", parent =>
        {
            built = Load("Home/A");
            // Taken inside the builder, which shows that the declared art is up before the
            // prefab's own code runs.
            bool up = built.HasPixels;
            outside = Load("Other/D");
            Assert.True(up);
            return new SceneObject("screenX", parent);
        });
        var record = _groups.Record();

        var handle = new AssetReference("screenX").InstantiateAsync();
        Assert.NotNull(handle.Result);
        Assert.Single(record.Loads);
        // Other/D was not declared, so it loads on the spot and the record names the prefab being
        // built as the requester.
        Assert.Equal(("Other/D", "'screenX'"), (record.Loads[0].Path, record.Loads[0].Requester));

        AssetMemory.ReleaseUnused();                    // still live: nothing goes
        Assert.True(built!.HasPixels && outside!.HasPixels);
        handle.Release();
        host.Step();
        AssetMemory.ReleaseUnused();
        Assert.False(built.HasPixels);
        Assert.False(outside.HasPixels);                // what was loaded on the spot for it goes with it
    }

    [Fact]
    public void Freeing_a_group_keeps_what_a_group_still_in_use_shares_with_it()
    {
        // Both groups list Home/A. Holding a first puts A and B on its page, so b then only has to
        // pack C.
        _groups.Define("a", "Home");
        _groups.Define("b", "Home/A", "Kit");
        _groups.Hold("a");
        _groups.Hold("b");
        var a = Load("Home/A");
        var c = Load("Kit/C");
        var first = a.Texture;
        Assert.NotSame(first, c.Texture);               // A went up with the first group, not twice
        var record = _groups.Record();

        // Group a's page must go while b still needs A from it. The sync moves A to a new page of
        // b, which then has two: one with C and one with A.
        _groups.Release("a");
        _groups.Sync();
        Assert.True(first.IsDisposed);
        Assert.True(a.HasPixels);                       // the group still in use took A in
        Assert.Equal(2, _groups.Find("b")!.PageCount);
        // B was listed only by the released group, so nothing keeps it.
        Assert.False(Load("Home/B").HasPixels);
        Assert.Empty(record.Loads);
    }

    [Fact]
    public void A_group_listed_by_a_function_follows_its_list_at_every_sync()
    {
        // The function captures the variable, not its value, so the assignment further down
        // changes what the group lists.
        string wall = "Home/A";
        _groups.Define("look", () => new[] { wall, "Kit/C" });
        // Loads the group without a Hold, and it stays in use through the sync below.
        _groups.KeepResident("look");
        Assert.True(Load("Home/A").HasPixels);

        wall = "Home/B";
        _groups.Sync();
        Assert.True(Load("Home/B").HasPixels);
        // A group that stays resident still lets go of a sprite its list no longer names.
        Assert.False(Load("Home/A").HasPixels);
        Assert.True(Load("Kit/C").HasPixels);
    }

    [Fact]
    public void References_to_other_groups_are_followed_and_entries_that_name_nothing_are_reported_once()
    {
        _groups.Define("kit", "Kit");
        _groups.Define("screen", "Nope/Missing", "@kit", "@nobody");
        _groups.Hold("screen");
        // Hold and two syncs go over the same list, yet each warning below is expected exactly
        // once.
        _groups.Sync();
        _groups.Sync();
        Assert.True(Load("Kit/C").HasPixels);
        Assert.Equal(1, _log.Lines.Count(l => l.Message == "Art 'Nope/Missing' of 'screen' names no sprite or sprite folder"));
        Assert.Equal(1, _log.Lines.Count(l => l.Message == "Art '@nobody' of 'screen' names no art group or prefab with declared art"));
    }

    /// <summary>
    /// The rows fit a 1080x1920 design: take the larger of the width and height ratios and round it
    /// up to a step. 720x1280 gives 0.67 and so 0.75, 1080x2400 gives 1.25 from its height, and
    /// 4320x7680 gives 4 but stops at 2.
    /// </summary>
    [Theory]
    [InlineData(516, 918, 0.5f)]
    [InlineData(540, 960, 0.5f)]
    [InlineData(720, 1280, 0.75f)]
    [InlineData(900, 1600, 1f)]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1080, 2400, 1.25f)]   // a taller phone shows the world larger
    [InlineData(1440, 2560, 1.5f)]
    [InlineData(2160, 3840, 2f)]
    [InlineData(4320, 7680, 2f)]      // beyond the last step
    public void The_raster_density_is_the_step_the_window_needs(int width, int height, float step) =>
        Assert.Equal(step, SpriteGroups.ScaleFor(width, height));

    [Fact]
    public void A_much_larger_window_draws_the_art_again_at_the_next_sync_and_a_smaller_one_keeps_it_sharp()
    {
        _groups.Define("home", "Home");
        _groups.Hold("home");
        var a = Load("Home/A");
        Assert.Equal(10, a.Rect.Width);

        _groups.RasterScale = 2f;
        Assert.Equal(10, a.Rect.Width);                 // nothing changes until the next release step
        _groups.Sync();
        // The same object now has twice the pixels, while its design size stays 10, so layouts
        // that use it do not move.
        Assert.Equal((20f, 10f), (a.Rect.Width, a.NativeSize.X));

        _groups.RasterScale = 1f;
        _groups.Sync();
        // Going back to scale 1 keeps the 20 pixel version instead of drawing it again.
        Assert.Equal(20, a.Rect.Width);
    }

    [Fact]
    public void Art_picked_from_data_joins_a_loaded_group_until_the_group_is_freed()
    {
        _groups.Define("home", "Home");
        _groups.Hold("home");
        var record = _groups.Record();
        // The group is already held, so the added sprite is packed at once and not recorded as a
        // load on the spot.
        _groups.Add("home", "Other/D");                // the request's thumbnail, chosen under the curtain
        var d = Load("Other/D");
        Assert.True(d.HasPixels);
        Assert.Empty(record.Loads);
        // A sync compares the group with its list, so this shows that an added entry counts as
        // part of that list.
        _groups.Sync();
        Assert.True(d.HasPixels);                       // still on the list while the group lives

        _groups.Release("home");
        _groups.Sync();
        Assert.False(d.HasPixels);
        // Freeing the group dropped the addition, so holding it again loads only what Define
        // named.
        _groups.Hold("home");
        Assert.False(d.HasPixels);                      // the next time the screen starts without it
    }
}
