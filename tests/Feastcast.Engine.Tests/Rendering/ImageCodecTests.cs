/*
 * Sends pictures made in memory through the encoders and back through the decoder, and compares
 * size and pixels. Pixels are four bytes each, red, green, blue and alpha, row by row. JPEG loses
 * detail, so its colours are compared within a tolerance, while PNG must return the same bytes.
 * Input that can't be decoded must give null and a log line with the caller's name for the
 * picture, which a memory sink collects; the sink is removed in a finally block because the log is
 * shared.
 */
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;

namespace Feastcast.Engine.Tests.Rendering;

public class ImageCodecTests
{
    /// <summary>
    /// One opaque colour throughout, so that JPEG loss stays small and any pixel can serve as the
    /// sample.
    /// </summary>
    private static byte[] Flat(int w, int h, byte r, byte g, byte b)
    {
        var px = new byte[w * h * 4];
        for (int i = 0; i < px.Length; i += 4) { px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = 255; }
        return px;
    }

    [Fact]
    public void Jpg_round_trip_keeps_size_and_colour()
    {
        var src = Flat(48, 32, 200, 100, 50);
        var jpg = ImageCodec.EncodeJpg(src, 48, 32, 75);
        Assert.NotNull(jpg);
        // A JPEG stream begins with the bytes FF D8.
        Assert.Equal(0xFF, jpg![0]);
        Assert.Equal(0xD8, jpg[1]);
        var back = ImageCodec.DecodePixels(jpg, "round trip", out int w, out int h);
        Assert.NotNull(back);
        Assert.Equal((48, 32), (w, h));
        // Samples the middle pixel, row 16 and column 24, at byte (16 * 48 + 24) * 4 = 3168. Alpha
        // is left out because JPEG doesn't store it.
        for (int c = 0; c < 3; c++) Assert.InRange(back![(16 * 48 + 24) * 4 + c], src[c] - 6, src[c] + 6);
    }

    [Fact]
    public void Lower_jpg_quality_gives_smaller_files()
    {
        // The fixed seed repeats the same noise on every run. Noise is hard to compress, so the
        // quality setting has plenty of detail to drop.
        var rng = new Random(3);
        var px = new byte[64 * 64 * 4];
        rng.NextBytes(px);
        for (int i = 3; i < px.Length; i += 4) px[i] = 255;
        Assert.True(ImageCodec.EncodeJpg(px, 64, 64, 30)!.Length < ImageCodec.EncodeJpg(px, 64, 64, 95)!.Length);
    }

    [Fact]
    public void Png_round_trip_is_exact_and_keeps_transparency()
    {
        var px = Flat(4, 4, 10, 20, 30);
        // The colour is cleared too, because a fully transparent pixel's colour can be lost in
        // conversion and the comparison below is exact.
        px[3] = 0; px[0] = px[1] = px[2] = 0; // one fully transparent pixel
        var png = ImageCodec.EncodePng(px, 4, 4);
        var back = ImageCodec.DecodePixels(png!, "png", out _, out _);
        Assert.Equal(px, back);
    }

    /// <summary>
    /// Input that fails at different depths: no bytes, no known format, a real PNG cut to 20 bytes
    /// and a JPEG that ends in its header. The name is also the text looked for in the log.
    /// </summary>
    public static TheoryData<string, byte[]> Broken => new()
    {
        { "empty", Array.Empty<byte>() },
        { "noise", new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 } },
        { "truncated png", ImageCodec.EncodePng(Flat(8, 8, 1, 2, 3), 8, 8)![..20] },
        { "jpg header only", new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 16 } },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Broken_pictures_give_null_and_a_log_line(string what, byte[] bytes)
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            Assert.Null(ImageCodec.Decode(bytes, what));
            Assert.Contains(sink.Lines, l => l.Message.Contains(what));
        }
        finally { Log.RemoveSink(sink); }
    }

    /// <summary>
    /// The longest side is brought down to the limit and the other follows: 1024 by 768 with a
    /// limit of 300 gives 768 * 300 / 1024 = 225. The limit never enlarges, so 64 by 64 stays as it
    /// is under 512.
    /// </summary>
    [Theory]
    [InlineData("jpg", 1024, 1024, 512, 512, 512)]   // halved while decoding
    [InlineData("jpg", 1024, 768, 300, 300, 225)]    // halved twice, then resampled the rest of the way
    [InlineData("png", 200, 100, 50, 50, 25)]
    [InlineData("jpg", 64, 64, 512, 64, 64)]         // already small enough: full size
    public void A_picture_decoded_small_fits_the_longest_side_and_keeps_its_shape_and_colour(string format, int w, int h, int maxSide, int ew, int eh)
    {
        var src = Flat(w, h, 200, 100, 50);
        var bytes = format == "jpg" ? ImageCodec.EncodeJpg(src, w, h, 75)! : ImageCodec.EncodePng(src, w, h)!;
        var px = ImageCodec.DecodePixels(bytes, "small", maxSide, out int dw, out int dh);
        Assert.NotNull(px);
        Assert.Equal((ew, eh), (dw, dh));
        Assert.Equal(dw * dh * 4, px!.Length);
        // First byte of the middle pixel: for 300 by 225 that is (112 * 300 + 150) * 4 = 135000.
        // Away from the edges, resampling has only the flat colour to mix.
        int mid = (dh / 2 * dw + dw / 2) * 4;
        for (int c = 0; c < 3; c++) Assert.InRange(px[mid + c], src[c] - 8, src[c] + 8);
    }

    [Fact]
    public void A_broken_picture_decoded_small_gives_null_and_a_log_line()
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            // The size limit selects another overload, which has to fail in the same way as the
            // full-size one.
            Assert.Null(ImageCodec.Decode(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 }, "small noise", 256));
            Assert.Contains(sink.Lines, l => l.Message.Contains("small noise"));
        }
        finally { Log.RemoveSink(sink); }
    }

    [Fact]
    public void Missing_file_gives_null()
    {
        // A missing file is an ordinary result, so callers check for null and need no exception
        // handler.
        Assert.Null(ImageCodec.Load(Path.Combine(Path.GetTempPath(), "feastcast-no-such-picture.png")));
    }
}
