/*
 * Checks that a body's pose stays the same whether it is read from the Rigidbody, from its
 * Transform or through a ray query. Each test changes the pose from one side, steps the
 * simulation, and then reads it back from the others. Two tests give the body an offset centre of
 * mass, where turning about the wrong point would shift the object's origin.
 */
using System.Numerics;
using Vantorra.Engine.Physics;

namespace Vantorra.Engine.Tests.Physics;

public class PoseTests
{
    public static TheoryData<string> TurnWays => ["Rotation", "MoveRotation"];

    [Theory]
    [MemberData(nameof(TurnWays))]
    public void Turning_a_dynamic_body_through_the_body_sticks(string way)
    {
        using var sim = new PhysicsSim();
        var car = PhysicsSim.BoxBody("car", new Vector3(0, 2, 0), new Vector3(2, 1, 4));
        car.UseGravity = false;
        // The offset lies on the y axis, so a turn about y must leave the origin where it was.
        car.CenterOfMass = new Vector3(0, -0.5f, 0);
        var turned = MathUtil.Euler(0, 90, 0);

        if (way == "Rotation")
        {
            car.Rotation = turned;
        }
        else
        {
            car.MoveRotation(turned);
        }

        sim.Step(10);

        // q and -q are the same rotation, hence the absolute value; 0.99999 allows about half a
        // degree of error.
        Assert.True(MathF.Abs(Quaternion.Dot(turned, car.Rotation)) > 0.99999f, $"body at {car.Rotation}");
        Assert.True(MathF.Abs(Quaternion.Dot(turned, car.Transform.Rotation)) > 0.99999f, $"transform at {car.Transform.Rotation}");
        Assert.True(Vector3.Distance(new Vector3(0, 2, 0), car.Transform.Position) < 1e-4f, $"moved to {car.Transform.Position}");
        // The turn has to act as a change of pose and leave no spin behind.
        Assert.Equal(Vector3.Zero, car.AngularVelocity);
    }

    [Fact]
    public void Moving_the_transform_of_a_dynamic_body_teleports_it_and_keeps_its_velocity()
    {
        using var sim = new PhysicsSim();
        var ball = PhysicsSim.FloatingBall("ball", Vector3.Zero);
        ball.Velocity = new Vector3(1, 0, 0);
        sim.Step();

        ball.Transform.Position = new Vector3(0, 50, 0);
        sim.Step();

        // The teleport resets x to 0 and the second step adds 1 × Dt; without the reset x would be
        // 2 × Dt.
        Assert.Equal(new Vector3(PhysicsSim.Dt, 50, 0), ball.Position);
        Assert.Equal(ball.Position, ball.Transform.Position);
        Assert.Equal(new Vector3(1, 0, 0), ball.Velocity);
    }

    [Fact]
    public void Moved_static_collider_is_found_at_its_new_place_after_the_next_step()
    {
        using var sim = new PhysicsSim();
        var gate = PhysicsSim.StaticBox("gate", new Vector3(0, 0, 5), Vector3.One);

        gate.Transform.Position = new Vector3(0, 0, 10);
        sim.Step();

        Assert.True(PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 20f));
        // The near face is at 10 - 0.5; a collider left at its old place would give 4.5.
        Assert.Equal(9.5f, hit.Distance, 1e-3f);
    }

    [Fact]
    public void Spinning_body_turns_its_transform_about_the_centre_of_mass()
    {
        using var sim = new PhysicsSim();
        var body = PhysicsSim.FloatingBall("ball", Vector3.Zero);
        body.CenterOfMass = new Vector3(1, 0, 0);
        body.AngularVelocity = new Vector3(0, MathF.PI / 2f, 0);

        // Fifty steps of 0.02 s make one second, which at π/2 rad/s is a quarter turn.
        sim.Step(50);

        // A quarter turn about y through (1, 0, 0) carries the origin to (1, 0, 1).
        Assert.True(Vector3.Distance(new Vector3(1, 0, 1), body.Transform.Position) < 0.02f, $"origin at {body.Transform.Position}");
        // The centre has a tighter tolerance than the origin because it should not move at all,
        // while the origin sweeps an arc.
        Assert.True(Vector3.Distance(new Vector3(1, 0, 0), body.WorldCenterOfMass) < 1e-3f, $"centre at {body.WorldCenterOfMass}");
    }
}
