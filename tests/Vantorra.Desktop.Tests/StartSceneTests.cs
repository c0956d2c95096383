/*
 * Runs the start scene without a window and checks its slide-in, its Play button and its volume
 * slider. The constructor prepares the static game state, an in-memory preference store and the
 * sound objects, all of which must be in place before a scene is built. Start then optionally
 * stores a volume, builds the scene and returns its screen, and the tests step the host to let
 * animations run.
 */
using System.Numerics;
using Vantorra.Engine.Audio;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.Storage;
using Vantorra.Engine.UI;
using Vantorra.Game;
using Vantorra.Game.Menus.Settings;
using Vantorra.Game.Menus.Start;

namespace Vantorra.Desktop.Tests;

public sealed class StartSceneTests : IDisposable
{
    private readonly MemoryPreferenceStore _store = new();
    private readonly HeadlessHost _host = new();

    public StartSceneTests()
    {
        // Static state outlives the test instance, so it is reset before anything is installed and
        // again in Dispose.
        GameStatics.Reset();
        Preferences.Store = _store;
        AudioMixer.Install(_host.Engine);
        SoundManageer.Create(_host.Engine);
    }

    public void Dispose()
    {
        _host.Dispose();
        GameStatics.Reset();
    }

    [Fact]
    public void The_game_opens_the_start_scene()
    {
        VantorraGame.Register(_host.Scenes);

        var scene = _host.Scenes.LoadNow(VantorraGame.FirstScene(GameLaunch.Default));

        Assert.Equal(StartScene.Name, scene.Name);
        Assert.NotNull(scene.FindFirst<StartSceneScreen>());
        Assert.Equal(0, _host.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void The_panel_comes_in_from_below_and_settles_in_the_centre()
    {
        var screen = Start();
        _host.Step();
        var early = screen.Panel.AnchoredPosition;

        _host.StepSeconds(StartSceneScreen.SlideSeconds);

        // Y points up, so a strongly negative value after one frame means the panel is still below
        // the centre.
        Assert.True(early.Y < -500f, $"the panel started at {early}");
        Assert.Equal(Vector2.Zero, screen.Panel.AnchoredPosition);
    }

    [Fact]
    public void Play_logs_its_line_and_pulses_the_panel_back_to_its_size()
    {
        var screen = Start();
        _host.StepSeconds(1f);

        Assert.True(_host.PressButton("Play"));
        // 0.1 s after the press falls within the pulse; 0.6 s after it the scale must be exactly
        // one again.
        _host.StepSeconds(0.1f);
        var pulsed = screen.Panel.Transform.LocalScale.X;
        _host.StepSeconds(0.5f);

        Assert.True(_host.Log.Contains(LogLevel.Info, StartSceneScreen.PlayLogLine));
        Assert.True(pulsed > 1.02f, $"scale during the pulse was {pulsed}");
        Assert.Equal(Vector3.One, screen.Panel.Transform.LocalScale);
    }

    [Theory]
    [InlineData(0.25f, "25 %")]
    [InlineData(0.8f, "80 %")]
    [InlineData(0.02f, "2 %")]
    public void Clicking_along_the_slider_stores_the_volume_shows_it_and_sets_the_mix(float along, string shown)
    {
        // The starting volume of 0.5 differs from every case, so a click that changes nothing
        // fails.
        var screen = Start(storedVolume: 0.5f);
        _host.StepSeconds(1f);
        var track = screen.VolumeSlider.RectTransform.ScreenRect;

        Assert.True(_host.Click(new Vector2(track.X + (track.Width * along), track.Y + (track.Height * 0.5f))));

        Assert.Equal(along, screen.VolumeSlider.Value, 2);
        // The slider only has to match the click to two decimals, but the store must hold the
        // slider's own value exactly. The fallback of -1 shows up if nothing was stored.
        Assert.Equal(screen.VolumeSlider.Value, _store.GetFloat("SoundAll", -1f));
        Assert.Equal(shown, screen.VolumeText.Value);
        Assert.Equal(screen.VolumeSlider.Value, SoundManageer.Ins!.GetComponent<AudioSource>()!.Volume, 3);
        // The volume goes to the sound manager's audio source; the mixer's master volume stays at
        // 1.
        Assert.Equal(1f, AudioMixer.Current!.MasterVolume);
    }

    /// <summary>
    /// With nothing stored the slider starts full, and a stored 7 is out of range and shown as 1.
    /// </summary>
    [Theory]
    [InlineData(null, 1f, "100 %")]
    [InlineData(0.6f, 0.6f, "60 %")]
    [InlineData(7f, 1f, "100 %")]
    public void The_stored_volume_is_shown_at_start(float? stored, float slider, string shown)
    {
        var screen = Start(stored);
        _host.Step();

        Assert.Equal(slider, screen.VolumeSlider.Value);
        Assert.Equal(shown, screen.VolumeText.Value);
    }

    private StartSceneScreen Start(float? storedVolume = null)
    {
        // The volume must be stored before the scene is built. Null leaves the key absent, which
        // is how the default is tested.
        if (storedVolume is { } volume)
        {
            _store.SetFloat("SoundAll", volume);
        }

        var scene = _host.LoadScene(StartScene.Name, StartScene.Build);
        return scene.FindFirst<StartSceneScreen>()!;
    }
}
