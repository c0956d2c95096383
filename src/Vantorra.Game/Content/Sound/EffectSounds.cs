using Vantorra.Engine.Audio;

namespace Vantorra.Game.Content.Sound;

/// <summary>The interface and race effects: clicks, pop-up, coin, checkpoint, countdown, start, impacts, fireworks, fanfare.</summary>
internal static class EffectSounds
{
    private const int Rate = Voices.Rate;

    public static AudioClip Click() => Voices.Finish(new ToneBuilder(Rate).Clip(Voices.Tick(2400f, 0.05f)), "ClickUI", 0.9f);

    /// <summary>The shop button: a click with a little bell after it.</summary>
    public static AudioClip ShopClick() =>
        Voices.Finish(
            new ToneBuilder(Rate).Clip(Voices.Tick(2000f, 0.04f)).At(0.02f).Clip(Voices.Bell(VoiceCache.Hz(91), 0.3f), 0.6f),
            "ClickShop",
            0.9f);

    /// <summary>A blip gliding up an octave and a half.</summary>
    public static AudioClip PopUp() =>
        Voices.Finish(
            new ToneBuilder(Rate)
                .Sweep(Waveform.Sine, 480f, 1440f, 0.14f, 1f, new Envelope(0.004f, 0.08f, 0.6f, 0.03f))
                .At(0f).Sweep(Waveform.Triangle, 960f, 2880f, 0.1f, 0.2f, new Envelope(0.004f, 0.05f, 0.4f, 0.03f)),
            "PopUpShow",
            0.9f);

    /// <summary>Two bright notes, a fourth apart, the second ringing on.</summary>
    public static AudioClip Coin() =>
        Voices.Finish(
            new ToneBuilder(Rate)
                .Clip(Voices.Pluck(VoiceCache.Hz(83), 0.09f, Waveform.Square, 7000f), 0.7f)
                .At(0.075f).Clip(Voices.Pluck(VoiceCache.Hz(88), 0.42f, Waveform.Square, 7000f), 0.8f)
                .At(0.075f).Clip(Voices.Bell(VoiceCache.Hz(88), 0.42f), 0.4f),
            "Coin",
            0.9f);

    /// <summary>Three quick rising bells.</summary>
    public static AudioClip Checkpoint()
    {
        var builder = new ToneBuilder(Rate);
        ReadOnlySpan<int> notes = [79, 84, 88];
        for (var i = 0; i < notes.Length; i++)
        {
            builder.At(i * 0.06f).Clip(Voices.Bell(VoiceCache.Hz(notes[i]), i == notes.Length - 1 ? 0.5f : 0.15f), 0.8f);
        }

        return Voices.Finish(builder, "CheckPoin", 0.9f);
    }

    /// <summary>A beep for 3, 2 and 1.</summary>
    public static AudioClip CountdownBeep() => Beep("CountDown", 880f, 0.2f);

    /// <summary>The beep that goes with GO: an octave higher and held longer.</summary>
    public static AudioClip GoBeep() => Beep("CountDownGo", 1760f, 0.55f);

    /// <summary>A starter motor cranking three times, then the engine catching, revving and settling.</summary>
    public static AudioClip CarStart()
    {
        var builder = new ToneBuilder(Rate);
        for (var i = 0; i < 3; i++)
        {
            builder.At(i * 0.16f).Clip(Voices.Burst(0.12f, 500f, seed: 100u + (uint)i), 0.6f);
            builder.At(i * 0.16f).Clip(Voices.Saw(50f, 0.12f, 400f, Envelope.Hit), 0.5f);
        }

        var rev = new Envelope(0.02f, 0f, 1f, 0.3f);
        builder.At(0.5f).Clip(Voices.Finish(
            new ToneBuilder(Rate, seed: 5)
                .Sweep(Waveform.Saw, 42f, 125f, 0.45f, 1f, new Envelope(0.02f, 0f, 1f, 0f))
                .Sweep(Waveform.Saw, 125f, 70f, 0.6f, 1f, rev)
                .At(0f).Tone(Waveform.Noise, 90f, 1.05f, 0.35f, rev)
                .LowPass(900f).LowPass(1400f),
            "rev",
            0.9f));
        return Voices.Finish(builder, "carStart", 0.9f);
    }

