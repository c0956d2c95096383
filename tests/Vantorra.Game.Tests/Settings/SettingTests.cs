/*
 * Exercises the settings panel from the outside: tests move its sliders or press its buttons, then
 * read saved volumes, music levels, rendered samples and the time scales. The test framework makes
 * a new instance for each case, so each starts with a fresh panel that Dispose takes down. Tests
 * that need other stored volumes or another button set build a second panel of their own. Time
 * scales, saved volumes and the resume callback are static, so a test that counts resumes installs
 * its own callback before it presses.
 */
using Vantorra.Engine;
using Vantorra.Engine.Diagnostics;
using Vantorra.Game.Menus.Home;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Race;
using Vantorra.Game.Tests.Audio;

namespace Vantorra.Game.Tests.Settings;

public sealed class SettingTests : IDisposable
{
    private readonly SettingPanel _panel = new();

    public void Dispose() => _panel.Dispose();

    /// <summary>
    /// The rows fix rounding to the nearest whole: 0.554 is 55.4 and shows "55%", while 0.557 is
    /// 55.7 and shows "56%", which cutting off the fraction would not give.
    /// </summary>
    [Theory]
    [InlineData(true, 0.554f, "55%")]
    [InlineData(true, 0.557f, "56%")]
    [InlineData(true, 1f, "100%")]
    [InlineData(true, 0f, "0%")]
    [InlineData(false, 0.554f, "55%")]
    [InlineData(false, 0.557f, "56%")]
    [InlineData(false, 0.25f, "25%")]
    public void A_slider_shows_its_whole_percentage_and_stores_its_value(bool music, float value, string shown)
    {
        _panel.Show();
        // The other slider goes to 0.9 first, so the last assertion can tell that moving one
        // slider leaves the other's stored value alone.
        var setting = _panel.Setting;
        (music ? setting.sliderSound : setting.sliderMusic)!.Value = 0.9f;

        (music ? setting.sliderMusic : setting.sliderSound)!.Value = value;

        Assert.Equal(shown, (music ? setting.textMusic : setting.textSound)!.Value);
        Assert.Equal(value, music ? SaveData.GetMusic() : SaveData.GetSound());
        Assert.Equal(0.9f, music ? SaveData.GetSound() : SaveData.GetMusic());
    }

