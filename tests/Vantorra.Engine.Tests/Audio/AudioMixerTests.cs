/*
 * Checks the numbers the mixer produces: gain, resampling, overlapping one-shots, soft clipping,
 * channel layout and memory use. Each test places sources in the scene of an AudioRig, renders a
 * counted number of frames and compares the samples, mostly in mono at 8000 frames per second.
 * Rendering is what moves the play heads, so the order and size of Render calls decide where every
 * voice stands. Constant signals make the expected output a simple sum or a count of nonzero
 * samples.
 */
using Vantorra.Engine.Audio;

namespace Vantorra.Engine.Tests.Audio;

public sealed class AudioMixerTests : IDisposable
{
    private readonly AudioRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.5f)]
    public void SourceAndMasterVolumeScaleTheOutputAndZeroIsExactSilence(float volume, float master)
    {
        var source = _rig.Source(Signal.Sine(0.5f, 200f, 1f), loop: true);
        source.Volume = volume;
        _rig.Mixer.MasterVolume = master;

        var output = _rig.Render(4000);

        var gain = volume * master;
        if (gain == 0f)
        {
            Assert.True(Signal.IsSilent(output));
        }
        else
        {
            // A sine's RMS is its peak over the square root of 2, so a peak of 0.5 gives about
            // 0.354 at full gain and 0.088 when both volumes are 0.5.
            Assert.Equal(0.5 / Math.Sqrt(2) * gain, Signal.Rms(output), 2);
        }

        // Muted, it still runs on, so it is in step when turned up again.
        Assert.Equal(0.5f, source.Time, 4);
    }

    /// <summary>
    /// Frames = 800 * (output rate / clip rate) / pitch. A clip at half the rate lasts 1600 frames,
    /// while one at double rate played at pitch 2 lasts 200.
    /// </summary>
    [Theory]
    [InlineData(1f, AudioRig.Rate, 800)]
    [InlineData(2f, AudioRig.Rate, 400)]
    [InlineData(0.5f, AudioRig.Rate, 1600)]
    [InlineData(1f, AudioRig.Rate / 2, 1600)]
    [InlineData(2f, AudioRig.Rate * 2, 200)]
    public void PitchAndClipRateSetHowManyFramesAClipLasts(float pitch, int clipRate, int expectedFrames)
    {
        var source = _rig.Source(Signal.Constant(0.5f, 800, clipRate));
        source.Pitch = pitch;

        var output = _rig.Render(4000);

        Assert.Equal(expectedFrames, Signal.CountNonZero(output));
        // The same count within the first frames alone shows that the sound starts at frame 0 and
        // has no gaps.
        Assert.Equal(expectedFrames, Signal.CountNonZero(output.AsSpan(0, expectedFrames)));
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Theory]
    [InlineData(false, 0.6f)]
    [InlineData(true, 0.3f)]
    public void SlowerPlaybackInterpolatesBetweenSamplesAndALoopJoinsItsStart(bool loop, float lastFrame)
    {
        // At half the output rate the head moves half a sample per frame, so every other frame
        // falls between two samples. Frame 7 stands at 3.5: without a loop it holds the last
        // sample, 0.6, and with one it blends 0.6 with the first sample, 0, into 0.3.
        var ramp = AudioClip.FromSamples("ramp", [0f, 0.2f, 0.4f, 0.6f], AudioRig.Rate / 2);
        _rig.Source(ramp, loop);

        var output = _rig.Render(8);

        float[] expected = [0f, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, lastFrame];
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], output[i], 5);
        }
    }

    [Fact]
    public void OneShotsOverlapEachOtherAndTheMainClip()
    {
        var source = _rig.Source(Signal.Constant(0.125f, 10_000), loop: true);
        var blip = Signal.Constant(0.25f, 400);

        // The first blip of 400 frames covers the renders of 100 and 300, and the second those of
        // 300 and 100. Each adds 0.25 to the loop's 0.125, so the level goes 0.375, 0.625, 0.375
        // and back to 0.125.
        source.PlayOneShot(blip);
        var first = _rig.Render(100);
        source.PlayOneShot(blip);
        var both = _rig.Render(300);
        var second = _rig.Render(100);
        var after = _rig.Render(100);

        Assert.All(first, s => Assert.Equal(0.375f, s, 5));
        Assert.All(both, s => Assert.Equal(0.625f, s, 5));
        Assert.All(second, s => Assert.Equal(0.375f, s, 5));
        Assert.All(after, s => Assert.Equal(0.125f, s, 5));
        Assert.Equal(0, source.OneShotsPlaying);
    }

    [Fact]
    public void OneShotPlaysAtSourceVolumeTimesScaleAndOutlivesStop()
    {
        var source = _rig.Source(Signal.Constant(0.5f, 10_000), loop: true);
        source.Volume = 0.5f;
        source.PlayOneShot(Signal.Constant(0.5f, 200), volumeScale: 0.5f);

        source.Stop();
        var output = _rig.Render(300);

        // 0.5 from the clip, times 0.5 volume, times 0.5 scale is 0.125. Stop ends only the main
        // clip; the one-shot runs out its 200 frames.
        Assert.All(output.AsSpan(0, 200).ToArray(), s => Assert.Equal(0.125f, s, 5));
        Assert.True(Signal.IsSilent(output.AsSpan(200)));
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void FullOneShotPoolGivesUpTheOldestVoice()
    {
        var source = _rig.Source(null, play: false);
        source.PlayOneShot(Signal.Constant(0.5f, 1000));
        _rig.Render(500);
        var quiet = Signal.Constant(0.01f, 1000);
        // Asks for exactly MaxOneShots quiet voices while the loud one still holds a place, so the
        // last request finds the pool full.
        for (var i = 0; i <= AudioSource.MaxOneShots - 1; i++)
        {
            source.PlayOneShot(quiet);
        }

        var output = _rig.Render(1);

        Assert.Equal(AudioSource.MaxOneShots, source.OneShotsPlaying);

        // The loud one, 500 frames in, made room; had a fresh one gone, it would still be heard.
        Assert.Equal(0.01f * AudioSource.MaxOneShots, output[0], 5);
    }

    [Fact]
    public void PauseHoldsThePlayHeadAndPlayRestarts()
    {
        var source = _rig.Source(Signal.Constant(0.5f, 1000));
        _rig.Render(200);

        source.Pause();
        Assert.True(Signal.IsSilent(_rig.Render(100)));
        Assert.False(source.IsPlaying);
        // The 100 frames rendered during the pause do not count: the head stays at 200 and reaches
        // 300 only after UnPause.
        Assert.Equal(200f / AudioRig.Rate, source.Time, 5);

        source.UnPause();
        _rig.Render(100);
        Assert.Equal(300f / AudioRig.Rate, source.Time, 5);

        source.Play();
        Assert.Equal(0f, source.Time);
        // Rendering more frames than the clip has shows all 1000 samples again, so Play went back
        // to the start and did not carry on from 300.
        Assert.Equal(1000, Signal.CountNonZero(_rig.Render(1500)));
    }

    [Fact]
    public void ChangingTheClipStopsWhatWasPlaying()
    {
        var source = _rig.Source(Signal.Constant(0.5f, 1000), loop: true);
        _rig.Render(100);

        source.Clip = Signal.Constant(0.25f, 1000);

        Assert.False(source.IsPlaying);
        Assert.True(Signal.IsSilent(_rig.Render(100)));
    }

    /// <summary>
    /// A sum of 0.5 must come through exactly. 2 * 0.45 = 0.9 is bent slightly, to between 0.89 and
    /// 0.899, and sums of 3.6 or 9 are pressed to between 0.99 and 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f, 0.5f, 0.5f)]
    [InlineData(2, 0.45f, 0.89f, 0.899f)]
    [InlineData(4, 0.9f, 0.99f, 1f)]
    [InlineData(10, 0.9f, 0.99f, 1f)]
    public void LoudSumsBendBelowFullScaleWhileQuietOnesPassUnchanged(int sources, float level, float low, float high)
    {
        for (var i = 0; i < sources; i++)
        {
            _rig.Source(Signal.Constant(level, 1000), loop: true);
        }

        var output = AudioCapture.RenderFrames(_rig.Mixer, 100, AudioRig.Rate, channels: 2);

        Assert.All(output, s => Assert.InRange(s, low, high));
    }

    [Fact]
    public void SoftClipIsContinuousMonotoneAndOdd()
    {
        var previous = AudioMixer.SoftClip(-4f);
        // With inputs 0.001 apart, a rise under 0.0011 allows a slope of about 1 plus rounding, so
        // a jump where the curve starts to bend would fail.
        for (var x = -4f; x <= 4f; x += 0.001f)
        {
            var y = AudioMixer.SoftClip(x);
            Assert.True(y >= previous, $"falls at {x}");
            Assert.True(y - previous < 0.0011f, $"jumps at {x}");
            Assert.InRange(y, -1f, 1f);
            Assert.Equal(-y, AudioMixer.SoftClip(-x), 6);
            previous = y;
        }
    }

    [Fact]
    public void StereoGetsTheSameSampleOnBothChannels()
    {
        _rig.Source(Signal.Sine(0.5f, 300f, 1f), loop: true);

        var output = AudioCapture.RenderFrames(_rig.Mixer, 500, AudioRig.Rate, channels: 2);

        for (var frame = 0; frame < 500; frame++)
        {
            // Samples are interleaved, so frame n keeps its left and right values at 2n and 2n +
            // 1.
            Assert.Equal(output[2 * frame], output[(2 * frame) + 1]);
        }

        // Two silent channels would also be equal, so the level is checked too; a sine with peak
        // 0.5 has an RMS near 0.354.
        Assert.True(Signal.Rms(output) > 0.3);
    }

    [Fact]
    public void SteadyMixingAllocatesNothing()
    {
        var loop = _rig.Source(Signal.Sine(0.3f, 200f, 0.5f), loop: true);
        // An uneven pitch keeps the head between samples, so the interpolating path is measured
        // too.
        loop.Pitch = 1.37f;
        _rig.Source(Signal.Constant(0.1f, 400_000), loop: false);
        var buffer = new float[1024];
        var blip = Signal.Constant(0.1f, 300);
        // A first render outside the measurement lets one-time allocations happen before the
        // baseline is read.
        _rig.Mixer.Render(buffer, 44100, 2);

        // The counter covers this thread only, which is enough because Render runs on the caller's
        // thread. Clip and buffer are made beforehand so that only mixing and PlayOneShot are
        // counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            if (i % 10 == 0)
            {
                loop.PlayOneShot(blip);
            }

            _rig.Mixer.Render(buffer, 44100, 2);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(44100, 0)]
    public void NonsenseFormatsRenderSilenceAndLeaveVoicesWhereTheyWere(int sampleRate, int channels)
    {
        var source = _rig.Source(Signal.Constant(0.5f, 1000), loop: true);
        var buffer = new float[64];
        // Filled with a nonzero value so that silence proves Render cleared the buffer and did not
        // merely return early.
        Array.Fill(buffer, 0.7f);

        _rig.Mixer.Render(buffer, sampleRate, channels);

        Assert.True(Signal.IsSilent(buffer));
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void InstallKeepsOneMixerPerEngine()
    {
        // The rig has already installed a mixer on this engine, so a second Install must hand back
        // that one.
        Assert.Same(_rig.Mixer, AudioMixer.Install(_rig.Host.Engine));
        Assert.Same(_rig.Mixer, AudioMixer.Current);
    }
}
