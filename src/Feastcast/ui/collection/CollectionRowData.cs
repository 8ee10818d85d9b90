namespace Feastcast.UI.Collection;

/// <summary>One row of the collection grid: its place from the top and the post ids of its slots, left to right.</summary>
public sealed class CollectionRowData
{
    public int index;
    public List<int> numberPosts = new();
}
