/*
 * Drives a recycling list in a simulated 600 x 1000 view and checks which rows hold a view, where
 * the views lie and how few are created. Make builds the world, an inactive template row and the
 * data source, then reloads and runs one frame. The list calls back into Source, which stamps each
 * view with its index, and AssertActiveMatchesWindow compares that stamp with the list's own
 * record. Tests that alter sizes, spacing or count afterwards must call ReloadData again.
 */
using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Tests.Input;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Widgets;

namespace Feastcast.Engine.Tests.UI;

public class RecyclingListTests
{
    private sealed class RowView : RecyclingListCell
    {
        /// <summary>
        /// Written at each bind; -1 matches no data index, so a view activated without being bound
        /// fails the comparison with DataIndex.
        /// </summary>
        public int Shown = -1;
        public int Refreshes;
        public override void RefreshCellView() => Refreshes++;
    }

    private sealed class Source : IRecyclingListSource
    {
        public int Count;
        public Func<int, float> Size = _ => 100;
        public RowView Template = null!;
        public int Binds;
        public int GetNumberOfCells(RecyclingList list) => Count;
        public float GetCellViewSize(RecyclingList list, int dataIndex) => Size(dataIndex);
        public RecyclingListCell GetCellView(RecyclingList list, int dataIndex, int cellIndex)
        {
            // The list decides whether this is a recycled view or a new one, so Binds can climb
            // while CreatedCellCount levels off.
            var v = (RowView)list.GetCellView(Template);
            v.Shown = dataIndex;
            v.Name = "Cell " + dataIndex;
            Binds++;
            return v;
        }
    }

    /// <summary>A 600 x 1000 list view; the template is an inactive object under the canvas.</summary>
    private static (UITestWorld, RecyclingList, ScrollView, Source) Make(int count, int columns = 1, bool vertical = true)
    {
        var w = new UITestWorld();
        var viewObj = w.Box("list", null, 0, 0, 600, 1000);
        var content = w.Box("content", viewObj.Transform, 0, 0, 0, 0, graphic: false).RequireRect;
        var scroll = viewObj.AddComponent<ScrollView>();
        scroll.Content = content;
        scroll.Horizontal = !vertical;
        scroll.Vertical = vertical;
        var templateObj = w.Box("row", null, 0, 0, 100, 100);
        var template = templateObj.AddComponent<RowView>();
        templateObj.SetActive(false);
        var list = viewObj.AddComponent<RecyclingList>();
        list.Columns = columns;
        list.Vertical = vertical;
        var src = new Source { Count = count, Template = template };
        list.DataSource = src;
        list.ReloadData();
        w.Frame();
        return (w, list, scroll, src);
    }

    /// <summary>
    /// Derives the rows that must be present from the scroll offset, with one buffer row on each
    /// side. At scroll 980 with 100 px rows and a 1000 px view, first is 9 - 1 = 8 and last is 19 +
    /// 1 = 20. Further active rows are tolerated.
    /// </summary>
    private static void AssertActiveMatchesWindow(RecyclingList list, float scroll, float rowSize, float view, int columns = 1)
    {
        int rows = list.RowCount;
        int first = Math.Max(0, (int)(scroll / rowSize) - 1);
        int last = Math.Min(rows - 1, (int)((scroll + view) / rowSize) + 1);
        var shown = new HashSet<int>();
        for (int i = 0; i < list.ActiveCellCount; i++)
        {
            var c = (RowView)list.GetActiveCell(i);
            Assert.True(c.SceneObject.ActiveSelf);
            Assert.Equal(c.DataIndex, c.Shown);
            Assert.True(shown.Add(c.DataIndex), "index bound twice: " + c.DataIndex);
        }
        for (int r = first; r <= last; r++)
            for (int col = 0; col < columns; col++)
                if (r * columns + col < list.NumberOfCells) Assert.Contains(r * columns + col, shown);
        Assert.Equal(shown.Count, list.ActiveCellCount);
    }

    [Fact]
    public void Only_visible_rows_get_views_and_views_are_reused_while_scrolling_500_items()
    {
        var (w, list, scroll, src) = Make(500);
        // 1000 px of view over 100 px rows: ten rows plus a buffer row after
        Assert.Equal(12, list.ActiveCellCount);
        // 1000 / 100 gives row 10, which starts right at the lower edge, and the buffer adds row
        // 11, hence indices 0 to 11.
        AssertActiveMatchesWindow(list, 0, 100, 1000);
        int created = list.CreatedCellCount;
        Assert.InRange(created, 11, 13);

        // Each step moves 49000 / 50 = 980 px, less than the view height, so successive windows
        // overlap and no row is jumped over. The bind count below depends on that.
        for (int step = 0; step <= 50; step++)
        {
            scroll.VerticalNormalizedPosition = 1f - step / 50f;
            w.Frame();
            AssertActiveMatchesWindow(list, list.GetScroll(), 100, 1000);
            Assert.InRange(list.CreatedCellCount, created, 14);
        }
        Assert.Equal(49000f, list.GetScroll(), 1); // at the bottom: 50000 - 1000
        Assert.True(src.Binds > 400); // every row was bound on the way
    }

