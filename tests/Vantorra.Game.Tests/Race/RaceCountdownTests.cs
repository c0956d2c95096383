/*
 * Steps a fixture race through its countdown and reads the text, the beeps, the controls and the
 * racers' state at known times. Start has already spent the set-up frame, so time counted after it
 * is countdown time: GO comes at 3 s and the racing screen at 4 s. Tests that change the scene or
 * need the very first step use Load instead.
 */
using System.Globalization;
using Vantorra.Game.Race;

namespace Vantorra.Game.Tests.Race;

public sealed class RaceCountdownTests
{
    [Theory]
    [InlineData(60)]
    [InlineData(50)]
    [InlineData(64)]
    [InlineData(30)]
    public void Four_seconds_count_three_two_one_with_a_beep_each_then_go_with_the_fourth_beep_three_seconds_in(int framesPerSecond)
    {
        using var fixture = new RaceFixture(1f / framesPerSecond);
        var race = fixture.Start();
        var shown = new List<string>();
        var goFrame = -1;
        // Covers the whole four seconds: at 60 frames a second that is 240 frames, with GO
        // expected on frame 180.
        for (var frame = 1; frame <= 4 * framesPerSecond; frame++)
        {
            fixture.Host.Step();
            var text = race.StartGameCountdown!.Value;
            // Only changes of text are kept, so the list ends up as the sequence a player sees and
            // the checks below run on the frame of each change.
            if (shown.Count > 0 && shown[^1] == text)
            {
                continue;
            }

            shown.Add(text);
            if (text == "GO !")
            {
                goFrame = frame;
                Assert.Equal(4, fixture.Sounds.EffectsPlayed);
                Assert.True(race._isPlaying);
            }
            else
            {
                // Each number beeps as it first shows: 3 is the first beep, 1 the third.
                var number = int.Parse(text["Start in ".Length..], CultureInfo.InvariantCulture);
                Assert.Equal(4 - number, fixture.Sounds.EffectsPlayed);
                Assert.False(race._isPlaying);
            }
        }

        Assert.Equal(["Start in 3", "Start in 2", "Start in 1", "GO !"], shown);
        Assert.Equal(3 * framesPerSecond, goFrame);
        // Checked again after the loop, since the second that follows GO must add no further beep.
        Assert.Equal(4, fixture.Sounds.EffectsPlayed);
    }

    [Fact]
    public void One_second_after_go_the_racing_controls_show_the_music_starts_and_the_countdown_hides()
    {
        using var fixture = new RaceFixture();
        var race = fixture.Start();
        fixture.Host.StepSeconds(3f);
        Assert.Equal("GO !", race.StartGameCountdown!.Value);
        Assert.False(race.SpeedText!.GameObject.ActiveSelf);
        Assert.False(fixture.Sounds.RaceMusicOn);

        fixture.Host.StepSeconds(1f);

        Assert.True(race.RespawnButton!.GameObject.ActiveSelf);
        Assert.True(race.SpeedText.GameObject.ActiveSelf);
        Assert.True(race.DistancePlay!.GameObject.ActiveSelf);
        Assert.True(race.btnTurbo!.GameObject.ActiveSelf);
        Assert.False(race.StartGameCountdown.GameObject.ActiveSelf);
        Assert.False(race.bgCountDown!.GameObject.ActiveSelf);
        Assert.True(fixture.Sounds.RaceMusicOn);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, true)]
    [InlineData(4, false)]
    public void A_countdown_of_one_second_or_less_or_a_scene_without_end_screen_goes_at_the_first_step(int seconds, bool withEndScreen)
    {
        using var fixture = new RaceFixture();
        // Load and not Start, because Start would already take the step under test. The last row
        // keeps a full four seconds but removes the end panel, which alone is enough to skip the
        // count.
        var race = fixture.Load(r =>
        {
            r.StartGameCountDownTime = seconds;
            if (!withEndScreen)
            {
                r.EndGamePanel = null;
            }
        });

        fixture.Host.Step();

        Assert.True(race._isPlaying);
        Assert.Equal("GO !", race.StartGameCountdown!.Value);
        // A skipped countdown is silent: even the beep that normally comes with GO is missing.
        Assert.Equal(0, fixture.Sounds.EffectsPlayed);
        Assert.All(race.Players.Values, racer => Assert.True(racer.IsPlaying));
    }

    [Fact]
    public void Racers_stand_still_until_go_and_then_the_player_drives_with_input_and_the_bots_without()
    {
        using var fixture = new RaceFixture();
        var race = fixture.Start();
        Assert.All(race.Players.Values, racer => Assert.False(racer.IsPlaying));
        Assert.False(fixture.Cameras.Chase.GameHasStarted);

        fixture.Host.StepSeconds(3f);

        foreach (var (position, racer) in race.Players)
        {
            Assert.True(racer.IsPlaying);
            // The player's controller id is its key in Players, while a bot keeps -1 and so reads
            // no input.
            Assert.Equal(racer.Play ? position : -1, racer._controllerId);
        }

        Assert.True(fixture.Cameras.Chase.GameHasStarted);
        Assert.True(fixture.Cameras.Side.GameHasStarted);
    }

    [Fact]
    public void Leaving_during_the_countdown_can_stop_it_through_its_handle()
    {
        using var fixture = new RaceFixture();
        var race = fixture.Start();
        fixture.Host.Step();

        // Stopped after one step, the text stays at its first number, and the four seconds that
        // follow would otherwise have reached GO.
        RaceManager.coroCountdown!.Stop();
        fixture.Host.StepSeconds(4f);

        Assert.False(race._isPlaying);
        Assert.Equal("Start in 3", race.StartGameCountdown!.Value);
    }
}
