/*
 * Drives whole races with the autopilot on a headless engine in virtual time and checks what it
 * does and what it reports. Each test creates its own AutopilotRace, which sets up fresh state and
 * notes the game times of GO and of the player's finish while RunUntil steps frames. The report
 * gets its line when the run is ended through RaceAssist.EndRun or when the race scene is left, so
 * tests do one of these before they read it. Tests of the end screen finish the race first, then
 * bring up the panel with ShowEndScreen and watch which button is pressed.
 */
using System.Numerics;
using System.Text.Json;
using Vantorra.Engine;
using Vantorra.Engine.Physics;
using Vantorra.Game.Autopilot;
using Vantorra.Game.Content.Tracks;
using Vantorra.Game.Content.Tracks.Building;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Vehicles;
using AutopilotDriver = Vantorra.Game.Autopilot.Autopilot;

namespace Vantorra.Game.Tests.Autopilot;

public class AutopilotRaceTests
{
    // Track 1: three opponents and a prize of 500 for the winner.
    private const int Track = 1;
    /// <summary>
    /// The three opponents and the player.
    /// </summary>
    private const int Racers = 4;
    /// <summary>
    /// Shared out by place with integer division: 500 for first, 250 for second, 166 for third, 125
    /// for fourth.
    /// </summary>
    private const int ClaimMax = 500;

    [Fact]
    public void A_finished_race_reports_the_final_table_once_the_run_stops()
    {
        using var race = new AutopilotRace(Track);

        race.RunToFinish();
        race.Host.Step(30);
        // Finishing alone writes nothing; the line is due only when the run ends.
        Assert.Empty(race.ReportLines);
        RaceAssist.EndRun();
        // The second call must not add a second line, which Assert.Single below would catch.
        RaceAssist.EndRun();

        var line = JsonDocument.Parse(Assert.Single(race.ReportLines)).RootElement;
        Assert.Equal(Track, line.GetProperty("track").GetInt32());
        Assert.True(line.GetProperty("finished").GetBoolean());
        Assert.Equal(Racers, line.GetProperty("racers").GetInt32());
        // Both times are noted right after a step, so the reported duration should match to within
        // the tolerance, far less than a frame.
        Assert.Equal(race.FinishTime - race.GoTime, line.GetProperty("raceSeconds").GetDouble(), 0.001);
        var rank = line.GetProperty("rank").GetInt32();
        Assert.InRange(rank, 1, Racers);
        Assert.Equal(ClaimMax / rank, line.GetProperty("claimNormal").GetInt32());
        // Multiplies before dividing, which matters for third place: 1500 / 3 is 500, while three
        // times the rounded 166 would be 498.
        Assert.Equal(ClaimMax * 3 / rank, line.GetProperty("claimMaxX3").GetInt32());

        var rows = line.GetProperty("rows").EnumerateArray().ToArray();
        Assert.Equal(Racers, rows.Length);
        for (var i = 0; i < rows.Length; i++)
        {
            var place = i + 1;
            Assert.Equal(place, rows[i].GetProperty("rank").GetInt32());
            Assert.Equal(ClaimMax / place, rows[i].GetProperty("coins").GetInt32());
            // playersRank is in finishing order, so index i holds the racer in place i + 1. The
            // report calls the player "You" and the others by the names of their objects.
            var racer = race.Race.playersRank[i];
            Assert.Equal(ReferenceEquals(racer, race.Race.Player) ? "You" : racer.GameObject.Name, rows[i].GetProperty("name").GetString());
        }

        // Ties the rank at the top of the line to the table: the player's row has to stand at that
        // same place.
        Assert.Equal("You", rows[rank - 1].GetProperty("name").GetString());
    }

