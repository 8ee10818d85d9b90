/*
 * Opens the collection from the home header in a running DayEndGame and works it through taps and
 * drags. OpenFromHeader prepares the store, photo files and counts, then waits until the curtain
 * is gone; Slots and Slot find what the scroller currently has bound. The tests follow a full
 * visit with the popup and the way home, the opening scroll position, and the reuse of row views
 * and thumbnails while scrolling.
 */
using System.Numerics;
using Feastcast.Core;
using Feastcast.Engine.Core;
using Feastcast.Engine.Storage;
using Feastcast.Engine.UI;
using Feastcast.Tests.Result;
using Feastcast.UI.Collection;
using Feastcast.UI.Popups;

namespace Feastcast.Tests.Collection;

/// <summary>The collection screen reached from the header, played by pointer.</summary>
public sealed class CollectionScreenTests
{
    /// <summary>Starts with <paramref name="posts"/> posts on disk (but those in <paramref name="missing"/>) and opens the collection from the header.</summary>
    private static CollectionScreen OpenFromHeader(DayEndGame g, int posts, params int[] missing)
    {
        var home = g.StartHome(() =>
        {
            KeyValueStore.SetInt(CONFIG.KEY_NUMBER_POSTS, posts);
            KeyValueStore.SetInt(CONFIG.KEY_NUMBER_FOLLOWERS, 14);
        });
        // Photos and counts are written after home has started but before the tap, so they are in
        // place when the collection opens.
        for (int id = 1; id <= posts; id++)
        {
            if (Array.IndexOf(missing, id) >= 0) continue;
            g.WritePhoto(id, (byte)(id * 7));
            // Both counts are derived from the id, so a number on screen tells which post it came
            // from: post 3 has 4003 hearts and 1503 viewers.
            g.Db.SaveNumberHeartsEachGamePlay(id, 4000 + id);
            g.Db.SaveNumberViewersEachGamePlay(id, 1500 + id);
        }
        g.Tap(home.playerProfile!.btnCollection!);
        g.Until(() => g.Collection.IsAlive() && !g.UI.transitionUi!.ActiveSelf, 5f, "the collection opens under the curtain");
        return g.Collection!;
    }

    /// <summary>
    /// Walks only the active row cells, so posts scrolled far out of view are not returned.
    /// </summary>
    private static IEnumerable<PostInCollection> Slots(CollectionScreen screen)
    {
        var list = screen.scroller!.scroller!;
        for (int i = 0; i < list.ActiveCellCount; i++)
            foreach (var slot in ((CollectionRowItem)list.GetActiveCell(i)).posts) yield return slot;
    }

    /// <summary>
    /// Single throws when the post's row is not active, and also when two active slots carry the
    /// same id.
    /// </summary>
    private static PostInCollection Slot(CollectionScreen screen, int id) => Slots(screen).Single(s => s.id == id);

