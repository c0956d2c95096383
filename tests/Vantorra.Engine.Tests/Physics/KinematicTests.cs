/*
 * Covers bodies switched to kinematic: contacts do not move them, they follow MovePosition or
 * their Transform, and the step reports that movement as velocity. Targets are set before a step
 * and take effect in it, so the tests alternate between moving and stepping.
 */
using System.Numerics;
using Vantorra.Engine.Physics;

namespace Vantorra.Engine.Tests.Physics;

public class KinematicTests
{
    [Fact]
    public void Kinematic_body_is_not_moved_by_a_ball_that_hits_it()
    {
        using var sim = new PhysicsSim();
        // The block is 500 times lighter than the ball, so the slightest reaction to the hit would
        // show in its position.
        var block = PhysicsSim.BoxBody("block", new Vector3(3, 0, 0), Vector3.One, mass: 0.1f);
        block.IsKinematic = true;
        var ball = PhysicsSim.FloatingBall("ball", Vector3.Zero, mass: 50f);
        ball.Velocity = new Vector3(10, 0, 0);
        var blockLog = block.GameObject.AddComponent<PhysicsRecorder>();

        sim.Step(30);

        Assert.Equal(new Vector3(3, 0, 0), block.Position);
        Assert.Equal(Quaternion.Identity, block.Rotation);
        Assert.Equal(1, blockLog.Count("began ball"));
        // The block's near face is at 2.5 and the ball's radius is 0.5, so the ball stops at about
        // 2; unhindered it would travel 6 m.
        Assert.True(ball.Position.X < 2.05f, $"ball went through to {ball.Position.X}");
    }

    [Fact]
    public void Kinematic_moved_step_by_step_pushes_a_dynamic_body_ahead()
    {
        using var sim = new PhysicsSim();
        var pusher = PhysicsSim.BoxBody("pusher", new Vector3(-1.5f, 0, 0), Vector3.One);
        pusher.IsKinematic = true;
        var crate = PhysicsSim.BoxBody("crate", Vector3.Zero, Vector3.One);
        crate.UseGravity = false;

        for (var i = 0; i < 50; i++)
        {
            // The next target starts from the position the last step reached. Fifty moves of 0.04
            // m add up to 2 m, from -1.5 to 0.5.
            pusher.MovePosition(pusher.Position + new Vector3(2f * PhysicsSim.Dt, 0, 0));
            sim.Step();
        }

        Assert.Equal(0.5f, pusher.Position.X, 1e-3f);
        Assert.Equal(0.5f, pusher.Transform.Position.X, 1e-3f);
        Assert.Equal(2f, pusher.Velocity.X, 1e-3f);
        // Unit boxes touch when their centres are 1 apart; 0.95 allows a little overlap.
        Assert.True(crate.Position.X > pusher.Position.X + 0.95f, $"crate at {crate.Position.X}, pusher at {pusher.Position.X}");
        Assert.True(crate.Velocity.X >= 1.9f, $"crate moves at {crate.Velocity.X}");
    }

    [Fact]
    public void Kinematic_body_follows_its_transform_and_reports_the_move_as_velocity()
    {
        using var sim = new PhysicsSim();
        var platform = PhysicsSim.BoxBody("platform", Vector3.Zero, new Vector3(4, 0.2f, 4));
        platform.IsKinematic = true;

        platform.Transform.Position = new Vector3(0, 0.1f, 0);
        platform.Transform.Rotation = MathUtil.Euler(0, 2, 0);
        sim.Step();

        Assert.Equal(new Vector3(0, 0.1f, 0), platform.Transform.Position);
        Assert.Equal(0.1f, platform.Position.Y, 1e-5f);
        // The velocity is the move divided by the step: 0.1 / 0.02 = 5 m/s, and 2 degrees give
        // about 1.75 rad/s.
        Assert.Equal(0.1f / PhysicsSim.Dt, platform.Velocity.Y, 1e-2f);
        Assert.Equal(2f * MathUtil.Deg2Rad / PhysicsSim.Dt, platform.AngularVelocity.Y, 1e-2f);
        Assert.True(PhysicsQuery.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, 10f));
        // The top face lies at 0.1 + 0.1 = 0.2, which is 4.8 below the ray's start.
        Assert.Equal(4.8f, hit.Distance, 1e-3f);

        sim.Step();
        // No new move was made, so the velocity must drop to zero instead of lingering.
        Assert.Equal(Vector3.Zero, platform.Velocity);
    }

    [Fact]
    public void Switching_kinematic_stops_a_dynamic_body_and_switching_back_lets_it_fall()
    {
        using var sim = new PhysicsSim();
        var prop = PhysicsSim.Ball("prop", new Vector3(0, 10, 0));
        sim.Step(10);
        Assert.True(prop.Velocity.Y < -1f);

        prop.IsKinematic = true;
        var heldAt = prop.Position;
        sim.Step(10);
        Assert.Equal(heldAt, prop.Position);
        Assert.Equal(Vector3.Zero, prop.Velocity);

        prop.IsKinematic = false;
        sim.Step(10);
        // The fall restarts from rest and reaches -1.962 m/s; keeping the earlier speed would
        // double that.
        Assert.Equal(-9.81f * 10 * PhysicsSim.Dt, prop.Velocity.Y, 1e-3f);
    }
}
