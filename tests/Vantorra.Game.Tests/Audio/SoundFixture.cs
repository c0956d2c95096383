using Vantorra.Engine;
using Vantorra.Engine.Audio;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.Storage;
using Vantorra.Game.Menus.Settings;
using Vantorra.Game.Race;

namespace Vantorra.Game.Tests.Audio;

/// <summary>
/// A fresh install with the run's sound manager on a headless engine whose mixer is rendered by
/// the test: mono at the clips' own rate, so a rendered effect can be set against its clip sample by sample.
/// </summary>
public sealed class SoundFixture : IDisposable
{
    public const int Rate = AudioClip.DefaultSampleRate;

    private bool _disposed;

    /// <param name="stored">What the player had stored before this run started.</param>
    public SoundFixture(Action<MemoryPreferenceStore>? stored = null)
    {
        GameStatics.Reset();
        stored?.Invoke(Store);
        Preferences.Store = Store;
        Host = new HeadlessHost();
        Mixer = AudioMixer.Install(Host.Engine);
        Manager = SoundManageer.Create(Host.Engine);

        // The manager takes its effects source before its first frame.
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public AudioMixer Mixer { get; }

    public MemoryPreferenceStore Store { get; } = new();

    public SoundManageer Manager { get; }

    /// <summary>The effects source: the one on the manager's own object.</summary>
    public AudioSource Effects => Manager.GetComponent<AudioSource>()!;

    public float[] Render(int samples) => AudioCapture.RenderFrames(Mixer, samples, Rate, channels: 1);

    public float[] Render(float seconds) => AudioCapture.RenderSeconds(Mixer, seconds, Rate, channels: 1);

    /// <summary>Renders as long as <paramref name="clip"/> lasts and checks that exactly it was heard, at <paramref name="volume"/>.</summary>
    public void AssertHeard(AudioClip clip, float volume)
    {
        var heard = Render(clip.SampleCount);
        var expected = clip.Samples;
        for (var i = 0; i < heard.Length; i++)
        {
            if (MathF.Abs(heard[i] - (expected[i] * volume)) > 1e-4f)
            {
                Assert.Fail($"Sample {i} of '{clip.Name}' at volume {volume} should be {expected[i] * volume}, was {heard[i]}.");
            }
        }
    }

    /// <summary>A running timed sequence that never ends by itself, standing in for a race's countdown.</summary>
    public SequenceProbe StartCountdown()
    {
        var probe = new GameObject("Race").AddComponent<SequenceProbe>();
        probe.Handle = probe.StartSequence(SequenceProbe.Forever());
        RaceManager.coroCountdown = probe.Handle;
        return probe;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Host.Dispose();
        GameStatics.Reset();
        GameTime.TimeScale = 1f;
    }
}
