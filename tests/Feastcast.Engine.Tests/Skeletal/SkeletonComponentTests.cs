/*
 * Checks the components that show a skeleton: SkeletonRenderer in the world, SkeletonGraphic on a
 * canvas, and BoneFollower, which hangs another object on a bone. The first class advances a
 * HeadlessHost and judges results by bone values, bounds, log lines or the quads kept by
 * QuadRecorder; the second renders through a GpuTestHost and reads pixels back. Rig builds a
 * renderer on the shared fixture data, and GiveSprites must run before a draw that expects quads
 * from it. Game time and the log's sinks are static state, so the tests that add a sink take it
 * out again in a finally block.
 */
using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Hosting;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Skeletal;
using Feastcast.Engine.Tests.Rendering;

namespace Feastcast.Engine.Tests.Skeletal;

/// <summary>Records quads instead of drawing them.</summary>
internal sealed class QuadRecorder : IDrawContext
{
    /// <summary>
    /// Quads stay in call order, so an index here is a position in the draw order. The list grows
    /// until a test clears it.
    /// </summary>
    public readonly List<(Texture? Texture, Vector2 Bl, Vector2 Tl, Vector2 Tr, Vector2 Br, Color Color)> Quads = new();
    /// <summary>
    /// The uv rectangle is dropped; tests that care which part of a picture lands where read pixels
    /// instead.
    /// </summary>
    public void DrawQuad(Texture? texture, Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, Vector4 uv, Color color) => Quads.Add((texture, bl, tl, tr, br, color));
    public void DrawTriangles(Texture? texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<ushort> indices, Color color) { }
    public void PushClip(Rect viewRect) { }
    public void PopClip() { }
    public bool IsRendering => false;
}

