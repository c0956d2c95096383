using Vantorra.Engine.Audio;

namespace Vantorra.Game.Content.Sound;

/// <summary>
/// The instruments every clip of the game is made from: drums, plucks, bass, bells, ticks, noise
/// bursts. Each call synthesises one short clip; the recipes mix them into effects and loops.
/// </summary>
internal static class Voices
{
    public const int Rate = AudioClip.DefaultSampleRate;

    /// <summary>A new random value every sample: plain white noise.</summary>
    public const float WhiteNoise = Rate;

    private static readonly Envelope Drum = new(0.001f, 0.2f, 0f, 0.02f);

    /// <summary>A bass drum: a sine that drops fast in pitch, with a click on top.</summary>
    public static AudioClip Kick(float seconds = 0.3f, float fromHz = 150f, float toHz = 45f) =>
        Finish(
            new ToneBuilder(Rate, seed: 11)
                .Sweep(Waveform.Sine, fromHz, toHz, seconds, 1f, Drum with { Decay = seconds * 0.9f })
                .At(0f).Tone(Waveform.Noise, WhiteNoise, 0.006f, 0.35f, Envelope.Pluck with { Decay = 0.005f }),
            "kick",
            0.95f);

    /// <summary>A snare: a short tone for the shell under a longer crack of noise.</summary>
    public static AudioClip Snare(float seconds = 0.18f)
    {
        var builder = new ToneBuilder(Rate, seed: 23)
            .Tone(Waveform.Noise, WhiteNoise, seconds, 0.7f, Drum with { Decay = seconds * 0.8f })
            .At(0f).Sweep(Waveform.Triangle, 240f, 170f, 0.09f, 0.6f, Envelope.Hit);
        return Finish(builder, "snare", 0.9f, samples => Dsp.HighPass(samples, 400f, Rate));
    }

    /// <summary>Hands clapping: three quick bursts of bright noise and a short tail.</summary>
    public static AudioClip Clap()
    {
        var builder = new ToneBuilder(Rate, seed: 31);
        foreach (var start in (ReadOnlySpan<float>)[0f, 0.011f, 0.022f])
        {
            builder.At(start).Tone(Waveform.Noise, WhiteNoise, 0.012f, 0.8f, Envelope.Pluck with { Decay = 0.01f });
        }

        builder.At(0.03f).Tone(Waveform.Noise, WhiteNoise, 0.14f, 0.6f, Drum with { Decay = 0.12f });
        return Finish(builder, "clap", 0.9f, samples => Dsp.HighPass(samples, 900f, Rate));
    }

    /// <summary>A hi-hat: a hiss of high noise, closed when short, open when long.</summary>
    public static AudioClip Hat(float seconds = 0.045f) =>
        Finish(
            new ToneBuilder(Rate, seed: 41).Tone(Waveform.Noise, WhiteNoise, seconds, 1f, Drum with { Decay = seconds }),
            "hat",
            0.8f,
            samples => Dsp.HighPass(samples, 7000f, Rate));

    /// <summary>A plucked note that dies away; softened so that a square does not buzz.</summary>
    public static AudioClip Pluck(float hz, float seconds, Waveform waveform = Waveform.Triangle, float brightnessHz = 5000f) =>
        Finish(
            new ToneBuilder(Rate, seed: 53)
                .Tone(waveform, hz, seconds, 1f, new Envelope(0.003f, seconds * 0.9f, 0f, 0.02f))
                .At(0f).Tone(Waveform.Sine, hz * 2f, seconds * 0.5f, 0.25f, Envelope.Pluck)
                .LowPass(brightnessHz),
            "pluck",
            0.9f);

    /// <summary>A held note of a saw through a low-pass: bass lines and brass.</summary>
    public static AudioClip Saw(float hz, float seconds, float cutoffHz, Envelope envelope) =>
        Finish(new ToneBuilder(Rate, seed: 61).Tone(Waveform.Saw, hz, seconds, 1f, envelope).LowPass(cutoffHz).LowPass(cutoffHz * 1.5f), "saw", 0.9f);

    /// <summary>A chord struck at once on a soft square: the offbeat stabs and pads of the loops.</summary>
    public static AudioClip Chord(ReadOnlySpan<float> hz, float seconds, Envelope envelope, Waveform waveform = Waveform.Square, float cutoffHz = 2500f) =>
        Finish(new ToneBuilder(Rate, seed: 67).Chord(waveform, hz, seconds, 1f, envelope).LowPass(cutoffHz), "chord", 0.9f);

    /// <summary>A bell: a sine with the clangy partials of a struck bar, the high ones dying first.</summary>
    public static AudioClip Bell(float hz, float seconds) =>
        Finish(
            new ToneBuilder(Rate, seed: 71)
                .Tone(Waveform.Sine, hz, seconds, 1f, new Envelope(0.002f, seconds, 0f, 0.02f))
                .At(0f).Tone(Waveform.Sine, hz * 2.76f, seconds * 0.4f, 0.35f, new Envelope(0.001f, seconds * 0.4f, 0f, 0.01f))
                .At(0f).Tone(Waveform.Sine, hz * 5.4f, seconds * 0.15f, 0.2f, new Envelope(0.001f, seconds * 0.15f, 0f, 0.005f)),
            "bell",
            0.9f);

    /// <summary>A tick: a very short high ping with a grain of noise in front.</summary>
    public static AudioClip Tick(float hz, float seconds) =>
        Finish(
            new ToneBuilder(Rate, seed: 73)
                .Tone(Waveform.Sine, hz, seconds, 1f, new Envelope(0.0005f, seconds * 0.6f, 0f, 0.004f))
                .At(0f).Tone(Waveform.Noise, WhiteNoise, 0.004f, 0.5f, Envelope.Pluck with { Decay = 0.003f }),
            "tick",
            0.9f);

    /// <summary>A burst of noise darkened to <paramref name="cutoffHz"/>: the body of a bang or a thud.</summary>
    public static AudioClip Burst(float seconds, float cutoffHz, uint seed) =>
        Finish(
            new ToneBuilder(Rate, seed).Tone(Waveform.Noise, WhiteNoise, seconds, 1f, new Envelope(0.001f, seconds * 0.7f, 0f, seconds * 0.3f)).LowPass(cutoffHz),
            "burst",
            0.9f);

    /// <summary>Builds, optionally reshapes the samples, and sets the loudest sample to <paramref name="peak"/>.</summary>
    public static AudioClip Finish(ToneBuilder builder, string name, float peak, Action<float[]>? shape = null)
    {
        var samples = builder.Build(name).Samples.ToArray();
        shape?.Invoke(samples);
        Dsp.Normalize(samples, peak);
        return AudioClip.FromSamples(name, samples, builder.SampleRate);
    }
}
