using Microsoft.Xna.Framework.Audio;

namespace Feastcast.Engine.Audio;

/// <summary>Where the mix goes: a queue of 16-bit stereo PCM buffers at 44.1 kHz.</summary>
internal interface IAudioOutput : IDisposable
{
    int PendingBufferCount { get; }
    void Submit(byte[] pcm, int count);
}

/// <summary>The sound card, through MonoGame's streaming sound instance.</summary>
internal sealed class DeviceAudioOutput : IAudioOutput
{
    private readonly DynamicSoundEffectInstance _instance;

    /// <summary>Throws <see cref="NoAudioHardwareException"/> (or another error) when there is no usable device.</summary>
    public DeviceAudioOutput()
    {
        _instance = new DynamicSoundEffectInstance(AudioMixer.OutputRate, AudioChannels.Stereo);
        _instance.Play();
    }

    public int PendingBufferCount => _instance.PendingBufferCount;
    public void Submit(byte[] pcm, int count) => _instance.SubmitBuffer(pcm, 0, count);

    public void Dispose()
    {
        _instance.Stop();
        _instance.Dispose();
    }
}