public sealed class SkeletonComponentTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so host and data are not carried
    /// over. One Step advances a quarter of a second, which the expected angles below rely on.
    /// </summary>
    private readonly HeadlessHost _host = new(delta: 0.25f);
    private readonly SkeletonData _data = SkeletonFixture.CommonData();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Compares by distance because rotating through sine and cosine leaves small float errors that
    /// exact equality would trip over.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>Gives every attachment of the skeleton's default skin a sprite of its own texture.</summary>
    private static void GiveSprites(Skeleton sk)
    {
        // The texture takes the attachment's name, which lets a test tell from a recorded quad
        // which attachment was drawn.
        foreach (var (_, name, att) in sk.DefaultSkin!.Entries)
            att.Sprite = new Sprite(name, new Texture(name, 10, 10), new Rect(0, 0, 10, 10), new Vector2(0.5f, 0.5f));
    }

    private SkeletonRenderer Rig(Vector2 position, float scale = 1f, string? animation = null)
    {
        var o = new SceneObject("rig");
        o.Transform.LocalPosition = new Vector3(position, 0);
        // The data is set before AddComponent, so the skeleton exists as soon as the component is
        // attached and callers can use r.Skeleton without stepping. Tests that attach first and
        // set the data later call Initialize themselves.
        var r = new SkeletonRenderer { SkeletonData = _data, Scale = scale, InitialAnimation = animation };
        o.AddComponent(r);
        return r;
    }

    [Fact]
    public void Renderer_draws_the_slots_in_draw_order_placed_by_bones_transform_and_scale()
    {
        var r = Rig(new Vector2(5, 5), scale: 2f);
        r.Color = new Color(1, 1, 1, 0.5f);
        GiveSprites(r.Skeleton!);
        var rec = new QuadRecorder();
        r.Draw(rec);

        // The order is that of the slots in the fixture, and the middle name is the eyes' setup
        // attachment, not the slot's own name.
        Assert.Equal(new[] { "body", "eyes_open", "hand" }, rec.Quads.Select(q => q.Texture!.Name));
        var body = rec.Quads[0];                       // 1 x 2 at the root, doubled, around (5, 5)
        Near(new Vector2(4, 3), body.Bl);
        Near(new Vector2(6, 7), body.Tr);
        Assert.Equal(0.25f, rec.Quads[1].Color.A, 2);  // eyes' slot alpha 0.5 times the renderer's 0.5
        var hand = rec.Quads[2];                       // the hand bone sits at (1, 2), offset 0.25 along its x (up, scaled 2)
        Near(new Vector2(5 + 2 * 1, 5 + 2 * 2.5f), (hand.Bl + hand.Tr) / 2);
        // The hand reaches above the body, so bounds taken from the root's slots alone would miss
        // this corner.
        Assert.True(r.WorldBounds!.Value.Contains(hand.Tr));
    }

    [Fact]
    public void Slot_bounds_follow_the_animation_and_hidden_slots_have_none()
    {
        var r = Rig(new Vector2(5, 5), scale: 2f);
        // No sprites were given here: the width and height in the skeleton data are enough to work
        // out a slot's bounds.
        Assert.True(r.TryGetSlotBounds("body", out var b));
        Assert.Equal(new Rect(4, 3, 2, 4), b);

        // Hide has a single key at time 0 with a null name, so one step is enough to empty the
        // hand slot.
        r.AnimationState!.SetAnimation(0, "Hide", false);
        _host.Step();
        // A slot without an attachment and a slot that does not exist give the same answer, false,
        // and neither throws.
        Assert.False(r.TryGetSlotBounds("hand", out _));
        Assert.False(r.TryGetSlotBounds("nope", out _));
        // The span holds the four corners of the quad. The eyes still have one, which shows that
        // Hide emptied the hand slot alone.
        Span<Vector2> quad = stackalloc Vector2[4];
        Assert.True(r.TryGetSlotQuad("eyes", quad));
    }

    [Fact]
    public void A_region_without_its_sprite_draws_nothing_and_is_reported_once()
    {
        // The unique path lets the log check below pick out the message of this run among anything
        // else that is logged.
        var path = "Test/Missing-" + Guid.NewGuid().ToString("N");
        // With two dollar signs only double braces interpolate, so the single braces of the JSON
        // can stand as they are.
        var data = SkeletonData.Parse($$"""
            { "bones": [ { "name": "root" } ], "slots": [ { "name": "s", "bone": "root", "attachment": "a" } ],
              "skins": { "default": { "s": { "a": { "sprite": "{{path}}" } } } } }
            """, "missing.json");
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            var rec = new QuadRecorder();
            // Two renderers share the data, and each is stepped and drawn. A report per renderer
            // or per frame would leave more than one line and fail the Single check below.
            for (int i = 0; i < 2; i++)
            {
                var r = new SceneObject("r" + i).AddComponent<SkeletonRenderer>();
                r.SkeletonData = data;
                r.Initialize();
                _host.Step();
                r.Draw(rec);
                // The attachment states no width or height and has no sprite, so there is nothing
                // to measure and the bounds are null rather than an empty rectangle.
                Assert.Null(r.WorldBounds);
            }
            Assert.Empty(rec.Quads);
            Assert.Single(sink.Lines, l => l.Message.Contains(path));
        }
        finally { Log.RemoveSink(sink); }
    }

    /// <summary>
    /// Spin adds 90 degrees a second to the arm's setup angle of 90. A step of 0.25 s therefore
    /// gives 90 + 22.5 = 112.5.
    /// </summary>
    [Fact]
    public void Game_time_drives_the_animation_and_a_zero_time_scale_freezes_it_unless_unscaled()
    {
        var r = Rig(Vector2.Zero, animation: "Spin");
        var arm = r.Skeleton!.FindBone("arm")!;
        _host.Step();
        Assert.Equal(112.5f, arm.Rotation, 3);

        // With game time stopped, two steps must leave the angle exactly where it was.
        GameTime.TimeScale = 0f;
        _host.Step(2);
        Assert.Equal(112.5f, arm.Rotation, 3);

        // Unscaled time ignores the zero scale still in force, so the arm moves another 22.5
        // degrees to 135.
        r.UseUnscaledTime = true;
        _host.Step();
        Assert.Equal(135f, arm.Rotation, 3);

        // The component's own scale also applies to unscaled time: half of 22.5 is 11.25, which
        // gives 146.25.
        r.TimeScale = 0.5f;
        _host.Step();
        Assert.Equal(146.25f, arm.Rotation, 3);
    }

    [Fact]
    public void Bone_follower_tracks_a_world_bone_with_optional_rotation()
    {
        var r = Rig(new Vector2(10, 0), scale: 2f, animation: "Spin");
        var parent = new SceneObject("holder");
        parent.Transform.LocalPosition = new Vector3(-3, 1, 0);
        parent.Transform.LocalRotation = 30;
        // The follower sits under a parent that is moved and turned by 30 degrees, so writing the
        // bone's world values straight into its local transform would fail the checks below.
        var follower = new SceneObject("tray", parent.Transform).AddComponent<BoneFollower>();
        follower.SkeletonComponent = r;
        follower.BoneName = "hand";
        follower.FollowRotation = true;

        for (int i = 0; i < 3; i++)
        {
            _host.Step();
            var hand = r.Skeleton!.FindBone("hand")!;
            // The bone's WorldPosition is in skeleton space; SkeletonToWorld adds the rig's offset
            // of 10 and its scale of 2. Checking after each step, with Spin running, shows the
            // follower does not lag a frame behind.
            Near(Vector2.Transform(hand.WorldPosition, r.SkeletonToWorld), follower.Transform.Position2);
            // AngleDelta compares directions, so two angles a full turn apart count as equal. The
            // rig itself is not rotated, so the bone's angle can be compared directly.
            Assert.Equal(0f, SkeletonMath.AngleDelta(hand.WorldRotation, follower.Transform.Rotation), 2);
        }

        SceneObject.Destroy(r.SceneObject);
        _host.Step();                               // gone at the end of this frame
        // Taken after the step that removes the rig, because the follower may still move during
        // that frame.
        var last = follower.Transform.Position2;
        _host.Step(2);
        Assert.Null(follower.Bone);                 // a destroyed rig is not followed any more
        Assert.Equal(last, follower.Transform.Position2);
    }

    [Fact]
    public void Bone_follower_on_a_ui_skeleton_works_in_canvas_pixels()
    {
        var ui = SceneObject.CreateUI("character");
        ui.RequireRect.AnchoredPosition = new Vector2(200, 300);
        var g = new SkeletonGraphic { SkeletonData = _data };
        ui.AddComponent(g);
        var tray = SceneObject.CreateUI("tray", ui.Transform).AddComponent<BoneFollower>();
        tray.SkeletonComponent = g;
        tray.BoneName = "hand";

        // Initialize places the tray at once, so no step is needed before its position is read.
        Assert.True(tray.Initialize());
        // A canvas skeleton uses 100 pixels a unit, so (1, 2) becomes (100, 200) on top of the
        // anchored position.
        Near(new Vector2(200 + 100, 300 + 200), tray.Transform.Position2);  // the hand bone is at (1, 2) skeleton units

        // Changing the name and initializing again looks the bone up anew; an unknown name is
        // answered with false, not an exception.
        tray.BoneName = "ghost";
        Assert.False(tray.Initialize());
    }

    [Fact]
    public void Ui_skeleton_draws_in_design_pixels_faded_by_the_canvas()
    {
        var ui = SceneObject.CreateUI("character");
        var g = new SkeletonGraphic { SkeletonData = _data };
        ui.AddComponent(g);
        GiveSprites(g.Skeleton!);
        var rec = new QuadRecorder();
        // The second argument is the canvas alpha. Body slot and attachment are both opaque, so
        // the recorded alpha is the 0.5 passed here.
        g.Draw(rec, 0.5f);

        var body = rec.Quads[0];
        // The body is 1 x 2 units, so 100 x 200 pixels centred on the object's origin.
        Near(new Vector2(-50, -100), body.Bl);
        Near(new Vector2(50, 100), body.Tr);
        Assert.Equal(0.5f, body.Color.A, 3);
        Assert.True(g.TryGetSlotBounds("body", out var b));
        Assert.Equal(new Rect(-50, -100, 100, 200), b);
    }

    /// <summary>
    /// Guards against garbage made per frame. The component methods are called directly, so the
    /// cost of the host's own step is not counted.
    /// </summary>
    [Fact]
    public void Component_frames_allocate_nothing_in_steady_state()
    {
        var r = Rig(new Vector2(1, 1), animation: "Spin");
        GiveSprites(r.Skeleton!);
        r.AnimationState!.SetAnimation(1, "Blink", true);
        var follower = new SceneObject("f").AddComponent<BoneFollower>();
        follower.SkeletonComponent = r;
        follower.BoneName = "hand";
        var rec = new QuadRecorder();
        void Frame()
        {
            r.Update();
            // Read on purpose, so that working out the bounds is part of the measured frame.
            _ = r.WorldBounds;
            rec.Quads.Clear();
            r.Draw(rec);
            follower.Follow();
        }
        // Warm-up frames let lists reach their final size and first-use work finish before
        // counting starts. Clearing Quads keeps its capacity, so the recorder adds nothing later.
        for (int i = 0; i < 10; i++) Frame();

        // The counter covers this thread alone, so tests running in parallel cannot disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the frames really drew: the list is cleared each frame, so 3 is one quad for
        // each slot of the last frame.
        Assert.Equal(3, rec.Quads.Count);
    }

    [Fact]
    public void A_cloned_rig_gets_its_own_skeleton()
    {
        var r = Rig(Vector2.Zero, animation: "Spin");
        // Recolours the original's attachment before cloning, so the last check can tell a
        // skeleton built from the data from one copied off the original.
        r.Skeleton!.FindSkin("Base/1")!.GetAttachment(0, "body")!.Color = Color.Blue;
        var copy = SceneObject.Instantiate(r.SceneObject).GetComponent<SkeletonRenderer>()!;

        Assert.NotNull(copy.Skeleton);
        Assert.NotSame(r.Skeleton, copy.Skeleton);
        Assert.NotSame(r.AnimationState, copy.AnimationState);
        // The parsed data is shared by reference; the skeleton and the animation state are what
        // each rig must own.
        Assert.Same(r.SkeletonData, copy.SkeletonData);
        Assert.Equal("Spin", copy.AnimationState!.GetCurrent(0)!.Animation.Name);
        // Red is the colour in the fixture file, so the blue set on the original did not reach the
        // copy.
        Assert.Equal(Color.Red, copy.Skeleton!.FindSkin("Base/1")!.GetAttachment(0, "body")!.Color);
    }

    [Fact]
    public void A_missing_skeleton_or_initial_animation_is_logged_not_thrown()
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            var none = new SceneObject("none").AddComponent<SkeletonRenderer>();
            none.SkeletonName = "Nope" + Guid.NewGuid().ToString("N");
            // A skeleton that cannot be found makes Initialize return false and leaves Skeleton
            // null.
            Assert.False(none.Initialize());
            var bad = new SkeletonRenderer { SkeletonData = _data, InitialAnimation = "Home/Nope" };
            new SceneObject("bad").AddComponent(bad);
            _host.Step(2);

            Assert.Null(none.Skeleton);
            // Exactly one error, although the explicit Initialize is followed by two steps with
            // the component still in the scene.
            Assert.Single(sink.Lines, l => l.Message.Contains(none.SkeletonName!) && l.Level == LogLevel.Error);
            // An unknown initial animation costs only the animation: the skeleton is still built.
            Assert.NotNull(bad.Skeleton);
            Assert.Contains(sink.Lines, l => l.Message.Contains("'Home/Nope'"));
        }
        finally { Log.RemoveSink(sink); }
    }
}

