/*
 * Checks how a Rigidbody turns forces, torques, drag and limits into velocity, using hand-computed
 * values. Tests create a body inside a PhysicsSim, set its properties or queue a push, then step,
 * since a push shows in the velocity only through a step. PhysicsSim.Dt is the step length in the
 * expected values, which the mode tables write out as 0.02. FloatingBall is used where gravity
 * must not disturb the result.
 */
using System.Numerics;
using Vantorra.Engine.Physics;

namespace Vantorra.Engine.Tests.Physics;

public class ForceTests
{
    // A 2 kg ball of radius 0.5 has the moment of inertia 0.4 · 2 · 0.25 = 0.2 about any axis.
    private const float Mass = 2f;
    private const float Inertia = 0.2f;

    /// <summary>
    /// For a push of 10 on 2 kg the speeds are 0.1 for Force, 0.2 for Acceleration, 5 for Impulse
    /// and 10 for VelocityChange. Force and Impulse divide by the mass, and Force and Acceleration
    /// are spread over the step.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 10f / Mass * 0.02f)]
    [InlineData(ForceMode.Acceleration, 10f * 0.02f)]
    [InlineData(ForceMode.Impulse, 10f / Mass)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Force_modes_change_the_velocity_of_a_two_kilogram_body_in_one_step(ForceMode mode, float expectedSpeed)
    {
        using var sim = new PhysicsSim();
        var body = PhysicsSim.FloatingBall("ball", Vector3.Zero, mass: Mass);

        body.AddForce(new Vector3(10f, 0, 0), mode);
        sim.Step();
        var afterFirst = body.Velocity;
        sim.Step();

        Assert.Equal(expectedSpeed, afterFirst.X, 1e-4f);
        // The second step has no new push, so an unchanged velocity proves that the first step
        // used the force up.
        Assert.Equal(afterFirst, body.Velocity);
        // Both steps move the body at the full new speed, so velocity is updated before position
        // within a step. For Force that gives 2 · 0.1 · 0.02 = 0.004.
        Assert.Equal(2f * expectedSpeed * PhysicsSim.Dt, body.Position.X, 1e-4f);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
    }

    /// <summary>
    /// The same four rules with the moment of inertia in place of the mass: a torque of 1 gives a
    /// spin of 0.1, 0.02, 5 and 1 rad/s.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 1f / Inertia * 0.02f)]
    [InlineData(ForceMode.Acceleration, 1f * 0.02f)]
    [InlineData(ForceMode.Impulse, 1f / Inertia)]
    [InlineData(ForceMode.VelocityChange, 1f)]
    public void Torque_modes_change_the_spin_of_a_two_kilogram_ball(ForceMode mode, float expectedSpin)
    {
        using var sim = new PhysicsSim();
        var body = PhysicsSim.FloatingBall("ball", Vector3.Zero, mass: Mass);

        body.AddTorque(new Vector3(0, 0, 1f), mode);
        sim.Step();

        Assert.Equal(expectedSpin, body.AngularVelocity.Z, 1e-3f);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void Impulse_at_the_top_of_a_ball_pushes_and_spins_it()
    {
        using var sim = new PhysicsSim();
        var body = PhysicsSim.FloatingBall("ball", Vector3.Zero, mass: Mass);

        body.AddForceAtPosition(new Vector3(1f, 0, 0), new Vector3(0, 0.5f, 0), ForceMode.Impulse);
        sim.Step();

        // Arm (0, 0.5, 0) × (1, 0, 0) = (0, 0, -0.5) of angular impulse.
        Assert.Equal(1f / Mass, body.Velocity.X, 1e-4f);
        Assert.Equal(-0.5f / Inertia, body.AngularVelocity.Z, 1e-3f);
        // A point's velocity is the body's plus spin × arm. With a spin of -2.5 and an arm of 0.5
        // the top moves at 1.25 + 0.5 = 1.75 m/s.
        Assert.Equal(body.AngularVelocity.Z * -0.5f + body.Velocity.X, body.GetPointVelocity(body.WorldCenterOfMass + new Vector3(0, 0.5f, 0)).X, 1e-4f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-1f, -1f)]
    [InlineData(1f, 1f)]
    public void Push_at_the_object_origin_turns_the_body_only_when_the_centre_of_mass_is_offset(float offsetY, float spinSign)
    {
        using var sim = new PhysicsSim();
        var body = PhysicsSim.FloatingBall("car", new Vector3(0, 3, 0), mass: Mass);
        body.CenterOfMass = new Vector3(0, offsetY, 0);

        // Shifting the centre of mass must leave the object's origin where it was, or the push
        // below would land elsewhere.
        Assert.Equal(new Vector3(0, 3, 0), body.Transform.Position);
        // The spin is rounded to three decimals before its sign is taken, so float residue in the
        // centred case still counts as zero.
        body.AddForceAtPosition(new Vector3(1f, 0, 0), body.Transform.Position, ForceMode.Impulse);
        sim.Step();

        // The arm runs from the centre of mass to the origin, (0, -offset, 0), so the spin about z has the offset's sign.
        Assert.Equal(spinSign, MathF.Sign(MathF.Round(body.AngularVelocity.Z, 3)));
        Assert.Equal(1f / Mass, body.Velocity.X, 1e-4f);
    }

    [Fact]
    public void Centre_of_mass_starts_at_the_centroid_of_the_solid_colliders_and_can_be_shifted_from_there()
    {
        using var sim = new PhysicsSim();
        var car = PhysicsSim.Object("car", Vector3.Zero);
        car.AddComponent<BoxCollider>().Center = new Vector3(0, 1, 0);
        var zone = car.AddComponent<SphereCollider>();
        zone.Center = new Vector3(0, 10, 0);
        // A trigger is no solid part of the body. Were it counted, the centroid would lie above y
        // = 1.
        zone.IsTrigger = true;
        var body = car.AddComponent<Rigidbody>();

        Assert.Equal(new Vector3(0, 1, 0), body.CenterOfMass);
        // Shifts relative to the computed centroid, 1 - 1.5 = -0.5. The body stands unrotated at
        // the origin, so local and world values agree.
        body.CenterOfMass += new Vector3(0, -1.5f, 0);
        Assert.Equal(new Vector3(0, -0.5f, 0), body.CenterOfMass);
        Assert.Equal(new Vector3(0, -0.5f, 0), body.WorldCenterOfMass);
        body.ResetCenterOfMass();
        Assert.Equal(new Vector3(0, 1, 0), body.CenterOfMass);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Gravity_acts_in_the_first_step_only_when_used(bool useGravity)
    {
        using var sim = new PhysicsSim();
        var body = PhysicsSim.Ball("ball", new Vector3(0, 10, 0));
        body.UseGravity = useGravity;

        sim.Step();

        // One step gives -0.1962 m/s, and the position already moves with that new speed: 10 -
        // 0.1962 · 0.02 = 9.996076.
        var expected = useGravity ? -9.81f * PhysicsSim.Dt : 0f;
        Assert.Equal(expected, body.Velocity.Y, 1e-5f);
        Assert.Equal(10f + (expected * PhysicsSim.Dt), body.Transform.Position.Y, 1e-5f);
    }

    [Theory]
    [InlineData(0f, 50)]
    [InlineData(1f, 50)]
    [InlineData(5f, 10)]
    [InlineData(20f, 25)]
    public void Linear_drag_divides_the_speed_by_one_plus_drag_times_step_each_step(float drag, int steps)
    {
        using var sim = new PhysicsSim();
        var body = PhysicsSim.FloatingBall("ball", Vector3.Zero);
        body.LinearDrag = drag;
        body.Velocity = new Vector3(10f, 0, 0);

        sim.Step(steps);

        // With drag 5 the divisor is 1.1 per step, so ten steps bring 10 m/s down to about 3.86.
        // Dividing can never reverse the motion, however strong the drag, which the last assertion
        // checks.
        var expected = 10f / MathF.Pow(1f + (drag * PhysicsSim.Dt), steps);
        Assert.Equal(expected, body.Velocity.X, 1e-3f);
        Assert.True(body.Velocity.X > 0f);
    }

    [Fact]
    public void Angular_drag_slows_the_spin_the_same_way()
    {
        using var sim = new PhysicsSim();
        var body = PhysicsSim.FloatingBall("ball", Vector3.Zero);
        body.AngularDrag = 2f;
        body.AngularVelocity = new Vector3(0, 4f, 0);

        sim.Step(10);

        Assert.Equal(4f / MathF.Pow(1f + (2f * PhysicsSim.Dt), 10), body.AngularVelocity.Y, 1e-3f);
    }

    [Fact]
    public void Spin_is_capped_at_the_maximum_angular_velocity()
    {
        using var sim = new PhysicsSim();
        var body = PhysicsSim.FloatingBall("ball", Vector3.Zero);

        body.AddTorque(new Vector3(0, 100f, 0), ForceMode.VelocityChange);
        sim.Step();
        // 7 rad/s is the limit a body has until MaxAngularVelocity is set.
        Assert.Equal(7f, body.AngularVelocity.Length(), 1e-3f);

        body.MaxAngularVelocity = 50f;
        // Starting from 7 the torque asks for 107 rad/s, and the raised limit cuts it to 50.
        body.AddTorque(new Vector3(0, 100f, 0), ForceMode.VelocityChange);
        sim.Step();
        Assert.Equal(50f, body.AngularVelocity.Length(), 1e-3f);
    }

    /// <summary>
    /// Flags name the axes that are locked, not those left free, so X | Z still lets the body turn
    /// about y.
    /// </summary>
    [Theory]
    [InlineData(RotationAxes.None, 1f, 1f)]
    [InlineData(RotationAxes.All, 0f, 0f)]
    [InlineData(RotationAxes.Y, 1f, 0f)]
    [InlineData(RotationAxes.X | RotationAxes.Z, 0f, 1f)]
    public void Frozen_axes_do_not_turn(RotationAxes frozen, float spinX, float spinY)
    {
        using var sim = new PhysicsSim();
        var body = PhysicsSim.FloatingBall("ball", Vector3.Zero);
        body.FreezeRotation = frozen;

        body.AddTorque(new Vector3(1f, 1f, 0), ForceMode.VelocityChange);
        sim.Step(3);

        Assert.Equal(spinX, body.AngularVelocity.X, 1e-4f);
        Assert.Equal(spinY, body.AngularVelocity.Y, 1e-4f);
    }

    [Fact]
    public void Non_finite_forces_are_ignored_and_logged()
    {
        using var sim = new PhysicsSim();
        var body = PhysicsSim.FloatingBall("ball", Vector3.Zero);

        // A NaN let through would spread to the velocity and position and spoil the valid push
        // that follows.
        body.AddForce(new Vector3(float.NaN, 0, 0), ForceMode.Impulse);
        body.AddForce(new Vector3(1, 0, 0), ForceMode.VelocityChange);
        body.Mass = -3f;
        sim.Step();

        Assert.Equal(new Vector3(1, 0, 0), body.Velocity);
        // The negative mass is refused and the earlier value of 1 stays. That refusal and the NaN
        // force make the two warnings.
        Assert.Equal(1f, body.Mass);
        Assert.Equal(2, sim.Host.Log.Count(Diagnostics.LogLevel.Warning));
    }
}
