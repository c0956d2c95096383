/*
 * Checks one wheel's suspension, drive force, mesh spin, steering and visible position against
 * hand-worked figures. Every test builds a fresh WheelRig through Load, sets the wheel's
 * remembered state or the car's inputs, and runs one frame of 0.02 s. The car's controller is
 * frozen and gravity is off, so any change in the body's velocity comes from the wheel.
 * HeightFor(0.2) puts the body at 0.2 and the mount at 0.8, where a ray of length 1 is compressed
 * by 0.2.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Tests.Vehicles.Wheels;

public sealed class SolidWheelBehaviourTests : IDisposable
{
    /// <summary>
    /// Null until a test calls Load, since the body height differs between tests.
    /// </summary>
    private WheelRig? _rig;

    public void Dispose() => _rig?.Dispose();

    /// <summary>
    /// The damper speed is the change in compression over one frame: (0.2 - 0.1) / 0.02 = 5.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 5f)]
    [InlineData(0.2f, 0f)]
    [InlineData(0.3f, -5f)]
    public void The_spring_pushes_with_the_compression_and_the_damper_with_its_speed(float previousCompression, float expectedSpeed)
    {
        var rig = Load(WheelRig.HeightFor(0.2f));
        rig.Wheel._currentLength = previousCompression;

        rig.Step();

        Assert.True(rig.Wheel.IsGrounded);
        Assert.Equal(0.2f, rig.Wheel._currentLength, 1e-3f);
        Assert.Equal(expectedSpeed, rig.Wheel._springVelocity, 0.05f);
        // Uses the measured compression and speed, so their small deviations do not count against
        // the force. In the first row it is 4000 + 10000 = 14000, or 2.8 of upward speed; in the
        // last, 4000 - 10000 pulls the body down.
        var force = (20000f * rig.Wheel._currentLength) + (2000f * rig.Wheel._springVelocity);
        Assert.Equal(force * WheelRig.Dt / WheelRig.Mass, rig.Body.Velocity.Y, 1e-3f);
        // The ray's length is the rest length plus the wheel radius, 0.5 + 0.5.
        Assert.Equal(1.0f, rig.Wheel._wheelDistance, 1e-5f);
    }

    [Fact]
    public void A_wheel_whose_ray_hits_nothing_adds_no_force_and_its_visible_wheel_sinks_towards_the_rest_length()
    {
        var rig = Load(5f);
        rig.Wheel._currentLength = 0.3f;
        // With an engine force waiting, zero velocity shows that an airborne wheel passes on
        // neither drive nor spring force.
        rig.Car.CurrentEngineForceValue = new Vector3(0f, 0f, 50f);
        var mount = rig.Wheel.Transform.Position;

        rig.Step();

        Assert.False(rig.Wheel.IsGrounded);
        Assert.Equal(Vector3.Zero, rig.Body.Velocity);
        Assert.Equal(0f, rig.Wheel._currentLength);
        Assert.False(rig.Wheel.isGround);
        // The first frame covers 4% of the 0.5 to go, which is 0.02; the 300 frames that follow
        // must bring it within 0.001 of the rest length.
        Assert.Equal(mount.Y - (0.5f * 2f * WheelRig.Dt), rig.Pivot.Position.Y, 1e-4f);

        rig.Step(300);
        Assert.Equal(mount.Y - 0.5f, rig.Pivot.Position.Y, 1e-3f);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void The_stop_flag_cuts_the_engine_force_and_the_rolling_but_not_the_spring(bool stopped, float expectedForwardAcceleration)
    {
        var rig = Load(WheelRig.HeightFor(0.2f));
        rig.Wheel.onSTop = stopped;
        rig.Car.CurrentEngineForceValue = new Vector3(0f, 0f, 50f);
        rig.Car.VerticalPosition(1f);

        rig.Step();

        Assert.True(rig.Body.Velocity.Y > 0f);
        // An acceleration of 1 on the 100 kg body is a force of 100, twice the engine force of 50
        // set above.
        Assert.Equal(expectedForwardAcceleration * WheelRig.Dt, rig.Body.Velocity.Z, 1e-4f);
        Assert.Equal(stopped, rig.ModelTurn == 0f);
    }

    /// <summary>
    /// Gas decides the direction by its sign alone and overrides the rolling direction, as the rows
    /// with negative gas at forward speed 5 show. Without gas the velocity decides, and Inverse
    /// flips either result.
    /// </summary>
    [Theory]
    [InlineData(SolidWheelBehaviour.RollingOrientationEnum.Normal, 1f, 5f, true, -6f)]
    [InlineData(SolidWheelBehaviour.RollingOrientationEnum.Inverse, 1f, 5f, true, 6f)]
    [InlineData(SolidWheelBehaviour.RollingOrientationEnum.Normal, -1f, 5f, true, 6f)]
    [InlineData(SolidWheelBehaviour.RollingOrientationEnum.Inverse, -0.5f, 5f, true, -6f)]
    [InlineData(SolidWheelBehaviour.RollingOrientationEnum.Normal, 0f, 5f, true, -6f)]
    [InlineData(SolidWheelBehaviour.RollingOrientationEnum.Normal, 0f, -5f, true, 6f)]
    [InlineData(SolidWheelBehaviour.RollingOrientationEnum.Inverse, 0f, 5f, true, 6f)]
    [InlineData(SolidWheelBehaviour.RollingOrientationEnum.Inverse, 0f, -5f, true, -6f)]
    [InlineData(SolidWheelBehaviour.RollingOrientationEnum.Normal, 0f, 5f, false, 0f)]
    public void The_wheel_mesh_spins_by_the_gas_or_else_by_the_rolling_direction_on_the_ground(
        SolidWheelBehaviour.RollingOrientationEnum orientation, float gas, float forwardSpeed, bool grounded, float expectedTurn)
    {
        // Normalised speed about 0.5: |5| × 3 / 30; so one 0.02 s frame turns 600 × 0.02 × 0.5 = 6 degrees.
        var rig = Load(WheelRig.HeightFor(0.2f), car => car.GroundDistance = grounded ? 1f : 0.1f);
        // Matches the actual compression, so the damper has no speed to act on and only the spring
        // pushes.
        rig.Wheel._currentLength = 0.2f;
        rig.Wheel.RollingOrientation = orientation;
        rig.Body.Velocity = new Vector3(0f, 0f, forwardSpeed);
        rig.Car.VerticalPosition(gas);

        rig.Step();

        // With the body at 0.2, a ground distance of 0.1 leaves the car ungrounded, though the
        // wheel's own longer ray still reaches the road.
        Assert.Equal(grounded, rig.Car.IsGrounded);
        Assert.Equal(expectedTurn, rig.ModelTurn, 0.15f);
    }

    /// <summary>
    /// Full steering is 30 degrees, so 0.5 gives 15.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f, 15f)]
    [InlineData(true, -1f, -30f)]
    [InlineData(true, 0f, 0f)]
    [InlineData(false, 1f, 0f)]
    public void Only_a_steering_wheel_turns_with_the_steering(bool steers, float steering, float expectedYaw)
    {
        var rig = Load(WheelRig.HeightFor(0.2f));
        rig.Wheel.SteeringWheel = steers;
        rig.Car.HorizontalPosition(steering);

        rig.Step();

        // An Euler angle may read 330 for -30; DeltaAngle folds it back into the signed range.
        Assert.Equal(expectedYaw, MathUtil.DeltaAngle(0f, rig.Pivot.LocalEulerAngles.Y), 1e-3f);
    }

    [Theory]
    [InlineData(1.0f, 0.96f)]
    [InlineData(0.2f, 0.5f)]
    public void The_visible_wheel_sits_on_the_ground_rising_at_once_and_sinking_gently(float startHeight, float expectedHeight)
    {
        // Mount 0.8 above the road, radius 0.5: the wheel's centre belongs 0.5 above it; sinking takes 4 × 0.02 of the gap per frame.
        var rig = Load(WheelRig.HeightFor(0.2f), car => car.GetComponent<Engine.Physics.Rigidbody>()!.IsKinematic = true);
        // The body is kinematic, so the spring cannot move the mount and only the pivot's own
        // motion is measured.
        rig.Pivot.Position = new Vector3(0f, startHeight, 0f);

        rig.Step();

        Assert.True(rig.Wheel.isGround);
        // From 1.0 the gap is 0.5 and 8% of it is 0.04, giving 0.96. From 0.2 the wheel would be
        // below its place, so it jumps to 0.5 within the frame.
        Assert.Equal(expectedHeight, rig.Pivot.Position.Y, 1e-3f);
    }

    private WheelRig Load(float bodyHeight, Action<SolidController>? author = null)
    {
        // Releases an earlier rig first, because disposing one resets the statics that the new one
        // would be using.
        _rig?.Dispose();
        _rig = new WheelRig(bodyHeight, author);
        return _rig;
    }
}
