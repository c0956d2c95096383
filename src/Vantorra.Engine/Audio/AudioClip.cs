using Vantorra.Engine.Diagnostics;

namespace Vantorra.Engine.Audio;

/// <summary>A named mono sound: float samples in −1..1 at a sample rate. Clips are made by code and never change.</summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private readonly float[] _samples;

    private AudioClip(string name, float[] samples, int sampleRate)
    {
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int SampleCount => _samples.Length;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)_samples.Length / SampleRate;

    public ReadOnlySpan<float> Samples => _samples;

    internal float[] Data => _samples;

    /// <summary>Copies the samples; values outside −1..1 are clamped and NaN becomes 0.</summary>
    public static AudioClip FromSamples(string name, ReadOnlySpan<float> samples, int sampleRate = DefaultSampleRate)
    {
        var copy = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            copy[i] = Sanitise(samples[i]);
        }

        return Adopt(name, copy, sampleRate);
    }

    /// <summary>Takes ownership of an already sanitised buffer (the builders' output) without copying.</summary>
    internal static AudioClip Adopt(string name, float[] samples, int sampleRate)
    {
        if (sampleRate <= 0)
        {
            DebugLog.Warning($"Audio clip '{name}' has sample rate {sampleRate}; using {DefaultSampleRate}.");
            sampleRate = DefaultSampleRate;
        }

        return new AudioClip(name, samples, sampleRate);
    }

    internal static float Sanitise(float sample) => float.IsNaN(sample) ? 0f : Math.Clamp(sample, -1f, 1f);

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
