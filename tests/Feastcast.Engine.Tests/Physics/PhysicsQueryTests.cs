/*
 * Checks point queries and raycasts against colliders placed in a scene: result order, layer and
 * trigger filtering, and how they follow transforms changed since the last step. The constructor
 * installs physics on a fresh runtime, and xUnit builds a new instance for each test, so colliders
 * aren't carried over. Box and At place the colliders; the tests then ask through Physics2D,
 * through a collider itself or, by way of NamesAt, through IPointQuery.
 */
using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Input;
using Feastcast.Engine.Physics;
using static Feastcast.Engine.Tests.Physics.PhysicsTestKit;

namespace Feastcast.Engine.Tests.Physics;

public sealed class PhysicsQueryTests
{
    private readonly Runtime _rt = new();
    private readonly PhysicsSystem _physics;

    public PhysicsQueryTests() { _physics = PhysicsSystem.Install(_rt); }

    /// <summary>
    /// A 2 by 2 box centred on the point. Without a sortingOrder it gets no renderer, and
    /// sortingLayer is then ignored.
    /// </summary>
    private BoxCollider2D Box(string name, Vector2 at, int? sortingOrder = null, int sortingLayer = 0)
    {
        var b = At<BoxCollider2D>(name, at, b => b.Size = new Vector2(2, 2));
        if (sortingOrder is int order)
        {
            var r = b.SceneObject.AddComponent<SortingOnlyRenderer>();
            r.SortingOrder = order;
            r.SortingLayer = sortingLayer;
        }
        return b;
    }

    /// <summary>
    /// QueryPoint fills the list it is given, and ConvertAll keeps that order, so the names can be
    /// compared as a ranking.
    /// </summary>
    private List<string> NamesAt(Vector2 p, int mask = Physics2D.AllLayers)
    {
        var hits = new List<SceneObject>();
        ((IPointQuery)_physics).QueryPoint(p, mask, hits);
        return hits.ConvertAll(o => o.Name);
    }

    [Fact]
    public void Point_queries_list_topmost_first_by_sorting_then_hierarchy()
    {
        // Layer outranks order, which puts BackLayerTop last in spite of its 99. The two boxes
        // without a renderer rank below order 1 on layer 0, and between them the one created later
        // comes first.
        Box("Early", Vector2.Zero);
        Box("Low", Vector2.Zero, sortingOrder: 1);
        Box("High", Vector2.Zero, sortingOrder: 5);
        Box("Late", Vector2.Zero);
        Box("BackLayerTop", Vector2.Zero, sortingOrder: 99, sortingLayer: -1);
        var parent = Box("Parent", new Vector2(10, 0));
        var child = At<BoxCollider2D>("Child", new Vector2(10, 0), parent: parent.Transform);

        Assert.Equal(new[] { "High", "Low", "Late", "Early", "BackLayerTop" }, NamesAt(Vector2.Zero));
        Assert.Equal("High", Physics2D.OverlapPoint(new Vector2(0.9f, -0.9f))!.Name);
        Assert.Equal(new[] { "Child", "Parent" }, NamesAt(new Vector2(10, 0)));
        Assert.Empty(NamesAt(new Vector2(5, 5)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(5, 5)));
        Assert.Same(child, Physics2D.OverlapPoint(new Vector2(10, 0)));
    }

    [Fact]
    public void Layer_masks_filter_queries()
    {
        var ui = Box("OnLayer5", Vector2.Zero);
        // The layer is set after the collider was added, so the mask has to be matched against the
        // current layer. Layer 5 answers to bit 1 << 5, that is 32.
        ui.SceneObject.Layer = 5;
        Box("OnLayer0", Vector2.Zero);
        Assert.Equal(new[] { "OnLayer5" }, NamesAt(Vector2.Zero, 1 << 5));
        Assert.Equal(new[] { "OnLayer0" }, NamesAt(Vector2.Zero, 1 << 0));
        Assert.Equal(2, NamesAt(Vector2.Zero).Count);
    }

    [Fact]
    public void Queries_find_triggers_unless_told_not_to()
    {
        var zone = Box("MouthZone", Vector2.Zero);
        zone.IsTrigger = true;
        Assert.Same(zone, Physics2D.OverlapPoint(Vector2.Zero));
        Assert.True(Physics2D.Raycast(new Vector2(0, 5), -Vector2.UnitY).Hit);
        Physics2D.QueriesHitTriggers = false;
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.False(Physics2D.Raycast(new Vector2(0, 5), -Vector2.UnitY).Hit);
    }