    [Fact]
    public void The_free_turbo_offer_is_taken_and_the_turbo_fired_once_its_button_shows()
    {
        // Track 1 leads to level 2, which never offers the turbo; track 3 does.
        using var race = new AutopilotRace(3, report: false);
        Assert.True(race.Race.bgTurbo!.ActiveSelf);

        // The offer has to be dealt with before GO, so reaching a running race within ten seconds
        // already shows that the autopilot didn't get stuck on it.
        race.RunUntil(() => race.Race._isPlaying, 10.0);

        Assert.True(race.Race._isPlaying);
        Assert.Equal(1, SaveData.GetOnEnable());
        Assert.Equal(1, SaveData.GetTubor());
        Assert.False(race.Race.bgTurbo!.ActiveSelf);

        // The turbo button shows a second after GO.
        race.Host.StepSeconds(2f);
        // The one turbo gained from the offer has been spent, and its effect is still running two
        // seconds later.
        Assert.Equal(0, SaveData.GetTubor());
        Assert.True(race.Race.Player!.isTurbo);
    }

    [Fact]
    public void With_a_report_the_end_screen_is_left_only_once_every_opponent_is_in()
    {
        using var race = new AutopilotRace(Track);
        // Otherwise the autopilot would go for the tripled reward on this first end screen before
        // it turned to Next.
        SkipTripledReward(race);
        var presses = 0;
        race.RunToFinish();
        race.Race.NextLevel!.OnClick.AddListener(() => presses++);

        // One opponent stops where it is, so it stays out however the others drive.
        var holdout = race.Race.Players.Values.First(r => !ReferenceEquals(r, race.Race.Player));
        // An inactive racer no longer drives but is still among the players, so it counts as an
        // opponent that hasn't come in.
        holdout.GameObject.SetActive(false);
        ShowEndScreen(race);

        race.Host.StepSeconds(10f);
        // Ten seconds is well under the limit after which the autopilot gives up waiting, so no
        // press is expected yet.
        Assert.Equal(0, presses);
        Assert.Empty(race.ReportLines);

        foreach (var racer in race.Race.Players.Values)
        {
            // A lap count above zero is what counts as having finished. Math.Max lifts racers
            // still at zero to 1 and leaves higher counts alone.
            racer.CurrentLap = Math.Max(racer.CurrentLap, 1);
        }

        race.Host.Step(2);
        Assert.Equal(1, presses);
        // Pressing Next doesn't end the run, and the report is still empty; the line comes with
        // the scene change that follows.
        Assert.False(RaceAssist.RunOver);
        Assert.Empty(race.ReportLines);
        LeaveRaceScene(race);
        var line = JsonDocument.Parse(Assert.Single(race.ReportLines)).RootElement;
        Assert.True(line.GetProperty("finished").GetBoolean());

        // More frames after the scene has gone, to show that Next isn't pressed again.
        race.Host.Step(10);
        Assert.Equal(1, presses);
    }

    [Fact]
    public void Opponents_that_never_come_in_are_waited_for_two_minutes_of_game_time()
    {
        using var race = new AutopilotRace(Track);
        SkipTripledReward(race);
        double pressedAt = double.NaN;
        race.RunToFinish();
        // Takes the time inside the click itself, on the unscaled clock, so the frames run
        // afterwards don't blur the measurement.
        race.Race.NextLevel!.OnClick.AddListener(() => pressedAt = GameTime.UnscaledTime);
        // Read before ShowEndScreen, which takes over three seconds. The range below allows only
        // 0.1 s more than the full wait, so a wait counted from the panel appearing would be about
        // three seconds too long and fail.
        var outSince = GameTime.UnscaledTime;
        foreach (var racer in race.Race.Players.Values)
        {
            if (!ReferenceEquals(racer, race.Race.Player))
            {
                racer.GameObject.SetActive(false);
            }
        }

        ShowEndScreen(race);
        // Five seconds of slack lets a late press be recorded and fail on its time instead of
        // never being seen.
        race.RunUntil(() => !double.IsNaN(pressedAt), AutopilotDriver.OpponentWaitSeconds + 5.0);

        Assert.InRange(pressedAt - outSince, AutopilotDriver.OpponentWaitSeconds - 1.0, AutopilotDriver.OpponentWaitSeconds + 0.1);
        LeaveRaceScene(race);
        Assert.Single(race.ReportLines);
    }

