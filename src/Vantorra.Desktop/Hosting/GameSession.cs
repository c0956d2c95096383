using System.Numerics;
using Vantorra.Desktop.CommandLine;
using Vantorra.Engine;
using Vantorra.Engine.Audio;
using Vantorra.Engine.Configuration;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Input;
using Vantorra.Engine.Platform;
using Vantorra.Engine.Storage;
using Vantorra.Engine.UI;
using Vantorra.Game;
using Vantorra.Game.Autopilot;
using Vantorra.Game.Menus.Settings;
using Vantorra.Game.Services.Notifications;
using Vantorra.Sdk.Notifications;
using Vantorra.Desktop.Notifications;

namespace Vantorra.Desktop.Hosting;

/// <summary>
/// Everything a run is made of, put together in start-up order: preference store, engine with its UI and mixer, the game and its first scene. The hosts
/// drive its frames; disposing it closes the sound device and flushes the store.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly SqlitePreferenceStore _store;
    private readonly AudioPump _audio;
    private readonly SavingBanner _savingBanner;
    private readonly FreedesktopNotifier? _desktopNotifier;
    private bool _disposed;
    private readonly FreedMemoryReturn _memoryReturn = new();

    private GameSession(CommandLineOptions options, SessionStorage storage, IAudioDevice audioDevice)
    {
        DataFolder = storage.DataFolder;
        DebugLog.Info($"Vantorra starting; data folder {DataFolder}.");
        DebugLog.Info($"Build settings: {(options.ConfigPath is null ? "no configuration file given; using the defaults" : $"read from {options.ConfigPath}")}.");

        _store = SqlitePreferenceStore.InFolder(DataFolder, storage.ReadOnly);
        Preferences.Store = _store;
        PlatformInfo.OverrideNetwork(options.Network switch
        {
            NetworkMode.Online => NetworkReachability.Reachable,
            NetworkMode.Offline => NetworkReachability.NotReachable,
            _ => null,
        });

        Engine = new GameEngine { HasViewer = !options.Headless };
        Ui = UiSystem.Install(Engine);
        var mixer = AudioMixer.Install(Engine);
        SoundManageer.Create(Engine);
        audioDevice.Open(AudioClip.DefaultSampleRate, 2);
        _audio = new AudioPump(mixer, audioDevice);

        UiDump = new UiDumpFile(options.DumpUiPath);
        var launch = options.Launch;
        GameRandom.Start(launch.Seed);
        RaceAssist.Use(launch);
        VantorraGame.Register(Engine.Scenes);
        Engine.Scenes.SceneActivated += _ => _memoryReturn.SceneChanged();
        Vantorra.Game.Services.Analytics.AnalyticsStartup.Start(Engine, DataFolder);
        _desktopNotifier = FreedesktopNotifier.TryCreate(NotificationController.nameGame, Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS"));
        var notifications = storage.ReadOnly ? NotificationCenter.InMemory() : NotificationCenter.Open(DataFolder);
        notifications.Desktop = _desktopNotifier;
        NotificationCenter.Current = notifications;
        var first = VantorraGame.FirstScene(launch);
        Engine.Scenes.LoadNow(first);

        // The boot scene brings the services and starts them after its consent step; a scene
        // opened directly skips both.
        if (first != Vantorra.Game.Menus.Boot.BootScene.Name)
        {
            Vantorra.Game.Services.Ads.AdServices.Start(Engine);
        }
        _savingBanner = SavingBanner.Create();
        _savingBanner.Show(_store);
        BuildSettings.Current.WarnUnknownKeys();
    }

    public string DataFolder { get; }

    public GameEngine Engine { get; }

    public UiSystem Ui { get; }

    /// <summary>Where and when this run writes its UI dump, if it asked for one.</summary>
    public UiDumpFile UiDump { get; }

    /// <summary>
    /// Raised behind the loading screen, two frames into a new scene, just before the memory of the
    /// scene that went is given back: a host lets go of its GPU copies of that scene here.
    /// </summary>
    public event Action? ReturningSceneMemory
    {
        add => _memoryReturn.Returning += value;
        remove => _memoryReturn.Returning -= value;
    }

    /// <summary>Starts a run; the log already goes where the run may write it.</summary>
    public static GameSession Start(CommandLineOptions options, SessionStorage storage, IAudioDevice audioDevice) => new(options, storage, audioDevice);

    /// <summary>Everything of a frame up to drawing.</summary>
    public void Update(InputSnapshot input, Vector2 screenSize, float frameSeconds)
    {
        InputState.Feed(input);
        Ui.ScreenSize = screenSize;
        Engine.Update(frameSeconds);
    }

    /// <summary>After drawing: the engine's end of frame, then the sound of the time that passed.</summary>
    public void EndFrame(float frameSeconds)
    {
        Engine.EndFrame();
        _memoryReturn.EndFrame();

        _audio.Pump(frameSeconds);
        _store.KeepTrying();
        _savingBanner.Show(_store);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;

        // A race still running gets its report line as it stands.
        RaceAssist.EndRun();
        _audio.Device.Close();
        _desktopNotifier?.Flush().Wait(TimeSpan.FromSeconds(2));
        _desktopNotifier?.Dispose();
        Vantorra.Game.Services.Analytics.AnalyticsStartup.Stop();
        (Engine.Physics as IDisposable)?.Dispose();
        _store.Flush();
        Preferences.Store = new MemoryPreferenceStore();
        _store.Dispose();
    }
}
