/*
 * Tests how a car counts checkpoints, finishes and reports it. The constructor points the static
 * race hooks at one event list, so the tests can check both which hooks fire and in what order.
 * Load builds the car, three trigger volumes and a race that knows them; Pass then jumps the car
 * into one volume and out again. The player and an opponent run through the same steps, and
 * AssertFinished holds the end state they share.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Audio;
using Vantorra.Engine.Diagnostics;
using Vantorra.Game.Cameras;
using Vantorra.Game.Kit;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Race;
using Vantorra.Game.Services.Analytics;
using Vantorra.Game.Vehicles;
using Vantorra.Sdk.Analytics;

namespace Vantorra.Game.Tests.Vehicles;

/// <summary>A frozen car moved by hand through three checkpoint volumes 20 apart along z.</summary>
public sealed class CheckpointTests : IDisposable
{
    /// <summary>
    /// The resting place between passes, 30 short of the first checkpoint and clear of the volumes.
    /// </summary>
    private static readonly Vector3 Away = new(0f, 5f, -30f);

    private readonly VehicleRig _rig = new();
    private readonly List<string> _events = [];
    private GameObject[] _checkpoints = [];
    private InputManager _input = null!;
    private AudioSource _idle = null!;

    public CheckpointTests()
    {
        RaceManager.OnDisablePoint = i => _events.Add($"disable {i}");
        RaceManager.OnCheckPoint = () => _events.Add("checkpoint");
        RaceManager.OnEndjourneyPlayer = () => _events.Add("end");
        RaceManager.OnPlayerWin = () => _events.Add("win");
        ThirdPersonCameraController.ActionWinS = () => _events.Add("camera win");
        LogEventQuillon.instance = new LogEventQuillon();
        AnalyticsServices.Recorded += RecordLevelUp;
        // The balance 1234 and the level 4 come back in the expected "level_up 4 1234" entry.
        SaveData.SetNumberCoin(1234);
        SaveData.indexLevel = 4;
    }

    public void Dispose()
    {
        // The event is static, so a handler left attached would go on receiving records from later
        // tests.
        AnalyticsServices.Recorded -= RecordLevelUp;
        _rig.Dispose();
    }

    [Fact]
    public void A_checkpoint_passed_out_of_order_is_ignored()
    {
        var car = Load(play: true);

        // The car still waits for checkpoint 0, so neither volume counts, and -1 remains as the
        // mark for none crossed.
        Pass(1);
        Pass(2);

        Assert.Equal(0, car._currentWaypoint);
        Assert.Equal(-1, car._lastWaypointCrossed);
        Assert.Empty(_events);
    }

    [Fact]
    public void Passing_a_checkpoint_twice_counts_once()
    {
        var car = Load(play: true);

        Pass(0);
        Pass(0);

        Assert.Equal(1, car._currentWaypoint);
        Assert.Equal(0, car._lastWaypointCrossed);
        Assert.Equal(1, car.Score);
        // The number in "disable 1" is the count after the pass, not the index of the checkpoint
        // just crossed, which was 0.
        Assert.Equal(["disable 1", "checkpoint"], _events);
    }

    [Fact]
    public void The_player_s_last_checkpoint_ends_its_race_in_order_and_stops_the_car()
    {
        var car = Load(play: true);

        Pass(0);
        Pass(1);
        // The last pass raises no "checkpoint": the end, camera and win hooks take its place,
        // followed by the level report.
        Pass(2);

        // The level-passed report carries the coin balance as its "timeplayed".
        Assert.Equal(["disable 1", "checkpoint", "disable 2", "checkpoint", "disable 3", "end", "camera win", "win", "level_up 4 1234"], _events);
        Assert.Equal(1, _rig.Sounds.EffectsPlayed);
        AssertFinished(car);
    }

    [Fact]
    public void An_opponent_finishes_without_raising_the_player_s_hooks()
    {
        var car = Load(play: false);

        Pass(0);
        Pass(1);
        Pass(2);

        Assert.Empty(_events);
        Assert.Equal(0, _rig.Sounds.EffectsPlayed);
        AssertFinished(car);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_last_checkpoint_gives_the_first_free_place_only_where_the_track_is_complete(bool closedLoop, int place)
    {
        // The rig's circuit asks for three laps, so one pass leaves it unplaced.
        var car = Load(play: false, closedLoop);
        // An open track is complete after one pass and gives place 1. The closed one needs three
        // laps, so its place stays 0 even though the car has stopped.
        Pass(0);
        Pass(1);
        Pass(2);

        Assert.Equal(place, car.FinalRank);
        Assert.False(car.HasJustFinished(2));
        // Read again because asking HasJustFinished must not change the place.
        Assert.Equal(place, car.FinalRank);
    }

    [Fact]
    public void The_distance_is_measured_to_the_next_checkpoint()
    {
        var car = Load(play: false);
        Pass(0);

        // Checkpoint 1 stands at (0, 5, 20), so the offsets are 3 and 4 and the distance is 5.
        _rig.Body.Position = new Vector3(3f, 5f, 16f);

        Assert.Equal(5f, car.DistanceToNextWaypoint, 1e-4f);
    }

    private void RecordLevelUp(AnalyticsRecord record)
    {
        if (record.Name == "level_up")
        {
            _events.Add($"level_up {record.Parameters[0].IntegerValue} {record.Parameters[1].TextValue}");
        }
    }

    private void AssertFinished(SolidController car)
    {
        Assert.False(car.IsPlaying);
        Assert.Equal(0f, car.CurrentGasPedalAmount);
        Assert.Equal(0f, car.CurrentSteeringAmount);
        Assert.Equal(0f, car.EngineSpeed);
        // The waypoint index and last crossing go back to their starting values, while the score
        // keeps its total of 3.
        Assert.Equal(0, car._currentWaypoint);
        Assert.Equal(-1, car._lastWaypointCrossed);
        Assert.Equal(1, car.CurrentLap);
        Assert.Equal(3, car.Score);
        Assert.Null(_input.PlayerOf(0));
        Assert.False(_idle.GameObject.ActiveSelf);
    }

    private SolidController Load(bool play, bool closedLoop = true)
    {
        // The scenery callback fills _checkpoints during this call, so the race manager can only
        // be given them afterwards.
        var car = _rig.Load(Away, ground: false, author: c =>
        {
            c.isGamePlay = true;
            var idle = new GameObject("Idle", c.Transform);
            _idle = idle.AddComponent<AudioSource>();
            c.GameObject.AddComponent(new SolidSoundBehaviour { EngineSoundIdle = _idle });
        }, scenery: () =>
        {
            _input = new GameObject("Input").AddComponent<InputManager>();
            _checkpoints = new GameObject[3];
            for (var i = 0; i < _checkpoints.Length; i++)
            {
                _checkpoints[i] = VehicleRig.Zone("Checkpoint", new Vector3(0f, 5f, 20f * i), new Vector3(4f, 4f, 4f)).GameObject;
            }
        });
        car._raceManager = new RaceManager
        {
            Checkpoints = _checkpoints,
            DitancePoints = [0f, 20f, 40f],
            ClosedLoopTrack = closedLoop,
            Laps = 3,
        };
        car.Play = play;
        _rig.Step();
        // Index 0 ties the car to the first input player, which the finish must release again; -1
        // stands for an opponent.
        car.EnableControls(play ? 0 : -1);
        car.VerticalPosition(1f);
        return car;
    }

    private void Pass(int checkpoint)
    {
        // Two frames are needed: one for the physics to notice the car inside the volume, and one
        // outside it, so that the next pass is a fresh entry. Jumping there avoids touching the
        // volumes in between.
        _rig.Body.Position = _checkpoints[checkpoint].Transform.Position;
        _rig.Step();
        _rig.Body.Position = Away;
        _rig.Step();
    }
}
