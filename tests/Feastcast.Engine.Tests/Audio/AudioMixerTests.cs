/*
 * Checks the path from audio sources to 16-bit stereo output. Some tests call AudioMixer.Render
 * directly on a list of sources and read single frames from its Pcm buffer; others let AudioSystem
 * feed an output as the runtime advances. Clips of constant level make the expected sample easy to
 * compute as level times 32767, with a small tolerance for rounding. The listener's pause and
 * volume are global, so they are put back to defaults before and after each test.
 */
using System.Buffers.Binary;
using Feastcast.Engine.Audio;
using Feastcast.Engine.Core;

namespace Feastcast.Engine.Tests.Audio;

public sealed class AudioMixerTests : IDisposable
{
    private readonly Runtime _rt = new();

    /// <summary>
    /// Installs the system without a device, so sources have something to register with and no test
    /// depends on the machine's sound hardware unless it asks for it.
    /// </summary>
    public AudioMixerTests() { AudioSystem.Install(_rt, output: false); AudioListener.Pause = false; AudioListener.Volume = 1f; }
    public void Dispose() { AudioListener.Pause = false; AudioListener.Volume = 1f; }

    private static AudioClip Constant(float value, int frames, int channels = 1, int rate = AudioMixer.OutputRate)
    {
        var samples = new float[frames * channels];
        Array.Fill(samples, value);
        return new AudioClip("dc", rate, channels, samples);
    }

    /// <summary>
    /// A frame takes 4 bytes: a 16-bit left sample, then a 16-bit right one, both little-endian.
    /// Frame 10 therefore has its left sample at byte 40 and its right at byte 42.
    /// </summary>
    private static short Left(AudioMixer m, int frame) => BinaryPrimitives.ReadInt16LittleEndian(m.Pcm.AsSpan(frame * 4));
    private static short Right(AudioMixer m, int frame) => BinaryPrimitives.ReadInt16LittleEndian(m.Pcm.AsSpan(frame * 4 + 2));

    private AudioSource Playing(AudioClip clip, float volume = 1f)
    {
        var s = new SceneObject("S").AddComponent<AudioSource>();
        s.Clip = clip;
        s.Volume = volume;
        s.Play();
        return s;
    }

    [Theory]
    // source volume, master, muted, listener paused → expected level
    [InlineData(1f, 1f, false, false, 0.5f)]
    [InlineData(0.5f, 1f, false, false, 0.25f)]
    [InlineData(1f, 0.5f, false, false, 0.25f)]
    [InlineData(1f, 1f, true, false, 0f)]
    [InlineData(1f, 1f, false, true, 0f)]
    public void Levels_follow_source_volume_master_volume_mute_and_pause(float volume, float master, bool mute, bool paused, float expected)
    {
        // The clip's own level of 0.5 is the base of the expected values: with a source volume of
        // 0.5 and a master of 1 it gives 0.25, or about 8192 in the buffer.
        var s = Playing(Constant(0.5f, 4096), volume);
        s.Mute = mute;
        AudioListener.Volume = master;
        AudioListener.Pause = paused;
        var m = new AudioMixer(256);
        m.Render(new List<AudioSource> { s }, AudioListener.Volume);
        Assert.Equal(expected * 32767f, Left(m, 10), 2f);
        Assert.Equal(expected * 32767f, Right(m, 10), 2f);
    }

    [Fact]
    public void A_clip_ends_inside_the_buffer_and_is_not_mixed_again()
    {
        var s = Playing(Constant(0.5f, 100));
        var m = new AudioMixer(256);
        var list = new List<AudioSource> { s };
        m.Render(list, 1f);
        // At the output rate one clip frame fills one output frame, so a clip of 100 frames covers
        // indices 0 to 99 and index 100 must be silent.
        Assert.NotEqual(0, Left(m, 99));
        Assert.Equal(0, Left(m, 100));
        Assert.False(s._main.MixActive);
        // Rendering the same list again must not restart the finished clip, and the buffer must
        // not keep sound from the previous pass.
        m.Render(list, 1f);
        Assert.Equal(0, Left(m, 0));
    }

    [Fact]
    public void Stereo_channels_stay_apart_and_a_half_rate_clip_lasts_twice_as_long()
    {
        var samples = new float[200 * 2];
        for (int i = 0; i < 200; i++) { samples[i * 2] = 0.25f; samples[i * 2 + 1] = -0.25f; }
        // At half the output rate, 200 clip frames stretch over 400 output frames. The checks at
        // 398 and 401 sit on either side of that end, leaving a little room for interpolation.
        var s = Playing(new AudioClip("lr", AudioMixer.OutputRate / 2, 2, samples));
        var m = new AudioMixer(512);
        m.Render(new List<AudioSource> { s }, 1f);
        Assert.Equal(0.25f * 32767f, Left(m, 5), 2f);
        Assert.Equal(-0.25f * 32767f, Right(m, 5), 2f);
        Assert.NotEqual(0, Left(m, 398));
        Assert.Equal(0, Left(m, 401));
    }

