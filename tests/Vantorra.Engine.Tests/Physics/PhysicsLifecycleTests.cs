/*
 * Checks how physics bodies come and go with their components, objects, scenes and world. Tests
 * change the set of components, step the simulation, then look at BodyCount, ray hits, recorded
 * events or weak references. Destroy takes effect at the end of a frame, so a step has to follow
 * before its results can be read.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Vantorra.Engine.Physics;

namespace Vantorra.Engine.Tests.Physics;

public class PhysicsLifecycleTests
{
    [Fact]
    public void World_installed_after_the_scene_was_built_takes_in_its_bodies()
    {
        // The callback builds the scene with plain GameObjects, so these components exist before
        // there is a world to register with and the world has to pick them up itself.
        using var sim = new PhysicsSim(scene =>
        {
            var ground = new GameObject("ground");
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(10, 1, 10);
            var ball = new GameObject("ball");
            ball.Transform.Position = new Vector3(0, 3, 0);
            ball.AddComponent<SphereCollider>();
            ball.AddComponent<Rigidbody>();
        });

        sim.Step(100);

        Assert.Equal(2, sim.World.BodyCount);
        // The ball falls 2.5 m in about 0.7 s of the 2 s stepped and rests one radius above the
        // ground's top at 0.
        Assert.Equal(0.5f, sim.Host.Scenes.Find("ball")!.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void Collider_added_before_its_rigidbody_moves_with_it()
    {
        using var sim = new PhysicsSim();
        var crate = PhysicsSim.Object("crate", new Vector3(0, 10, 0));
        var box = crate.AddComponent<BoxCollider>();
        Assert.Null(box.AttachedRigidbody);

        var body = crate.AddComponent<Rigidbody>();
        sim.Step(10);

        Assert.Same(body, box.AttachedRigidbody);
        // One body, not two: the box has moved from its own static body into that of the
        // rigidbody.
        Assert.Equal(1, sim.World.BodyCount);
        Assert.True(PhysicsQuery.Raycast(new Vector3(0, 20, 0), -Vector3.UnitY, out var hit, 30f));
        // The box's top is half a metre above its centre, so the ray distance shows that the
        // collider fell along with the object.
        Assert.Equal(20f - (crate.Transform.Position.Y + 0.5f), hit.Distance, 1e-3f);
        Assert.True(crate.Transform.Position.Y < 9.9f);
    }

    [Fact]
    public void Destroying_the_rigidbody_leaves_its_collider_static()
    {
        using var sim = new PhysicsSim();
        var ball = PhysicsSim.Ball("ball", new Vector3(0, 10, 0));
        var sphere = ball.GetComponent<SphereCollider>()!;
        sim.Step(10);

        // The rigidbody goes at the end of the frame, after that frame's step.
        GameObject.Destroy(ball);
        sim.Step();
        // Taken after the step in which the ball still falls; read any earlier, the height would
        // be a step too high.
        var stoppedAt = ball.Transform.Position;
        sim.Step(10);

        Assert.Null(sphere.AttachedRigidbody);
        Assert.Equal(stoppedAt, ball.Transform.Position);
        Assert.True(PhysicsQuery.Raycast(stoppedAt + new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(sphere, hit.Collider);
    }

    [Fact]
    public void Disabled_collider_is_gone_until_enabled_again()
    {
        using var sim = new PhysicsSim();
        var wall = PhysicsSim.StaticBox("wall", new Vector3(0, 0, 5), Vector3.One);

        wall.Enabled = false;
        sim.Step();
        Assert.False(PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 10f));
        Assert.Equal(0, sim.World.BodyCount);

        wall.Enabled = true;
        // No step lies between enabling and the query, so the collider has to be back at once.
        Assert.True(PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 10f));
    }

    [Fact]
    public void Destroyed_object_ends_its_contact_for_the_other_side()
    {
        using var sim = new PhysicsSim();
        var ground = PhysicsSim.StaticBox("ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var groundLog = ground.GameObject.AddComponent<PhysicsRecorder>();
        var ball = PhysicsSim.Ball("ball", new Vector3(0, 0.5f, 0));
        sim.Step(3);

        GameObject.Destroy(ball.GameObject);
        sim.Step(3);

        // The ground hears of the end once, and the remaining steps add nothing after it.
        Assert.Equal(["began ball", "staying ball", "staying ball", "ended ball"], groundLog.Events);
    }

    [Fact]
    public void A_destroyed_object_is_not_kept_alive_by_the_contact_it_ended()
    {
        using var sim = new PhysicsSim();
        PhysicsSim.StaticBox("ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        // The ball is created in a helper so that no local of this method refers to it during the
        // collection.
        var ball = RestAndDestroyBall(sim);
        sim.Step(3);

        // The second collection frees what the finalizers of the first one released.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // A pooled contact record that still named the ball would keep its whole scene in memory.
        Assert.False(ball.IsAlive, "the destroyed ball is still reachable");
    }

    [Fact]
    public void A_scene_change_lets_go_of_the_old_scene_before_the_next_step()
    {
        using var sim = new PhysicsSim();
        var ball = RestBallAndLeaveTheScene(sim);

        // No step may be added before this point: the test demands that loading the scene alone
        // releases the old contacts.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // A race is held on its grid for seconds without a step; its touching pairs must not keep the last track.
        Assert.False(ball.IsAlive, "the old scene's ball is still reachable");
    }

    [Fact]
    public void A_scene_change_removes_the_bodies_of_the_old_scene()
    {
        using var sim = new PhysicsSim(_ => PhysicsSim.Ball("ball", Vector3.Zero));
        Assert.Equal(1, sim.World.BodyCount);

        sim.Host.LoadScene("empty", _ => { });

        // Checked without a step, so the bodies must be gone as soon as the scene is loaded.
        Assert.Equal(0, sim.World.BodyCount);
    }

    [Fact]
    public void Components_outlive_a_disposed_world_quietly()
    {
        using var sim = new PhysicsSim();
        var ball = PhysicsSim.Ball("ball", new Vector3(0, 10, 0));
        sim.World.Dispose();

        // With no world left, the impulse and the velocity have nothing to act on. They must
        // neither throw nor move the ball, whose position is checked below.
        ball.AddForce(Vector3.UnitX, ForceMode.Impulse);
        ball.Velocity = new Vector3(1, 0, 0);
        sim.Step(3);
        GameObject.Destroy(ball.GameObject);
        sim.Step();

        Assert.Equal(new Vector3(0, 10, 0), ball.Transform.Position);
        Assert.Null(sim.Host.Engine.Physics);
        // Errors raised while stepping or destroying would land in the log, so an empty count
        // covers those calls too.
        Assert.Equal(0, sim.Host.Log.Count(Diagnostics.LogLevel.Error));
    }

    /// <summary>
    /// Inlined, the ball's local could live on in the caller's frame and keep the object reachable.
    /// Only the weak reference may leave this method.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference RestBallAndLeaveTheScene(PhysicsSim sim)
    {
        PhysicsSim.StaticBox("ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var ball = PhysicsSim.Ball("ball", new Vector3(0, 0.5f, 0));
        sim.Step(3);
        sim.Host.LoadScene("empty", _ => { });
        return new WeakReference(ball.GameObject);
    }

    /// <summary>
    /// Must stay out of line for the same reason. The destruction is only requested here, and the
    /// caller's steps carry it out.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference RestAndDestroyBall(PhysicsSim sim)
    {
        var ball = PhysicsSim.Ball("ball", new Vector3(0, 0.5f, 0));
        sim.Step(3);
        GameObject.Destroy(ball.GameObject);
        return new WeakReference(ball.GameObject);
    }
}
