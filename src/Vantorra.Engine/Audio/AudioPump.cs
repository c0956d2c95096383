namespace Vantorra.Engine.Audio;

/// <summary>
/// Moves mixed audio from the mixer to the device; the host calls <see cref="Pump"/> once a frame
/// on the main thread. Without an open device it still renders, into a scratch buffer, as much time
/// as has passed: clips then finish and one-shots end as they would if heard.
/// </summary>
public sealed class AudioPump(AudioMixer mixer, IAudioDevice device)
{
    /// <summary>Bounds one call, should a device keep asking.</summary>
    private const int MaxChunksPerPump = 8;

    /// <summary>A longer stall than this is not caught up: the silent clock skips it, as a sound card would.</summary>
    private const float MaxSilentSeconds = 0.25f;

    private const int SilentChannels = 1;

    private float[] _buffer = new float[4096];
    private double _silentFrames;

    public AudioMixer Mixer => mixer;

    public IAudioDevice Device => device;

    /// <summary>Feeds the device what it wants, or with no device open, renders <paramref name="elapsedSeconds"/> unheard.</summary>
    public void Pump(float elapsedSeconds)
    {
        if (device.IsOpen)
        {
            FillDevice();
        }
        else
        {
            RenderUnheard(elapsedSeconds);
        }
    }

    private void FillDevice()
    {
        var channels = device.Channels;
        for (var chunk = 0; chunk < MaxChunksPerPump; chunk++)
        {
            var frames = device.FramesWanted;
            if (frames <= 0)
            {
                return;
            }

            var block = Block(frames * channels);
            mixer.Render(block, device.SampleRate, channels);
            device.Submit(block);
        }
    }

    private void RenderUnheard(float elapsedSeconds)
    {
        if (!(elapsedSeconds > 0f))
        {
            return;
        }

        var rate = AudioClip.DefaultSampleRate;
        _silentFrames += MathF.Min(elapsedSeconds, MaxSilentSeconds) * rate;
        var frames = (int)_silentFrames;
        _silentFrames -= frames;
        while (frames > 0)
        {
            var count = Math.Min(frames, _buffer.Length / SilentChannels);
            mixer.Render(Block(count * SilentChannels), rate, SilentChannels);
            frames -= count;
        }
    }

    /// <summary>The scratch buffer, grown (once) when a device asks for more than it holds.</summary>
    private Span<float> Block(int samples)
    {
        if (samples > _buffer.Length)
        {
            _buffer = new float[samples];
        }

        return _buffer.AsSpan(0, samples);
    }
}
