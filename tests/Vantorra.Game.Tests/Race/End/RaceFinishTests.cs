/*
 * Covers what happens between the player's crossing of the line and the end screen: controls
 * hidden, the next level opened, the white flash, an open pause panel shut and the fireworks
 * timed. Tests start a race through the rig, raise the static race hooks that the vehicle would
 * raise, and then step the host to watch the timed parts.
 */
using Vantorra.Engine;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Race;

namespace Vantorra.Game.Tests.Race.End;

public sealed class RaceFinishTests : IDisposable
{
    private readonly RaceRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_finish_hides_every_driving_control()
    {
        var race = _rig.StartRacing();
        // These two must be visible beforehand, or finding them hidden after the finish would
        // prove nothing.
        Assert.True(race.RespawnButton!.GameObject.ActiveSelf);
        Assert.True(race.btnTurbo!.GameObject.ActiveSelf);

        _rig.Finish();

        GameObject[] controls =
        [
            race.btn_Pause!.GameObject, race.btnTurbo.GameObject, race.SpeedText!.GameObject, race.DistancePlay!.GameObject,
            race.LevelText!.GameObject, race.RespawnButton.GameObject, race.ObjArrows!, race.ObjButtons!,
            race.CameraChangeButton!.GameObject, race.btnOnEnable!.GameObject,
        ];
        Assert.All(controls, control => Assert.False(control.ActiveSelf, control.Name));
    }

    /// <summary>
    /// The stored level goes up by one if it is below indexLevel - 1, and otherwise stays. With
    /// indexLevel 4 the limit is 3, so 2 becomes 3, 0 becomes 1, and 3 and 7 stay. With indexLevel
    /// 1 the limit is 0, so 0 stays.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 3)] // this track's next level opens
    [InlineData(3, 4, 3)] // already open: nothing more
    [InlineData(7, 4, 7)] // replaying an older track opens nothing
    [InlineData(0, 4, 1)] // behind the track: one level, never a jump
    [InlineData(0, 1, 0)]
    public void Winning_opens_at_most_the_one_level_after_the_track(int unlocked, int indexLevel, int expected)
    {
        _rig.Fixture.Store.SetInt(Unlit.Unlocked_level, unlocked);
        _rig.StartRacing(r => r.indexLevel = indexLevel);

        _rig.Finish();

        Assert.Equal(expected, _rig.Fixture.Store.GetInt(Unlit.Unlocked_level, -1));
    }

    [Theory]
    [InlineData(60)]
    [InlineData(50)]
    [InlineData(30)]
    public void The_white_flash_fades_out_over_about_two_seconds_then_the_end_screen_shows(int framesPerSecond)
    {
        // Different frame rates must give the same fade, which shows that it follows elapsed time
        // and not a count of frames.
        _rig.Host.FrameSeconds = 1f / framesPerSecond;
        var race = _rig.StartRacing();
        var white = race.ObjWhite!;

        _rig.Finish();

        Assert.True(white.GameObject.ActiveSelf);
        Assert.Equal(1f, white.Color.A, 3);
        Assert.Equal(1f, white.Color.R);
        _rig.Host.StepSeconds(1f);
        Assert.InRange(white.Color.A, 0.45f, 0.55f);
        // 1.9 s in, the flash must still cover the screen; at 2.1 s it is gone and the end panel
        // is up.
        _rig.Host.StepSeconds(0.9f);
        Assert.True(white.GameObject.ActiveSelf);
        Assert.False(race.EndGamePanel!.ActiveSelf);

        _rig.Host.StepSeconds(0.2f);

        Assert.False(white.GameObject.ActiveSelf);
        Assert.True(race.EndGamePanel.ActiveSelf);
    }

    [Fact]
    public void The_end_sequence_shuts_a_pause_panel_left_open_and_runs_game_time()
    {
        var race = _rig.StartRacing();
        race.Setting!.SetActive(true);
        // The real panel stops game time when it opens. Checking that first makes the scale of 1
        // after the finish something the end sequence brought about.
        Assert.Equal(0f, GameTime.TimeScale);

        _rig.Finish();

        Assert.False(race.Setting.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(1f, Unlit.timeScaleS);
        _rig.Host.StepSeconds(2.1f);
        Assert.True(race.EndGamePanel!.ActiveSelf);
    }

    [Fact]
    public void The_fireworks_show_for_two_seconds_and_a_second_entry_starts_the_two_seconds_over()
    {
        var race = _rig.StartRacing();

        RaceManager.OnEffectWin!();
        Assert.True(race.EffectWin!.ActiveSelf);
        _rig.Host.StepSeconds(1.5f);
        RaceManager.OnEffectWin!();
        // The first entry alone would end at 2.0 s, yet at 2.5 s the effect is still on, because
        // the entry at 1.5 s moved the end to 3.5. The last step reaches 3.55.
        _rig.Host.StepSeconds(1f);
        Assert.True(race.EffectWin.ActiveSelf);

        _rig.Host.StepSeconds(1.05f);

        Assert.False(race.EffectWin.ActiveSelf);
    }
}