    [Theory]
    // channels, loop start frame
    [InlineData(1, 0)]
    [InlineData(1, 5)]
    [InlineData(2, 3)]
    public void A_looping_clip_plays_its_16_bit_samples_at_full_scale_and_jumps_back_to_its_loop_start(int channels, int loopStart)
    {
        const int frames = 8;
        var samples = new short[frames * channels];
        // Neighbouring samples differ in sign and size (4000, -8000, 12000 and so on), so being a
        // single frame off at the loop point shows up as a large error.
        for (int i = 0; i < samples.Length; i++) samples[i] = (short)((i + 1) * 4000 * (i % 2 == 0 ? 1 : -1));
        var clip = new AudioClip("steps", AudioMixer.OutputRate, channels, samples) { LoopStartFrame = loopStart };
        var s = new SceneObject("S").AddComponent<AudioSource>();
        s.Clip = clip;
        s.Loop = true;
        s.Play();
        var m = new AudioMixer(64);
        m.Render(new List<AudioSource> { s }, 1f);
        for (int f = 0; f < 64; f++)
        {
            // Past the end, playback cycles through the frames from the loop start on. With 8
            // frames and a loop start of 5 the cycle is 3 long: output frame 8 reads 5, frame 10
            // reads 7 and frame 11 reads 5 again.
            int src = f < frames ? f : loopStart + (f - frames) % (frames - loopStart);
            // The index for the right side is the last channel of the frame: the second sample in
            // stereo, and the same sample as the left in mono.
            float left = samples[src * channels] / 32768f, right = samples[src * channels + channels - 1] / 32768f;
            Assert.Equal(left * 32767f, Left(m, f), 1f);
            Assert.Equal(right * 32767f, Right(m, f), 1f);
        }
    }

    [Fact]
    public void Loud_sums_are_limited_instead_of_wrapping()
    {
        var list = new List<AudioSource>();
        // Four sources at 0.9 add up to 3.6, far beyond full scale. A plain cast to 16 bits could
        // wrap to any value, so the result has to stay loud yet within range.
        for (int i = 0; i < 4; i++) list.Add(Playing(Constant(0.9f, 1000)));
        var m = new AudioMixer(64);
        m.Render(list, 1f);
        Assert.InRange((int)Left(m, 3), 30000, 32767);
    }

    [Fact]
    public void Opening_the_device_never_throws_and_either_works_or_says_why()
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            var sys = AudioSystem.Install(_rt, output: true);
            // The outcome depends on the machine, so either result passes, as long as a missing
            // device leaves a reason and at most one log line over several frames.
            sys.OpenOutput();
            for (int i = 0; i < 3; i++) _rt.Frame(0.016);
            Assert.True(sys.HasOutput || sys.OutputProblem != null);
            Assert.True(sink.Lines.FindAll(l => l.Message.StartsWith("Audio output is off")).Count <= 1);
        }
        finally { Log.RemoveSink(sink); _rt.Quit(); }
    }

    /// <summary>
    /// Stands in for a device and never plays by itself: Pending rises with each submitted buffer
    /// and falls only when a test sets it.
    /// </summary>
    private sealed class FakeOutput : IAudioOutput
    {
        public readonly List<byte[]> Buffers = new();
        public int Pending;
        public Exception? FailWith;
        public bool Disposed;
        public int PendingBufferCount => Pending;
        public void Submit(byte[] pcm, int count)
        {
            if (FailWith != null) throw FailWith;
            // The range makes a new array, so the recorded buffer stays as it was even if the
            // caller reuses its own for the next mix.
            Buffers.Add(pcm[..count]);
            Pending++;
        }
        public void Dispose() => Disposed = true;
    }

    [Fact]
    public void The_device_queue_is_kept_three_buffers_deep_with_the_mix()
    {
        var sys = AudioSystem.Install(_rt, output: false);
        var output = new FakeOutput();
        sys.UseOutput(output);
        Playing(Constant(0.5f, 100_000), 1f);

        _rt.Frame(0.016);
        // The queue starts empty, so one frame submits three buffers. With one left pending, the
        // next frame adds two, for five in total.
        Assert.Equal(3, output.Buffers.Count);
        output.Pending = 1; // the device played two of them
        _rt.Frame(0.016);
        Assert.Equal(5, output.Buffers.Count);
        short first = BinaryPrimitives.ReadInt16LittleEndian(output.Buffers[0].AsSpan(40));
        Assert.Equal(0.5f * 32767f, first, 2f);
    }

    [Fact]
    public void A_failing_device_is_dropped_once_and_sources_keep_their_clocks()
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            var sys = AudioSystem.Install(_rt, output: false);
            var output = new FakeOutput { FailWith = new InvalidOperationException("device unplugged") };
            sys.UseOutput(output);
            var s = Playing(Constant(0.5f, AudioMixer.OutputRate / 10)); // 0.1 s
            // Four frames of 0.02 s reach 0.08 s of a 0.1 s clip, so the source still plays
            // although the device failed. Two more reach 0.12 s and end it.
            for (int i = 0; i < 4; i++) _rt.Frame(0.02);
            Assert.False(sys.HasOutput);
            Assert.True(output.Disposed);
            Assert.Contains("device unplugged", sys.OutputProblem);
            Assert.Single(sink.Lines, l => l.Message.StartsWith("Audio output is off"));
            Assert.True(s.IsPlaying);
            for (int i = 0; i < 2; i++) _rt.Frame(0.02);
            Assert.False(s.IsPlaying);
        }
        finally { Log.RemoveSink(sink); }
    }
}
