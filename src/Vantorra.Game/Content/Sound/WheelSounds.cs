using Vantorra.Engine.Audio;

namespace Vantorra.Game.Content.Sound;

/// <summary>The lucky wheel's sounds: its button click, the opening sparkle, the spin and the prize whirrs, the music-box loop.</summary>
internal static class WheelSounds
{
    private const int Rate = Voices.Rate;

    /// <summary>The wheel's buttons: a lower, woodier tick than the menus' click.</summary>
    public static AudioClip ButtonClick() => Voices.Finish(new ToneBuilder(Rate).Clip(Voices.Tick(1150f, 0.06f)), "OpenClip", 0.9f);

    /// <summary>The wheel opening: four bells up the chord over a swelling shimmer.</summary>
    public static AudioClip Open()
    {
        var builder = new ToneBuilder(Rate);
        builder.Clip(Shimmer(0.7f, seed: 401), 0.25f);
        ReadOnlySpan<int> notes = [84, 88, 91, 96];
        for (var i = 0; i < notes.Length; i++)
        {
            builder.At(i * 0.07f).Clip(Voices.Bell(VoiceCache.Hz(notes[i]), 0.6f), 0.7f);
        }

        return Voices.Finish(builder, "StartOpen", 0.9f);
    }

    /// <summary>The wheel turning: a ratchet ticking ever slower over a fading whirr.</summary>
    public static AudioClip Spin()
    {
        const float seconds = 4.2f;
        var builder = new ToneBuilder(Rate);
        builder.Clip(Whirr(seconds, 28f, 3f, 1200f, seed: 402), 0.5f);
        var tick = Voices.Tick(2100f, 0.02f);
        var t = 0f;
        while (t < seconds - 0.1f)
        {
            var progress = t / seconds;
            builder.At(t).Clip(tick, 0.8f * (1f - (0.5f * progress)));
            t += 0.035f + (0.25f * progress * progress);
        }

        return Voices.Finish(builder, "SpinRotate", 0.9f);
    }

    /// <summary>The bonus chest's trails turning: a whirr that speeds up and fades.</summary>
    public static AudioClip ChestWhirr() =>
        Voices.Finish(
            new ToneBuilder(Rate)
                .Clip(Whirr(2f, 12f, 30f, 2500f, seed: 403))
                .At(0f).Sweep(Waveform.Saw, 110f, 220f, 2f, 0.15f, new Envelope(0.3f, 0f, 1f, 1.2f))
                .LowPass(4000f),
            "EffBayRota",
            0.9f);

    /// <summary>A won car flying to its place: a rising whoosh that ends in two sparkles.</summary>
    public static AudioClip PrizeFlight()
    {
        var whoosh = new ToneBuilder(Rate, seed: 404)
            .Sweep(Waveform.Noise, 2000f, 16000f, 1.8f, 1f, new Envelope(0.6f, 0f, 1f, 0.6f));
        var builder = new ToneBuilder(Rate)
            .Clip(Voices.Finish(whoosh, "whoosh", 0.9f, samples => Dsp.Tremolo(samples, 14f, 24f, 0.6f, Rate)), 0.6f)
            .At(1.6f).Clip(Voices.Bell(VoiceCache.Hz(96), 0.4f), 0.5f)
            .At(1.75f).Clip(Voices.Bell(VoiceCache.Hz(103), 0.4f), 0.5f);
        return Voices.Finish(builder, "EffvukhiRota", 0.9f);
    }

    /// <summary>The music-box loop behind the open wheel: a bell arpeggio over I–IV–V–I, 120 beats a minute.</summary>
    public static AudioClip MusicBox()
    {
        var track = new LoopTrack(samplesPerBeat: 22050, beats: 8);
        var bells = new VoiceCache(note => Voices.Bell(VoiceCache.Hz(note), 0.6f));
        ReadOnlySpan<int> arpeggio = [72, 76, 79, 84, 77, 81, 84, 81, 79, 83, 86, 83, 72, 76, 79, 76];
        for (var i = 0; i < arpeggio.Length; i++)
        {
            track.Place(bells[arpeggio[i]], i * 0.5, i % 2 == 0 ? 0.8f : 0.55f);
        }

        var pad = new Envelope(0.2f, 0f, 1f, 0.2f);
        ReadOnlySpan<int> roots = [48, 53, 55, 48];
        for (var bar = 0; bar < roots.Length; bar++)
        {
            track.Place(Voices.Chord([VoiceCache.Hz(roots[bar]), VoiceCache.Hz(roots[bar] + 7)], 1f, pad, Waveform.Triangle, 1500f), bar * 2, 0.3f);
        }

        return track.Build("SpinBG", 0.8f);
    }

    /// <summary>Noise darkened to <paramref name="cutoffHz"/> and fluttering at a gliding rate: something turning fast.</summary>
    private static AudioClip Whirr(float seconds, float fromHz, float toHz, float cutoffHz, uint seed) =>
        Voices.Finish(
            new ToneBuilder(Rate, seed).Tone(Waveform.Noise, Voices.WhiteNoise, seconds, 1f, new Envelope(0.1f, seconds, 0.2f, 0.3f)).LowPass(cutoffHz),
            "whirr",
            0.9f,
            samples => Dsp.Tremolo(samples, fromHz, toHz, 0.8f, Rate));

    /// <summary>High noise swelling in and out: the glitter under a sparkle.</summary>
    private static AudioClip Shimmer(float seconds, uint seed) =>
        Voices.Finish(
            new ToneBuilder(Rate, seed).Tone(Waveform.Noise, Voices.WhiteNoise, seconds, 1f, new Envelope(seconds * 0.4f, 0f, 1f, seconds * 0.6f)),
            "shimmer",
            0.9f,
            samples => Dsp.HighPass(samples, 6000f, Rate));
}