    [Fact]
    public void Queries_see_colliders_moved_this_frame_and_only_active_ones()
    {
        var b = Box("Mover", Vector2.Zero);
        b.Transform.Position = new Vector3(30, 0, 0); // no step has run since
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.Same(b, Physics2D.OverlapPoint(new Vector2(30, 0)));

        b.SceneObject.SetActive(false);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(30, 0)));
        b.SceneObject.SetActive(true);
        Assert.Same(b, Physics2D.OverlapPoint(new Vector2(30, 0)));
        b.Enabled = false;
        Assert.Null(Physics2D.OverlapPoint(new Vector2(30, 0)));
        b.Enabled = true;

        // Two units times 3 spans x from 27 to 33, so 32.5 is inside; unscaled, the box would end
        // at 31.
        b.Transform.LocalScale = new Vector3(3, 1, 1); // 6 wide now
        Assert.Same(b, Physics2D.OverlapPoint(new Vector2(32.5f, 0)));

        SceneObject.Destroy(b.SceneObject);
        _rt.Frame(Frame);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(30, 0)));
        Assert.Equal(0, _physics.ColliderCount);
    }

    [Fact]
    public void Offsets_rotation_and_circle_scale_shape_the_hit_area()
    {
        // Unrotated, the bar covers x from 0 to 4. The turn has to swing the offset along with the
        // box, which then covers y from 0 to 4 and so takes in (0, 3.5) but not (3.5, 0).
        var box = At<BoxCollider2D>("Rotated", new Vector2(0, 0), b => { b.Size = new Vector2(4, 0.2f); b.Offset = new Vector2(2, 0); });
        box.Transform.Rotation = 90; // the bar now points up from the origin
        Assert.True(box.OverlapPoint(new Vector2(0, 3.5f)));
        Assert.False(box.OverlapPoint(new Vector2(3.5f, 0)));

        // The scale doubles the radius to 1, so the edge is at x = 11, with one point 0.1 to
        // either side.
        var circle = At<CircleCollider2D>("Scaled", new Vector2(10, 0), c => c.Radius = 0.5f);
        circle.Transform.LocalScale = new Vector3(2, 2, 1);
        Assert.True(circle.OverlapPoint(new Vector2(10.9f, 0)));
        Assert.False(circle.OverlapPoint(new Vector2(11.1f, 0)));
    }

    [Fact]
    public void A_ray_hits_the_nearest_collider_and_one_starting_inside_hits_at_its_origin()
    {
        At<BoxCollider2D>("Ground", Vector2.Zero, b => b.Size = new Vector2(10, 1));
        At<BoxCollider2D>("Deeper", new Vector2(0, -3), b => b.Size = new Vector2(10, 1));

        // The direction is 2 long, yet the distance is 4.5, from y = 5 to the ground's top at 0.5:
        // it is measured in world units, not in lengths of the direction.
        var down = Physics2D.Raycast(new Vector2(1, 5), new Vector2(0, -2));
        Assert.True(down.Hit);
        Assert.Equal("Ground", down.Collider!.Name);
        Assert.Equal(4.5f, down.Distance, 0.01f);
        Assert.Equal(0.5f, down.Point.Y, 0.01f);
        Assert.Equal(1f, down.Normal.Y, 0.01f);

        Assert.False(Physics2D.Raycast(new Vector2(1, 5), new Vector2(0, -1), 3f).Hit);
        Assert.False(Physics2D.Raycast(new Vector2(1, 5), Vector2.UnitY).Hit);

        // A zero direction still finds the box around the origin, which spans y from -3.5 to -2.5.
        var inside = Physics2D.Raycast(new Vector2(0, -3), Vector2.Zero);
        Assert.Equal("Deeper", inside.Collider!.Name);
        Assert.Equal(0f, inside.Distance);
    }

    public static TheoryData<string> StaticMoves => new() { "moved", "parent moved", "parent scaled", "parent turned", "body moved" };

    [Theory]
    [MemberData(nameof(StaticMoves))]
    public void A_colliders_bounds_and_rays_follow_its_transform_in_the_same_frame_with_or_without_a_body(string how)
    {
        var tray = new SceneObject("Tray");
        // the last row gives the tray a body, so the collider moves with a rigidbody instead
        if (how == "body moved") tray.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var box = At<BoxCollider2D>("Tool", new Vector2(1, 0), b => b.Size = new Vector2(2, 2), parent: tray.Transform);
        // One frame first settles the shape in its old place; otherwise a shape built late, at the
        // new place, would pass too.
        _rt.Frame(Frame);
        AssertNear(new Rect(0, -1, 2, 2), box.Bounds);

        // no step runs between the move and the reads, as when a tool slides in during the frame
        switch (how)
        {
            case "moved": box.Transform.Position = new Vector3(11, 0, 0); break;
            case "parent moved" or "body moved": tray.Transform.Position = new Vector3(10, 0, 0); break;
            case "parent scaled": tray.Transform.LocalScale = new Vector3(3, 3, 1); break;
            case "parent turned": tray.Transform.Rotation = 90; break;
        }
        // Worked from a centre of (1, 0) and a size of 2: scaling by 3 gives centre (3, 0) and
        // size 6, and the quarter turn carries the centre to (0, 1).
        var expected = how switch
        {
            "moved" => new Rect(10, -1, 2, 2),
            "parent moved" or "body moved" => new Rect(10, -1, 2, 2),
            "parent scaled" => new Rect(0, -3, 6, 6),
            _ => new Rect(-1, 0, 2, 2),
        };
        var bounds = box.Bounds;
        AssertNear(expected, bounds);

        // a ray down through the middle of the new place hits its top; one through the old place misses
        var centre = bounds.Center;
        var hit = Physics2D.Raycast(new Vector2(centre.X, 20), -Vector2.UnitY);
        Assert.Same(box, hit.Collider);
        Assert.Equal(expected.YMax, hit.Point.Y, 0.02f);
        // x = 1.5 lay under the old box. The scaled one runs from 0 to 6 and still covers it, so
        // that row is left out.
        if (how != "parent scaled") Assert.False(Physics2D.Raycast(new Vector2(1.5f, 20), -Vector2.UnitY).Hit);
    }

    // the physics shapes carry a skin a hundredth of a unit thick
    private static void AssertNear(Rect expected, Rect actual)
    {
        // A skin of 0.01 shifts an edge by 0.01 and changes a width by 0.02, one skin on either
        // side, so each limit is twice the expected error.
        Assert.True(MathF.Abs(expected.X - actual.X) < 0.02f && MathF.Abs(expected.Y - actual.Y) < 0.02f
                    && MathF.Abs(expected.Width - actual.Width) < 0.04f && MathF.Abs(expected.Height - actual.Height) < 0.04f,
            $"bounds {actual.X}, {actual.Y}, {actual.Width} x {actual.Height}; expected {expected.X}, {expected.Y}, {expected.Width} x {expected.Height}");
    }
}
