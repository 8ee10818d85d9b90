using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI.Widgets;

namespace Feastcast.UI.Collection;

/// <summary>
/// The collection grid over the engine's recycling list: one cell per row of slots. Every post gets a slot, followed
/// by empty slots, so the grid never looks short: 30 slots at least, and past 30 three or four empty rows.
/// </summary>
public sealed class CollectionEnhancedScroller : Component, IRecyclingListSource
{
    public const float ROW_SIZE = 340f;
    /// <summary>The grid always shows at least this many slots.</summary>
    public const int MIN_SLOTS = 30;
    /// <summary>Past <see cref="MIN_SLOTS"/> the grid ends on this many rows of empty slots (one less when the last row of posts is not full).</summary>
    public const int EMPTY_ROWS = 4;

    public List<CollectionRowData> _data = new();
    public RecyclingList? scroller;
    /// <summary>The row template; its slots give the grid's width in slots.</summary>
    public CollectionRowItem? rowTemplate;
    public CollectionScreen? screen;

    public int SlotsPerRow => rowTemplate == null || rowTemplate.posts.Length == 0 ? 3 : rowTemplate.posts.Length;

    public void Init()
    {
        if (scroller == null) return;
        scroller.DataSource = this;
        _data = BuildRows(DataBaseManager.Instance?.NumberPosts ?? 0, SlotsPerRow);
        scroller.ReloadData();
    }

    /// <summary>The rows for <paramref name="numberPosts"/> posts, <paramref name="slotsPerRow"/> slots to a row, every row full.</summary>
    public static List<CollectionRowData> BuildRows(int numberPosts, int slotsPerRow)
    {
        int n = Math.Max(1, slotsPerRow);
        int p = Math.Max(0, numberPosts);
        int total;
        if (p < MIN_SLOTS) total = MIN_SLOTS;
        else total = p + (p % MIN_SLOTS == 0 ? EMPTY_ROWS * n : EMPTY_ROWS * n - p % n);
        // a template whose width does not divide the count still ends on a full row
        if (total % n != 0) total += n - total % n;

        var rows = new List<CollectionRowData>(total / n);
        for (int first = 1; first <= total; first += n)
        {
            var row = new CollectionRowData { index = rows.Count };
            for (int id = first; id < first + n; id++) row.numberPosts.Add(id);
            rows.Add(row);
        }
        return rows;
    }

    /// <summary>The row the grid opens on so that the newest posts are in view: the top for fewer than 12 posts.</summary>
    public static int NewestRow(int numberPosts) => numberPosts < 12 ? 0 : numberPosts / 3 - 3;

    /// <summary>Jumps without animation so that <paramref name="row"/> is at the top edge (as far as the list can scroll).</summary>
    public void JumpToRow(int row) => scroller?.ScrollTo(row);

    /// <summary>Redraws the visible rows from current data.</summary>
    public void RefreshVisibleRows() => scroller?.RefreshActiveCellViews();

    public int GetNumberOfCells(RecyclingList list) => _data.Count;

    public float GetCellViewSize(RecyclingList list, int dataIndex) => ROW_SIZE;

    public RecyclingListCell GetCellView(RecyclingList list, int dataIndex, int cellIndex)
    {
        var cell = (CollectionRowItem)list.GetCellView(rowTemplate!);
        cell.Name = "Cell " + dataIndex;
        cell.screen = screen;
        cell.SetData(_data[dataIndex]);
        return cell;
    }
}