    [Theory]
    [InlineData(0.3f, 0.7f, "30%", "70%")]
    [InlineData(1f, 1f, "100%", "100%")]
    [InlineData(0f, 0.45f, "0%", "45%")]
    public void Opening_the_panel_puts_the_sliders_and_their_texts_on_the_stored_volumes(float sound, float music, string soundText, string musicText)
    {
        // The stored volumes go to the fixture's constructor, ahead of the sliders, which are
        // built at 1. A slider that reads 0.3 after Show has therefore been set from the store.
        using var panel = new SettingPanel(stored: store =>
        {
            store.SetFloat(Unlit.SoundAll, sound);
            store.SetFloat(Unlit.MusicAll, music);
        });

        panel.Show();

        Assert.Equal(sound, panel.Setting.sliderSound!.Value);
        Assert.Equal(music, panel.Setting.sliderMusic!.Value);
        Assert.Equal(soundText, panel.Setting.textSound!.Value);
        Assert.Equal(musicText, panel.Setting.textMusic!.Value);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    public void The_music_slider_is_heard_at_once_on_the_music_that_is_on(int homeOn, int raceOn)
    {
        var manager = _panel.Sound.Manager;
        // Exactly one of the two flags is 1 in each row, and that picks the music source watched
        // below.
        manager.ActionHome(homeOn);
        manager.ActionPlayGame(raceOn);
        _panel.Show();
        var playing = homeOn == 1 ? manager.StartHome! : manager.StartGamePlay!;
        // Read before the slider moves and compared again with the slider at 1, so the test relies
        // on the music starting at its full volume.
        var full = playing.Volume;

        _panel.Setting.sliderMusic!.Value = 0f;
        Assert.Equal(0f, playing.Volume);
        // Rendering checks the samples themselves, so a volume of 0 that did not reach the output
        // would still fail.
        Assert.All(_panel.Sound.Render(0.5f), sample => Assert.Equal(0f, sample));

        _panel.Setting.sliderMusic.Value = 1f;
        Assert.Equal(full, playing.Volume);
        Assert.True(WavFiles.Peak(_panel.Sound.Render(0.5f)) > 0.1f);
    }

    [Fact]
    public void With_both_music_flags_off_the_music_slider_changes_nothing_audible()
    {
        var manager = _panel.Sound.Manager;
        manager.ActionHome(0);
        manager.ActionPlayGame(0);
        _panel.Show();

        // Two moves end on 0.9: the value must still be saved, though both sources stay at 0 and
        // the render is silent.
        _panel.Setting.sliderMusic!.Value = 0.2f;
        _panel.Setting.sliderMusic.Value = 0.9f;

        Assert.Equal(0.9f, SaveData.GetMusic());
        Assert.Equal(0f, manager.StartHome!.Volume);
        Assert.Equal(0f, manager.StartGamePlay!.Volume);
        Assert.All(_panel.Sound.Render(0.5f), sample => Assert.Equal(0f, sample));
    }

    [Fact]
    public void The_sound_slider_sets_the_volume_of_the_next_effect()
    {
        _panel.Show();

        _panel.Setting.sliderSound!.Value = 0.4f;
        // The slider moves before the effect starts, so 0.4 is the volume the coin must be heard
        // at.
        _panel.Sound.Manager.ActionCoin();

        _panel.Sound.AssertHeard(_panel.Sound.Manager.Coin!, 0.4f);
    }

    [Fact]
    public void Each_showing_of_the_panel_stops_both_time_scales_and_closing_starts_them_again()
    {
        // The second round shows that stopping time happens at each showing and not only at the
        // first.
        for (var showing = 0; showing < 2; showing++)
        {
            _panel.Show();
            Assert.Equal(0f, GameTime.TimeScale);
            Assert.Equal(0f, Unlit.timeScaleS);

            _panel.Setting.ActionClose();
            Assert.Equal(1f, GameTime.TimeScale);
            Assert.Equal(1f, Unlit.timeScaleS);
            // The time scales are checked straight after ActionClose, but hiding is checked only
            // after one more step.
            _panel.Sound.Host.Step();
            Assert.False(_panel.Panel.ActiveSelf);
        }
    }

    /// <summary>
    /// With isClose false the close button resumes the race once; with true it only hides the
    /// panel. Time runs again in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Closing_resumes_the_race_only_on_the_pause_panel(bool isClose, int resumes)
    {
        using var panel = new SettingPanel(isClose: isClose);
        var resumed = 0;
        RaceManager.OnNew = () => resumed++;
        panel.Show();

        panel.Press("btn_Close");

        Assert.Equal(resumes, resumed);
        Assert.False(panel.Panel.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(1f, Unlit.timeScaleS);
    }

    [Fact]
    public void Continue_resumes_the_race_and_hides_the_panel_with_time_running()
    {
        var resumed = 0;
        RaceManager.OnNew = () => resumed++;
        _panel.Show();

        _panel.Press("btnContinue");

        Assert.Equal(1, resumed);
        Assert.False(_panel.Panel.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(1f, Unlit.timeScaleS);
    }

    [Fact]
    public void Home_stops_the_countdown_silences_the_race_music_and_loads_the_home_scene_with_the_panel_left_up()
    {
        var sound = _panel.Sound;
        var countdown = sound.StartCountdown();
        // The race music is turned on first, so that its volume of 0 after the press shows a
        // change.
        sound.Manager.ActionPlayGame(1);
        var resumed = 0;
        RaceManager.OnNew = () => resumed++;
        _panel.Show();

        _panel.Press("btnHome");

        Assert.False(countdown.Handle!.IsRunning);
        Assert.Equal(0f, sound.Manager.StartGamePlay!.Volume);
        // The panel stays up on purpose here, unlike after Close or Continue, while the loader's
        // overlay covers it.
        Assert.True(_panel.Panel.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(1f, Unlit.timeScaleS);
        Assert.True(_panel.Loader.IsOverlayShown);

        // The loader's curtain takes the press meant for Continue, so the race cannot be resumed
        // with its countdown stopped; the home scene comes in 1 s + 1.1 s after the press.
        var toContinue = _panel.Setting.btnContinue!.RectTransform.ScreenRect;
        // The click goes to the middle of Continue by screen position, not by name, so whatever
        // lies on top can take it.
        sound.Host.Click(new System.Numerics.Vector2(toContinue.X + (toContinue.Width / 2f), toContinue.Y + (toContinue.Height / 2f)));
        // 2 s falls short of the 2.1 s wait, so the home scene must not be active yet; the further
        // 0.2 s goes past it.
        sound.Host.StepSeconds(2f);
        Assert.Equal(0, resumed);
        Assert.NotEqual(GameUiScene.Name, sound.Host.Scenes.ActiveScene.Name);
        sound.Host.StepSeconds(0.2f);
        Assert.Equal(GameUiScene.Name, sound.Host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Home_without_a_loader_says_so_and_leaves_the_countdown_running()
    {
        var countdown = _panel.Sound.StartCountdown();
        // With the loader gone before the press, leaving for home must be refused as a whole: the
        // countdown keeps running and a warning is logged.
        GameObject.Destroy(_panel.Loader.GameObject);
        _panel.Show();

        _panel.Press("btnHome");

        Assert.True(countdown.Handle!.IsRunning);
        Assert.True(_panel.Sound.Host.Log.Contains(LogLevel.Warning, "The race couldn't be left for home because there is no level loader."));
    }

    [Fact]
    public void A_panel_without_home_and_continue_buttons_works_with_its_close_button_alone()
    {
        using var panel = new SettingPanel(pauseButtons: false, isClose: true);
        panel.Show();
        Assert.Equal(0f, GameTime.TimeScale);

        panel.Press("btn_Close");

        Assert.False(panel.Panel.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
        // Neither count can be negative, so a sum of 0 means no warning and no error, even with
        // the two button fields left unassigned.
        Assert.Equal(0, panel.Sound.Host.Log.Count(LogLevel.Warning) + panel.Sound.Host.Log.Count(LogLevel.Error));
    }
}
