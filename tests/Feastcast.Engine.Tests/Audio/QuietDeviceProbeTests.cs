using System.Runtime.InteropServices;
using Feastcast.Engine.Audio;
using Feastcast.Engine.Core;

namespace Feastcast.Engine.Tests.Audio;

/// <summary>Looking for a sound card on a machine without one must not fill the player's terminal with the sound
/// library's own complaints (the game says once, in its own words, that it runs silent).</summary>
public sealed class QuietDeviceProbeTests
{
    private const int O_WRONLY = 1, O_CREAT = 64, O_TRUNC = 512;
    [DllImport("libc", EntryPoint = "dup")] private static extern int Dup(int fd);
    [DllImport("libc", EntryPoint = "dup2")] private static extern int Dup2(int from, int to);
    [DllImport("libc", EntryPoint = "open")] private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);
    [DllImport("libc", EntryPoint = "close")] private static extern int Close(int fd);
    [DllImport("libasound.so.2", EntryPoint = "snd_pcm_open")] private static extern int PcmOpen(out IntPtr pcm, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int stream, int mode);
    [DllImport("libasound.so.2", EntryPoint = "snd_pcm_close")] private static extern int PcmClose(IntPtr pcm);

    /// <summary>What the process writes to its error stream (file descriptor 2, where native libraries write) during <paramref name="act"/>.</summary>
    private static string CaptureErrorStream(Action act)
    {
        var file = Path.Combine(Path.GetTempPath(), "fc-stderr-" + Guid.NewGuid().ToString("N"));
        Console.Error.Flush();
        int saved = Dup(2);
        int target = Open(file, O_WRONLY | O_CREAT | O_TRUNC, Convert.ToInt32("600", 8));
        Assert.True(saved >= 0 && target >= 0, "the error stream cannot be captured here");
        Dup2(target, 2);
        try { act(); }
        finally
        {
            Console.Error.Flush();
            Dup2(saved, 2);
            Close(saved);
            Close(target);
        }
        var text = File.ReadAllText(file);
        File.Delete(file);
        return text;
    }

    [Fact]
    public void Opening_the_audio_device_writes_nothing_of_the_sound_librarys_own_to_the_error_stream()
    {
        // only a Linux machine with the sound library has anything to say here
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
        NativeLibrary.Free(lib);
        var rt = new Runtime();
        AudioSystem? sys = null;
        var said = CaptureErrorStream(() =>
        {
            sys = AudioSystem.Install(rt, output: true);
            // the same look for the default device the audio layer makes, whether or not it already made it in this process
            if (PcmOpen(out var pcm, "default", 0, 0) == 0) PcmClose(pcm);
        });
        rt.Quit();
        Assert.True(sys!.HasOutput || sys.OutputProblem != null);
        Assert.DoesNotContain("ALSA lib", said);
    }
}
