/*
 * Checks how raw samples become a clip: what is copied, clamped or replaced, and how length
 * follows from the sample count and rate.
 */
using Vantorra.Engine.Audio;
using Vantorra.Engine.Diagnostics;

namespace Vantorra.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void FromSamplesCopiesAndClampsIntoRange()
    {
        // Values above 1 and below -1 go to the nearest limit and NaN becomes 0. Overwriting
        // samples[0] afterwards proves that the clip holds its own copy.
        float[] samples = [0.5f, 2f, -3f, float.NaN];

        var clip = AudioClip.FromSamples("raw", samples, 4);
        samples[0] = 0f;

        Assert.Equal([0.5f, 1f, -1f, 0f], clip.Samples.ToArray());
        Assert.Equal(1f, clip.Length);
        Assert.Equal("raw", clip.Name);
    }

    [Fact]
    public void BadSampleRateFallsBackToTheDefaultWithAWarning()
    {
        var log = new LogCapture();
        DebugLog.AddSink(log);
        try
        {
            // A rate of 0 would leave the length undefined. 44100 samples lasting exactly 1 second
            // also pins the default rate to 44100.
            var clip = AudioClip.FromSamples("odd", new float[44100], 0);

            Assert.Equal(AudioClip.DefaultSampleRate, clip.SampleRate);
            Assert.Equal(1f, clip.Length);
            Assert.Equal(1, log.Count(LogLevel.Warning));
        }
        finally
        {
            DebugLog.RemoveSink(log);
        }
    }
}
