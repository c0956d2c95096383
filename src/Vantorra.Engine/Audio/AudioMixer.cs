namespace Vantorra.Engine.Audio;

/// <summary>
/// The engine's mixer. A host installs it once, right after creating the engine and before any
/// scene is built (<see cref="Install"/>); every <see cref="AudioSource"/> registers with it while
/// enabled. The host calls <see cref="Render"/> on the main thread between frames, so sources and
/// mixer are never touched from two threads and nothing is locked. Time in the mix is the number of
/// rendered samples: game time and its scale play no part.
/// </summary>
public sealed class AudioMixer : IFrameSystem
{
    /// <summary>Below this level samples pass unchanged; above it they bend smoothly towards ±1.</summary>
    private const float SoftClipKnee = 0.8f;

    private readonly List<AudioSource> _sources = [];
    private float _masterVolume = 1f;

    /// <summary>0..1, over everything.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sources enabled and registered, heard or not.</summary>
    public int SourceCount => _sources.Count;

    /// <summary>The mixer of the running engine, if a host installed one.</summary>
    public static AudioMixer? Current => GameEngine.Current?.GetSystem<AudioMixer>();

    /// <summary>The engine's mixer, added to it when it has none yet.</summary>
    public static AudioMixer Install(GameEngine engine)
    {
        var mixer = engine.GetSystem<AudioMixer>();
        if (mixer is null)
        {
            mixer = new AudioMixer();
            engine.AddSystem(mixer);
        }

        return mixer;
    }

    /// <summary>
    /// Fills interleaved <paramref name="output"/> (frames × channels) with every audible voice and
    /// moves their play heads on by that many frames; sources whose clip ran out stop.
    /// </summary>
    public void Render(Span<float> output, int sampleRate, int channels)
    {
        output.Clear();
        if (sampleRate <= 0 || channels <= 0)
        {
            return;
        }

        var mixed = output[..(output.Length / channels * channels)];
        foreach (var source in _sources)
        {
            source.MixInto(mixed, sampleRate, channels);
        }

        for (var i = 0; i < mixed.Length; i++)
        {
            mixed[i] = SoftClip(mixed[i] * _masterVolume);
        }
    }

    /// <summary>Linear up to the knee, then a tanh curve that meets it with the same slope and never passes 1.</summary>
    internal static float SoftClip(float sample)
    {
        var magnitude = MathF.Abs(sample);
        if (magnitude <= SoftClipKnee)
        {
            return sample;
        }

        const float room = 1f - SoftClipKnee;
        return MathF.CopySign(SoftClipKnee + (room * MathF.Tanh((magnitude - SoftClipKnee) / room)), sample);
    }

    internal void Add(AudioSource source)
    {
        if (!_sources.Contains(source))
        {
            _sources.Add(source);
        }
    }

    internal void Remove(AudioSource source) => _sources.Remove(source);

    // Mixing follows the device's demand, not the frame; the mixer is a frame system only so that the engine can hold and find it.
    void IFrameSystem.BeforeFrame()
    {
    }

    void IFrameSystem.AfterFrame()
    {
    }
}
