/*
 * Pins down how gas, brake and steering become gear, engine speed, force and torque on a car whose
 * controller is not frozen. Each test loads a car with LoadOpponent, sets velocity and inputs by
 * hand, and steps the physics once or twice before reading the result. Inputs persist between
 * steps, so a test sets them again only to change them. Where a result depends on ground contact,
 * a first step establishes it.
 */
using System.Numerics;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Tests.Vehicles;

public sealed class WheelDriveTests : IDisposable
{
    private readonly VehicleRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Braking_while_rolling_forwards_keeps_the_forward_gear_and_selects_reverse_once_stopped()
    {
        var car = LoadOpponent();
        _rig.Body.Velocity = new Vector3(0f, 0f, 5f);
        car.VerticalPosition(-1f);

        _rig.Step();

        Assert.True(car.Braking);
        Assert.Equal(SolidController.Gears.forward, car.CurrentGear);
        // Braking takes 0.35 off the engine speed per step, even while the forward gear is kept.
        Assert.Equal(-0.35f, car.EngineSpeed, 1e-4f);

        // The brake is still held, so the second step brings the speed to -0.7; with the car at
        // rest it also selects reverse.
        _rig.Body.Velocity = Vector3.Zero;
        _rig.Step();

        Assert.Equal(SolidController.Gears.reverse, car.CurrentGear);
        Assert.Equal(-0.7f, car.EngineSpeed, 1e-4f);

        car.VerticalPosition(1f);
        _rig.Step();

        Assert.Equal(SolidController.Gears.forward, car.CurrentGear);
        // One step of gas adds 61.4: -0.7 + 61.4 = 60.7.
        Assert.Equal(60.7f, car.EngineSpeed, 1e-4f);
    }

    /// <summary>
    /// The threshold lies between 0.2 and 5. The last row rolls as fast as the first but starts in
    /// reverse, and reverse is kept.
    /// </summary>
    [Theory]
    [InlineData(5f, false, SolidController.Gears.forward)]
    [InlineData(0.2f, false, SolidController.Gears.reverse)]
    [InlineData(0f, false, SolidController.Gears.reverse)]
    [InlineData(-5f, false, SolidController.Gears.reverse)]
    [InlineData(5f, true, SolidController.Gears.reverse)]
    public void A_brake_selects_reverse_unless_the_car_rolls_forwards_faster_than_the_turning_speed_in_forward(
        float forwardSpeed, bool inReverse, SolidController.Gears expected)
    {
        var car = LoadOpponent();
        _rig.Body.Velocity = new Vector3(0f, 0f, forwardSpeed);
        car.CurrentGear = inReverse ? SolidController.Gears.reverse : SolidController.Gears.forward;
        car.VerticalPosition(-1f);

        _rig.Step();

        Assert.Equal(expected, car.CurrentGear);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    public void Steering_torque_turns_the_other_way_in_reverse(float gas, float expectedTurnSign)
    {
        var car = LoadOpponent();
        car.VerticalPosition(gas);
        car.HorizontalPosition(1f);
        // This step grounds the car and, for the negative gas at a standstill, selects reverse;
        // the torque is read after the next one.
        _rig.Step();
        Assert.True(car.IsGrounded);

        _rig.Step();

        Assert.Equal(expectedTurnSign, MathF.Sign(_rig.Body.AngularVelocity.Y));
    }

    /// <summary>
    /// A gas of 0.1 must give the same speed as 1. The braking rows are two steps of -0.35 each.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 61.4f)]
    [InlineData(1f, 61.4f)]
    [InlineData(-0.1f, -0.7f)]
    [InlineData(-1f, -0.7f)]
    public void Only_the_sign_of_the_gas_changes_the_engine_speed(float gas, float expected)
    {
        var car = LoadOpponent();
        car.VerticalPosition(gas);

        _rig.Step(2);

        Assert.Equal(expected, car.EngineSpeed, 1e-4f);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(90f, 1f, 0f)]
    public void The_engine_force_runs_along_the_ground_in_the_car_s_forward_direction(float yaw, float x, float z)
    {
        var car = LoadOpponent(yaw);
        car.VerticalPosition(1f);
        _rig.Step();

        _rig.Step();

        // The force is the engine speed of 61.4 times 7, about 429.8, along +z at yaw 0 and along
        // +x at yaw 90.
        var expected = new Vector3(x, 0f, z) * 61.4f * 7f;
        Assert.True(Vector3.Distance(expected, car.CurrentEngineForceValue) < 1e-2f, $"force {car.CurrentEngineForceValue}");
    }

    [Fact]
    public void Grip_on_the_ground_opposes_sliding_sideways()
    {
        LoadOpponent();
        _rig.Step();
        // Set after the first step, so the car is already grounded and exactly one step of grip
        // acts. It takes off 89.2 × 2 × 0.02 × 0.02 = 0.0714, leaving about 1.9286.
        _rig.Body.Velocity = new Vector3(2f, 0f, 0f);

        _rig.Step();

        // Speed 6 blends the grip to 100 + (10 − 100) × 0.12 = 89.2; the force acts for one step.
        Assert.Equal(2f - (89.2f * 2f * VehicleRig.Dt * VehicleRig.Dt), _rig.Body.Velocity.X, 1e-4f);
    }

    [Theory]
    [InlineData(5f, true)]
    [InlineData(0.2f, false)]
    public void In_the_air_only_the_air_torque_acts_and_only_above_the_minimal_turning_speed(float forwardSpeed, bool turns)
    {
        // At height 20 the ground ray of length 3 reaches nothing.
        var car = LoadOpponent(height: 20f);
        // The sideways 0.1 is a probe: grip would reduce it, so it must come out unchanged.
        _rig.Body.Velocity = new Vector3(0.1f, 0f, forwardSpeed);
        car.VerticalPosition(1f);
        car.HorizontalPosition(1f);

        _rig.Step(2);

        Assert.False(car.IsGrounded);
        Assert.Equal(Vector3.Zero, car.CurrentEngineForceValue);
        Assert.Equal(0.1f, _rig.Body.Velocity.X, 1e-5f);
        // Yaw appears at forward speed 5 but not at 0.2, although gas and steering are the same in
        // both rows.
        Assert.Equal(turns, _rig.Body.AngularVelocity.Y > 1e-4f);
        Assert.Equal(0f, _rig.Body.AngularVelocity.Z, 1e-5f);
    }

    /// <summary>An opponent's car floating 2 over the ground with a ground ray long enough to reach it.</summary>
    private SolidController LoadOpponent(float yaw = 0f, float height = 2f) =>
        _rig.Load(new Vector3(0f, height, 0f), yaw, author: c => c.GroundDistance = 3f);
}