    [Fact]
    public void From_the_header_it_lists_every_post_opens_one_in_the_popup_and_goes_back_home()
    {
        using var g = new DayEndGame();
        // Watching starts before the collection is opened, so the AssertNone at the end covers
        // both visits.
        var art = SpotLoads.Watch(g.Host);
        var screen = OpenFromHeader(g, 7, missing: 5);

        Assert.True(screen.btnBack!.SceneObject.ActiveSelf);
        Assert.True(screen.screenCg!.BlocksRaycasts);
        Assert.True(g.UI.homeScr.IsAlive());        // opened over the home screen
        Assert.Equal("LOLA", screen.nameTxt!.Value);
        Assert.Equal("7", screen.numberPostsTxt!.Value);
        Assert.Equal("14", screen.numberFollowersTxt!.Value);
        // Seven posts still give the minimum of ten rows, and the newest is near enough to the top
        // for the grid to open unscrolled.
        Assert.Equal(10, screen.scroller!._data.Count);
        Assert.Equal(0f, screen.scroller.scroller!.GetScroll());
        foreach (int id in new[] { 1, 2, 3, 4, 6, 7 }) Assert.True(Slot(screen, id).ShowsPhoto, "post " + id);
        // a post whose file is gone looks like an empty slot, cannot be opened, and is reported once
        foreach (int id in new[] { 5, 8, 9, 12 })
        {
            Assert.False(Slot(screen, id).ShowsPhoto);
            Assert.True(Slot(screen, id).noPhotoObj!.ActiveSelf);
            Assert.False(Slot(screen, id).postBtn!.Interactable);
        }
        const string missingLine = "is missing";
        Assert.Single(g.Log.Lines, l => l.Message.StartsWith("Collection: the photo of post 5", StringComparison.Ordinal) && l.Message.Contains(missingLine));

        g.Tap(Slot(screen, 5).postBtn!);
        // Half a second gives a popup time to appear, the same wait that shows it for post 3
        // below, so its absence here means the tap did nothing.
        g.Run(0.5f);
        Assert.False(g.UI.collectionPop.IsAlive());

        g.Tap(Slot(screen, 3).photoImg!);
        g.Run(0.5f);
        var popup = Assert.IsType<CollectionPopup>(g.UI.collectionPop);
        Assert.True(popup.SceneObject.ActiveSelf);
        Assert.Equal("Post #3", popup.titleTxt!.Value);
        Assert.True(popup.photoPost!.HasPhoto);
        Assert.Equal("4003", popup.photoPost.numberHeartsTxt!.Value);
        Assert.Equal("1503", popup.photoPost.numberCommentsTxt!.Value);
        g.Tap(popup.closeBtn!);
        g.Run(0.5f);
        Assert.False(popup.SceneObject.ActiveSelf);

        g.Tap(screen.btnBack);
        g.Tap(screen.btnBack);                      // one press is enough: the second does not queue another curtain
        g.Until(() => !g.Collection.IsAlive() && !g.UI.transitionUi!.ActiveSelf, 5f, "back home");
        Assert.True(g.UI.homeScr.IsAlive());

        // a second visit reports nothing new about the same missing file
        var again = g.UI.homeScr!.playerProfile!.btnCollection!;
        g.Run(1f);
        g.Tap(again);
        g.Until(() => g.Collection.IsAlive() && !g.UI.transitionUi!.ActiveSelf, 5f, "the collection opens again");
        Assert.Single(g.Log.Lines, l => l.Message.StartsWith("Collection: the photo of post 5", StringComparison.Ordinal));
        art.AssertNone();
    }

    /// <summary>
    /// The top row is the posts divided by 3, rounded down, less 3: for 40 posts 13 - 3 = 10. Post
    /// 40 is in row 13, the fourth row from the top.
    /// </summary>
    [Theory]
    [InlineData(12, 1)]
    [InlineData(31, 7)]
    [InlineData(40, 10)]
    public void The_grid_opens_with_the_newest_posts_in_view(int posts, int topRow)
    {
        using var g = new DayEndGame();
        var screen = OpenFromHeader(g, posts);
        var list = screen.scroller!.scroller!;
        Assert.Equal(list.GetRowStart(topRow), list.GetScroll(), 2);
        var newest = Slot(screen, posts);
        Assert.True(newest.ShowsPhoto);
        // An active cell may still lie outside the visible area, so finding the slot is not
        // enough: the photo's own position must fall inside the list's rectangle.
        var view = (UIRect)list.Transform;
        var at = newest.GetPhotoPos();
        Assert.True(view.ContainsWorldPoint(new Vector2(at.X, at.Y)), "the newest post is in view");
    }

    [Fact]
    public void Dragging_scrolls_the_grid_and_rows_are_recycled_without_keeping_every_photo()
    {
        using var g = new DayEndGame();
        var screen = OpenFromHeader(g, 60);
        var list = screen.scroller!.scroller!;
        // Sixty posts open the grid far down, which leaves room to scroll back towards the first
        // posts.
        float start = list.GetScroll();
        int views = list.CreatedCellCount;
        for (int i = 0; i < 6; i++)
        {
            g.Drag(list, new Vector2(0f, -700f));   // the finger moves down: earlier posts come into view
            g.Run(0.6f);
        }
        // The six drags add up to 4200, so the 2000 asked for leaves a wide margin.
        Assert.True(list.GetScroll() < start - 2000f, $"scrolled from {start} to {list.GetScroll()}");
        // Slots past post 60 in the trailing empty rows have no photo to show, so they are left
        // out.
        Assert.True(Slots(screen).Where(s => s.id <= 60).All(s => s.ShowsPhoto));
        Assert.InRange(list.CreatedCellCount, views, views + 1);   // the same few row views, bound again
        // Upper bound: three photos for each active row plus the unused ones the cache may keep.
        // The lower bound of 1 stops a cache that loaded nothing from passing.
        Assert.InRange(screen.Thumbnails!.LoadedCount, 1, list.ActiveCellCount * 3 + PostThumbnails.KEEP_UNUSED);
    }
}