    [Fact]
    public void Views_are_placed_at_their_row_and_the_content_spans_all_rows()
    {
        var (w, list, scroll, src) = Make(5);
        list.Spacing = 10;
        list.PaddingStart = 20;
        src.Size = i => 100 + 50 * i; // 100, 150, 200, 250, 300
        // Five rows total 1000 px with four gaps of 10. Row 2 starts at 20 + 110 + 160 = 290,
        // stored as -290 because Y falls down the content.
        list.ReloadData();
        Assert.Equal(20 + 1000 + 40, scroll.Content!.Height, 3);
        for (int i = 0; i < list.ActiveCellCount; i++)
        {
            var c = list.GetActiveCell(i);
            var r = (UIRect)c.Transform;
            float expectedStart = 20;
            for (int k = 0; k < c.DataIndex; k++) expectedStart += 100 + 50 * k + 10;
            Assert.Equal(-expectedStart, r.AnchoredPosition.Y, 3);
            Assert.Equal(100 + 50 * c.DataIndex, r.Height, 3);
            Assert.Equal(600f, r.Width, 3);
        }
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(7, 700f)]
    [InlineData(495, 49000f)] // the end cannot rise to the top edge
    public void ScrollTo_puts_the_row_at_the_top_edge_as_far_as_possible(int index, float expected)
    {
        var (_, list, scroll, _) = Make(500);
        // Leftover speed would carry the list off the target row, so ScrollTo has to clear it. No
        // frame runs before the checks: offset and bound rows must be right when the call returns.
        scroll.Velocity = new Vector2(0, 500);
        list.ScrollTo(index);
        Assert.Equal(expected, list.GetScroll(), 2);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        AssertActiveMatchesWindow(list, expected, 100, 1000);
    }

    [Fact]
    public void Grid_rows_hold_several_cells_side_by_side()
    {
        var (w, list, scroll, _) = Make(10, columns: 3);
        list.CellSpacing = 30;
        list.ReloadData();
        // Ten cells in threes need a fourth, partly filled row. Cell 7 sits in row 2, column 1, at
        // (210, -200).
        Assert.Equal(4, list.RowCount);
        Assert.Equal(10, list.ActiveCellCount); // everything fits
        for (int i = 0; i < list.ActiveCellCount; i++)
        {
            var c = list.GetActiveCell(i);
            var r = (UIRect)c.Transform;
            Assert.Equal(c.DataIndex % 3, c.CellIndex);
            Assert.Equal(180f, r.Width, 3); // (600 - 2 * 30) / 3
            Assert.Equal(new Vector2(c.CellIndex * 210f, -(c.DataIndex / 3) * 100f), r.AnchoredPosition);
        }
    }

    [Fact]
    public void Reload_with_fewer_items_recycles_views_and_refresh_reaches_each_visible_view()
    {
        var (w, list, scroll, src) = Make(500);
        list.ScrollTo(300);
        src.Count = 3;
        list.ReloadData();
        // The old offset of 30000 lies far beyond three rows, so the reload has to return to the
        // start.
        Assert.Equal(0f, list.GetScroll());
        Assert.Equal(3, list.ActiveCellCount);
        list.RefreshActiveCellViews();
        for (int i = 0; i < 3; i++) Assert.Equal(1, ((RowView)list.GetActiveCell(i)).Refreshes);
        // Surplus views stay under the content as inactive children; the template is parented to
        // the canvas and so is not counted.
        int inactive = 0;
        for (int i = 0; i < scroll.Content!.ChildCount; i++) if (!scroll.Content.GetChild(i).SceneObject.ActiveSelf) inactive++;
        Assert.Equal(list.CreatedCellCount - 3, inactive);
    }

    [Fact]
    public void Horizontal_list_runs_left_to_right()
    {
        var (w, list, scroll, _) = Make(100, vertical: false);
        // 600 px of view over 100 px columns: six plus a buffer
        Assert.Equal(8, list.ActiveCellCount);
        // 1 is the right-hand end: 100 columns of 100 px less the 600 px view leave 9400 px to
        // scroll.
        scroll.HorizontalNormalizedPosition = 1;
        w.Frame();
        Assert.Equal(9400f, list.GetScroll(), 1);
        AssertActiveMatchesWindow(list, 9400, 100, 600);
        var last = list.GetActiveCell(0);
        Assert.Equal(last.DataIndex * 100f, ((UIRect)last.Transform).AnchoredPosition.X, 3);
    }
}
