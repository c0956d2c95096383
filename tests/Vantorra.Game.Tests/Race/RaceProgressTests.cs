/*
 * Checks what the race shows while it is being driven: the live ranking, speed text, progress bar,
 * checkpoint banner and final reward table. A test gets a running race from the fixture, with a
 * lambda for settings that must be in place beforehand, then writes racer fields, positions or the
 * static speed directly instead of driving. Host.Step then runs a frame in which the race reads
 * those values, so assertions on ranking, speed and bar come after it. Checkpoint and finish
 * events are raised through RaceManager's static delegates, which act on the current race without
 * waiting for a frame.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.Splines;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Race;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Tests.Race;

public sealed class RaceProgressTests : IDisposable
{
    /// <summary>
    /// Compared exactly with the row texts, so its components must equal the colour the table gives
    /// the player's row.
    /// </summary>
    private static readonly Color PlayerRow = new(0.98f, 0.93f, 0.35f, 1f);
    /// <summary>
    /// xUnit builds a new instance of the class per test case, so a race and its changed racers do
    /// not carry over through this field.
    /// </summary>
    private readonly RaceFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>Progress of the fixture's three racers: (racer, checkpoints passed this lap, laps, z position, finishing place).</summary>
    public static TheoryData<(string, int, int, float, int)[], string[]> Rankings => new()
    {
        // More checkpoints ahead of fewer, whatever the distances.
        { [("BotA", 1, 0, 150f, 0), ("BotB", 2, 0, 150f, 0), ("Human0", 0, 0, 99f, 0)], ["BotB", "BotA", "Human0"] },
        // Equal checkpoints: nearer to the next one ranks higher.
        { [("BotA", 1, 0, 120f, 0), ("BotB", 1, 0, 190f, 0), ("Human0", 1, 0, 150f, 0)], ["BotB", "Human0", "BotA"] },
        // Full ties keep the map's order (bots first on the grid).
        { [("BotA", 1, 0, 150f, 0), ("BotB", 1, 0, 150f, 0), ("Human0", 1, 0, 150f, 0)], ["BotA", "BotB", "Human0"] },
        // A finished opponent (one lap, next checkpoint the first) ranks above the rest; two rank by distance to the first checkpoint.
        { [("BotA", 0, 1, 350f, 0), ("BotB", 0, 1, 320f, 0), ("Human0", 2, 0, 299f, 0)], ["BotB", "BotA", "Human0"] },
        // A finishing place goes before everything else, the lower place first.
        { [("BotA", 2, 0, 299f, 0), ("BotB", 0, 0, 10f, 2), ("Human0", 0, 0, 10f, 1)], ["Human0", "BotB", "BotA"] },
    };

    /// <summary>
    /// Row two shows the distance rule: with one checkpoint passed and the next at z 200, BotB at
    /// 190 has 10 left, Human0 at 150 has 50 and BotA at 120 has 80.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rankings))]
    public void The_live_ranking_orders_by_finish_then_checkpoints_then_distance_and_numbers_the_labels((string, int, int, float, int)[] progress, string[] expected)
    {
        var race = _fixture.StartRacing();
        foreach (var (name, waypoint, laps, z, place) in progress)
        {
            var racer = _fixture.Racer(name);
            racer._currentWaypoint = waypoint;
            racer.CurrentLap = laps;
            racer._finisherPosition = place;
            racer.Transform.Position = new Vector3(0f, 0f, z);
        }

        _fixture.Host.Step();

        // Racers are named after their lobby entrant, such as "BotA driver", so the suffix is
        // removed to match the short names in the expected order.
        Assert.Equal(expected, race.playersRank.Select(r => r.GameObject.Name.Replace(" driver", "", StringComparison.Ordinal)));
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), _fixture.Racer(expected[i]).textStt!.Text);
        }
    }

    /// <summary>
    /// Places come from the order of the AwardFinishingPlace calls, BotB then BotA. The repeated
    /// call for BotB must leave its place at 1, otherwise a racer crossing the line again would
    /// lose its result.
    /// </summary>
    [Fact]
    public void Racers_who_drove_on_past_the_line_keep_the_order_in_which_they_finished()
    {
        // One pass completes the track, as on every track of the game.
        var race = _fixture.StartRacing(r => r.Laps = 1);
        var first = _fixture.Racer("BotB");
        var second = _fixture.Racer("BotA");
        foreach (var racer in new[] { first, second })
        {
            racer.CurrentLap = 1;
            racer._currentWaypoint = 0;
            race.AwardFinishingPlace(racer);
        }

        // The first finisher is further from the first checkpoint, which alone would rank it second.
        first.Transform.Position = new Vector3(0f, 0f, 350f);
        second.Transform.Position = new Vector3(0f, 0f, 310f);
        race.AwardFinishingPlace(first);
        _fixture.Host.Step();

        Assert.Equal([1, 2], new[] { first.FinalRank, second.FinalRank });
        Assert.Equal([first, second, _fixture.Racer("Human0")], race.playersRank);
    }

    /// <summary>
    /// The ranking itself still holds the racers; one missing score text is enough to keep the
    /// numbers off their labels.
    /// </summary>
    [Fact]
    public void Without_all_three_score_texts_the_rank_labels_are_left_alone()
    {
        _fixture.StartRacing(r => r.ScoreText2 = null);
        _fixture.Host.Step();

        Assert.All(_fixture.Race.playersRank, racer => Assert.Equal("", racer.textStt!.Text));
    }

    /// <summary>
    /// Truncation goes towards zero, so 99.9 shows 99 and not 100. Negative infinity pins the order
    /// of steps: it must lose its sign before saturating to the largest int, because int.MinValue
    /// has no positive counterpart and Math.Abs would throw on it.
    /// </summary>
    [Theory]
    [InlineData(-12.7f, "12")]
    [InlineData(99.9f, "99")]
    [InlineData(0.4f, "0")]
    [InlineData(float.NaN, "0")]
    [InlineData(float.NegativeInfinity, "2147483647")]
    public void The_speed_text_shows_the_speed_truncated_and_without_sign(float speed, string shown)
    {
        var race = _fixture.StartRacing();
        CarPlayData._valueSpeed = speed;

        _fixture.Host.Step();

        Assert.Equal(shown, race.SpeedText!.Value);
    }

    /// <summary>
    /// The bar is measured in a straight line. At -0.5 the player stands behind the grid slot with
    /// 1.5 times fullDistance to go, which would give 1 - 1.5 = -0.5 and is clamped to 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-0.5f, 0f)]
    public void The_progress_bar_runs_from_the_grid_slot_to_the_last_checkpoint_clamped(float alongTheWay, float expected)
    {
        var race = _fixture.StartRacing();
        var player = _fixture.Racer("Human0").Transform;
        // The bots take the first slots, which leaves the player the third.
        var start = race.StartPositions[2];
        var goal = race.Checkpoints[^1].Transform.Position;
        Assert.Equal(Vector3.Distance(start, goal), race.fullDistance, 3);

        player.Position = start + ((goal - start) * alongTheWay);
        _fixture.Host.Step();

        Assert.Equal(expected, race.DistancePlay!.Value, 3);
    }

    /// <summary>
    /// With a rail the bar is distanceTravelled over the finish distance: 150 / 300 = 0.5, and 330
    /// / 300 = 1.1 is clamped to 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(150f, 0.5f)]
    [InlineData(300f, 1f)]
    [InlineData(330f, 1f)]
    public void With_the_player_s_rail_the_progress_bar_follows_the_way_along_it_to_the_finish(float travelled, float expected)
    {
        // Assigned inside the set-up lambda, which has to run during StartRacing for the later
        // write to distanceTravelled to work.
        PathFollower rail = null!;
        var race = _fixture.StartRacing(r =>
        {
            // A circuit: the finish stands where the grid is, so only the rail says how far it is.
            var path = new GameObject("rail").AddComponent<SplinePath>();
            path.Spline = new Spline([new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 400f)]);
            rail = new GameObject("pathFollower").AddComponent(new PathFollower { Path = path });
            r.pathFollower = rail;
            r.DitancePoints = [100f, 200f, 300f];
        });
        // The length matches the last of DitancePoints, not the 400 units of the spline, so rail
        // beyond the finish does not count.
        Assert.Equal(300f, race.fullDistance, 3);

        rail.distanceTravelled = travelled;
        _fixture.Host.Step();

        Assert.Equal(expected, race.DistancePlay!.Value, 3);
    }

    [Fact]
    public void Passing_a_checkpoint_hides_its_marker_and_flashes_the_banner_for_two_seconds()
    {
        var race = _fixture.StartRacing();

        RaceManager.OnDisablePoint!(1);
        RaceManager.OnCheckPoint!();

        Assert.False(race.ModelPoints[1]!.ActiveSelf);
        Assert.True(race.ModelPoints[2]!.ActiveSelf);
        Assert.True(race.CheckPoint!.GameObject.ActiveSelf);
        Assert.Equal(1f, race.CheckPoint.Alpha);
        _fixture.Host.StepSeconds(1f);
        Assert.InRange(race.CheckPoint.Alpha, 0.01f, 0.99f);
        Assert.True(race.CheckPoint.GameObject.ActiveSelf);
        // The extra 0.05 seconds carries the fade safely past its two-second end. Alpha must be
        // back at 1 by then, or the next banner would appear transparent.
        _fixture.Host.StepSeconds(1.05f);
        Assert.False(race.CheckPoint.GameObject.ActiveSelf);
        Assert.Equal(1f, race.CheckPoint.Alpha);
    }

    /// <summary>
    /// The last check falls 2.5 seconds after the first event but 1 second after the second. A
    /// first fade left running would have hidden the banner at 2 seconds.
    /// </summary>
    [Fact]
    public void A_checkpoint_passed_while_the_banner_still_fades_shows_it_for_two_full_seconds_again()
    {
        var race = _fixture.StartRacing();
        RaceManager.OnCheckPoint!();
        _fixture.Host.StepSeconds(1.5f);

        RaceManager.OnCheckPoint!();
        _fixture.Host.StepSeconds(1f);

        Assert.True(race.CheckPoint!.GameObject.ActiveSelf);
        Assert.InRange(race.CheckPoint.Alpha, 0.01f, 0.99f);
    }

    /// <summary>
    /// The call must neither throw nor hide a marker. Empty entries in ModelPoints are legal, hence
    /// the null test in the assertion.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(-1)]
    public void Marker_indexes_without_a_marker_are_skipped(int index)
    {
        var race = _fixture.StartRacing();

        RaceManager.OnDisablePoint!(index);

        Assert.All(race.ModelPoints, marker => Assert.True(marker is null || marker.ActiveSelf));
    }

    /// <summary>
    /// Division is by integers, so 500 / 3 pays 166. The tripled claim multiplies before it
    /// divides: 500 * 3 / 3 = 500, whereas tripling the rounded 166 would give 498.
    /// </summary>
    [Theory]
    [InlineData(500, 3, new[] { "500", "250", "166", "125", "100" })]
    [InlineData(1000, 3, new[] { "1000", "500", "333", "250", "200" })]
    public void The_final_table_pays_each_row_the_reward_divided_by_its_rank(int claimMax, int playerRank, string[] coins)
    {
        var race = FiveRacers(claimMax);
        PlacePlayer(playerRank);
        // The ranking has to take in the new positions before the finish freezes it.
        _fixture.Host.Step();
        var endScreens = 0;
        // The wrapper counts the calls and passes them on, so the race's own end screen handler
        // still runs.
        var showEndScreen = race.OnShowEndGameScreen;
        race.OnShowEndGameScreen = () =>
        {
            endScreens++;
            showEndScreen?.Invoke();
        };

        RaceManager.OnEndjourneyPlayer!();

        Assert.Equal(coins, race.nameCar.ListCoin.Select(text => text!.Value));
        Assert.Equal(claimMax / playerRank, race.ClaimNormal);
        Assert.Equal(claimMax * 3 / playerRank, race.ClaimMaxX3);
        Assert.Equal((claimMax * 3 / playerRank).ToString(System.Globalization.CultureInfo.InvariantCulture), race.textCurrenCoinX3!.Value);
        Assert.Equal(1, endScreens);
    }

    [Fact]
    public void The_final_table_names_the_player_You_in_yellow_and_the_others_by_their_driver_in_white()
    {
        var race = FiveRacers(500);
        PlacePlayer(1);
        var flag = new Sprite("flag", new Texture2D("flag", 4, 2));
        _fixture.Racer("BotC").flag!.Sprite = flag;
        _fixture.Host.Step();

        RaceManager.OnEndjourneyPlayer!();

        var table = race.nameCar;
        Assert.Equal("You", table.CarName[0]!.Value);
        Assert.Equal(PlayerRow, table.CarName[0]!.Color);
        Assert.Equal(PlayerRow, table.ListTop[0]!.Color);
        Assert.Equal(500, race.ClaimNormal);
        Assert.Equal(1500, race.ClaimMaxX3);
        // Table rows follow the ranking, so a racer's index in playersRank is also its row.
        var botC = race.playersRank.FindIndex(r => r.GameObject.Name == "BotC driver");
        Assert.Equal("BotC driver", table.CarName[botC]!.Value);
        Assert.Equal(Color.White, table.CarName[botC]!.Color);
        Assert.Same(flag, table.ListFlag[botC]!.Sprite);
    }

    /// <summary>
    /// Without the freeze, the values written after the finish would turn the speed text to 80 and
    /// the bar to 1.
    /// </summary>
    [Fact]
    public void The_finish_freezes_the_ranking_the_speed_and_the_progress_bar()
    {
        var race = _fixture.StartRacing();
        CarPlayData._valueSpeed = 40f;
        _fixture.Host.Step();
        // Copied, so that a later re-sort of the list in place would show up in the comparison.
        var ranking = race.playersRank.ToArray();

        RaceManager.OnEndjourneyPlayer!();
        _fixture.Racer("BotA")._currentWaypoint = 2;
        _fixture.Racer("Human0").Transform.Position = race.Checkpoints[^1].Transform.Position;
        CarPlayData._valueSpeed = 80f;
        _fixture.Host.StepSeconds(1f);

        Assert.False(race._isPlaying);
        Assert.Equal(ranking, race.playersRank);
        Assert.Equal("40", race.SpeedText!.Value);
        Assert.Equal(0f, race.DistancePlay!.Value, 3);
    }

    /// <summary>
    /// The counter covers the current thread, so the array of racers is built before it is first
    /// read and the assertions run after the second reading.
    /// </summary>
    [Fact]
    public void The_racing_frame_allocates_nothing_once_warm()
    {
        var race = _fixture.StartRacing();
        var racers = race.Players.Values.ToArray();

        // The first lap of speeds and places builds their texts once; the second must reuse them.
        Race(racers, frames: 60);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Race(racers, frames: 60);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards against a hollow pass: a race that ranked nobody would allocate nothing too.
        Assert.Equal(racers.Length, race.playersRank.Count);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Speeds run from 0 to 59 and z cycles from 50 to 170 in steps of 20. Both runs get the same
    /// inputs, and the loop must not allocate or it would spoil the measurement.
    /// </summary>
    private void Race(BaseController[] racers, int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            racers[frame % racers.Length].Transform.Position = new Vector3(0f, 0f, 50f + (frame % 7 * 20f));
            CarPlayData._valueSpeed = frame;
            _fixture.Host.Step();
        }
    }

    /// <summary>
    /// Two bots but one slot are added, so this relies on the fixture having a slot to spare; a
    /// grid with fewer slots than racers creates none of them.
    /// </summary>
    private RaceManager FiveRacers(int claimMax) => _fixture.StartRacing(r =>
    {
        r.ClaimMax = claimMax;
        r.StartPositions = [.. r.StartPositions, new Vector3(20f, 0f, 0f)];
        r.TestBotPlayers = [.. r.TestBotPlayers, RaceFixture.Car("BotC", bot: true), RaceFixture.Car("BotD", bot: true)];
    });

    /// <summary>Spreads the racers along the first stretch with the player at the given rank.</summary>
    private void PlacePlayer(int rank)
    {
        // Rank counts from 1 and may not exceed the number of racers, or Insert throws. For rank 3
        // the player goes to index 2 and z 90 - 20 = 70, with two opponents ahead at 90 and 80.
        var others = _fixture.Race.Players.Values.Where(r => !r.Play).ToList();
        var player = _fixture.Racer("Human0");
        others.Insert(rank - 1, player);
        for (var i = 0; i < others.Count; i++)
        {
            others[i].Transform.Position = new Vector3(0f, 0f, 90f - (i * 10f));
        }
    }
}