public sealed class SkeletonRenderTests
{
    [Fact]
    public void A_skeleton_renders_its_regions_where_its_bones_put_them()
    {
        using var host = new GpuTestHost(200, 200);
        RenderScene.Camera(host, Color.Blue);
        var data = SkeletonData.Parse("""
            { "bones": [ { "name": "root" }, { "name": "arm", "parent": "root", "x": 0.5, "rotation": 90 } ],
              "slots": [ { "name": "base", "bone": "root", "attachment": "sq" }, { "name": "tip", "bone": "arm", "attachment": "sq" } ],
              "skins": { "default": { "base": { "sq": { } }, "tip": { "sq": { "x": 0.5, "color": "#00FF00FF" } } } } }
            """, "render.json");
        var r = new SceneObject("rig").AddComponent<SkeletonRenderer>();
        r.SkeletonData = data;
        r.Initialize();
        // Plain white, so the pixel shows the product of slot and attachment colour: red from the
        // slot on the base, green from the attachment on the tip.
        var white = RenderScene.Solid(Color.White, 30, 30);
        foreach (var (_, _, att) in r.Skeleton!.DefaultSkin!.Entries) att.Sprite = white;
        r.Skeleton.FindSlot("base")!.Color = Color.Red;

        host.Step();
        // 100 px a unit, origin at the centre: the base square at (100, 100), the tip at (0.5, 0.5) → (150, 50)
        Assert.True(RenderScene.Near(host.PixelAt(100, 100), Color.Red), RenderScene.Describe(host.PixelAt(100, 100)));
        Assert.True(RenderScene.Near(host.PixelAt(150, 50), Color.Green), RenderScene.Describe(host.PixelAt(150, 50)));
        // This point mirrors the tip across the horizontal centre line, so an upside-down y axis
        // would show here as green instead of the camera's blue.
        Assert.True(RenderScene.Near(host.PixelAt(150, 150), Color.Blue), RenderScene.Describe(host.PixelAt(150, 150)));
    }