    /// <summary>A car hitting a car: a thud with a short metal clank.</summary>
    public static AudioClip CarImpact() =>
        Voices.Finish(
            new ToneBuilder(Rate)
                .Clip(Voices.Kick(0.28f, 120f, 45f))
                .At(0f).Clip(Voices.Burst(0.14f, 2500f, seed: 7), 0.7f)
                .At(0.004f).Clip(Voices.Pluck(430f, 0.18f, Waveform.Square, 3000f), 0.25f)
                .At(0.004f).Clip(Voices.Pluck(617f, 0.15f, Waveform.Square, 3000f), 0.2f),
            "VaCar",
            0.9f);

    /// <summary>A car hitting an obstacle: a deeper, duller thud.</summary>
    public static AudioClip ObstacleImpact() =>
        Voices.Finish(
            new ToneBuilder(Rate)
                .Clip(Voices.Kick(0.42f, 90f, 32f))
                .At(0f).Clip(Voices.Burst(0.22f, 900f, seed: 9), 0.8f),
            "VaChuongNgai",
            0.9f);

    /// <summary>Fireworks: a whistle up, a bang, crackles; a second, smaller burst after it.</summary>
    public static AudioClip Fireworks()
    {
        var random = new Random(7);
        var crackles = new AudioClip[6];
        for (var i = 0; i < crackles.Length; i++)
        {
            crackles[i] = Voices.Burst(0.008f + (0.004f * i), 6000f + (1000f * i), seed: 200u + (uint)i);
        }

        var builder = new ToneBuilder(Rate);
        builder.Sweep(Waveform.Sine, 900f, 2400f, 0.5f, 0.2f, new Envelope(0.05f, 0f, 1f, 0.05f));
        Bang(builder, random, crackles, 0.55f, 1f);
        Bang(builder, random, crackles, 1.25f, 0.6f);
        return Voices.Finish(builder, "EffectPhaoHoa", 0.9f);
    }

    /// <summary>The finish fanfare: a brass pickup up the C major chord, a drum roll, the full chord held.</summary>
    public static AudioClip Win()
    {
        var brass = new Envelope(0.015f, 0.1f, 0.8f, 0.06f);
        var builder = new ToneBuilder(Rate);
        (float At, int Note, float Seconds)[] pickup = [(0f, 67, 0.13f), (0.13f, 72, 0.13f), (0.26f, 76, 0.13f), (0.39f, 79, 0.3f), (0.72f, 76, 0.13f), (0.85f, 79, 0.13f)];
        foreach (var (at, note, seconds) in pickup)
        {
            builder.At(at).Clip(Voices.Saw(VoiceCache.Hz(note), seconds, 2800f, brass), 0.7f);
        }

        var snare = Voices.Snare(0.1f);
        for (var i = 0; i < 4; i++)
        {
            builder.At(0.72f + (i * 0.065f)).Clip(snare, 0.25f + (0.1f * i));
        }

        ReadOnlySpan<float> chord = [VoiceCache.Hz(72), VoiceCache.Hz(76), VoiceCache.Hz(79), VoiceCache.Hz(84)];
        builder.At(1f).Clip(Voices.Chord(chord, 1.3f, new Envelope(0.02f, 0.3f, 0.7f, 0.6f), Waveform.Saw, 3000f), 0.9f);
        builder.At(1f).Clip(Voices.Kick(), 0.8f);
        builder.At(1f).Clip(Voices.Hat(0.9f), 0.35f);
        return Voices.Finish(builder, "Win", 0.9f);
    }

    private static AudioClip Beep(string name, float hz, float seconds) =>
        Voices.Finish(
            new ToneBuilder(Rate)
                .Tone(Waveform.Square, hz, seconds, 0.6f, new Envelope(0.003f, 0.05f, 0.75f, seconds * 0.3f))
                .At(0f).Tone(Waveform.Sine, hz, seconds, 0.6f, new Envelope(0.003f, 0.05f, 0.75f, seconds * 0.3f))
                .LowPass(hz * 4f),
            name,
            0.9f);

    /// <summary>A burst at <paramref name="at"/> seconds: the bang, then crackles thinning out over about a second.</summary>
    private static void Bang(ToneBuilder builder, Random random, AudioClip[] crackles, float at, float size)
    {
        builder.At(at).Clip(Voices.Burst(0.5f, 1800f, seed: 300u + (uint)(at * 100f)), size * 0.7f);
        builder.At(at).Clip(Voices.Kick(0.4f, 110f, 35f), size * 0.6f);
        for (var i = 0; i < 40; i++)
        {
            var delay = 0.12f + (MathF.Pow((float)random.NextDouble(), 1.6f) * 1f);
            var fade = 1f - (delay / 1.2f);
            builder.At(at + delay).Clip(crackles[random.Next(crackles.Length)], size * fade * (0.5f + (0.7f * (float)random.NextDouble())));
        }
    }
}
