/*
 * Proves that a settled scene runs without allocating managed memory on the calling thread. Drive
 * performs one frame of forces, queries and a world step; the test runs it first to warm up and
 * then again between two readings of the allocation counter. CallbackCounter only increments
 * integers, so it adds no allocations, and its totals show that callbacks really ran.
 */
using System.Numerics;
using Vantorra.Engine.Physics;

namespace Vantorra.Engine.Tests.Physics;

public class PhysicsSteadyStateTests
{
    [Fact]
    public void Steps_and_queries_of_a_settled_scene_allocate_nothing()
    {
        using var sim = new PhysicsSim();
        var road = PhysicsSim.Object("road", Vector3.Zero).AddComponent<MeshCollider>();
        // Both triangles are wound so that their edge cross product points up, along +y.
        road.SetMesh([new(-50, 0, -50), new(50, 0, -50), new(50, 0, 50), new(-50, 0, 50)], [0, 2, 1, 0, 3, 2]);
        var zone = PhysicsSim.StaticBox("zone", new Vector3(5, 1, 0), new Vector3(4, 2, 4), trigger: true);
        var zoneCounter = zone.GameObject.AddComponent<CallbackCounter>();
        var car = PhysicsSim.BoxBody("car", new Vector3(0, 0.6f, 3), new Vector3(2, 1, 4), mass: 800f);
        var carCounter = car.GameObject.AddComponent<CallbackCounter>();
        var ball = PhysicsSim.Ball("ball", new Vector3(5, 0.5f, 0));
        ball.AngularDrag = 1f;
        // Clear keeps a list's capacity, so up to eight results fit without growing the array.
        var hits = new List<RaycastHit>(8);
        var near = new List<Collider>(8);

        // Lets first-use allocations happen, and the car drop the 0.1 between its underside and
        // the road, before measuring.
        for (var i = 0; i < 30; i++)
        {
            Drive(sim, car, hits, near);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            Drive(sim, car, hits, near);
        }

        // Read before the assertions, whose interpolated messages may allocate.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The counters also include the warm-up, so 230 frames stand behind the threshold of 200.
        Assert.True(carCounter.Contacts >= 200, $"car had {carCounter.Contacts} contact callbacks");
        Assert.True(zoneCounter.Triggers >= 200, $"zone had {zoneCounter.Triggers} trigger callbacks");
    }

    private static void Drive(PhysicsSim sim, Rigidbody car, List<RaycastHit> hits, List<Collider> near)
    {
        // Pushing off-centre also turns the car: (1, 0, 2) × (0, 0, 100) gives a torque of -100
        // about y.
        car.AddForceAtPosition(new Vector3(0, 0, 100f), car.Position + new Vector3(1, 0, 2), ForceMode.Force);
        car.AddTorque(new Vector3(0, 10f, 0), ForceMode.Force);
        PhysicsQuery.Raycast(car.Position, -Vector3.UnitY, out _, 2f, Layers.Everything, TriggerInteraction.UseDefault);
        hits.Clear();
        PhysicsQuery.RaycastAll(new Vector3(5, 5, 0), -Vector3.UnitY, hits, 10f, triggers: TriggerInteraction.Hit);
        near.Clear();
        PhysicsQuery.OverlapSphere(car.Position, 3f, near);
        sim.World.Step(PhysicsSim.Dt);
    }

    private sealed class CallbackCounter : Component
    {
        public int Contacts { get; private set; }

        public int Triggers { get; private set; }

        protected internal override void OnContactBegan(Contact contact) => Contacts++;

        protected internal override void OnContactStaying(Contact contact) => Contacts++;

        protected internal override void OnTriggerEntered(Collider other) => Triggers++;

        protected internal override void OnTriggerStaying(Collider other) => Triggers++;
    }
}
