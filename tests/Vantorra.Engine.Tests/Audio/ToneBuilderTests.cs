/*
 * Checks the clips that ToneBuilder synthesises by measuring their samples: frequency through
 * rising zero crossings, level through the peak, and length through the sample count. Most tests
 * chain calls on a new builder, call Build and hand the samples to Signal. Envelope.None is passed
 * where fades would disturb the figure; the envelope itself is checked directly through GainAt.
 * Expected values follow from the 44100 Hz rate and the tone's parameters, with tolerances where
 * sampling or chance moves the result.
 */
using Vantorra.Engine.Audio;

namespace Vantorra.Engine.Tests.Audio;

public sealed class ToneBuilderTests
{
    private const int Rate = 44100;

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Triangle)]
    public void TonesHaveTheirFrequencyLengthAndLevel(Waveform waveform)
    {
        var clip = new ToneBuilder(Rate).Tone(waveform, 440f, 0.5f, 0.8f, Envelope.None).Build("a");

        Assert.Equal(Rate / 2, clip.SampleCount);
        Assert.Equal(0.5f, clip.Length, 4);
        // 440 Hz for 0.5 s is 220 cycles. A cycle that begins on the very first sample has no
        // crossing to count, so one either way is allowed.
        Assert.InRange(Signal.RisingCrossings(clip.Samples), 219, 221);
        Assert.Equal(0.8f, Signal.Peak(clip.Samples), 2);
    }

    [Fact]
    public void SweepGlidesFromOneFrequencyToTheOther()
    {
        var clip = new ToneBuilder(Rate).Sweep(Waveform.Sine, 200f, 1600f, 1f, 1f, Envelope.None).Build("rise");
        // From 200 to 1600 Hz is a factor of 8, so a tenth of the way multiplies the pitch by
        // 8^0.1, about 1.23. The first 4410 samples then hold about 22 cycles and the last about
        // 144. A linear glide would give about 27 in the first tenth and fail.
        var tenth = Rate / 10;

        // An exponential glide spends its first tenth near 200 Hz and its last near 1600 Hz.
        Assert.InRange(Signal.RisingCrossings(clip.Samples[..tenth]), 19, 23);
        Assert.InRange(Signal.RisingCrossings(clip.Samples[^tenth..]), 140, 162);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.15f, 0.75f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.9f, 0.25f)]
    [InlineData(1f, 0f)]
    public void EnvelopeRisesDecaysHoldsAndReleases(float t, float expected)
    {
        // In a tone of 1 s the release runs from 0.8 to 1. At 0.15 the decay is halfway from 1 to
        // 0.5, giving 0.75; at 0.9 the release is halfway from 0.5 to 0, giving 0.25.
        var envelope = new Envelope(Attack: 0.1f, Decay: 0.1f, Sustain: 0.5f, Release: 0.2f);

        Assert.Equal(expected, envelope.GainAt(t, 1f), 4);
    }

    [Fact]
    public void ToneShorterThanItsEdgesStillReachesFullLevel()
    {
        // The edges ask for 0.2 s in a tone of 0.1 s, so the expected gains need them shrunk to
        // 0.05 s each. At 0.025 s the attack is then half done. Unshrunk, it would only have
        // reached 0.5 at 0.05 s.
        var envelope = new Envelope(Attack: 0.1f, Decay: 0f, Sustain: 1f, Release: 0.1f);

        Assert.Equal(1f, envelope.GainAt(0.05f, 0.1f), 4);
        Assert.Equal(0.5f, envelope.GainAt(0.025f, 0.1f), 4);
    }

    [Fact]
    public void SoftTonesStartAndEndAtSilence()
    {
        // Leaving out the envelope argument selects the default one. A square wave suits the test
        // because it sits at full level throughout, so only the envelope can bring its ends near
        // zero.
        var clip = new ToneBuilder(Rate).Tone(Waveform.Square, 300f, 0.2f, 1f).Build("beep");
        var samples = clip.Samples;

        Assert.Equal(0f, samples[0], 3);
        Assert.True(MathF.Abs(samples[^1]) < 0.01f);
        Assert.Equal(1f, MathF.Abs(samples[samples.Length / 2]), 3);
    }

    [Fact]
    public void TonesLaidOverEachOtherMixAndRestsLeaveSilence()
    {
        // The first tone and the rest move the cursor to 0.2 s, At(0f) takes it back, and the
        // second tone leaves it at 0.1 s. Length keeps the furthest point reached, not the cursor.
        var builder = new ToneBuilder(Rate)
            .Tone(Waveform.Square, 100f, 0.1f, 0.25f, Envelope.None)
            .Rest(0.1f)
            .At(0f)
            .Tone(Waveform.Square, 100f, 0.1f, 0.25f, Envelope.None);

        Assert.Equal(0.1f, builder.Cursor, 4);
        Assert.Equal(0.2f, builder.Length, 4);
        var clip = builder.Build("double");
        // Both tones have the same pitch and phase, so their levels add up: 0.25 + 0.25 = 0.5.
        Assert.Equal(0.5f, Signal.Peak(clip.Samples[..(Rate / 10)]), 4);
        Assert.True(Signal.IsSilent(clip.Samples[(Rate / 10)..]));
    }

    [Fact]
    public void ChordStartsAllNotesTogetherAndBuildClampsTheSum()
    {
        // Three equal pitches peak together at 3 × 0.5 = 1.5, which Build must cut to exactly 1.
        // The cursor moves on by one note length, not three.
        var builder = new ToneBuilder(Rate).Chord(Waveform.Square, [220f, 220f, 220f], 0.1f, 0.5f, Envelope.None);

        Assert.Equal(0.1f, builder.Cursor, 4);
        Assert.Equal(1f, Signal.Peak(builder.Build("chord").Samples));
    }

    [Fact]
    public void NoiseIsRepeatableBySeedAndHeldAtItsRate()
    {
        AudioClip Noise(uint seed, float hz) => new ToneBuilder(Rate, seed).Tone(Waveform.Noise, hz, 1f, 1f, Envelope.None).Build("noise");

        Assert.Equal(Noise(7, 0f).Samples.ToArray(), Noise(7, 0f).Samples.ToArray());
        Assert.NotEqual(Noise(7, 0f).Samples.ToArray(), Noise(8, 0f).Samples.ToArray());

        var rumble = Noise(7, 100f).Samples;
        var changes = 0;
        for (var i = 1; i < rumble.Length; i++)
        {
            changes += rumble[i] != rumble[i - 1] ? 1 : 0;
        }

        // At 100 Hz a value is held for 441 samples, so one second has 100 values and 99 borders
        // between them. Equal neighbours would hide a border, hence the lower limit.
        Assert.InRange(changes, 95, 100);
        Assert.True(Signal.Rms(rumble) > 0.4);
    }

    [Fact]
    public void LowPassTakesOutTheHighs()
    {
        // The mean step between neighbouring samples, which grows with the share of high
        // frequencies.
        static double Roughness(ReadOnlySpan<float> s)
        {
            var sum = 0.0;
            for (var i = 1; i < s.Length; i++)
            {
                sum += Math.Abs(s[i] - s[i - 1]);
            }

            return sum / s.Length;
        }

        var hiss = new ToneBuilder(Rate).Tone(Waveform.Noise, 0f, 0.5f, 1f, Envelope.None);
        // The raw clip is measured before LowPass is called on the same builder, so both figures
        // come from the same noise.
        var raw = Roughness(hiss.Build("raw").Samples);
        var filtered = Roughness(hiss.LowPass(200f).Build("filtered").Samples);

        Assert.True(filtered < raw / 10, $"{filtered} vs {raw}");
    }

    [Fact]
    public void NormalizeBringsThePeakToTheGivenLevel()
    {
        var clip = new ToneBuilder(Rate).Tone(Waveform.Sine, 440f, 0.1f, 0.2f).Normalize(0.9f).Build("n");

        Assert.Equal(0.9f, Signal.Peak(clip.Samples), 4);
    }

    [Fact]
    public void ClipIsMixedInResampledToTheBuilderRate()
    {
        // 100 samples at half the rate become 200 at the builder's rate, after 441 samples of
        // rest. Level 0.5 at gain 0.5 gives 0.25, and the last sample must hold that level too,
        // without fading into the end.
        var half = Signal.Constant(0.5f, 100, Rate / 2);

        var clip = new ToneBuilder(Rate).Rest(0.01f).Clip(half, 0.5f).Build("mixed");

        Assert.Equal((Rate / 100) + 200, clip.SampleCount);
        Assert.Equal(200, Signal.CountNonZero(clip.Samples));
        Assert.Equal(0.25f, clip.Samples[^1]);
    }

    [Theory]
    [InlineData(110.5f)]
    [InlineData(87.3f)]
    public void WholeCycleLoopsJoinTheirEndToTheirStart(float hz)
    {
        // 110.5 Hz for 0.5 s would be 55.25 cycles, so the length becomes that of 55. Rounding to
        // the nearest whole cycle moves it by half a cycle at most, which is the range checked
        // below.
        var seconds = ToneBuilder.WholeCycles(hz, 0.5f);
        var clip = new ToneBuilder(Rate).Tone(Waveform.Sine, hz, seconds, 1f, Envelope.None).Build("loop");
        var samples = clip.Samples;

        Assert.InRange(seconds, 0.5f - (0.5f / hz), 0.5f + (0.5f / hz));

        // Across the seam the wave moves on by no more than one sample's worth (2π·hz/rate).
        var stepLimit = 2f * MathF.PI * hz / Rate * 1.5f;
        // At 110.5 Hz a sine moves at most about 0.0157 per sample. The factor 1.5 leaves room
        // because whole cycles seldom fill a whole number of samples.
        Assert.True(MathF.Abs(samples[0] - samples[^1]) < stepLimit, $"{samples[^1]} then {samples[0]}");
    }

    [Theory]
    [InlineData(69, 440f)]
    [InlineData(81, 880f)]
    [InlineData(57, 220f)]
    [InlineData(60, 261.626f)]
    public void NoteNumbersGiveEqualTemperedFrequencies(int note, float hz)
    {
        // Note 69 is 440 Hz and 12 notes double the frequency, so note 60 is 440 × 2^(-9/12),
        // about 261.626 Hz.
        Assert.Equal(hz, ToneBuilder.NoteHz(note), 2);
    }
}
