/*
 * Exercises PostThumbnails directly on photo files written through PhotoArchive's paths, with a
 * MemoryLogSink catching the reports. Each Acquire counts as one slot showing the photo and needs
 * its own Release; a photo nobody shows stays loaded until too many unused ones pile up or the
 * cache is disposed. The tests tell reuse from a new decode by comparing sprite instances and by
 * looking at whether textures are disposed.
 */
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Tests.Photo;
using Feastcast.UI.Collection;
using Feastcast.UI.Photo;

namespace Feastcast.Tests.Collection;

/// <summary>The collection's photo cache: small decodes, shared by slots, bounded, and one report per bad file.</summary>
public sealed class PostThumbnailsTests : IDisposable
{
    private readonly TempDataFolder _folder = new();
    private readonly MemoryLogSink _log = new();

    public PostThumbnailsTests()
    {
        // The console switch and the sink list are static and outlive the test, so Dispose has to
        // undo both.
        ConsoleLogSink.Enabled = false;
        Log.AddSink(_log);
    }

    public void Dispose()
    {
        Log.RemoveSink(_log);
        ConsoleLogSink.Enabled = true;
        _folder.Dispose();
    }

    private static void Photo(int id, int side = 1024)
    {
        var px = new byte[side * side * 4];
        // Sets every fourth byte, the alpha, to 255 and leaves the colours at zero: an opaque
        // black square.
        for (int i = 3; i < px.Length; i += 4) px[i] = 255;
        File.WriteAllBytes(PhotoArchive.PathOf(id), ImageCodec.EncodeJpg(px, side, side, 75)!);
    }

    [Fact]
    public void A_photo_is_decoded_small_once_and_shared_by_the_slots_showing_it()
    {
        Photo(1);
        using var cache = new PostThumbnails(PhotoArchive.PathOf);
        var a = cache.Acquire(1);
        var b = cache.Acquire(1);
        Assert.NotNull(a);
        Assert.Same(a, b);
        Assert.Equal(PostThumbnails.MAX_SIDE, a!.Texture.Width);
        // Two acquires need two releases; only after the second is the photo unused.
        cache.Release(1);
        cache.Release(1);
        Assert.False(a.Texture.IsDisposed);      // kept for scrolling back
        Assert.Same(a, cache.Acquire(1));
    }

    [Fact]
    public void Photos_no_slot_shows_are_freed_oldest_first_beyond_the_ones_kept()
    {
        // With KEEP_UNUSED + 4 photos and post 1 still held, KEEP_UNUSED + 3 become unused. The
        // three released first, posts 2 to 4 (sprites 1 to 3), are freed, and post 5 (sprite 4) is
        // the oldest one kept.
        int n = PostThumbnails.KEEP_UNUSED + 4;   // post 1 stays shown: three too many unused
        for (int id = 1; id <= n; id++) Photo(id, 64);
        var cache = new PostThumbnails(PhotoArchive.PathOf);
        var sprites = new List<Sprite>();
        for (int id = 1; id <= n; id++) sprites.Add(cache.Acquire(id)!);
        var shown = cache.Acquire(1);               // one slot still shows post 1
        // Post 1 was acquired twice, so this single release leaves it in use. The order of the
        // releases decides which photos count as oldest.
        for (int id = 1; id <= n; id++) cache.Release(id);
        Assert.False(sprites[0].Texture.IsDisposed);
        Assert.True(sprites[1].Texture.IsDisposed);
        Assert.True(sprites[3].Texture.IsDisposed);
        Assert.False(sprites[4].Texture.IsDisposed);
        Assert.NotSame(sprites[1], cache.Acquire(2)); // decoded again when it comes back
        // Disposing the cache frees every texture, even those of photos still acquired.
        cache.Dispose();
        Assert.All(sprites, s => Assert.True(s.Texture.IsDisposed));
        Assert.Same(sprites[0], shown);
    }

    [Fact]
    public void A_missing_or_broken_photo_gives_nothing_and_is_reported_once_over_several_visits()
    {
        File.WriteAllBytes(PhotoArchive.PathOf(7), new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 });
        // Each visit makes a new cache, so remembering what was already reported must outlast a
        // single cache.
        for (int visit = 0; visit < 3; visit++)
        {
            using var cache = new PostThumbnails(PhotoArchive.PathOf);
            Assert.Null(cache.Acquire(6));
            Assert.Null(cache.Acquire(7));
            Assert.Null(cache.Acquire(7));
        }
        Assert.Single(_log.Lines, l => l.Message.StartsWith("Collection: the photo of post 6 is missing", StringComparison.Ordinal));
        Assert.Single(_log.Lines, l => l.Message.StartsWith("Collection: the photo of post 7 is not a picture", StringComparison.Ordinal));
        // Exactly one other log line may name the broken file, although it is asked for six times
        // over the three visits.
        Assert.Equal(1, _log.Lines.Count(l => l.Message.Contains("screenshot_7.jpg") && !l.Message.StartsWith("Collection", StringComparison.Ordinal)));

        // the same post written again later is a new file: it shows
        Photo(7, 64);
        // Moves the write time a minute ahead, so the new file cannot share a timestamp with the
        // broken one written moments earlier.
        File.SetLastWriteTimeUtc(PhotoArchive.PathOf(7), DateTime.UtcNow.AddMinutes(1));
        using var later = new PostThumbnails(PhotoArchive.PathOf);
        Assert.NotNull(later.Acquire(7));
    }
}
