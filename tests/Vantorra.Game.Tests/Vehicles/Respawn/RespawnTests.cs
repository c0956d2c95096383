/*
 * Checks which pose a respawn picks from the car's lap and next checkpoint, and what it clears or
 * leaves alone. Each test loads a car through LoadMoving, overwrites its progress with
 * TrackRig.Progress, calls Respawn and reads the body and rail without stepping the host again, so
 * the figures are those Respawn itself left. The static camera and race hooks write to a shared
 * event list, which separates the player's respawn from an opponent's.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Game.Cameras;
using Vantorra.Game.Race;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Tests.Vehicles.Respawn;

/// <summary><see cref="SolidController.Respawn"/> of a frozen car, called directly.</summary>
public sealed class RespawnTests : IDisposable
{
    /// <summary>
    /// Marks the start pose in the expected column; -1 cannot clash with a checkpoint index, which
    /// begins at 0.
    /// </summary>
    private const int Start = -1;

    private readonly TrackRig _rig = new();
    private readonly List<string> _events = [];

    public RespawnTests()
    {
        // Field initialisers run before this body, so the rig has already reset the game's statics
        // when the hooks are set.
        ThirdPersonCameraController.ActionGrounds = () => _events.Add("camera grounds");
        RaceManager.OnDeadGround = () => _events.Add("dead ground");
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The expected checkpoint is next - 1. With next = 0 it wraps to the last of the three, index
    /// 2, only once a lap is complete; on lap 0 it is the start.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 0, Start)]
    [InlineData(true, 0, 1, 0)]
    [InlineData(true, 0, 2, 1)]
    [InlineData(true, 1, 0, 2)]
    [InlineData(true, 1, 1, 0)]
    [InlineData(false, 0, 0, Start)]
    [InlineData(false, 0, 2, 1)]
    [InlineData(false, 1, 0, 2)]
    public void A_car_goes_back_to_the_checkpoint_before_its_next_one_or_to_its_start(bool play, int lap, int next, int expected)
    {
        var car = LoadMoving(play);
        _rig.Progress(lap, next);
        // Set beforehand so that the closing assertions would catch a respawn that cleared them.
        car.isTurbo = true;
        car.CurrentGear = SolidController.Gears.reverse;
        car.isUp = true;
        var respawns = 0;
        car.OnRespawn = () => respawns++;

        car.Respawn();

        var position = _rig.Body.Position;
        var target = expected == Start ? TrackRig.StartPosition : TrackRig.CheckpointPositions[expected];
        var rotation = expected == Start ? MathUtil.Euler(0f, TrackRig.StartYaw, 0f) : TrackRig.CheckpointRotation(expected);
        // Only an opponent sent to a checkpoint may land off centre, and only along x; Y and Z
        // must match in every case.
        var spread = play || expected == Start ? 0f : 10f;
        Assert.InRange(position.X, target.X - spread - 1e-4f, target.X + spread + 1e-4f);
        Assert.Equal(target.Y, position.Y, 1e-4f);
        Assert.Equal(target.Z, position.Z, 1e-4f);
        // A quaternion and its negative are the same rotation, hence the absolute value of the dot
        // product.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, _rig.Body.Rotation)) > 0.99999f, $"rotation {_rig.Body.Rotation}");
        Assert.Equal(Vector3.Zero, _rig.Body.Velocity);
        Assert.Equal(Vector3.Zero, _rig.Body.AngularVelocity);
        Assert.Equal(0f, car.EngineSpeed);
        Assert.Null(car.Objs);
        Assert.Equal(1, respawns);

        // Progress, gear, latches, turbo and the crash flag belong to others.
        Assert.Equal((lap, next, next - 1), (car.CurrentLap, car._currentWaypoint, car._lastWaypointCrossed));
        Assert.Equal(SolidController.Gears.reverse, car.CurrentGear);
        Assert.True(car.isTurbo && car.isUp && car.isGamePlay);
    }

    /// <summary>
    /// The distances are those of TrackRig.RailDistances: next 2 on lap 0 goes back to checkpoint 1
    /// at 99, next 0 on lap 1 to checkpoint 2 at 151. The start counts as 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(0, 2, 99f)]
    [InlineData(1, 0, 151f)]
    public void The_player_s_rail_stops_at_the_distance_of_the_checkpoint_it_goes_back_to(int lap, int next, float distance)
    {
        var car = LoadMoving(play: true);
        _rig.Progress(lap, next);

        car.Respawn();

        Assert.Equal(0f, _rig.Rail.speed);
        Assert.Equal(distance, _rig.Rail.distanceTravelled, 1e-4f);
        Assert.Equal(["camera grounds", "dead ground"], _events);
    }

    [Fact]
    public void An_opponent_s_respawn_leaves_the_rail_and_the_player_s_hooks_alone()
    {
        var car = LoadMoving(play: false);
        _rig.Progress(0, 2);

        car.Respawn();

        // 7 and 300 are the values LoadMoving put on the rail.
        Assert.Equal(7f, _rig.Rail.speed);
        Assert.Equal(300f, _rig.Rail.distanceTravelled, 1e-4f);
        Assert.Empty(_events);
    }

    [Fact]
    public void Opponents_put_back_at_one_checkpoint_spread_along_x_within_ten_of_it()
    {
        var car = LoadMoving(play: false);
        _rig.Progress(0, 2);
        var centre = TrackRig.CheckpointPositions[1].X;
        var seen = new HashSet<float>();

        for (var i = 0; i < 40; i++)
        {
            car.Respawn();
            var x = _rig.Body.Position.X;
            Assert.InRange(x, centre - 10f, centre + 10f);
            seen.Add(x);
        }

        // Many distinct values rule out a fixed offset. Around the centre of -3, the next check
        // also wants one car below -8 and one above 2, so a narrow spread fails too.
        Assert.True(seen.Count > 30, $"{seen.Count} different positions in 40 respawns");
        Assert.True(seen.Min() < centre - 5f && seen.Max() > centre + 5f, $"spread {seen.Min()} to {seen.Max()}");
    }

    /// <summary>Frozen, away from the track, moving, spinning and with its rail running.</summary>
    private SolidController LoadMoving(bool play)
    {
        var car = _rig.Load(play, c => c.isGamePlay = true);
        // These assignments follow Load because it runs the first frame, which gives the car its
        // start pose. The nonzero values make each reset visible.
        _rig.Body.Position = new Vector3(30f, -20f, 70f);
        _rig.Body.Velocity = new Vector3(3f, -4f, 5f);
        _rig.Body.AngularVelocity = new Vector3(0f, 2f, 1f);
        car.EngineSpeed = 500f;
        _rig.Rail.speed = 7f;
        _rig.Rail.distanceTravelled = 300f;
        return car;
    }
}
