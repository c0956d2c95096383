namespace Vantorra.Engine.Audio;

/// <summary>Renders a mixer without a device, the way a device would pull it in blocks: for tests and tools.</summary>
public static class AudioCapture
{
    public const int DefaultBlockFrames = 512;

    /// <summary>About <paramref name="seconds"/> of interleaved output (rounded to whole frames).</summary>
    public static float[] RenderSeconds(AudioMixer mixer, float seconds, int sampleRate = AudioClip.DefaultSampleRate, int channels = 2) =>
        RenderFrames(mixer, (int)MathF.Round(MathF.Max(0f, seconds) * sampleRate), sampleRate, channels);

    public static float[] RenderFrames(AudioMixer mixer, int frames, int sampleRate = AudioClip.DefaultSampleRate, int channels = 2, int blockFrames = DefaultBlockFrames)
    {
        channels = Math.Max(1, channels);
        blockFrames = Math.Max(1, blockFrames);
        var output = new float[Math.Max(0, frames) * channels];
        for (var start = 0; start < output.Length; start += blockFrames * channels)
        {
            var length = Math.Min(blockFrames * channels, output.Length - start);
            mixer.Render(output.AsSpan(start, length), sampleRate, channels);
        }

        return output;
    }
}
