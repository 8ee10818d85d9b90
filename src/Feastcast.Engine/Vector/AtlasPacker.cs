namespace Feastcast.Engine.Vector;

/// <summary>Where one packed item landed: its page and the top-left corner of its pixels there.</summary>
public readonly record struct AtlasPlacement(int Page, int X, int Y);

/// <summary>Size of one atlas page after packing, trimmed to what it holds.</summary>
public readonly record struct AtlasPageSize(int Width, int Height);

/// <summary>
/// Max-rects packer (best short side fit). Our art mixes full-screen wallpapers with small icons,
/// where shelf packing wastes whole pages; max-rects fills the gaps beside big pieces. Every item
/// keeps <see cref="Padding"/> clear pixels on each side so filtering never bleeds a neighbour in.
/// Runs at load only, so it favours packing quality over speed.
/// </summary>
public sealed class AtlasPacker
{
    public const int DefaultMaxPageSize = 2048;
    public const int DefaultPadding = 2;

    public int MaxPageSize { get; }
    public int Padding { get; }

    public AtlasPacker(int maxPageSize = DefaultMaxPageSize, int padding = DefaultPadding)
    {
        if (padding < 0) throw new ArgumentOutOfRangeException(nameof(padding));
        if (maxPageSize <= 2 * padding) throw new ArgumentOutOfRangeException(nameof(maxPageSize));
        MaxPageSize = maxPageSize;
        Padding = padding;
    }

    /// <summary>The largest item side that still fits on a page with its padding.</summary>
    public int MaxItemSize => MaxPageSize - 2 * Padding;

    /// <summary>
    /// Packs items (width, height in pixels) and returns a placement per item, in input order, plus the
    /// page sizes. An item larger than a page is an error naming its index and size: callers shrink
    /// such art before packing.
    /// </summary>
    public (AtlasPlacement[] Placements, AtlasPageSize[] Pages) Pack(IReadOnlyList<(int Width, int Height)> sizes)
    {
        // A full-size bin spreads items over its area; narrower bins often pack the same items into far fewer pixels
        // (a wallpaper with icons beside it, not a square page with a band of empty space). Try a few widths, keep the least.
        var best = PackInto(sizes, MaxPageSize);
        long bestArea = Score(best.Pages);
        int widest = 0;
        foreach (var (w, _) in sizes) widest = Math.Max(widest, w + 2 * Padding);
        for (int width = widest; width < MaxPageSize; width += Math.Max(64, (MaxPageSize - widest) / 16))
        {
            var tried = PackInto(sizes, width);
            long area = Score(tried.Pages);
            if (area < bestArea) { best = tried; bestArea = area; }
        }
        return best;
    }

    // pixels, plus a charge per page: every page more can cost a draw call more wherever its sprites meet
    private long Score(AtlasPageSize[] pages)
    {
        long a = 0;
        foreach (var p in pages) a += (long)p.Width * p.Height + PageCharge;
        return a;
    }

    private long PageCharge => (long)MaxPageSize * MaxPageSize / 12;

