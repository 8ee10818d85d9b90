/*
 * Builds small UI trees in a test world, sets a layout group's options, steps a frame and compares
 * where the children ended up. Group makes the world, the group and equal children; Placement
 * turns a child's rect into distances from the parent's top-left corner, so that the expected
 * figures read like a drawing. Options are set before the first frame, since the layout is worked
 * out during the frame, or at once through LayoutRebuilder.ForceRebuild. Later frames in a test
 * check how the layout follows changes, or stays idle without them.
 */
using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Tests.Input;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Layout;

namespace Feastcast.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>A child's rect as (left, top) from the parent's top-left corner, and its size.</summary>
    private static (float Left, float Top, float W, float H) Placement(UIRect child)
    {
        // The parent must be a UIRect; the cast fails otherwise. The child's position is that of
        // its pivot, with y pointing up, so the pivot's share of the size is taken off to find the
        // left edge, and the top is measured down from the parent's YMax. A child 100 wide with
        // pivot 0.5 at x = -240, in a parent whose XMin is -300, has left -240 - 50 + 300 = 10.
        var parent = (UIRect)child.Parent!;
        var pr = parent.LocalRect;
        var p = child.LocalPosition;
        var size = child.Size;
        float left = p.X - child.Pivot.X * size.X - pr.XMin;
        float top = pr.YMax - (p.Y + (1 - child.Pivot.Y) * size.Y);
        return (left, top, size.X, size.Y);
    }

    private static float[] Floats(string csv) => Array.ConvertAll(csv.Split(','), float.Parse);

    /// <summary>
    /// No frame has run when this returns, so the caller can still set options before the first
    /// layout. All children start at the same spot, and their places afterwards come from the
    /// group.
    /// </summary>
    private static (UITestWorld, T, UIRect[]) Group<T>(float w, float h, int children, float childW = 100, float childH = 50)
        where T : LayoutGroup, new()
    {
        var world = new UITestWorld();
        var o = world.Box("group", null, 0, 0, w, h, graphic: false);
        var g = o.AddComponent<T>();
        var rects = new UIRect[children];
        for (int i = 0; i < children; i++) rects[i] = world.Box("c" + i, o.Transform, 0, 0, childW, childH).RequireRect;
        return (world, g, rects);
    }

    /// <summary>
    /// Padding leaves 570 x 180 inside the 600 x 200 group. The row takes 3 x 100 + 2 x 10 = 320,
    /// so 250 are left over: centring starts at 10 + 125 = 135, right alignment at 260. Expanded
    /// cells are (570 - 20) / 3 = 183.333 wide, and a child centred in one starts at 10 + 41.667 =
    /// 51.667. With control but no expansion the children shrink to 0, as nothing gives them a
    /// preferred size, and only the spacing separates them.
    /// </summary>
    [Theory]
    // alignment, control w/h, expand w/h, lefts, first top, first size
    [InlineData(LayoutAlignment.UpperLeft, false, false, false, false, "10,120,230", 5f, 100f, 50f)]
    [InlineData(LayoutAlignment.MiddleCenter, false, false, false, false, "135,245,355", 70f, 100f, 50f)]
    [InlineData(LayoutAlignment.LowerRight, false, false, false, false, "260,370,480", 135f, 100f, 50f)]
    // expanding without control spreads the cells but keeps each child's own size, aligned in its cell
    [InlineData(LayoutAlignment.UpperLeft, false, false, true, false, "10,203.333,396.667", 5f, 100f, 50f)]
    [InlineData(LayoutAlignment.UpperCenter, false, false, true, false, "51.667,245,438.333", 5f, 100f, 50f)]
    [InlineData(LayoutAlignment.UpperLeft, true, true, true, true, "10,203.333,396.667", 5f, 183.333f, 180f)]
    [InlineData(LayoutAlignment.UpperLeft, true, true, false, false, "10,20,30", 5f, 0f, 0f)]
    public void Horizontal_group_places_children_in_a_row(LayoutAlignment align, bool controlW, bool controlH,
        bool expandW, bool expandH, string lefts, float top, float w, float h)
    {
        var (world, g, c) = Group<HorizontalLayoutGroup>(600, 200, 3);
        g.Padding = new Padding(10, 20, 5, 15);
        g.Spacing = 10;
        g.ChildAlignment = align;
        g.ChildControlWidth = controlW;
        g.ChildControlHeight = controlH;
        g.ChildForceExpandWidth = expandW;
        g.ChildForceExpandHeight = expandH;
        world.Frame();
        var expected = Floats(lefts);
        for (int i = 0; i < 3; i++) Assert.Equal(expected[i], Placement(c[i]).Left, 2);
        var first = Placement(c[0]);
        Assert.Equal(top, first.Top, 2);
        Assert.Equal(w, first.W, 2);
        Assert.Equal(h, first.H, 2);
    }

    /// <summary>
    /// Padding and spacing take 50 of the width. At 600 the remaining 550 give 183.333 each when
    /// flexible, but just the preferred 100 when not; at 200 the remaining 150 give 50 each. At 50
    /// nothing remains, yet the children keep their minimum of 20 and run over the edge.
    /// </summary>
    [Theory]
    // group width, min, preferred, flexible of each child → widths
    [InlineData(600f, 0f, 100f, 0f, "100,100,100")]   // room to spare and nothing flexible
    [InlineData(200f, 20f, 100f, 0f, "50,50,50")]     // squeezed between min and preferred
    [InlineData(50f, 20f, 100f, 0f, "20,20,20")]      // never below min
    [InlineData(600f, 0f, 100f, 1f, "183.333,183.333,183.333")] // surplus shared by flexible size
    public void Controlled_widths_come_from_layout_elements(float groupW, float min, float pref, float flex, string widths)
    {
        var (world, g, c) = Group<HorizontalLayoutGroup>(groupW, 200, 3);
        g.Padding = new Padding(10, 20, 0, 0);
        g.Spacing = 10;
        g.ChildControlWidth = true;
        // With forced expansion on, the first case would share out the surplus too, and the
        // flexible size would make no difference.
        g.ChildForceExpandWidth = false;
        foreach (var r in c)
        {
            var le = r.SceneObject.AddComponent<LayoutElement>();
            le.MinWidth = min;
            le.PreferredWidth = pref;
            le.FlexibleWidth = flex;
        }
        world.Frame();
        var expected = Floats(widths);
        // Adds up the expected widths and the spacing from the left padding on, so the positions
        // are checked against the widths and not listed separately.
        float left = 10;
        for (int i = 0; i < 3; i++)
        {
            var p = Placement(c[i]);
            Assert.Equal(expected[i], p.W, 2);
            Assert.Equal(left, p.Left, 2);
            left += expected[i] + 10;
        }
    }

    [Fact]
    public void Vertical_group_stacks_from_the_top_and_skips_ignored_and_inactive_children()
    {
        var (world, g, c) = Group<VerticalLayoutGroup>(300, 600, 4);
        g.Spacing = 10;
        g.ChildForceExpandHeight = false;
        c[1].SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        c[1].AnchoredPosition = new Vector2(7, 7);
        c[2].SceneObject.SetActive(false);
        world.Frame();
        Assert.Equal((0f, 0f), (Placement(c[0]).Left, Placement(c[0]).Top));
        // Only the first child, 50 high, and one gap come before it: 50 + 10. The ignored child
        // keeps the position it was given, and the inactive one takes no room until it is switched
        // on, which pushes the last child to 120.
        Assert.Equal(60f, Placement(c[3]).Top, 3);
        Assert.Equal(new Vector2(7, 7), c[1].AnchoredPosition);

        c[2].SceneObject.SetActive(true); // noticed without being told
        world.Frame();
        Assert.Equal(60f, Placement(c[2]).Top, 3);
        Assert.Equal(120f, Placement(c[3]).Top, 3);
    }

    [Fact]
    public void Added_child_is_placed_at_the_end_of_the_frame_or_at_once_on_demand()
    {
        var (world, g, c) = Group<HorizontalLayoutGroup>(600, 200, 2);
        g.ChildForceExpandWidth = false;
        world.Frame();
        var added = world.Box("added", g.Transform, 0, 0, 100, 50).RequireRect;
        world.Frame();
        Assert.Equal(200f, Placement(added).Left, 3);

        var another = world.Box("another", g.Transform, 0, 0, 100, 50).RequireRect;
        // Lays the group out without a frame, so the new child can be measured on the next line:
        // three children of 100 with no spacing put it at 300.
        LayoutRebuilder.ForceRebuild(g.Rect);
        Assert.Equal(300f, Placement(another).Left, 3);
    }

    [Fact]
    public void Steady_layout_runs_no_pass()
    {
        var (world, g, _) = Group<HorizontalLayoutGroup>(600, 200, 3);
        world.Frame();
        var sys = world.Runtime.GetSystem<LayoutSystem>()!;
        // Taken after the first frame, which does the initial layout; with nothing changed since,
        // the count must stand still.
        int passes = sys.PassCount;
        world.Frame(5);
        Assert.Equal(passes, sys.PassCount);
    }

    /// <summary>
    /// Cells repeat every 110. Flexible fits five columns into 600, so index 6 lands in the second
    /// row, second column. With three columns, seven cells need three rows, so a lower corner
    /// starts at top 220 and an upper right one at left 220. On the vertical axis a column fills
    /// first: index 6 opens the third column, at (220, 220).
    /// </summary>
    [Theory]
    // constraint, count, corner, axis, child index → left, top
    [InlineData(GridConstraint.Flexible, 0, GridCorner.UpperLeft, GridAxis.Horizontal, 4, 440f, 0f)]
    [InlineData(GridConstraint.Flexible, 0, GridCorner.UpperLeft, GridAxis.Horizontal, 6, 110f, 110f)]
    [InlineData(GridConstraint.FixedColumnCount, 3, GridCorner.UpperRight, GridAxis.Horizontal, 0, 220f, 0f)]
    [InlineData(GridConstraint.FixedColumnCount, 3, GridCorner.UpperRight, GridAxis.Horizontal, 4, 110f, 110f)]
    [InlineData(GridConstraint.FixedColumnCount, 3, GridCorner.LowerLeft, GridAxis.Vertical, 0, 0f, 220f)]
    [InlineData(GridConstraint.FixedColumnCount, 3, GridCorner.LowerLeft, GridAxis.Vertical, 4, 110f, 110f)]
    [InlineData(GridConstraint.FixedColumnCount, 3, GridCorner.LowerLeft, GridAxis.Vertical, 6, 220f, 220f)]
    [InlineData(GridConstraint.FixedRowCount, 2, GridCorner.UpperLeft, GridAxis.Horizontal, 5, 110f, 110f)]
    public void Grid_places_cells_by_corner_axis_and_constraint(GridConstraint constraint, int count, GridCorner corner,
        GridAxis axis, int index, float left, float top)
    {
        var (world, g, c) = Group<GridLayoutGroup>(600, 400, 7, 30, 30);
        g.CellSize = new Vector2(100, 100);
        g.Spacing = new Vector2(10, 10);
        g.Constraint = constraint;
        // The flexible rows pass 0, which stands for no count, so the group's own default is left
        // alone.
        if (count > 0) g.ConstraintCount = count;
        g.StartCorner = corner;
        g.StartAxis = axis;
        world.Frame();
        var p = Placement(c[index]);
        Assert.Equal((left, top), (MathF.Round(p.Left, 2), MathF.Round(p.Top, 2)));
        Assert.Equal((100f, 100f), (p.W, p.H)); // cells size their children
    }

    [Fact]
    public void Size_fitter_grows_a_grid_to_its_rows_and_follows_new_children()
    {
        var (world, g, _) = Group<GridLayoutGroup>(600, 10, 7, 30, 30);
        g.CellSize = new Vector2(100, 100);
        g.Spacing = new Vector2(10, 10);
        g.Constraint = GridConstraint.FixedColumnCount;
        g.ConstraintCount = 3;
        var fitter = g.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        world.Frame();
        // Seven cells in three columns make three rows: 3 x 100 + 2 x 10 = 320. The width stays at
        // 600 because only the vertical fit is set.
        Assert.Equal(new Vector2(600, 320), g.Rect.Size);
        for (int i = 0; i < 3; i++) world.Box("more" + i, g.Transform, 0, 0, 30, 30);
        world.Frame();
        Assert.Equal(430f, g.Rect.Height, 3); // ten cells: four rows
    }

    [Fact]
    public void Nested_groups_report_their_content_size_to_the_outer_group()
    {
        var world = new UITestWorld();
        var outer = world.Box("outer", null, 0, 0, 400, 1000, graphic: false);
        var v = outer.AddComponent<VerticalLayoutGroup>();
        // Lets the outer group set the rows' heights from what they report; they are made only 10
        // high, so 60 and 80 cannot come from their own size.
        v.ChildControlHeight = true;
        v.ChildForceExpandHeight = false;
        v.Spacing = 5;
        var rows = new UIRect[2];
        for (int r = 0; r < 2; r++)
        {
            var row = world.Box("row" + r, outer.Transform, 0, 0, 400, 10, graphic: false);
            var h = row.AddComponent<HorizontalLayoutGroup>();
            h.Padding = new Padding(0, 0, 8, 12);
            h.ChildForceExpandHeight = false; // else the row asks for a share of the surplus
            for (int i = 0; i < 2; i++) world.Box("cell", row.Transform, 0, 0, 50, 40 + 20 * r);
            rows[r] = row.RequireRect;
        }
        world.Frame();
        Assert.Equal(60f, rows[0].Height, 3);  // 40 + padding 20
        Assert.Equal(80f, rows[1].Height, 3);
        // The first row's 60 plus the spacing of 5.
        Assert.Equal(65f, Placement(rows[1]).Top, 3);
    }
}