    [Fact]
    public void The_first_end_screen_of_a_run_takes_the_tripled_reward_by_its_video_and_then_goes_on_with_Next()
    {
        // Adverts are on because the tripled reward is paid for with a video, which lasts 3
        // seconds here. The 30 seconds allowed below cover that along with loading and closing.
        using var race = new AutopilotRace(Track, report: false, adverts: true);
        var nextPresses = 0;
        race.RunToFinish();
        race.Race.NextLevel!.OnClick.AddListener(() => nextPresses++);
        ShowEndScreen(race);

        race.RunUntil(() => nextPresses > 0, 30.0);

        Assert.Equal(1, nextPresses);
        Assert.True(race.Race.isClaimX3, "the tripled reward was not paid");
        // The balance equals the tripled claim alone, so the normal claim must not be paid on top
        // of it.
        Assert.Equal(race.Race.ClaimMaxX3, SaveData.GetNumberCoin());
    }

    [Fact]
    public void The_last_track_is_left_by_home_with_its_reward_paid_and_the_run_is_over()
    {
        // Takes the highest track number in the library, so the test follows along when tracks are
        // added.
        using var race = new AutopilotRace(TrackLibrary.Load().Tracks.Max(track => track.Number), report: false);
        race.RunToFinish();
        ShowEndScreen(race);

        race.RunUntil(() => RaceAssist.RunOver, 10.0);

        Assert.True(RaceAssist.RunOver);
        // There is no next level to offer, so home is the only way on.
        Assert.False(race.Race.NextLevel!.GameObject.ActiveSelf);
        // The expected sum follows the flag, because this test is about the reward being paid
        // before leaving and not about which of the two it is.
        Assert.Equal(race.Race.isClaimX3 ? race.Race.ClaimMaxX3 : race.Race.ClaimNormal, SaveData.GetNumberCoin());
    }

    [Fact]
    public void A_run_stopped_during_the_race_reports_it_unfinished_with_the_time_since_go()
    {
        using var race = new AutopilotRace(Track);
        race.RunUntil(() => race.Race._isPlaying, 10.0);
        race.Host.StepSeconds(5f);

        // Called between frames, so GameTime.Time below is still the moment the run was stopped
        // at.
        RaceAssist.EndRun();

        var line = JsonDocument.Parse(Assert.Single(race.ReportLines)).RootElement;
        Assert.False(line.GetProperty("finished").GetBoolean());
        Assert.Equal(GameTime.Time - race.GoTime, line.GetProperty("raceSeconds").GetDouble(), 0.001);
        // No prize without a finish, though the table still lists all the racers and gives the
        // player a provisional rank.
        Assert.Equal(0, line.GetProperty("claimNormal").GetInt32());
        Assert.Equal(Racers, line.GetProperty("rows").GetArrayLength());
        Assert.InRange(line.GetProperty("rank").GetInt32(), 1, Racers);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(12)]
    [InlineData(15)]
    [InlineData(19)]
    public void The_car_finishes_and_passes_every_obstacle_with_room_to_spare(int track)
    {
        using var race = new AutopilotRace(track, report: false);
        // Read once before the drive; the list holds copies of the positions, and the car is
        // measured against these.
        var obstacles = Obstacles(race);
        var nearest = new float[obstacles.Count];
        // Starts at the largest float so that the first frame's distance always replaces it.
        Array.Fill(nearest, float.MaxValue);

        race.RunToFinish(() =>
        {
            var car = race.Race.Player!.Transform.Position;
            for (var i = 0; i < obstacles.Count; i++)
            {
                var gap = obstacles[i] - car;
                // Drops the height difference, which would otherwise add to the distance and make
                // a pass look wider than it is on the ground.
                gap.Y = 0f;
                nearest[i] = MathF.Min(nearest[i], gap.Length());
            }
        });

        // Assert.All accepts an empty list, so without this a track with no obstacles found would
        // pass untested.
        Assert.NotEmpty(obstacles);
        // Centre to centre: half the car (under a metre), half the block (1.6 m) and air between.
        Assert.All(nearest, distance => Assert.True(distance >= 3.2f, $"the car came within {distance:0.00} m of an obstacle's centre"));
    }

