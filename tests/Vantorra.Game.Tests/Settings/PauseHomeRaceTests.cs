/*
 * Runs a real race scene headless up to its start countdown, pauses it, presses Home and checks
 * that the countdown stops and the home scene arrives after the delay. The constructor swaps the
 * global preference store and build settings for empty ones and creates the sound and loading
 * services the race needs. Dispose puts the globals back.
 */
using Vantorra.Engine;
using Vantorra.Engine.Audio;
using Vantorra.Engine.Configuration;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.Storage;
using Vantorra.Engine.UI;
using Vantorra.Game.Autopilot;
using Vantorra.Game.Menus.Home;
using Vantorra.Game.Menus.Loading;
using Vantorra.Game.Menus.Settings;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Race;
using Vantorra.Game.Race.Setup;

namespace Vantorra.Game.Tests.Settings;

/// <summary>The pause panel's Home in a real race of track 1, pressed while the start countdown runs.</summary>
public sealed class PauseHomeRaceTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so these two keep the globals as they
    /// were before it replaces them.
    /// </summary>
    private readonly IPreferenceStore _previousStore = Preferences.Store;
    private readonly BuildSettings _previousSettings = BuildSettings.Current;
    private readonly MemoryPreferenceStore _store = new();
    private readonly HeadlessHost _host = new() { Engine = { HasViewer = false } };

    public PauseHomeRaceTests()
    {
        Preferences.Store = _store;
        BuildSettings.Current = BuildSettings.Empty;
        GameTime.TimeScale = 1f;
        Unlit.timeScaleS = 1f;
        RaceAssist.Use(GameLaunch.Default);
        _store.SetInt(Unlit.OnEnTu, 1);
        UiSystem.Install(_host.Engine);
        AudioMixer.Install(_host.Engine);
        SoundManageer.Create(_host.Engine);
        LoadLevel.Create(_host.Engine);
        // A single marker object stands for the home scene, since the test reads only the active
        // scene's name.
        _host.Scenes.Register(GameUiScene.Name, _ => new GameObject("HomeMarker"));
    }

    public void Dispose()
    {
        // The host goes first, while the in-memory store is still in place.
        _host.Dispose();
        LoadLevel.Ins = null;
        SoundManageer.Ins = null;
        RaceManager.coroCountdown = null;
        GameTime.TimeScale = 1f;
        Unlit.timeScaleS = 1f;
        Preferences.Store = _previousStore;
        BuildSettings.Current = _previousSettings;
    }

    [Fact]
    public void Home_pressed_during_the_countdown_stops_it_and_the_home_scene_comes_in_2_1_s_later()
    {
        var tracks = VantorraGame.Tracks;
        _host.LoadScene(RaceScene.NameFor(1), scene => RaceScene.Build(scene, tracks.Find(1)!, tracks));
        var countdown = _host.Scenes.Find("StartGameCountdown")!.GetComponent<Text>()!;
        // Stops at the wanted text or after 600 frames; the assertion after the loop tells the two
        // apart.
        for (var frame = 0; frame < 600 && countdown.Value != "Start in 2"; frame++)
        {
            _host.Step();
        }

        Assert.Equal("Start in 2", countdown.Value);
        Assert.True(_host.PressButton("btn_Pause"));
        _host.Step();
        Assert.True(_host.PressButton("btnHome"));
        // Unscaled time keeps the measurement independent of the pause's effect on the time scale.
        var pressed = GameTime.UnscaledTime;

        Assert.False(RaceManager.coroCountdown!.IsRunning);
        Assert.Equal(1f, GameTime.TimeScale);
        // The race must still be active at 2.0 s and the home scene at about 2.2 s, which brackets
        // the 2.1 s delay.
        while (GameTime.UnscaledTime < pressed + 2.0f)
        {
            _host.Step();
        }

        Assert.Equal(RaceScene.NameFor(1), _host.Scenes.ActiveScene.Name);
        _host.StepSeconds(0.2f);
        Assert.Equal(GameUiScene.Name, _host.Scenes.ActiveScene.Name);
    }
}
