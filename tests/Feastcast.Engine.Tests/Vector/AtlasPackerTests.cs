/*
 * Checks the atlas packer by its results alone: where each item lands, how large the pages come
 * out, and what happens to an item that cannot fit. The layout theory feeds several size sets
 * through one geometric check, and the facts below it guard against wasted pages and wasted area.
 * Nothing is drawn and no state is shared, so the tests can run in any order.
 */
using Feastcast.Engine.Vector;

namespace Feastcast.Engine.Tests.Vector;

public class AtlasPackerTests
{
    public static IEnumerable<object[]> Layouts()
    {
        // Mixed wallpapers and icons, many equal tiles, and a set that needs several small pages.
        yield return new object[] { 2048, new[] { (1080, 1920), (900, 300), (64, 64), (128, 40), (40, 128), (960, 1920), (300, 300) } };
        // With 2 pixels of padding on each side a tile takes 34x34, so a 256 page holds a 7 by 7
        // grid of 49 and 120 tiles need at least three pages.
        yield return new object[] { 256, Enumerable.Repeat((30, 30), 120).ToArray() };
        // The fixed seed repeats the same sizes on each run, so a failing layout can be
        // reproduced.
        var rnd = new Random(7);
        yield return new object[] { 512, Enumerable.Range(0, 200).Select(_ => (rnd.Next(1, 200), rnd.Next(1, 200))).ToArray() };
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Items_are_placed_inside_their_page_with_padding_and_never_overlap(int maxPage, (int W, int H)[] sizes)
    {
        var packer = new AtlasPacker(maxPage, padding: 2);
        var (places, pages) = packer.Pack(sizes.Select(s => (s.W, s.H)).ToArray());

        Assert.Equal(sizes.Length, places.Length);
        foreach (var page in pages) Assert.True(page.Width <= maxPage && page.Height <= maxPage, $"page {page} over {maxPage}");
        for (int i = 0; i < sizes.Length; i++)
        {
            var p = places[i];
            Assert.InRange(p.Page, 0, pages.Length - 1);
            Assert.True(p.X >= 2 && p.Y >= 2, $"item {i} at {p} ignores the edge padding");
            Assert.True(p.X + sizes[i].W + 2 <= pages[p.Page].Width && p.Y + sizes[i].H + 2 <= pages[p.Page].Height, $"item {i} at {p} leaves page {pages[p.Page]}");
            for (int j = 0; j < i; j++)
            {
                var q = places[j];
                // Coordinates are local to a page, so items on different pages may have equal
                // positions without a clash.
                if (q.Page != p.Page) continue;
                // Padded boxes may touch but never overlap, so two items are at least 2 * padding apart.
                bool apart = p.X + sizes[i].W + 4 <= q.X || q.X + sizes[j].W + 4 <= p.X
                          || p.Y + sizes[i].H + 4 <= q.Y || q.Y + sizes[j].H + 4 <= p.Y;
                Assert.True(apart, $"items {i} at {p} and {j} at {q} overlap");
            }
        }
    }

    [Fact]
    public void Small_items_share_a_page_instead_of_opening_new_ones()
    {
        var (_, pages) = new AtlasPacker(256).Pack(Enumerable.Repeat((30, 30), 40).ToArray());
        Assert.Single(pages);
    }

    /// <summary>
    /// 2045 is below the page size but still fails: with 2 pixels of padding on both sides it needs
    /// 2049.
    /// </summary>
    [Theory]
    [InlineData(2049, 10)]
    [InlineData(10, 2045)]
    public void An_item_larger_than_a_page_is_a_clear_error(int w, int h)
    {
        // The small item in front makes the offending index 1, which proves the message counts to
        // the right item.
        var ex = Assert.Throws<ArgumentException>(() => new AtlasPacker(2048, 2).Pack(new[] { (10, 10), (w, h) }));
        Assert.Contains($"item 1 is {w}x{h}", ex.Message);
        Assert.Contains("2048", ex.Message);
    }

    [Fact]
    public void A_wallpaper_and_icons_pack_into_little_more_than_their_own_pixels_on_one_page()
    {
        // a full square bin would leave a wide band empty beside the wallpaper
        var sizes = new (int, int)[] { (1080, 1920), (160, 160), (160, 160), (160, 160), (160, 160), (160, 160), (160, 160) };
        var (_, pages) = new AtlasPacker(2048, 2).Pack(sizes);
        long own = 0, used = 0;
        foreach (var (w, h) in sizes) own += (long)w * h;
        foreach (var page in pages) used += (long)page.Width * page.Height;
        Assert.Single(pages);
        // The art covers 2,227,200 pixels, so the limit is about 2,561,000. An untrimmed 2048x2048
        // page has 4,194,304 and would fail.
        Assert.True(used < own * 1.15, $"{used} pixels of pages for {own} of art");
    }
}
