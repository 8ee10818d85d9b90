using Feastcast.Engine.Core;
using Microsoft.Xna.Framework.Audio;

namespace Feastcast.Engine.Audio;

/// <summary>
/// Advances every enabled source's clock once per frame (unscaled time) and, when an audio device
/// exists, mixes them into one 44.1 kHz stereo stream. Without a device, or after any failure of the
/// audio layer, it runs silent: the failure is logged once and never reaches the game.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    /// <summary>Buffers kept queued at the device: enough to ride over an ordinary frame, short enough to feel immediate.</summary>
    private const int QueuedBuffers = 3;
    private const int FramesPerBuffer = 1024;

    private readonly List<AudioSource> _sources = new();
    private readonly Runtime _runtime;
    private AudioMixer? _mixer;
    private IAudioOutput? _output;
    private bool _outputFailed;

    public int Phases => 1 << (int)FramePhase.EarlyUpdate;
    /// <summary>True while a device receives the mix.</summary>
    public bool HasOutput => _output != null;
    /// <summary>Why output is off (null while it works or was never asked for).</summary>
    public string? OutputProblem { get; private set; }
    public int SourceCount => _sources.Count;

    private AudioSystem(Runtime runtime) { _runtime = runtime; }

    /// <summary>The WAV loader that <see cref="Install"/> registers with the resources.</summary>
    public static readonly WavClipLoader WavLoader = new();

    /// <summary>Adds the audio system to the runtime (once) and the WAV loader to the resources. With
    /// <paramref name="output"/> it also opens the audio device.</summary>
    public static AudioSystem Install(Runtime runtime, bool output = true)
    {
        Feastcast.Engine.Assets.Resources.AddLoader(WavLoader);
        var sys = runtime.GetSystem<AudioSystem>() ?? runtime.AddSystem(new AudioSystem(runtime));
        if (output) sys.OpenOutput();
        return sys;
    }

    internal void Register(AudioSource s) { if (!_sources.Contains(s)) _sources.Add(s); }
    internal void Unregister(AudioSource s) => _sources.Remove(s);

    /// <summary>Opens the device; on failure (no hardware, no driver) logs once and stays silent.</summary>
    public void OpenOutput()
    {
        if (_output != null || _outputFailed) return;
        AlsaQuiet.Install(); // a missing card is reported once below, not by the sound library on the terminal
        try { UseOutput(new DeviceAudioOutput()); }
        catch (Exception ex)
        {
            FailOutput(ex is NoAudioHardwareException ? "no audio hardware" : ex.GetType().Name + ": " + ex.Message);
        }
    }

    /// <summary>Sends the mix to <paramref name="output"/> from the next frame on.</summary>
    internal void UseOutput(IAudioOutput output)
    {
        _mixer ??= new AudioMixer(FramesPerBuffer);
        _output = output;
        _outputFailed = false;
    }

    public void Run(FramePhase phase)
    {
        double dt = _runtime.Clock.UnscaledDeltaTime;
        if (!AudioListener.Pause)
        {
            for (int i = 0; i < _sources.Count; i++) _sources[i].AdvanceClock(dt);
        }
        if (_output != null) Feed();
    }

    private void Feed()
    {
        try
        {
            int guard = QueuedBuffers;
            while (_output!.PendingBufferCount < QueuedBuffers && guard-- > 0)
            {
                _mixer!.Render(_sources, AudioListener.Volume);
                _output.Submit(_mixer.Pcm, _mixer.Pcm.Length);
            }
        }
        catch (Exception ex)
        {
            FailOutput(ex.GetType().Name + ": " + ex.Message);
        }
    }

    private void FailOutput(string why)
    {
        _outputFailed = true;
        OutputProblem = why;
        try { _output?.Dispose(); } catch (Exception) { /* the device is already gone */ }
        _output = null;
        Log.Warning($"Audio output is off ({why}); the game runs silent.");
    }

    public void Shutdown()
    {
        try { _output?.Dispose(); }
        catch (Exception) { /* closing a broken device must not stop the shutdown */ }
        _output = null;
        _sources.Clear();
    }
}
