/*
 * Builds clips with known content and reduces spans of samples to one figure, so that audio tests
 * can hold a render against a number worked out by hand. The measurements keep no state and accept
 * an empty span, which counts as zero, or as silent.
 */
using Vantorra.Engine.Audio;

namespace Vantorra.Engine.Tests.Audio;

/// <summary>Test clips and measurements of rendered audio.</summary>
internal static class Signal
{
    /// <summary>A flat clip: every rendered sample shows exactly whether, and how loud, it played.</summary>
    public static AudioClip Constant(float level, int samples, int rate = AudioRig.Rate) =>
        AudioClip.FromSamples("constant", Enumerable.Repeat(level, samples).ToArray(), rate);

    /// <summary>
    /// Envelope.None keeps the amplitude level from the first sample to the last; the fades of the
    /// builder's default envelope would lower the RMS.
    /// </summary>
    public static AudioClip Sine(float amplitude, float hz, float seconds, int rate = AudioRig.Rate) =>
        new ToneBuilder(rate).Tone(Waveform.Sine, hz, seconds, amplitude, Envelope.None).Build("sine");

    public static double Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var s in samples)
        {
            sum += s * s;
        }

        // An empty span is answered apart, since 0.0 / 0 would give NaN.
        return samples.Length == 0 ? 0 : Math.Sqrt(sum / samples.Length);
    }

    public static int CountNonZero(ReadOnlySpan<float> samples)
    {
        var count = 0;
        foreach (var s in samples)
        {
            if (s != 0f)
            {
                count++;
            }
        }

        return count;
    }

    public static bool IsSilent(ReadOnlySpan<float> samples) => CountNonZero(samples) == 0;

    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        return peak;
    }

    /// <summary>Rising zero crossings: about the frequency times the seconds.</summary>
    public static int RisingCrossings(ReadOnlySpan<float> samples)
    {
        var count = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            // A sample of exactly zero belongs to the upper side, so -0.1, 0, 0.1 counts once. The
            // first sample has no predecessor and cannot count.
            if (samples[i - 1] < 0f && samples[i] >= 0f)
            {
                count++;
            }
        }

        return count;
    }
}
