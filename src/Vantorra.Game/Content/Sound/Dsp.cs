namespace Vantorra.Game.Content.Sound;

/// <summary>Sample-buffer work the engine's tone builder does not do: high-pass, tremolo, loop folding, level.</summary>
internal static class Dsp
{
    /// <summary>A one-pole high-pass in place: keeps the sizzle of noise and drops its body (hats, sparkles).</summary>
    public static void HighPass(Span<float> samples, float cutoffHz, int sampleRate)
    {
        var rc = 1f / (2f * MathF.PI * cutoffHz);
        var dt = 1f / sampleRate;
        var a = rc / (rc + dt);
        var previousIn = 0f;
        var previousOut = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var x = samples[i];
            previousOut = a * (previousOut + x - previousIn);
            previousIn = x;
            samples[i] = previousOut;
        }
    }

    /// <summary>
    /// Loudness wobbling at a rate that glides from <paramref name="fromHz"/> to <paramref name="toHz"/>:
    /// the flutter of something turning.
    /// </summary>
    public static void Tremolo(Span<float> samples, float fromHz, float toHz, float depth, int sampleRate)
    {
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var progress = samples.Length > 1 ? (double)i / (samples.Length - 1) : 0.0;
            phase += (fromHz + ((toHz - fromHz) * progress)) / sampleRate;
            var wobble = 0.5 + (0.5 * Math.Sin(phase * 2.0 * Math.PI));
            samples[i] *= (float)(1.0 - (depth * wobble));
        }
    }

    /// <summary>
    /// Wraps everything past <paramref name="loopLength"/> samples back onto the start, so that notes
    /// ringing over the end go on at the beginning and the loop joins without a break.
    /// </summary>
    public static float[] FoldLoop(ReadOnlySpan<float> samples, int loopLength)
    {
        var loop = new float[loopLength];
        for (var i = 0; i < samples.Length; i++)
        {
            loop[i % loopLength] += samples[i];
        }

        return loop;
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var sample in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(sample));
        }

        return peak;
    }

    public static void Normalize(Span<float> samples, float peak)
    {
        var loudest = Peak(samples);
        if (loudest <= 0f)
        {
            return;
        }

        var gain = peak / loudest;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }
}
