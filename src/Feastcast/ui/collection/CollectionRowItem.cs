using Feastcast.Data;
using Feastcast.Engine.UI.Layout;
using Feastcast.Engine.UI.Widgets;

namespace Feastcast.UI.Collection;

/// <summary>One row view of the collection grid (a recycled cell): its slots side by side.</summary>
public sealed class CollectionRowItem : RecyclingListCell
{
    public HorizontalLayoutGroup? layout;
    public PostInCollection[] posts = Array.Empty<PostInCollection>();
    /// <summary>The screen the row belongs to (its photo cache and its after-result state).</summary>
    public CollectionScreen? screen;

    private CollectionRowData? _data;

    public CollectionRowData? Data => _data;

    public void SetData(CollectionRowData data)
    {
        _data = data;
        float k = (UIManager.Instance?.UI_Width ?? UIManager.true_wid) / UIManager.true_wid;
        float side = k * CollectionScreen.ITEM_SIZE;
        for (int i = 0; i < posts.Length; i++) posts[i].SetSize(side, side);
        if (layout != null)
        {
            layout.Spacing = k * CollectionScreen.ITEM_SPACING;
            var pad = layout.Padding;
            pad.Left = 0f;
            layout.Padding = pad;
        }

        int numberPosts = DataBaseManager.Instance?.NumberPosts ?? 0;
        var thumbnails = screen?.Thumbnails;
        for (int i = 0; i < posts.Length; i++)
        {
            var slot = posts[i];
            slot.thumbnails = thumbnails;
            int id = i < data.numberPosts.Count ? data.numberPosts[i] : int.MaxValue;
            if (id > numberPosts) slot.Hide(id);
            else slot.Show(id);
        }
        SceneObject.SetActive(true);
        // a row bound again while the new photo is still in the air keeps its slot empty for it
        MarkNewPost();
    }

    public override void RefreshCellView() => MarkNewPost();

    /// <summary>After a result: the slot of the newest post hides its photo until the flying one lands, and becomes the target.</summary>
    private void MarkNewPost()
    {
        var s = screen;
        if (s == null || !s.IsWaitingForNewPost) return;
        int newest = DataBaseManager.Instance?.NumberPosts ?? 0;
        for (int i = 0; i < posts.Length; i++)
        {
            if (posts[i].id != newest) continue;
            posts[i].HideToPrepareAnimation();
            s.currentPost = posts[i];
        }
    }

    protected override void OnDisable()
    {
        // a pooled row lets its photos go (the cache keeps the recent ones)
        for (int i = 0; i < posts.Length; i++) posts[i].ReleasePhoto();
    }
}
