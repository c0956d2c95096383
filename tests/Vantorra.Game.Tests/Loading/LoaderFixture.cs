using Vantorra.Engine;
using Vantorra.Engine.Audio;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.Storage;
using Vantorra.Engine.UI;
using Vantorra.Game.Menus.Home;
using Vantorra.Game.Menus.Loading;
using Vantorra.Game.Menus.Settings;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Race.Setup;

namespace Vantorra.Game.Tests.Loading;

/// <summary>
/// The run's loader and sound manager on a headless engine whose frames are 1/64 s, so whole and
/// quarter seconds fall on frame edges; "GameUI" is the real plain home scene and each race scene a
/// marker object named after it. The run starts in a scene of its own, "Boot".
/// </summary>
public sealed class LoaderFixture : IDisposable
{
    public const float Frame = 1f / 64f;

    /// <summary>How far either side of a stated moment the tests look: two frames.</summary>
    public const double Margin = 2 * Frame;

    public const string BootScene = "Boot";

    public LoaderFixture(int tracks = 5, bool withHome = true, int? unlocked = null, int coins = 0)
    {
        GameStatics.Reset();
        if (unlocked is { } value)
        {
            Store.SetInt(Unlit.Unlocked_level, value);
        }

        Store.SetInt(Unlit.CoinPrice, coins);
        Preferences.Store = Store;
        GameTime.TimeScale = 1f;

        Host = new HeadlessHost(Frame);
        Ui = UiSystem.Install(Host.Engine);
        AudioMixer.Install(Host.Engine);
        Sound = SoundManageer.Create(Host.Engine);
        if (withHome)
        {
            var numbers = Enumerable.Range(1, tracks).ToArray();
            Host.Scenes.Register(GameUiScene.Name, scene => GameUiScene.Build(scene, numbers));
        }

        for (var n = 1; n <= tracks; n++)
        {
            var name = RaceScene.NameFor(n);
            Host.Scenes.Register(name, _ => new GameObject(name));
        }

        Host.LoadScene(BootScene, _ => new GameObject(BootScene));
        Loader = LoadLevel.Create(Host.Engine)!;
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public UiSystem Ui { get; }

    public MemoryPreferenceStore Store { get; } = new();

    public SoundManageer Sound { get; }

    public LoadLevel Loader { get; }

    public string ActiveScene => Host.Scenes.ActiveScene.Name;

    public double Now => GameTime.Time;

    /// <summary>Steps frames until <paramref name="seconds"/> of game time have passed since <paramref name="from"/>.</summary>
    public void StepUntil(double from, double seconds)
    {
        while (GameTime.Time < from + seconds)
        {
            Host.Step();
        }
    }

    /// <summary>Opens a scene directly, the way a run's first scene is opened.</summary>
    public void Open(string scene)
    {
        Host.Scenes.LoadNow(scene);
        Host.Step();
    }

    public int LoadersInRun()
    {
        var found = new List<LoadLevel>();
        Host.Scenes.PersistentScene.FindAll(found, includeInactive: true);
        Host.Scenes.ActiveScene.FindAll(found, includeInactive: true);
        return found.Count(loader => !loader.IsDestroyed);
    }

    public void Dispose()
    {
        Host.Dispose();
        GameStatics.Reset();
        GameTime.TimeScale = 1f;
    }
}
