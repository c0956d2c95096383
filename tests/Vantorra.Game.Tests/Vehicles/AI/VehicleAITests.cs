/*
 * Tests the opponent driver's decisions one at a time: gas and steering, choice of waypoint,
 * detection of being stuck and the new aim after a respawn. Load creates a DriverRig, whose car
 * has no drive of its own, and Race runs a first frame before handing over the path. Tests then
 * either step frames and read the car, or set the driver's fields and call one of its methods
 * directly. Position and velocity change only as a test sets them, which makes the expected
 * numbers exact.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Tests.Vehicles.AI;

public sealed class VehicleAITests : IDisposable
{
    /// <summary>
    /// Holds the latest rig so that Dispose can release it even when an assertion fails midway.
    /// </summary>
    private DriverRig? _rig;

    public void Dispose() => _rig?.Dispose();

    // Signed angles: positive is to the vehicle's right. Speeds along the vehicle's heading, in world units per second.
    [Theory]
    [InlineData(4f, 0f, SolidController.Gears.forward, 1f, 0f)]
    [InlineData(-4f, 0f, SolidController.Gears.forward, 1f, 0f)]
    [InlineData(40f, 0f, SolidController.Gears.forward, 0.3f, 1f)]
    [InlineData(-40f, 0f, SolidController.Gears.forward, 0.3f, -1f)]
    [InlineData(120f, -2f, SolidController.Gears.reverse, -1f, -1f)]
    [InlineData(-120f, -2f, SolidController.Gears.reverse, -1f, 1f)]
    [InlineData(120f, -0.1f, SolidController.Gears.reverse, 0.3f, -1f)]
    [InlineData(120f, 2f, SolidController.Gears.forward, -1f, 1f)]
    [InlineData(-120f, 0f, SolidController.Gears.forward, 0.3f, -1f)]
    public void Gas_and_steering_follow_the_angle_and_side_of_the_target(
        float targetAngle, float speed, SolidController.Gears gear, float expectedGas, float expectedSteering)
    {
        // Within 5 degrees the gas is full and the steering straight. Past that the gas is 0.3,
        // except that a target beyond 90 degrees with the car really moving gives -1: a speed of 2
        // or -2 does so, 0 or -0.1 does not. Steering turns towards the target and is mirrored in
        // reverse gear, so a target at 120 degrees gives -1 there and 1 in forward gear.
        var rig = Load(Vector3.Zero).Race(Around(Vector3.Zero, targetAngle, 50f));
        rig.Car.CurrentGear = gear;
        rig.Body.Velocity = new Vector3(0f, 0f, speed);

        rig.Step();

        Assert.Equal(expectedGas, rig.Car.CurrentGasPedalAmount, 1e-5f);
        Assert.Equal(expectedSteering, rig.Car.CurrentSteeringAmount, 1e-5f);
    }

    [Theory]
    [InlineData(5f, 1, 1f, 0f)]
    [InlineData(5.01f, 1, 0.3f, 1f)]
    [InlineData(5.01f, -1, 0.3f, -1f)]
    [InlineData(90f, -1, 0.3f, -1f)]
    [InlineData(90.01f, -1, 0.3f, -1f)]
    [InlineData(90.01f, 1, 0.3f, 1f)]
    public void The_angle_thresholds_are_five_and_ninety_degrees(float angle, int side, float expectedGas, float expectedSteering)
    {
        // Angle and side are written straight into the driver and only CalculateValues runs, so no
        // rounding from geometry blurs the limits. Exactly 5 still counts as straight ahead. The
        // car stands still, which is why 90.01 gives the same 0.3 as 90.
        var rig = Load(Vector3.Zero).Race(new Vector3(0f, 0f, 50f));
        rig.Driver._targetAngleAbsolute = angle;
        rig.Driver._newDirection = side;

        rig.Driver.CalculateValues();

        Assert.Equal(expectedGas, rig.Driver._acceleration, 1e-5f);
        Assert.Equal(expectedSteering, rig.Driver._direction, 1e-5f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 10f, 0f, 1)]
    [InlineData(0f, 10f, 0f, 10f, 45f, 1)]
    [InlineData(0f, -10f, 0f, 10f, 45f, -1)]
    [InlineData(0f, 10f, 50f, 0f, 90f, 1)]
    [InlineData(0f, 0f, 0f, -10f, 180f, 1)]
    [InlineData(90f, 0f, 0f, -10f, 90f, 1)]
    [InlineData(90f, 0f, 0f, 10f, 90f, -1)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 1)]
    public void The_angle_and_side_are_taken_in_the_horizontal_plane(
        float yaw, float x, float y, float z, float expectedAngle, int expectedSide)
    {
        // Height is ignored: a target 10 to the right and 50 up is still at 90 degrees. With a yaw
        // of 90 the car faces +x, so -z lies to its right. Side 1 is also the answer where neither
        // side applies: dead ahead, dead astern or on the spot.
        var rig = Load(Vector3.Zero, yaw).Race(new Vector3(x, y, z));

        rig.Driver.EvaluateDirection();

        Assert.Equal(expectedAngle, rig.Driver._targetAngleAbsolute, 0.01f);
        Assert.Equal(expectedSide, rig.Driver._newDirection);
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(30f, false)]
    [InlineData(180f, false)]
    public void A_leaning_vehicle_keeps_the_angle_and_side_it_had_while_upright(float roll, bool evaluated)
    {
        var rig = Load(Vector3.Zero, roll: roll).Race(new Vector3(0f, 0f, 30f));
        // 77 and -1 are values a target dead ahead cannot produce, as it yields 0 and 1. Finding
        // them afterwards proves the evaluation was skipped, which happens from a lean somewhere
        // between 20 and 30 degrees.
        rig.Driver._targetAngleAbsolute = 77f;
        rig.Driver._newDirection = -1;

        rig.Driver.EvaluateDirection();

        Assert.Equal(evaluated ? 0f : 77f, rig.Driver._targetAngleAbsolute, 0.01f);
        Assert.Equal(evaluated ? 1 : -1, rig.Driver._newDirection);
    }

    [Theory]
    [InlineData(9.9f, 30f, 0f, true)]
    [InlineData(0f, -30f, 9.9f, true)]
    [InlineData(6f, 50f, 7.9f, true)]
    [InlineData(10f, 0f, 0f, false)]
    [InlineData(6f, 0f, 8f, false)]
    public void A_waypoint_is_reached_by_its_horizontal_distance_alone(float x, float y, float z, bool reached)
    {
        // The reach is 10 and exclusive: an offset of 6 and 7.9 is about 9.92 away and counts,
        // while 6 and 8 is exactly 10 and does not. A height of 50 changes nothing.
        var target = new Vector3(x, y, z);
        var rig = Load(Vector3.Zero).Race(target, new Vector3(0f, 0f, 100f));

        var distance = rig.Driver.PlaneDistanceToWaypoints();
        rig.Driver.EvaluateNextWaypoint();

        Assert.Equal(MathF.Sqrt((x * x) + (z * z)), distance, 1e-4f);
        Assert.Equal(reached ? 1 : 0, rig.Driver._currentWaypoint);
        Assert.Equal(reached ? new Vector3(0f, 0f, 100f) : target, rig.Driver._targetWaypoint);
    }

    [Fact]
    public void The_path_is_closed_and_at_most_one_waypoint_is_passed_per_frame()
    {
        // The three points lie within reach of the car together, so only the limit of one per
        // frame keeps the index from running on. From 2 it wraps to 0, then goes to 1.
        var rig = Load(Vector3.Zero).Race(Vector3.Zero, Vector3.UnitX, Vector3.UnitZ);
        rig.Driver._currentWaypoint = 2;
        rig.Driver._targetWaypoint = Vector3.UnitZ;

        rig.Step();
        Assert.Equal(0, rig.Driver._currentWaypoint);

        rig.Step();
        Assert.Equal(1, rig.Driver._currentWaypoint);
        Assert.Equal(Vector3.UnitX, rig.Driver._targetWaypoint);
    }

    [Fact]
    public void A_vehicle_held_in_place_for_just_over_the_stuck_time_is_respawned_once_and_the_timer_starts_afresh()
    {
        var rig = Load(new Vector3(3f, 2f, 0f)).Race(new Vector3(3f, 2f, 100f));

        // The checks fall at 4.9, 5.2, 9.9 and 10.4 seconds. The second respawn comes a full five
        // seconds after the first, not on the next frame, because the timer restarts.
        rig.StepSeconds(4.9f);
        Assert.Equal(0, rig.Car.Respawns);

        rig.StepSeconds(0.3f);
        Assert.Equal(1, rig.Car.Respawns);

        rig.StepSeconds(4.7f);
        Assert.Equal(1, rig.Car.Respawns);

        rig.StepSeconds(0.5f);
        Assert.Equal(2, rig.Car.Respawns);
    }

    [Fact]
    public void Moving_half_a_unit_restarts_the_stuck_timer()
    {
        var rig = Load(new Vector3(3f, 2f, 0f)).Race(new Vector3(3f, 2f, 100f));
        rig.StepSeconds(3f);

        // After three seconds held, the shift starts the count again: 2.5 seconds later the total
        // is 5.5 but the count only 2.5. Another three seconds bring the count itself to 5.5 and
        // the respawn follows.
        rig.Body.Position += new Vector3(0.5f, 0f, 0f);
        rig.StepSeconds(2.5f);
        Assert.Equal(0, rig.Car.Respawns);

        rig.StepSeconds(3f);
        Assert.Equal(1, rig.Car.Respawns);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_stuck_time_of_zero_or_less_never_respawns(float timeBeforeStuck)
    {
        // The author callback runs while the scene loads, so the driver has this limit from its
        // first frame.
        var rig = Load(new Vector3(3f, 2f, 0f), author: ai => ai.TimeBeforeStuck = timeBeforeStuck).Race(new Vector3(3f, 2f, 100f));

        rig.StepSeconds(30f);

        Assert.Equal(0, rig.Car.Respawns);
        Assert.False(rig.Driver.IsStuck());
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(180f, 1)]
    [InlineData(60f, 1)]
    public void A_vehicle_on_its_side_or_roof_is_stuck_however_it_slides(float roll, int expectedRespawns)
    {
        var rig = Load(new Vector3(3f, 2f, 0f), roll: roll).Race(new Vector3(3f, 2f, 100f));

        // Each second the car shifts by 0.6, more than the half unit that restarts the timer. An
        // upright car is therefore not stuck in these six seconds, while one rolled by 60 or 180
        // degrees is put back despite the movement.
        for (var second = 0; second < 6; second++)
        {
            rig.Body.Position += new Vector3(0.6f, 0f, 0f);
            rig.StepSeconds(1f);
        }

        Assert.Equal(expectedRespawns, rig.Car.Respawns);
    }

    // Waypoints as x, y, z triples; the vehicle stands at the origin facing +z.
    [Theory]
    [InlineData(new[] { 0f, 0f, -3f, 0f, 0f, 20f, 4f, 0f, 6f, 0f, 0f, 50f }, 2)]
    [InlineData(new[] { 5f, 0f, 5f, -5f, 0f, 5f }, 0)]
    [InlineData(new[] { 0f, 30f, 5f, 0f, 0f, 12f }, 1)]
    [InlineData(new[] { 0f, 0f, -9f, 0f, 0f, -4f, 3f, 0f, -20f }, 1)]
    public void After_a_respawn_the_driver_aims_at_the_nearest_waypoint_ahead_or_else_the_nearest_of_all(float[] coordinates, int expected)
    {
        // Case 1 skips the point 3 behind and takes (4, 6), about 7.2 away. In case 2 two points
        // are equally near and the first wins. Case 3 shows that height counts here, unlike in
        // reaching a waypoint: the point 30 up is about 30.4 away and loses to the one at 12. In
        // case 4 everything is behind, so the nearest, at -4, is taken.
        var path = new Vector3[coordinates.Length / 3];
        for (var i = 0; i < path.Length; i++)
        {
            path[i] = new Vector3(coordinates[3 * i], coordinates[(3 * i) + 1], coordinates[(3 * i) + 2]);
        }

        var rig = Load(Vector3.Zero).Race(path);
        rig.Driver._currentWaypoint = path.Length - 1;

        // StillCar only counts the respawn and raises OnRespawn, so the new aim is the driver's
        // own response to that event.
        rig.Car.Respawn();

        Assert.Equal(expected, rig.Driver._currentWaypoint);
        Assert.Equal(path[expected], rig.Driver._targetWaypoint);
    }

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void The_driver_leaves_the_controls_alone_unless_active_playing_and_not_frozen(bool active, bool playing, bool frozen)
    {
        // Race is not used here because it would release the controls in each case, including the
        // one that must not be playing.
        var rig = Load(Vector3.Zero, author: ai => ai.Active = active);
        rig.Host.Step();
        rig.Driver._AIWaypoints = [Around(Vector3.Zero, 40f, 50f)];
        rig.Driver._targetWaypoint = rig.Driver._AIWaypoints[0];
        if (playing)
        {
            rig.Car.EnableControls(-1);
        }

        rig.Car.isGamePlay = frozen;
        // Six seconds exceed the stuck time, so a driver still watching for a stall would also
        // show up as a respawn.
        rig.StepSeconds(6f);

        Assert.Equal(0f, rig.Car.CurrentGasPedalAmount);
        Assert.Equal(0f, rig.Car.CurrentSteeringAmount);
        Assert.Equal(0, rig.Car.Respawns);
    }

    [Theory]
    [InlineData(true, 300f)]
    [InlineData(false, 100f)]
    public void Only_an_overriding_driver_writes_its_steering_factor(bool overriding, float expected)
    {
        var rig = Load(Vector3.Zero, author: ai => ai.OverrideSteringSpeed = overriding).Race(new Vector3(0f, 0f, 50f));

        rig.Step();

        Assert.Equal(expected, rig.Car.SteeringSpeed);
    }

    /// <summary>
    /// The angle is measured from +z towards +x, whatever way the car faces: 90 degrees at distance
    /// 50 gives an offset of (50, 0, 0).
    /// </summary>
    private static Vector3 Around(Vector3 from, float angle, float distance) =>
        from + new Vector3(MathF.Sin(angle * MathUtil.Deg2Rad) * distance, 0f, MathF.Cos(angle * MathUtil.Deg2Rad) * distance);

    private DriverRig Load(Vector3 position, float yaw = 0f, float roll = 0f, Action<VehicleAI>? author = null)
    {
        // The old rig must go before the new one is built: disposing it resets the static game
        // state, which would otherwise wipe what the new rig had just set up.
        _rig?.Dispose();
        _rig = new DriverRig(position, yaw, roll, author);
        return _rig;
    }
}
