using Feastcast.Gameplay.Cooking;

namespace Feastcast.Tests.Cooking;

/// <summary>The paging arithmetic of the option lists: whole units, halves to the even neighbour.</summary>
public sealed class OptionPagingTests
{
    private static readonly OptionPaging Horizontal = new(204, 22, 4, 10);
    private static readonly OptionPaging Vertical = new(208, 39, 5, 10);

    [Theory]
    // list, content length, scroll distance, where the forward arrow goes, whether it hides there
    [InlineData(false, 2012, 0, 622, false)]       // 2.75 pitches: 621.5 goes to the even 622
    [InlineData(false, 2012, 622, 1130, true)]     // 1243.5 would be 1244, past the end at 1130
    [InlineData(false, 1334, 0, 452, true)]        // six options: the first page already reaches the end
    [InlineData(true, 2184, 0, 926, false)]        // nine fruits: 3.75 pitches of 247 = 926.25
    [InlineData(true, 2184, 926, 988, true)]       // the end is 2184 - 1196
    public void The_forward_arrow_moves_most_of_a_page_and_stops_at_the_end(bool vertical, int length, double s, double to, bool end)
    {
        var p = vertical ? Vertical : Horizontal;
        Assert.Equal((to, end), p.Forward(s, length));
    }

    [Theory]
    [InlineData(false, 622, 0, true)]              // 622 - 904 = -282 passes the start
    [InlineData(false, 1130, 226, false)]
    [InlineData(true, 988, 0, true)]               // 988 - 1235
    [InlineData(true, 1500, 265, false)]
    public void The_backward_arrow_moves_a_whole_page_and_stops_at_the_start(bool vertical, double s, double to, bool start)
    {
        var p = vertical ? Vertical : Horizontal;
        Assert.Equal((to, start), p.Backward(s));
    }

    [Fact]
    public void Halves_round_to_the_even_neighbour_and_lengths_count_the_gaps_between_items()
    {
        Assert.Equal(622, OptionPaging.Round(621.5));
        Assert.Equal(1244, OptionPaging.Round(1243.5));
        Assert.Equal(2, OptionPaging.Round(2.5));
        Assert.Equal(882, Horizontal.View);
        Assert.Equal(2012, Horizontal.ContentLength(9));
        Assert.Equal(1196, Vertical.View);
        Assert.Equal(0, Horizontal.ContentLength(0));
    }

    [Theory]
    // scroll distance: the backward arrow shows past ten units, the forward one until ten units before the end
    [InlineData(0, false, true)]
    [InlineData(10, false, true)]
    [InlineData(11, true, true)]
    [InlineData(1120, true, true)]
    [InlineData(1121, true, false)]
    [InlineData(1130, true, false)]
    public void While_dragging_each_arrow_shows_exactly_where_there_is_more_to_see(double s, bool backward, bool forward)
    {
        Assert.Equal((backward, forward), Horizontal.ArrowsWhileDragging(s, 2012));
    }
}
