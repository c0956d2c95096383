/*
 * Checks what a PhysicsRecorder logs when bodies touch: the kind of event, the other side, and the
 * impulse, normal, point and relative velocity. Tests place bodies through PhysicsSim, attach
 * recorders before stepping, run fixed steps and then read Contacts or Events. Seen from either
 * side the same touch has opposite signs: impulse and normal point away from the other body, and
 * the relative velocity is the body's own minus the other's.
 */
using System.Numerics;
using Vantorra.Engine.Physics;

namespace Vantorra.Engine.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void Dropped_ball_reports_the_impact_impulse_to_both_sides()
    {
        using var sim = new PhysicsSim();
        var ground = PhysicsSim.StaticBox("ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var groundLog = ground.GameObject.AddComponent<PhysicsRecorder>();
        var ball = PhysicsSim.Ball("ball", new Vector3(0, 0.5f + 1f, 0), mass: 1f);
        var ballLog = ball.GameObject.AddComponent<PhysicsRecorder>();

        var speedBeforeImpact = 0f;
        // The ball has 1 m to fall, which takes about 0.45 s or some 23 steps, so 60 is only a
        // guard against looping forever. Stopping at the first contact leaves exactly one entry in
        // both logs.
        for (var i = 0; i < 60 && ballLog.Contacts.Count == 0; i++)
        {
            // Read before the step, because the step that reports the contact also stops the ball.
            speedBeforeImpact = -ball.Velocity.Y;
            sim.Step();
        }

        var onBall = Assert.Single(ballLog.Contacts);
        var onGround = Assert.Single(groundLog.Contacts);
        Assert.Equal(("began", "ground"), (onBall.Kind, onBall.Other.Name));
        Assert.Equal(("began", "ball"), (onGround.Kind, onGround.Other.Name));

        // Stopping a 1 kg ball takes m·v, plus the step's own gravity; the ground feels the opposite.
        var expected = 1f * (speedBeforeImpact + (9.81f * PhysicsSim.Dt));
        // A free fall of 1 m ends at about √(2 · 9.81 · 1) = 4.4 m/s, so a slower ball means the
        // fall itself went wrong.
        Assert.True(speedBeforeImpact > 4f, $"ball fell at only {speedBeforeImpact} m/s");
        Assert.Equal(expected, onBall.Impulse.Y, 0.15f);
        Assert.Equal(-onBall.Impulse, onGround.Impulse);
        Assert.True(Vector3.Distance(Vector3.UnitY, onBall.Normal) < 0.01f, $"ball normal {onBall.Normal}");
        Assert.True(Vector3.Distance(-Vector3.UnitY, onGround.Normal) < 0.01f, $"ground normal {onGround.Normal}");
        Assert.Equal(0f, onBall.Point.Y, 0.1f);
        Assert.True(onBall.RelativeVelocity.Y < -4f, $"approach velocity {onBall.RelativeVelocity}");
    }

    [Fact]
    public void Resting_ball_stays_in_contact_every_step_carrying_its_weight()
    {
        using var sim = new PhysicsSim();
        PhysicsSim.StaticBox("ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var ball = PhysicsSim.Ball("ball", new Vector3(0, 0.5f, 0), mass: 3f);
        var ballLog = ball.GameObject.AddComponent<PhysicsRecorder>();

        sim.Step(40);

        // The ball starts just touching, so the contact may begin in the first or the second step.
        Assert.InRange(ballLog.Events.Count, 39, 40);
        Assert.Equal("began ground", ballLog.Events[0]);
        Assert.All(ballLog.Events.Skip(1), e => Assert.Equal("staying ground", e));
        var settled = ballLog.Contacts[^1];
        // At rest the contact only cancels one step of gravity: 3 · 9.81 · 0.02 gives about 0.59
        // upwards.
        Assert.Equal(3f * 9.81f * PhysicsSim.Dt, settled.Impulse.Y, 0.01f);
        Assert.True(MathF.Abs(settled.Impulse.X) + MathF.Abs(settled.Impulse.Z) < 1e-3f, $"impulse {settled.Impulse}");
    }

    [Fact]
    public void Lifting_the_ball_ends_the_contact_on_both_sides_once()
    {
        using var sim = new PhysicsSim();
        var ground = PhysicsSim.StaticBox("ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var groundLog = ground.GameObject.AddComponent<PhysicsRecorder>();
        var ball = PhysicsSim.Ball("ball", new Vector3(0, 0.5f, 0));
        var ballLog = ball.GameObject.AddComponent<PhysicsRecorder>();
        sim.Step(5);

        // Places the ball far out of reach without a bounce, so the contact has to end through the
        // steps that follow.
        ball.Position = new Vector3(0, 5, 0);
        sim.Step(5);

        Assert.Equal(1, ballLog.Count("ended ground"));
        Assert.Equal(1, groundLog.Count("ended ball"));
        Assert.Equal("ended ground", ballLog.Events[^1]);
        // The closing event carries no impulse, as nothing presses any more.
        Assert.Equal(Vector3.Zero, ballLog.Contacts[^1].Impulse);
    }

    [Fact]
    public void Side_impact_impulse_pushes_each_body_away_from_the_other()
    {
        using var sim = new PhysicsSim();
        // At 5 m/s the ball covers 2 m in the 20 steps. It touches when its centre is at x = 1,
        // half a metre short of the wall's near face at 2 - 0.5 = 1.5.
        var car = PhysicsSim.FloatingBall("car", Vector3.Zero, mass: 2f);
        car.Velocity = new Vector3(5, 0, 0);
        var carLog = car.GameObject.AddComponent<PhysicsRecorder>();
        var wall = PhysicsSim.StaticBox("wall", new Vector3(2, 0, 0), new Vector3(1, 10, 10));
        wall.GameObject.LayerName = "Wall";
        var wallLog = wall.GameObject.AddComponent<PhysicsRecorder>();

        sim.Step(20);

        var hit = carLog.Contacts.First(c => c.Kind == "began");
        // Stopping 2 kg at 5 m/s takes an impulse of -10 along x; the bound of -9 leaves room for
        // the solver.
        Assert.True(hit.Impulse.X < -9f, $"car impulse {hit.Impulse}");
        Assert.True(hit.Normal.X < -0.99f, $"car normal {hit.Normal}");
        // Positive because the car moves towards +X and the wall stands still.
        Assert.True(hit.RelativeVelocity.X > 4f, $"car approach {hit.RelativeVelocity}");
        Assert.Equal("Wall", hit.Other.GameObject.LayerName);
        var felt = wallLog.Contacts.First(c => c.Kind == "began");
        Assert.Equal(-hit.Impulse, felt.Impulse);
        Assert.Equal(-hit.RelativeVelocity, felt.RelativeVelocity);
        Assert.Equal(1.5f, hit.Point.X, 0.1f);
    }

    [Fact]
    public void Contacts_of_a_child_collider_reach_the_rigidbody_object()
    {
        using var sim = new PhysicsSim();
        PhysicsSim.StaticBox("ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var car = PhysicsSim.Object("car", new Vector3(0, 1, 0));
        // The recorder sits on the object with the rigidbody while the collider sits on the child,
        // so the event only arrives if it is passed up to the body's owner.
        var carLog = car.AddComponent<PhysicsRecorder>();
        car.AddComponent<Rigidbody>();
        PhysicsSim.Object("chassis", Vector3.Zero, parent: car.Transform).AddComponent<BoxCollider>();

        // The unit box starts with its underside 0.5 m above the ground and lands after about 0.32
        // s, well within the 0.8 s stepped here.
        sim.Step(40);

        Assert.Equal(1, carLog.Count("began ground"));
    }

    [Fact]
    public void Sliding_box_feels_friction_against_its_motion_and_the_ground_feels_it_along()
    {
        using var sim = new PhysicsSim();
        var ground = PhysicsSim.StaticBox("ground", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));
        var groundLog = ground.GameObject.AddComponent<PhysicsRecorder>();
        var crate = PhysicsSim.BoxBody("crate", new Vector3(0, 0.5f, 0), Vector3.One, mass: 2f);
        crate.Velocity = new Vector3(5, 0, 0);
        var crateLog = crate.GameObject.AddComponent<PhysicsRecorder>();

        sim.Step(10);

        var sliding = crateLog.Contacts[^1];
        // Ten steps are few enough that friction has slowed the crate without stopping it; a crate
        // at rest would no longer show sliding friction.
        Assert.True(crate.Velocity.X is > 0f and < 5f, $"crate moves at {crate.Velocity.X}");
        // Friction opposes the motion towards +X, so the crate receives a negative x impulse and
        // the ground a positive one.
        Assert.True(sliding.Impulse.X < -0.01f, $"friction on the crate {sliding.Impulse}");
        Assert.True(sliding.Impulse.Y > 0f, $"support on the crate {sliding.Impulse}");
        Assert.True(groundLog.Contacts[^1].Impulse.X > 0.01f, $"friction on the ground {groundLog.Contacts[^1].Impulse}");
    }
}
