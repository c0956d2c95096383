/*
 * Checks how static colliders behave in the Jitter world: they sleep, they form no pairs among
 * themselves, and they still take effect after being moved or switched at run time. The first test
 * inspects Jitter's bodies and broad-phase pairs directly. The other two send a gliding car at a
 * barrier or trigger zone: Car builds it and runs a few steps, Apply makes one Change, and a
 * longer run shows whether the collider was met.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Vantorra.Engine.Physics;

namespace Vantorra.Engine.Tests.Physics;

public class StaticBodyTests
{
    private const float BarrierZ = 10f;
    private static readonly Vector3 InThePath = new(0, 0, BarrierZ);
    private static readonly Vector3 OutOfThePath = new(20, 0, BarrierZ);

    public enum Change
    {
        None,
        MovedIn,
        MovedOut,
        Disabled,
        DisabledThenEnabled,
    }

    [Fact]
    public void Static_bodies_sleep_and_never_pair_with_each_other()
    {
        using var sim = new PhysicsSim();
        var road = PhysicsSim.Object("road", Vector3.Zero).AddComponent<MeshCollider>();
        road.SetMesh([new(-20, 0, -20), new(20, 0, -20), new(20, 0, 20), new(-20, 0, 20)], [0, 2, 1, 0, 3, 2]);
        for (var i = 0; i < 5; i++)
        {
            // Boxes 2 wide placed 1 apart overlap their neighbours and rest on the road, so they
            // would pair if static bodies were allowed to.
            PhysicsSim.StaticBox($"barrier {i}", new Vector3(i, 0.5f, 5), new Vector3(2, 1, 1));
        }

        PhysicsSim.StaticBox("checkpoint", new Vector3(0, 1, 5), new Vector3(10, 2, 2), trigger: true);
        var ball = PhysicsSim.Ball("ball", new Vector3(0, 2, 0));

        sim.Step(100);

        var world = sim.World.JitterWorld;
        // NullBody is the world's own built-in body and not one of the scene's colliders, so it is
        // left out.
        Assert.All(world.RigidBodies.Where(b => b.MotionType == MotionType.Static && b != world.NullBody), b => Assert.False(b.IsActive));
        var pairs = new List<(RigidBody, RigidBody)>();
        world.DynamicTree.EnumerateOverlaps((a, b) => pairs.Add((((RigidBodyShape)a).RigidBody, ((RigidBodyShape)b).RigidBody)));
        // Without this the next check would pass on an empty list. Every pair has to include the
        // ball, the only body here that is not static.
        Assert.NotEmpty(pairs);
        Assert.All(pairs, p => Assert.Contains(ball.Body!.Jitter, new[] { p.Item1, p.Item2 }));
        Assert.Equal(0.5f, ball.Position.Y, 0.05f);
    }

    [Theory]
    [InlineData(Change.None, true)]
    [InlineData(Change.MovedIn, true)]
    [InlineData(Change.MovedOut, false)]
    [InlineData(Change.Disabled, false)]
    [InlineData(Change.DisabledThenEnabled, true)]
    public void Barrier_changed_at_run_time_blocks_the_car_exactly_while_it_stands_in_its_path(Change change, bool blocks)
    {
        using var sim = new PhysicsSim();
        // MovedIn has to start away from the path, 20 to the side, so that only the later move can
        // block the car.
        var barrier = PhysicsSim.StaticBox("barrier", change == Change.MovedIn ? OutOfThePath : InThePath, new Vector3(4, 4, 1));
        var car = Car(sim);

        Apply(sim, change, barrier);
        sim.Step(100);

        // The car's front is 1 ahead of its centre and the barrier's near face is at 9.5, so a
        // blocked car stops near 8.5. An unhindered one travels about 20 in the 100 steps.
        Assert.Equal(blocks, car.Position.Z < BarrierZ);
    }

    [Theory]
    [InlineData(Change.None, true)]
    [InlineData(Change.MovedIn, true)]
    [InlineData(Change.MovedOut, false)]
    [InlineData(Change.DisabledThenEnabled, true)]
    public void Trigger_on_a_static_object_fires_for_a_car_driving_into_it(Change change, bool fires)
    {
        using var sim = new PhysicsSim();
        var zone = PhysicsSim.StaticBox("zone", change == Change.MovedIn ? OutOfThePath : InThePath, new Vector3(4, 4, 1), trigger: true);
        var zoneLog = zone.GameObject.AddComponent<PhysicsRecorder>();
        var car = Car(sim);
        var carLog = car.GameObject.AddComponent<PhysicsRecorder>();

        Apply(sim, change, zone);
        sim.Step(100);

        // Exactly one enter on each side: switching the zone off and on again must not produce a
        // second one.
        Assert.Equal(fires ? 1 : 0, zoneLog.Count("enter car"));
        Assert.Equal(fires ? 1 : 0, carLog.Count("enter zone"));
        // A trigger reports the car but must let it through.
        Assert.True(car.Position.Z > BarrierZ, $"car stopped at {car.Position.Z}");
    }

    /// <summary>A box gliding along +z at 10 m/s, reaching the barrier's line after about a second.</summary>
    private static Rigidbody Car(PhysicsSim sim)
    {
        var car = PhysicsSim.BoxBody("car", Vector3.Zero, new Vector3(1, 1, 2), mass: 800f);
        car.UseGravity = false;
        car.LinearDrag = 0f;
        car.Velocity = new Vector3(0, 0, 10);
        // Gives the static collider time to fall asleep before it is changed. The car covers only
        // about 1 of the 10 units, so a recorder added afterwards misses nothing.
        sim.Step(5);
        return car;
    }

    /// <summary>Changes the collider once it has slept a few steps, before the car arrives.</summary>
    private static void Apply(PhysicsSim sim, Change change, Collider collider)
    {
        // None has no case and gets only the step at the end, like the others.
        switch (change)
        {
            case Change.MovedIn:
                collider.Transform.Position = InThePath;
                break;
            case Change.MovedOut:
                collider.Transform.Position = OutOfThePath;
                break;
            case Change.Disabled:
                collider.Enabled = false;
                break;
            case Change.DisabledThenEnabled:
                collider.Enabled = false;
                // Steps while disabled, so that the world runs without the collider before it
                // comes back.
                sim.Step(5);
                collider.Enabled = true;
                break;
        }

        sim.Step();
    }
}
