/*
 * Checks the two static calculations behind the collection grid, BuildRows and NewestRow, without
 * opening a screen. Post ids run from 1 through the slots in order, and slots with an id above the
 * post count are the empty ones.
 */
using Feastcast.UI.Collection;

namespace Feastcast.Tests.Collection;

/// <summary>How the collection grid fills its rows and where it opens.</summary>
public sealed class CollectionGridTests
{
    /// <summary>
    /// The expected values fit whole rows of posts plus four, but at least ten, and an opening row
    /// three less than the whole rows, but not below 0. For 31 posts: 31 / 3 = 10, so 14 rows,
    /// opening on row 7.
    /// </summary>
    [Theory]
    // posts, rows, slots, rows that hold a post, the row the grid opens on
    [InlineData(0, 10, 30, 0, 0)]
    [InlineData(7, 10, 30, 3, 0)]
    [InlineData(12, 10, 30, 4, 1)]
    [InlineData(30, 14, 42, 10, 7)]
    [InlineData(31, 14, 42, 11, 7)]
    [InlineData(33, 15, 45, 11, 8)]
    public void Every_post_gets_a_slot_followed_by_empty_rows_and_the_grid_opens_on_the_newest(int posts, int rows, int slots, int rowsWithPosts, int openRow)
    {
        var data = CollectionEnhancedScroller.BuildRows(posts, 3);
        Assert.Equal(rows, data.Count);
        Assert.All(data, r => Assert.Equal(3, r.numberPosts.Count));
        Assert.Equal(Enumerable.Range(0, rows), data.Select(r => r.index));
        var ids = data.SelectMany(r => r.numberPosts).ToList();
        Assert.Equal(Enumerable.Range(1, slots), ids);
        // A row's first slot holds its lowest id, so a partly filled row counts: with 7 posts the
        // rows starting at 1, 4 and 7 do.
        Assert.Equal(rowsWithPosts, data.Count(r => r.numberPosts[0] <= posts));
        Assert.Equal(openRow, CollectionEnhancedScroller.NewestRow(posts));
    }

    [Fact]
    public void Past_thirty_the_grid_ends_on_three_or_four_empty_rows()
    {
        for (int posts = 30; posts <= 100; posts++)
        {
            var data = CollectionEnhancedScroller.BuildRows(posts, 3);
            int empty = data.Count(r => r.numberPosts[0] > posts);
            Assert.InRange(empty, 3, 4);
            // 30 posts fill 10 of 14 rows and leave 4 empty; post 31 starts an eleventh row and
            // leaves 3.
            Assert.Equal(posts % 3 == 0 ? 4 : 3, empty);
        }
    }

    [Theory]
    [InlineData(0, 4, 32)]     // a wider template still ends on a full row
    [InlineData(45, 4, 60)]
    public void A_template_of_another_width_keeps_its_rows_full(int posts, int perRow, int slots)
    {
        var data = CollectionEnhancedScroller.BuildRows(posts, perRow);
        Assert.All(data, r => Assert.Equal(perRow, r.numberPosts.Count));
        Assert.Equal(slots, data.Sum(r => r.numberPosts.Count));
    }
}
