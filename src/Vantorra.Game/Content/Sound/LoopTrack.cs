using Vantorra.Engine.Audio;

namespace Vantorra.Game.Content.Sound;

/// <summary>
/// A sequencer for seamless loops: clips are placed on beats of a fixed grid, and whatever rings
/// past the last beat is folded back onto the first, so the loop's end runs straight into its start.
/// </summary>
internal sealed class LoopTrack
{
    private readonly ToneBuilder _builder = new(Voices.Rate);

    /// <param name="samplesPerBeat">A whole number, so that every bar and the loop itself fall on exact samples.</param>
    public LoopTrack(int samplesPerBeat, int beats)
    {
        SamplesPerBeat = samplesPerBeat;
        Beats = beats;
    }

    public int SamplesPerBeat { get; }

    public int Beats { get; }

    public float SecondsPerBeat => (float)SamplesPerBeat / Voices.Rate;

    /// <summary>The tempo whose beat lasts exactly <paramref name="samplesPerBeat"/> samples.</summary>
    public static float Bpm(int samplesPerBeat) => 60f * Voices.Rate / samplesPerBeat;

    public LoopTrack Place(AudioClip clip, double beat, float volume = 1f)
    {
        _builder.At((float)(beat * SamplesPerBeat / Voices.Rate)).Clip(clip, volume);
        return this;
    }

    /// <summary>Places <paramref name="clip"/> every <paramref name="step"/> beats from <paramref name="first"/> to the loop's end.</summary>
    public LoopTrack Every(AudioClip clip, double first, double step, float volume = 1f)
    {
        if (step <= 0)
        {
            return this;
        }

        for (var beat = first; beat < Beats; beat += step)
        {
            Place(clip, beat, volume);
        }

        return this;
    }

    public AudioClip Build(string name, float peak)
    {
        var loop = Dsp.FoldLoop(_builder.Build(name).Samples, Beats * SamplesPerBeat);
        Dsp.Normalize(loop, peak);
        return AudioClip.FromSamples(name, loop, Voices.Rate);
    }
}
