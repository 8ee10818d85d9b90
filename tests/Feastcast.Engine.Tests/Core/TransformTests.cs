/*
 * Checks the placement maths of scene objects: world positions through a parent's move, turn and
 * scale, reparenting and sibling order, and UI rectangles laid out from anchors, pivot and size.
 * Expected values are worked out by hand and compared through a small distance tolerance. The UI
 * cases come from a table of inputs and results for a 1000 x 500 parent, and a last test resizes a
 * parent to see that stretched descendants follow.
 */
using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI;

namespace Feastcast.Engine.Tests.Core;

public sealed class TransformTests
{
    /// <summary>
    /// Compares by distance because rotation by 90 degrees goes through floating-point trigonometry
    /// and need not give exact whole numbers.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_position_follows_parent_translation_rotation_and_scale()
    {
        _ = new Runtime();
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vector3(2, 1, 0);
        parent.Transform.LocalRotation = 90;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new SceneObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        Near(new Vector2(2, 3), child.Transform.Position2);   // (1,0) scaled by 2, turned 90°, moved by (2,1)

        parent.Transform.LocalPosition = new Vector3(0, 0, 0); // cached matrices follow a parent move
        // With the parent at the origin, (1,0) is scaled to (2,0) and turned to (0,2). A stale
        // matrix would still give (2,3).
        Near(new Vector2(0, 2), child.Transform.Position2);

        child.Transform.Position = new Vector3(5, 5, 0);        // world setter round-trips
        Near(new Vector2(5, 5), child.Transform.Position2);
        // The world setter has to undo the parent's turn and scale: (5,5) turned back is (5,-5),
        // and halved it is (2.5,-2.5). The two checks below convert in both directions.
        var local = child.Transform.LocalPosition;
        Near(new Vector2(5, 5), parent.Transform.TransformPoint(new Vector2(local.X, local.Y)));
        Near(new Vector2(local.X, local.Y), parent.Transform.InverseTransformPoint(new Vector2(5, 5)));
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_when_asked_and_sibling_order_is_editable()
    {
        _ = new Runtime();
        var a = new SceneObject("a");
        a.Transform.LocalPosition = new Vector3(3, 0, 0);
        var b = new SceneObject("b");
        b.Transform.LocalPosition = new Vector3(1, 1, 0);
        b.Transform.SetParent(a.Transform, worldPositionStays: true);
        Near(new Vector2(1, 1), b.Transform.Position2);
        // The local position absorbs the new parent's offset: world (1,1) minus the parent's (3,0)
        // is (-2,1).
        Near(new Vector2(-2, 1), new Vector2(b.Transform.LocalPosition.X, b.Transform.LocalPosition.Y));

        var c = new SceneObject("c", a.Transform);
        var d = new SceneObject("d", a.Transform);
        Assert.Equal(new[] { "b", "c", "d" }, Names(a.Transform));
        // The order goes from b, c, d to d, b, c, and after the next call to d, c, b.
        d.Transform.SetAsFirstSibling();
        b.Transform.SetAsLastSibling();
        Assert.Equal(new[] { "d", "c", "b" }, Names(a.Transform));
        Assert.Same(c.Transform, a.Transform.Find("c"));
        // c is already a child of a, so this would make a loop in the tree; it is refused with an
        // exception.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(c.Transform));
    }

    /// <summary>
    /// Lists child names in sibling order, so an order check can compare plain arrays.
    /// </summary>
    private static string[] Names(Transform t)
    {
        var n = new string[t.ChildCount];
        for (int i = 0; i < n.Length; i++) n[i] = t.GetChild(i).SceneObject.Name;
        return n;
    }

    /// <summary>
    /// Size is the anchor span times the parent size plus sizeDelta: in the third row 1000 - 20 by
    /// 500 - 20 gives 980 x 480. The pivot point sits at the anchor plus anchoredPos: in the fourth
    /// row the corner (500,250) moves to (490,240), and half of 200 x 100 back from there puts the
    /// centre at (390,190). In the last row only the width stretches, and the centre lies 40 below
    /// the top edge, at 250 - 40 = 210.
    /// </summary>
    public static IEnumerable<object[]> AnchorCases => new[]
    {
        // anchorMin, anchorMax, pivot, anchoredPos, sizeDelta -> expected local centre, size (parent 1000 x 500 centred)
        new object[] { new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(10, 20), new Vector2(100, 50), new Vector2(10, 20), new Vector2(100, 50) },
        new object[] { new Vector2(0, 0), new Vector2(0, 0), new Vector2(0, 0), new Vector2(0, 0), new Vector2(100, 50), new Vector2(-450, -225), new Vector2(100, 50) },
        new object[] { new Vector2(0, 0), new Vector2(1, 1), new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(-20, -20), new Vector2(0, 0), new Vector2(980, 480) },
        new object[] { new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), new Vector2(-10, -10), new Vector2(200, 100), new Vector2(390, 190), new Vector2(200, 100) },
        new object[] { new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, 0), new Vector2(0, 80), new Vector2(0, 210), new Vector2(1000, 80) },
    };

    [Theory]
    [MemberData(nameof(AnchorCases))]
    public void Ui_rects_place_themselves_by_anchors_pivot_and_size(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 sizeDelta, Vector2 centre, Vector2 size)
    {
        _ = new Runtime();
        var parent = SceneObject.CreateUI("parent").RequireRect;
        parent.SizeDelta = new Vector2(1000, 500);
        var r = SceneObject.CreateUI("r", parent).RequireRect;
        r.AnchorMin = aMin; r.AnchorMax = aMax; r.Pivot = pivot; r.AnchoredPosition = pos; r.SizeDelta = sizeDelta;
        Near(size, r.Size);
        var corners = r.GetWorldCorners();
        // Corners 0 and 2 are opposite each other, so their mean is the centre. World and local
        // values agree here because the parent is centred on the origin.
        Near(centre, (corners[0] + corners[2]) * 0.5f);
    }

    [Fact]
    public void A_stretched_child_follows_its_parent_resizing()
    {
        _ = new Runtime();
        var parent = SceneObject.CreateUI("parent").RequireRect;
        parent.SizeDelta = new Vector2(400, 400);
        var child = SceneObject.CreateUI("child", parent).RequireRect;
        // An inset of 10 on each side leaves 380 x 380 of the 400 x 400 parent.
        child.Stretch(10, 10, 10, 10);
        var grandChild = SceneObject.CreateUI("g", child).RequireRect;
        // Pinned to the top right corner with no size of its own, so its position reads off that
        // corner of the child: 380 / 2 = 190. After the parent widens to 800 the child is 780 wide
        // and the corner moves to 390.
        grandChild.AnchorMin = grandChild.AnchorMax = new Vector2(1, 1);
        grandChild.SizeDelta = Vector2.Zero;
        Near(new Vector2(190, 190), grandChild.Position2);
        parent.SizeDelta = new Vector2(800, 400);
        Near(new Vector2(780, 380), child.Size);
        Near(new Vector2(390, 190), grandChild.Position2);
    }
}