    [Fact]
    public void A_rotated_bone_turns_the_picture_with_it()
    {
        using var host = new GpuTestHost(200, 200);
        RenderScene.Camera(host, Color.Blue);
        var data = SkeletonData.Parse("""
            { "bones": [ { "name": "root" }, { "name": "turn", "parent": "root", "rotation": 90 } ],
              "slots": [ { "name": "pic", "bone": "turn", "attachment": "pic" } ],
              "skins": { "default": { "pic": { "pic": { } } } } }
            """, "turn.json");
        // 40 x 40 pixels: the top half red, the bottom half green
        var px = new byte[40 * 40 * 4];
        for (int y = 0; y < 40; y++)
            for (int x = 0; x < 40; x++)
            {
                // Four bytes a pixel, rows from the top: pixel (0, 20) starts at 20 * 40 * 4 =
                // 3200 and is the first green one. Alpha must be set, since a new array is all
                // zero.
                int i = (y * 40 + x) * 4;
                px[i] = (byte)(y < 20 ? 255 : 0); px[i + 1] = (byte)(y < 20 ? 0 : 255); px[i + 3] = 255;
            }
        // The centre pivot puts the middle of the picture on the bone at pixel (100, 100), so it
        // covers 80 to 120 both ways and the two samples fall inside its halves.
        var sprite = new Sprite("halves", ImageCodec.CreateTexture("halves", 40, 40, px), new Rect(0, 0, 40, 40), new Vector2(0.5f, 0.5f));
        var r = new SceneObject("rig").AddComponent<SkeletonRenderer>();
        r.SkeletonData = data;
        r.Initialize();
        r.Skeleton!.DefaultSkin!.GetAttachment(0, "pic")!.Sprite = sprite;

        host.Step();
        // turned a quarter counter-clockwise, the picture's top now points left
        Assert.True(RenderScene.Near(host.PixelAt(90, 100), Color.Red), RenderScene.Describe(host.PixelAt(90, 100)));
        Assert.True(RenderScene.Near(host.PixelAt(110, 100), Color.Green), RenderScene.Describe(host.PixelAt(110, 100)));
    }
}
