namespace Feastcast.Gameplay.Cooking;

/// <summary>
/// The arithmetic of paging an option list, along its scroll axis. Positions are measured as the scroll
/// distance s from the start (s = -x for a horizontal list, s = y for a vertical one), so both directions
/// share one rule. Every computed position is rounded to a whole unit, halves to the even neighbour.
/// </summary>
public readonly struct OptionPaging
{
    public readonly int itemSize, itemSpacing, activeItems, scrollLimit;

    public OptionPaging(int itemSize, int itemSpacing, int activeItems, int scrollLimit)
    {
        this.itemSize = itemSize;
        this.itemSpacing = itemSpacing;
        this.activeItems = activeItems;
        this.scrollLimit = scrollLimit;
    }

    public int Pitch => itemSize + itemSpacing;

    /// <summary>Length of the visible part of the list: the active items and the gaps between them.</summary>
    public int View => itemSize * activeItems + itemSpacing * (activeItems - 1);

    /// <summary>Length of a content holding <paramref name="count"/> items.</summary>
    public int ContentLength(int count) => count <= 0 ? 0 : itemSize * count + itemSpacing * (count - 1);

    public static double Round(double v) => Math.Round(v, MidpointRounding.ToEven);

    /// <summary>The farthest scroll distance for a content of this length (minX = -End, maxY = End).</summary>
    public double End(double contentLength) => -Round(View - contentLength);

    /// <summary>Where the forward arrow moves to from <paramref name="s"/>, and whether that is the end (the arrow hides).</summary>
    public (double target, bool atEnd) Forward(double s, double contentLength)
    {
        double end = End(contentLength);
        double target = Round(s + (activeItems - 1.25) * Pitch);
        return target >= end ? (end, true) : (target, false);
    }

    /// <summary>Where the backward arrow moves to from <paramref name="s"/>, and whether that is the start (the arrow hides).</summary>
    public (double target, bool atStart) Backward(double s)
    {
        double target = Round(s - activeItems * Pitch);
        return target <= 0 ? (0, true) : (target, false);
    }

    /// <summary>Which arrows a dragged list shows at scroll distance <paramref name="s"/>.</summary>
    public (bool backward, bool forward) ArrowsWhileDragging(double s, double contentLength) =>
        (s > scrollLimit, s <= End(contentLength) - scrollLimit);
}
