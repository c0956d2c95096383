namespace Vantorra.Game.Tests.Vehicles.Presentation;

/// <summary>Loudness and joins of rendered sound.</summary>
internal static class LoopMeasures
{
    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var sample in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(sample));
        }

        return peak;
    }

    public static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty)
        {
            return 0f;
        }

        var sum = 0.0;
        foreach (var sample in samples)
        {
            sum += sample * sample;
        }

        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>
    /// The step from sample <paramref name="at"/> − 1 to <paramref name="at"/>, as a share of the
    /// largest step among the <paramref name="around"/> steps either side of it: about 1 or less
    /// where the sound runs on smoothly, far above it at a click.
    /// </summary>
    public static float StepAgainstNeighbours(ReadOnlySpan<float> samples, int at, int around = 32)
    {
        var largest = 0f;
        for (var i = at - around; i <= at + around; i++)
        {
            if (i != at && i > 0 && i < samples.Length)
            {
                largest = MathF.Max(largest, MathF.Abs(samples[i] - samples[i - 1]));
            }
        }

        var step = MathF.Abs(samples[at] - samples[at - 1]);
        return largest > 0f ? step / largest : step > 0f ? float.PositiveInfinity : 0f;
    }
}
