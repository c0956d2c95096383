/*
 * Pins down the numbers of the hover drive: engine speed, sideways steering, body lean, hover
 * force, fall and published speed. LoadPlayer builds a player's car together with a rail, a
 * steering target and a heading object, and puts them in the static RaceManager.Instance. Tests
 * set the input or the state by hand, run a few fixed steps, then read the car, the rail, the
 * target or the rigid body. The fields _target and _rail are filled during LoadPlayer, so they can
 * be used only after it returns.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Splines;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Race;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Tests.Vehicles;

public sealed class HoverDriveTests : IDisposable
{
    private readonly VehicleRig _rig = new();
    private Transform _target = null!;
    private PathFollower _rail = null!;

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Full_gas_from_rest_starts_at_20_4_and_adds_0_4_a_step_up_to_the_maximum()
    {
        // The first step with gas jumps to 20 and adds 0.4. The fourth would reach 21.6, so a
        // maximum of 21.5 shows the cap.
        var car = LoadPlayer(author: c => c.EngineSpeedMax = 21.5f);
        car.UpPressed();

        var speeds = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            _rig.Step();
            speeds.Add(car.EngineSpeed);
        }

        Assert.Equal([20.4f, 20.8f, 21.2f, 21.5f, 21.5f], speeds, new ToleranceComparer(1e-4f));
        Assert.True(car.isUp);
    }

    [Fact]
    public void Turbo_adds_20_4_a_step_up_to_20_over_the_maximum_and_its_end_drops_back_to_the_maximum()
    {
        // Turbo adds 20 to the usual 0.4: 20 + 20.4 = 40.4, then 60.8, then 81.2 capped at 50 + 20
        // = 70. Once turbo ends, the ordinary cap of 50 applies within one step.
        var car = LoadPlayer(author: c => c.EngineSpeedMax = 50f);
        car.UpPressed();
        car.isTurbo = true;

        _rig.Step();
        Assert.Equal(40.4f, car.EngineSpeed, 1e-4f);
        _rig.Step();
        Assert.Equal(60.8f, car.EngineSpeed, 1e-4f);
        _rig.Step();
        Assert.Equal(70f, car.EngineSpeed, 1e-4f);

        car.isTurbo = false;
        _rig.Step();
        Assert.Equal(50f, car.EngineSpeed, 1e-4f);
    }

    /// <summary>
    /// With no gas a step takes off 0.2, so 1.1 becomes 0.9, but a speed of 1 or less goes straight
    /// to 0. With gas at -1 a step takes off 2, and 1 - 2 is held at 0 instead of going negative.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, 0.5f, 0f)]
    [InlineData(0f, 1.1f, 0.9f)]
    [InlineData(0f, 5f, 4.8f)]
    [InlineData(-1f, 5f, 3f)]
    [InlineData(-1f, 1f, 0f)]
    public void Without_positive_gas_the_rail_slows_and_never_reverses(float gas, float engineSpeed, float expected)
    {
        var car = LoadPlayer();
        car.VerticalPosition(gas);
        car.EngineSpeed = engineSpeed;

        _rig.Step();

        Assert.Equal(expected, car.EngineSpeed, 1e-4f);
        Assert.Equal(SolidController.Gears.forward, car.CurrentGear);
    }

    [Fact]
    public void Releasing_the_gas_clears_the_latch_so_the_next_gas_jumps_to_20_again()
    {
        var car = LoadPlayer();
        car.UpPressed();
        _rig.Step(3);
        car.UpReleased();
        // Raising the speed to 40 separates the two outcomes: the next press must restart from 20
        // and give 20.4, not carry on from about 40.
        car.EngineSpeed = 40f;
        _rig.Step();
        Assert.False(car.isUp);

        car.UpPressed();
        _rig.Step();

        Assert.Equal(20.4f, car.EngineSpeed, 1e-4f);
    }

    [Fact]
    public void Steering_moves_the_target_sideways_by_the_speed_share_and_the_rail_takes_the_speed_before_the_change()
    {
        var car = LoadPlayer(author: c => c.EngineSpeedMax = 100f);
        car.EngineSpeed = 50f;
        // Braking makes the speed change from 50 to 48 within the step, so the rail's 50 proves
        // that it is handed the value before the change.
        car.VerticalPosition(-1f);
        car.RightPressed();

        _rig.Step();

        // movementSpeed = 50 / 100 × 18 = 9 units a second.
        Assert.Equal(9f, car.movementSpeed, 1e-4f);
        Assert.Equal(9f * VehicleRig.Dt, _target.LocalPosition.X, 1e-4f);
        Assert.Equal(50f, _rail.speed);
        Assert.Equal(48f, car.EngineSpeed, 1e-4f);
    }

    [Theory]
    [InlineData(11.95f, 1f, 12f)]
    [InlineData(12f, 1f, 12f)]
    [InlineData(-12f, -1f, -12f)]
    [InlineData(-11.95f, -1f, -12f)]
    public void The_steering_target_never_leaves_the_lane(float start, float steering, float expected)
    {
        var car = LoadPlayer();
        // Rows start on the edge or 0.05 inside it and steer outwards for three steps. The vector
        // is compared exactly, so X must be clamped to 12 or -12 and not merely come close.
        _target.LocalPosition = new Vector3(start, 0f, 0f);
        car.EngineSpeed = 500f;
        car.HorizontalPosition(steering);

        _rig.Step(3);

        Assert.Equal(new Vector3(expected, 0f, 0f), _target.LocalPosition);
    }

    /// <summary>
    /// Steering is to the right in every row, yet the body also eases back at -11.5. What counts is
    /// the distance from the centre, not whether the steering leads further out.
    /// </summary>
    [Theory]
    [InlineData(11.5f, 18.8f)]
    [InlineData(-11.5f, 18.8f)]
    [InlineData(10f, 22.5f)]
    public void Beyond_11_the_body_eases_back_to_straight_instead_of_leaning_into_the_steering(float targetX, float expectedYaw)
    {
        var car = LoadPlayer(author: c =>
        {
            c.angleRotation = 30f;
            c.timeRotation = 0.25f;
        });
        car.shipBody!.LocalEulerAngles = new Vector3(0f, 20f, 0f);
        _target.LocalPosition = new Vector3(targetX, 0f, 0f);
        car.EngineSpeed = 10f;
        car.VerticalPosition(-1f);
        car.HorizontalPosition(1f);

        _rig.Step();

        // Inside the lane: 20 + (30 − 20) × 0.25; beyond it: 20 + (0 − 20) × 0.06.
        Assert.Equal(expectedYaw, car.shipBody.LocalEulerAngles.Y, 1e-3f);
    }

    [Fact]
    public void At_engine_speed_0_steering_leaves_the_target_and_recentres_the_body()
    {
        var car = LoadPlayer(author: c =>
        {
            c.angleRotation = 30f;
            c.timeRotation = 0.5f;
        });
        // 340 degrees is the same as -20. Halving the way to 0 gives -10, read back as 350, so the
        // body must turn the short way round.
        car.shipBody!.LocalEulerAngles = new Vector3(0f, 340f, 0f);
        car.EngineSpeed = 0f;
        car.RightPressed();

        _rig.Step();

        Assert.Equal(Vector3.Zero, _target.LocalPosition);
        Assert.Equal(350f, car.shipBody.LocalEulerAngles.Y, 1e-3f);
    }

    [Fact]
    public void Below_the_hover_height_the_first_step_pushes_up_with_the_clamped_correction()
    {
        // Height 1 is 0.5 short of the hover height. The first controller step counts that whole
        // error as its change, which pushes the correction past its limit of 1.
        var car = LoadPlayer(height: 1f);

        _rig.Step();

        // Correction clamped to 1: 300 × 1 up, minus the pull of 20 × height 1, for one step.
        Assert.True(car.isOnGround);
        Assert.Equal(280f * VehicleRig.Dt, _rig.Body.Velocity.Y, 1e-3f);
    }

    [Fact]
    public void Without_ground_the_car_falls_at_fall_gravity_and_turns_back_upright()
    {
        var tilt = MathUtil.Euler(30f, 0f, 0f);
        var car = LoadPlayer(ground: false);
        _rig.Body.Rotation = tilt;

        _rig.Step();

        Assert.False(car.isOnGround);
        Assert.Equal(-80f * VehicleRig.Dt, _rig.Body.Velocity.Y, 1e-3f);
        // The dot product with world up is about 0.87 at the 30 degree tilt and 1 when upright, so
        // a larger value means that the car has begun to right itself.
        Assert.True(Vector3.Dot(car.Transform.Up, Vector3.UnitY) > Vector3.Dot(Vector3.Transform(Vector3.UnitY, tilt), Vector3.UnitY));
    }

    [Fact]
    public void The_car_is_drawn_towards_the_target_and_turned_towards_the_track_heading()
    {
        var car = LoadPlayer();
        _target.LocalPosition = new Vector3(10f, 0f, 0f);
        RaceManager.Instance!.DiemQuay!.Rotation = MathUtil.Euler(0f, 90f, 0f);

        _rig.Step();

        // One step covers 7% of the 10 units to the target.
        Assert.Equal(0.7f, car.Transform.Position.X, 1e-3f);
        var yaw = car.Transform.EulerAngles.Y;
        // The heading is 90 degrees away; one step may cover only part of that turn, so a range is
        // checked.
        Assert.InRange(yaw, 5f, 15f);
    }

    [Fact]
    public void Each_step_publishes_the_speed_and_turns_the_wheels_by_the_gas()
    {
        var car = LoadPlayer(author: c =>
        {
            var wheel = new GameObject("Wheel", c.Transform);
            c.wheel = [wheel.Transform];
        });
        car.UpPressed();

        _rig.Step(2);

        // After two steps the engine speed is 20.8; _valueSpeed is twice that, while _CarSpeed is
        // the speed itself. The wheel has turned 10 degrees a step at full gas.
        Assert.Equal(41.6f, CarPlayData._valueSpeed, 1e-3f);
        Assert.Equal(20.8f, CarPlayData._CarSpeed, 1e-3f);
        Assert.Equal(20f, car.wheel[0].LocalEulerAngles.X, 1e-3f);
    }

    [Fact]
    public void While_frozen_the_controller_adds_nothing()
    {
        var car = LoadPlayer(ground: false);
        // Setting isGamePlay to true is what freezes the drive, whatever the name suggests. With
        // gas pressed and no ground, a running drive would change both the engine speed and the
        // fall velocity.
        car.isGamePlay = true;
        car.UpPressed();

        _rig.Step(3);

        // The test never sets this speed; 1000 is what the car holds before its drive first runs.
        Assert.Equal(1000f, car.EngineSpeed);
        Assert.Equal(Vector3.Zero, _rig.Body.Velocity);
    }

    /// <summary>The player's car 1.5 over the ground (its hover height), on a race rail whose target it steers.</summary>
    private SolidController LoadPlayer(float height = 1.5f, bool ground = true, Action<SolidController>? author = null)
    {
        var car = _rig.Load(new Vector3(0f, height, 0f), ground: ground, author: c =>
        {
            c.shipBody = new GameObject("Body", c.Transform).Transform;
            // Runs after shipBody is set, so a test can use or replace it.
            author?.Invoke(c);
        }, scenery: () =>
        {
            var rail = new GameObject("Rail");
            _rail = rail.AddComponent<PathFollower>();
            // The target is a child of the rail, so its local X is the sideways offset that
            // steering changes.
            _target = new GameObject("Target", rail.Transform).Transform;
            RaceManager.Instance = new RaceManager
            {
                pathFollower = _rail,
                DiemQuay = new GameObject("Heading").Transform,
                DiemTiepTheo = _target,
            };
        });
        car.Play = true;
        car._raceManager = RaceManager.Instance;
        return car;
    }
}