    private (AtlasPlacement[] Placements, AtlasPageSize[] Pages) PackInto(IReadOnlyList<(int Width, int Height)> sizes, int binWidth)
    {
        var order = new int[sizes.Count];
        for (int i = 0; i < order.Length; i++)
        {
            var (w, h) = sizes[i];
            if (w <= 0 || h <= 0) throw new ArgumentException($"item {i} has an empty size {w}x{h}", nameof(sizes));
            if (w > MaxItemSize || h > MaxItemSize)
                throw new ArgumentException($"item {i} is {w}x{h}, larger than an atlas page allows ({MaxItemSize}x{MaxItemSize} inside {MaxPageSize} with {Padding} px padding)", nameof(sizes));
            order[i] = i;
        }
        // Biggest first (longer side, then area), then input order so results are reproducible.
        Array.Sort(order, (a, b) =>
        {
            int c = Math.Max(sizes[b].Width, sizes[b].Height).CompareTo(Math.Max(sizes[a].Width, sizes[a].Height));
            if (c != 0) return c;
            c = ((long)sizes[b].Width * sizes[b].Height).CompareTo((long)sizes[a].Width * sizes[a].Height);
            return c != 0 ? c : a.CompareTo(b);
        });

        var placements = new AtlasPlacement[sizes.Count];
        var pages = new List<PageState>();
        foreach (var i in order)
        {
            int w = sizes[i].Width + 2 * Padding, h = sizes[i].Height + 2 * Padding;
            int bestPage = -1;
            FreeRect best = default;
            long bestShort = long.MaxValue, bestLong = long.MaxValue;
            for (int p = 0; p < pages.Count; p++)
            {
                if (!pages[p].FindPosition(w, h, out var r, out var s, out var l)) continue;
                if (s < bestShort || (s == bestShort && l < bestLong))
                {
                    bestPage = p; best = r; bestShort = s; bestLong = l;
                }
            }
            if (bestPage < 0)
            {
                pages.Add(new PageState(binWidth, MaxPageSize));
                bestPage = pages.Count - 1;
                pages[bestPage].FindPosition(w, h, out best, out _, out _);
            }
            var placed = new FreeRect(best.X, best.Y, w, h);
            pages[bestPage].Place(placed);
            placements[i] = new AtlasPlacement(bestPage, placed.X + Padding, placed.Y + Padding);
        }
        var sizesOut = new AtlasPageSize[pages.Count];
        for (int p = 0; p < pages.Count; p++) sizesOut[p] = new AtlasPageSize(pages[p].UsedWidth, pages[p].UsedHeight);
        return (placements, sizesOut);
    }

    private readonly record struct FreeRect(int X, int Y, int W, int H)
    {
        public int Right => X + W;
        public int Bottom => Y + H;
        public bool Contains(FreeRect o) => o.X >= X && o.Y >= Y && o.Right <= Right && o.Bottom <= Bottom;
        public bool Intersects(FreeRect o) => o.X < Right && o.Right > X && o.Y < Bottom && o.Bottom > Y;
    }

    private sealed class PageState
    {
        private readonly List<FreeRect> _free = new();
        public int UsedWidth, UsedHeight;

        public PageState(int width, int height) => _free.Add(new FreeRect(0, 0, width, height));

        public bool FindPosition(int w, int h, out FreeRect pos, out long shortFit, out long longFit)
        {
            pos = default; shortFit = long.MaxValue; longFit = long.MaxValue;
            bool found = false;
            foreach (var f in _free)
            {
                if (f.W < w || f.H < h) continue;
                long dw = f.W - w, dh = f.H - h;
                long s = Math.Min(dw, dh), l = Math.Max(dw, dh);
                // Ties go to the top-left so pages fill from one corner and trim well.
                if (!found || s < shortFit || (s == shortFit && (l < longFit || (l == longFit && (f.Y < pos.Y || (f.Y == pos.Y && f.X < pos.X))))))
                {
                    pos = new FreeRect(f.X, f.Y, w, h); shortFit = s; longFit = l; found = true;
                }
            }
            return found;
        }

        public void Place(FreeRect used)
        {
            var split = new List<FreeRect>();
            for (int i = _free.Count - 1; i >= 0; i--)
            {
                var f = _free[i];
                if (!f.Intersects(used)) continue;
                _free.RemoveAt(i);
                if (used.X > f.X) split.Add(new FreeRect(f.X, f.Y, used.X - f.X, f.H));
                if (used.Right < f.Right) split.Add(new FreeRect(used.Right, f.Y, f.Right - used.Right, f.H));
                if (used.Y > f.Y) split.Add(new FreeRect(f.X, f.Y, f.W, used.Y - f.Y));
                if (used.Bottom < f.Bottom) split.Add(new FreeRect(f.X, used.Bottom, f.W, f.Bottom - used.Bottom));
            }
            _free.AddRange(split);
            // Drop free rects wholly inside another one.
            for (int i = _free.Count - 1; i >= 0; i--)
            {
                for (int j = 0; j < _free.Count; j++)
                {
                    if (i == j || !_free[j].Contains(_free[i])) continue;
                    if (_free[i] == _free[j] && j > i) continue; // keep one of two equal rects
                    _free.RemoveAt(i);
                    break;
                }
            }
            if (used.Right > UsedWidth) UsedWidth = used.Right;
            if (used.Bottom > UsedHeight) UsedHeight = used.Bottom;
        }
    }
}
