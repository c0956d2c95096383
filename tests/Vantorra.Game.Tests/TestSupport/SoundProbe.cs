using Vantorra.Engine;
using Vantorra.Engine.Audio;
using Vantorra.Game.Menus.Settings;

namespace Vantorra.Game.Tests.TestSupport;

/// <summary>
/// The run's real sound manager in a test engine, read back through what it plays: nothing is
/// rendered, so every one-shot it starts stays counted, and the music loops show in their volumes.
/// </summary>
internal sealed class SoundProbe
{
    private readonly SoundManageer _manager;

    public SoundProbe(GameEngine engine)
    {
        AudioMixer.Install(engine);
        _manager = SoundManageer.Create(engine);
    }

    /// <summary>Effects started on the manager's effects source so far.</summary>
    public int EffectsPlayed => _manager.GetComponent<AudioSource>()!.OneShotsPlaying;

    public bool RaceMusicOn => _manager.StartGamePlay!.Volume > 0f;

    public bool HomeMusicOn => _manager.StartHome!.Volume > 0f;
}
