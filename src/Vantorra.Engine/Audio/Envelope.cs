namespace Vantorra.Engine.Audio;

/// <summary>
/// Loudness over one tone, in seconds: rise to full over <see cref="Attack"/>, fall to
/// <see cref="Sustain"/> (0..1) over <see cref="Decay"/>, hold, and fade to silence over the last
/// <see cref="Release"/> seconds of the tone.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>No shaping at all: for loops whose ends must join without a dip.</summary>
    public static Envelope None => new(0f, 0f, 1f, 0f);

    /// <summary>Full level with 5 ms edges, so that a tone starts and stops without a click.</summary>
    public static Envelope Soft => new(0.005f, 0f, 1f, 0.005f);

    /// <summary>A struck sound that dies away: clicks, plucks, coins.</summary>
    public static Envelope Pluck => new(0.002f, 0.25f, 0f, 0.01f);

    /// <summary>A hard hit with a short tail: impacts, drums.</summary>
    public static Envelope Hit => new(0.001f, 0.08f, 0.2f, 0.1f);

    /// <summary>The gain at <paramref name="t"/> seconds into a tone lasting <paramref name="duration"/> seconds.</summary>
    public float GainAt(float t, float duration)
    {
        var attack = MathF.Max(0f, Attack);
        var release = MathF.Max(0f, Release);

        // A tone shorter than its edges gets proportionally shorter edges rather than never reaching its level.
        var edges = attack + release;
        if (edges > duration && edges > 0f)
        {
            attack *= duration / edges;
            release *= duration / edges;
        }

        var sustain = Math.Clamp(Sustain, 0f, 1f);
        var decay = MathF.Max(0f, Decay);
        float gain;
        if (t < attack)
        {
            gain = t / attack;
        }
        else if (t < attack + decay)
        {
            gain = 1f - ((1f - sustain) * (t - attack) / decay);
        }
        else
        {
            gain = sustain;
        }

        var left = duration - t;
        if (release > 0f && left < release)
        {
            gain *= MathF.Max(0f, left) / release;
        }

        return gain;
    }
}
