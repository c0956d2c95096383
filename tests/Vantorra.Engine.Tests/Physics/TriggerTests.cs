/*
 * Checks how the physics simulation reports trigger overlaps: who is told, how often, and which
 * pairs are left out. Each test opens a PhysicsSim, places its objects, attaches recorders or a
 * handler, steps, then compares recorded strings such as "enter car" with the expected ones.
 * Recorders go on before the first step, because an overlap present at the start is reported in
 * that step.
 */
using System.Numerics;
using Vantorra.Engine.Physics;

namespace Vantorra.Engine.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void Ball_falling_through_a_zone_enters_stays_and_exits_on_both_objects_without_being_slowed()
    {
        using var sim = new PhysicsSim();
        // The size is the full extent, so the box spans y -4 to -2 and the ball, starting at 0,
        // has to fall clear through it within the 60 steps.
        var zone = PhysicsSim.StaticBox("zone", new Vector3(0, -3, 0), new Vector3(4, 2, 4), trigger: true);
        var zoneLog = zone.GameObject.AddComponent<PhysicsRecorder>();
        var ball = PhysicsSim.Ball("ball", Vector3.Zero);
        var ballLog = ball.GameObject.AddComponent<PhysicsRecorder>();

        const int steps = 60;
        sim.Step(steps);

        AssertEnterStaysExit(ballLog.Events, "zone");
        AssertEnterStaysExit(zoneLog.Events, "ball");
        // Free fall from rest gives -9.81 times the elapsed time; a push from the zone would leave
        // the ball slower than that.
        Assert.Equal(-9.81f * steps * PhysicsSim.Dt, ball.Velocity.Y, 0.01f);
        Assert.DoesNotContain(ballLog.Events, e => e.StartsWith("began", StringComparison.Ordinal));
    }

    [Fact]
    public void Stays_are_reported_once_per_step_while_inside()
    {
        using var sim = new PhysicsSim();
        var zone = PhysicsSim.StaticBox("zone", Vector3.Zero, new Vector3(10, 10, 10), trigger: true);
        var zoneLog = zone.GameObject.AddComponent<PhysicsRecorder>();
        var car = PhysicsSim.FloatingBall("car", Vector3.Zero);

        sim.Step(5);

        // Five steps give one enter and four stays, because the step that reports the enter adds
        // no stay.
        Assert.Equal(["enter car", "stay car", "stay car", "stay car", "stay car"], zoneLog.Events);
    }

    [Fact]
    public void Kinematic_trigger_moved_into_a_static_trigger_is_reported_but_two_static_colliders_never_are()
    {
        using var sim = new PhysicsSim();
        var deathZone = PhysicsSim.StaticBox("death", new Vector3(0, -10, 0), new Vector3(20, 2, 20), trigger: true);
        var zoneLog = deathZone.GameObject.AddComponent<PhysicsRecorder>();
        // The rock lies inside the zone from the start, so the empty log below shows that an
        // overlap of two static colliders goes unreported.
        PhysicsSim.StaticBox("rock", new Vector3(0, -10, 0), Vector3.One);
        var wreck = PhysicsSim.BoxBody("wreck", Vector3.Zero, Vector3.One);
        wreck.IsKinematic = true;
        wreck.GetComponent<BoxCollider>()!.IsTrigger = true;

        sim.Step(2);
        Assert.Empty(zoneLog.Events);

        // Writing the transform jumps the wreck from 10 units above the zone to its centre, and
        // the very next step has to notice it.
        wreck.Transform.Position = new Vector3(0, -10, 0);
        sim.Step();

        Assert.Equal(["enter wreck"], zoneLog.Events);
    }

    /// <summary>
    /// Both creation orders run, so a result that depended on which body was made first would fail
    /// one case. At distance 1 the car is well inside the shield's radius of 2.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Trigger_riding_on_a_moving_body_reports_another_moving_body_once_a_step(bool triggerMadeFirst)
    {
        using var sim = new PhysicsSim();
        Rigidbody shield = null!;
        Rigidbody car = null!;
        if (triggerMadeFirst)
        {
            shield = PhysicsSim.FloatingBall("shield", Vector3.Zero, radius: 2f);
            car = PhysicsSim.FloatingBall("car", new Vector3(1, 0, 0));
        }
        else
        {
            car = PhysicsSim.FloatingBall("car", new Vector3(1, 0, 0));
            shield = PhysicsSim.FloatingBall("shield", Vector3.Zero, radius: 2f);
        }

        shield.GetComponent<SphereCollider>()!.IsTrigger = true;
        var shieldLog = shield.GameObject.AddComponent<PhysicsRecorder>();
        var carLog = car.GameObject.AddComponent<PhysicsRecorder>();

        sim.Step(3);

        Assert.Equal(["enter car", "stay car", "stay car"], shieldLog.Events);
        Assert.Equal(["enter shield", "stay shield", "stay shield"], carLog.Events);
    }

    [Fact]
    public void Layers_that_do_not_collide_never_overlap()
    {
        using var sim = new PhysicsSim();
        var zone = PhysicsSim.StaticBox("zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        zone.GameObject.LayerName = "Zone";
        var zoneLog = zone.GameObject.AddComponent<PhysicsRecorder>();
        // Ghost and car share one spot in the zone. The car's entries prove that the zone does
        // report, so the ghost's absence comes from the layer pair switched off below.
        var ghost = PhysicsSim.FloatingBall("ghost", Vector3.Zero);
        ghost.GameObject.LayerName = "Ghost";
        PhysicsSim.FloatingBall("car", Vector3.Zero).GameObject.LayerName = "Car";
        PhysicsLayers.SetCollision("Zone", "Ghost", false);

        sim.Step(3);

        Assert.Equal(["enter car", "stay car", "stay car"], zoneLog.Events);
    }

    [Fact]
    public void Child_collider_reports_to_its_own_object_and_to_the_rigidbody_object()
    {
        using var sim = new PhysicsSim();
        PhysicsSim.StaticBox("checkpoint", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var car = PhysicsSim.Object("car", new Vector3(0, 0, 0));
        var body = car.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var carLog = car.AddComponent<PhysicsRecorder>();
        var shell = PhysicsSim.Object("shell", Vector3.Zero, parent: car.Transform);
        // The collider is on the child and the Rigidbody on the parent; one overlap yields one
        // entry in each object's log.
        shell.AddComponent<BoxCollider>();
        var shellLog = shell.AddComponent<PhysicsRecorder>();

        sim.Step();

        Assert.Equal(["enter checkpoint"], carLog.Events);
        Assert.Equal(["enter checkpoint"], shellLog.Events);
    }

    [Fact]
    public void Failing_handler_is_logged_and_the_other_side_still_hears()
    {
        using var sim = new PhysicsSim();
        var zone = PhysicsSim.StaticBox("zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        zone.GameObject.AddComponent<ThrowingHandler>();
        var ball = PhysicsSim.FloatingBall("ball", Vector3.Zero);
        var ballLog = ball.GameObject.AddComponent<PhysicsRecorder>();

        sim.Step();

        // The throw on the zone's side must not cut short delivery to the ball; it surfaces as a
        // log entry naming the handler's type.
        Assert.Equal(["enter zone"], ballLog.Events);
        Assert.Contains(sim.Host.Log.Entries, e => e.Message.Contains("ThrowingHandler", StringComparison.Ordinal));
    }

    [Fact]
    public void Collider_turned_into_a_trigger_lets_a_resting_ball_fall_through()
    {
        using var sim = new PhysicsSim();
        var floor = PhysicsSim.StaticBox("floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var ball = PhysicsSim.Ball("ball", new Vector3(0, 0.5f, 0));
        var ballLog = ball.GameObject.AddComponent<PhysicsRecorder>();
        sim.Step(20);
        Assert.Equal(0.5f, ball.Position.Y, 0.05f);

        // Changing the flag under a resting ball ends the solid contact and begins an overlap,
        // hence one "ended floor" and one "enter floor".
        floor.IsTrigger = true;
        sim.Step(40);

        Assert.True(ball.Position.Y < -0.5f, $"ball still at {ball.Position.Y}");
        Assert.Equal(1, ballLog.Count("ended floor"));
        Assert.Equal(1, ballLog.Count("enter floor"));
    }

    /// <summary>
    /// Three entries are the least that hold an enter, a stay and an exit; without that check
    /// Assert.All would pass on an empty middle part.
    /// </summary>
    private static void AssertEnterStaysExit(List<string> events, string other)
    {
        Assert.True(events.Count >= 3, $"only {string.Join(", ", events)}");
        Assert.Equal($"enter {other}", events[0]);
        Assert.Equal($"exit {other}", events[^1]);
        Assert.All(events.Skip(1).SkipLast(1), e => Assert.Equal($"stay {other}", e));
    }

    private sealed class ThrowingHandler : Component
    {
        protected internal override void OnTriggerEntered(Collider other) => throw new InvalidOperationException("boom");
    }
}