    [Fact]
    public void Driving_round_an_obstacle_allocates_nothing()
    {
        using var race = new AutopilotRace(Track, report: false);

        // A block on the rail the car reaches a few seconds after GO, placed before the autopilot looks.
        var rail = race.Race.pathFollower!.Path!;
        // Obstacles are told apart by this tag together with a collider that isn't a trigger, the
        // same test Obstacles applies below.
        var block = new GameObject("Test block") { Tag = TrackFeatureBuilder.ObstacleTag };
        block.Transform.SetPositionAndRotation(rail.Evaluate(290f).Position, rail.Evaluate(290f).Rotation);
        block.AddComponent<BoxCollider>().Size = new Vector3(3.2f, 2.6f, 3.2f);
        race.RunUntil(() => race.Race._isPlaying, 10.0);

        // By then the race's own first-time work after GO is done, and the first checkpoint is still ahead.
        race.Host.StepSeconds(4f);

        // These values are gathered as plain numbers and asserted only after the loop, because
        // checks inside it could allocate and spoil the count.
        var widest = 0f;
        var nearest = float.MaxValue;
        // The counter covers the current thread only and rises with every allocation, so the
        // difference across the loop is what 120 frames of driving used.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 120; frame++)
        {
            race.Host.Step();
            widest = MathF.Max(widest, MathF.Abs(race.Driver.ChosenLane));
            nearest = MathF.Min(nearest, Vector3.Distance(block.Transform.Position, race.Race.Player!.Transform.Position));
        }

        // Read before the assertions, since the message text built for them allocates.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(race.Race._isPlaying);
        Assert.True(widest > 2f, $"the autopilot never moved over for the block (widest lane {widest:0.0} m)");
        // The lower bound is the same clearance as in the obstacle test. The upper one shows that
        // the car really went past the block during the measured frames; without it, a car that
        // never got there would pass.
        Assert.InRange(nearest, 3.2f, 6f);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Collects the centres of the solid obstacles in the race's scene. Tagged triggers are left
    /// out, as a car can drive through them.
    /// </summary>
    private static List<Vector3> Obstacles(AutopilotRace race)
    {
        var colliders = new List<Collider>();
        race.Race.GameObject.Scene!.FindAll(colliders);
        return [.. colliders.Where(c => c.GameObject.CompareTag(TrackFeatureBuilder.ObstacleTag) && !c.IsTrigger).Select(c => c.Transform.Position)];
    }

    // A run's first end screen takes the tripled reward; these tests are about when Next is pressed.
    private static void SkipTripledReward(AutopilotRace race) => race.Driver.Turns.TakeTripled();

    // Without a level loader Next does not change the scene, so the test does what the loader would.
    private static void LeaveRaceScene(AutopilotRace race)
    {
        // An empty scene is enough: it is leaving the race scene that makes the report line
        // appear, and the step lets the change take effect.
        race.Host.LoadScene("Elsewhere", _ => { });
        race.Host.Step();
    }

    // The end screen's own sequence shows the panel after its flash; where that is not built yet, it is shown here.
    private static void ShowEndScreen(AutopilotRace race)
    {
        // Leaves time for the flash first. The step at the end gives the autopilot a frame in
        // which the panel is showing.
        race.Host.StepSeconds(3f);
        race.Race.EndGamePanel!.SetActive(true);
        race.Host.Step();
    }
}
