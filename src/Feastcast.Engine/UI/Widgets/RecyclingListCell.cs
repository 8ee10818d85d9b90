using Feastcast.Engine.Core;

namespace Feastcast.Engine.UI.Widgets;

/// <summary>
/// One view of a <see cref="RecyclingList"/> (a row, or one cell of a grid). The same view is handed
/// out again for other indices as the list scrolls, so everything it shows must come from binding.
/// </summary>
public class RecyclingListCell : Component
{
    /// <summary>The data index this view shows now (-1 while pooled).</summary>
    public int DataIndex { get; internal set; } = -1;
    /// <summary>The column of this view within its row (0 in single-column lists).</summary>
    public int CellIndex { get; internal set; }
    /// <summary>The template this view was made from.</summary>
    public RecyclingListCell? Template { get; internal set; }

    /// <summary>Called by <see cref="RecyclingList.RefreshActiveCellViews"/>: redraw from current data.</summary>
    public virtual void RefreshCellView() { }
}

/// <summary>What a <see cref="RecyclingList"/> shows: how many cells, how big, and the view of each.</summary>
public interface IRecyclingListSource
{
    int GetNumberOfCells(RecyclingList list);
    /// <summary>The size of a cell along the scroll axis (rows of a grid take their tallest cell).</summary>
    float GetCellViewSize(RecyclingList list, int dataIndex);
    /// <summary>
    /// The view for <paramref name="dataIndex"/>, bound to it: take one with <see cref="RecyclingList.GetCellView"/>
    /// (a recycled view or a new copy of the template) and fill it in.
    /// </summary>
    RecyclingListCell GetCellView(RecyclingList list, int dataIndex, int cellIndex);
}
