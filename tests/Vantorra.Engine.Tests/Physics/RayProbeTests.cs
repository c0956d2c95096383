/*
 * Holds RayProbe to the answers of PhysicsQuery.Raycast, which serves as the reference. A probe is
 * an object kept from one ray to the next, so the tests reuse a single probe while the ray moves
 * or the scene changes, to catch answers left over from an earlier ray. Two tests compare full
 * results over many rays, and two change the scene and check only which collider is found. Road
 * supplies the mesh they share, and Hit reduces a downward probe ray to a collider name.
 */
using System.Numerics;
using Vantorra.Engine.Physics;

namespace Vantorra.Engine.Tests.Physics;

public class RayProbeTests
{
    [Theory]
    [InlineData(Layers.Everything, TriggerInteraction.Ignore)]
    [InlineData(Layers.Everything, TriggerInteraction.Hit)]
    [InlineData(1 << 0, TriggerInteraction.Hit)]
    public void A_probe_driven_over_a_road_hits_what_a_plain_ray_hits(int mask, TriggerInteraction triggers)
    {
        using var sim = new PhysicsSim();
        Road(sim);
        var barrier = PhysicsSim.StaticBox("barrier", new Vector3(6, 0.5f, 10), new Vector3(1, 1, 6));
        barrier.GameObject.LayerName = "Wall";
        // The zone spans heights 0 to 2 and z from 19 to 21, so rays starting at height 1.2 begin
        // inside it as they pass.
        PhysicsSim.StaticBox("zone", new Vector3(0, 1, 20), new Vector3(30, 2, 2), trigger: true);
        var ball = PhysicsSim.Ball("ball", new Vector3(1, 0.5f, 5));
        var lift = PhysicsSim.BoxBody("lift", new Vector3(-3, 0.4f, 15), new Vector3(2, 0.2f, 2));
        lift.IsKinematic = true;
        var probe = new RayProbe();

        var compared = 0;
        var movingHits = 0;
        // z runs from -2 to nearly 28 and wraps around step 300, while x swings within ±7, so the
        // ray stays above the road, which covers x ±10 and z from -5 to 35.
        for (var step = 0; step < 400; step++)
        {
            // Along the road in small moves, with a jump now and then, across the barrier and the zone.
            var origin = new Vector3(MathF.Sin(step * 0.05f) * 7f, 1.2f, (step * 0.1f) % 30f - 2f);
            // The lift rides under the ray every other step, so the moving bodies are hit too.
            lift.MovePosition(step % 2 == 0 ? origin - new Vector3(0, 0.6f, 0) : new Vector3(-3, 0.4f, 15));
            // Slightly longer than one unit and slanted. The lowest road point is 1.3 below the
            // origin, within the reach of 1.5.
            var direction = new Vector3(0.05f, -1f, 0.02f);

            var plain = PhysicsQuery.Raycast(origin, direction, out var expected, 1.5f, mask, triggers);
            var probed = probe.Raycast(origin, direction, out var actual, 1.5f, mask, triggers);

            Assert.Equal(plain, probed);
            // Compared without a tolerance, so the probe has to return exactly the same floats. On
            // a miss the two empty hits are compared as well.
            Assert.Equal((expected.Collider, expected.Distance, expected.Normal), (actual.Collider, actual.Distance, actual.Normal));
            // Counts the rays that hit something, not the comparisons made.
            compared += plain ? 1 : 0;
            movingHits += expected.Rigidbody is null ? 0 : 1;
            // Stepping comes after both rays, so they see the same state of the world.
            sim.Step();
        }

        // Equality alone would also hold if both rays missed every time, so these minimums prove
        // that the scene was really met.
        Assert.True(compared > 300, $"only {compared} rays hit anything");
        Assert.True(movingHits > 100, $"only {movingHits} rays hit a moving body");
        Assert.True(ball.Position.Y < 0.6f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(12f, 35f)]
    [InlineData(-25f, 160f)]
    public void A_probe_ray_from_in_around_and_beside_a_tilted_car_box_hits_what_a_plain_ray_hits(float rollDegrees, float yawDegrees)
    {
        using var sim = new PhysicsSim();
        Road(sim);
        // The arguments are yaw, pitch and roll in radians; pitch stays zero.
        var turn = Quaternion.CreateFromYawPitchRoll(yawDegrees * MathF.PI / 180f, 0f, rollDegrees * MathF.PI / 180f);
        var car = PhysicsSim.Object("car", new Vector3(1, 1.5f, 10), turn);
        var box = car.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 0.8f, 4f);
        // In the car's own space the box covers x ±1, y from -0.1 to 0.7 and z from -1.5 to 2.5.
        // The loops below reach 0.3 to 0.5 beyond each face.
        box.Center = new Vector3(0f, 0.3f, 0.5f);
        car.AddComponent<Rigidbody>().IsKinematic = true;
        sim.Step();
        var probe = new RayProbe();

        var throughTheCar = 0;
        var onTheCar = 0;
        // Across the box and past its faces, inside, on and just outside them.
        for (var x = -1.3f; x <= 1.3f; x += 0.1f)
        {
            for (var y = -0.4f; y <= 1.2f; y += 0.1f)
            {
                for (var z = -2f; z <= 3f; z += 0.25f)
                {
                    var origin = car.Transform.TransformPoint(new Vector3(x, y, z));
                    // Down in the car's frame, so the ray tilts with the roll and runs parallel to
                    // the box's sides.
                    var direction = -car.Transform.Up;
                    var plain = PhysicsQuery.Raycast(origin, direction, out var expected, 3f);
                    var probed = probe.Raycast(origin, direction, out var actual, 3f);

                    Assert.Equal(plain, probed);
                    Assert.Equal((expected.Collider, expected.Distance, expected.Normal), (actual.Collider, actual.Distance, actual.Normal));
                    // The limits stop 0.05 short of the half sizes 1, 0.4 and 2, so origins on or
                    // near a face, where rounding decides, are not counted as inside.
                    var inside = MathF.Abs(x) < 0.95f && MathF.Abs(y - 0.3f) < 0.35f && MathF.Abs(z - 0.5f) < 1.95f;
                    // A ray from inside has to leave through the car's own box without reporting
                    // it and reach the road.
                    throughTheCar += inside && expected.Collider?.Name == "road" ? 1 : 0;
                    onTheCar += expected.Collider == box ? 1 : 0;
                }
            }
        }

        Assert.True(throughTheCar > 100, $"only {throughTheCar} rays from inside the car reached the road");
        Assert.True(onTheCar > 100, $"only {onTheCar} rays hit the car");
    }

    [Fact]
    public void A_probe_sees_static_colliders_that_came_went_or_moved_since_its_last_ray()
    {
        using var sim = new PhysicsSim();
        Road(sim);
        // Starts beyond the road's end at z = 35, out of the ray's way, until it is moved.
        var crate = PhysicsSim.StaticBox("crate", new Vector3(0, 0.5f, 40), Vector3.One);
        var probe = new RayProbe();
        var origin = new Vector3(0.3f, 3, 4.4f);

        Assert.Equal("road", Hit(probe, origin));

        crate.Transform.Position = new Vector3(0.3f, 0.5f, 4.4f);
        // A move made through the transform is given a step before the probe is asked again.
        sim.Step();
        Assert.Equal("crate", Hit(probe, origin));

        crate.Enabled = false;
        sim.Step();
        Assert.Equal("road", Hit(probe, origin));

        crate.Enabled = true;
        // No step in between: enabling a collider, and resizing it below, must show in the very
        // next ray.
        Assert.Equal("crate", Hit(probe, origin));

        crate.Size = new Vector3(1, 4, 1);
        // Centred at height 0.5 and 4 tall, the crate has its top at 2.5, which is 0.5 below the
        // origin. A miss yields -1 and fails the comparison.
        Assert.Equal(3f - 2.5f, probe.Raycast(origin, -Vector3.UnitY, out var hit, 5f) ? hit.Distance : -1f, 1e-4f);
    }

    [Fact]
    public void A_probe_sees_moving_bodies_and_their_colliders_that_came_or_went_since_its_last_ray()
    {
        using var sim = new PhysicsSim();
        Road(sim);
        var probe = new RayProbe();
        var origin = new Vector3(0.3f, 3, 4.4f);
        Assert.Equal("road", Hit(probe, origin));

        // Created after the probe's first ray and not stepped, so the probe has to notice a new
        // body by itself.
        var lift = PhysicsSim.BoxBody("lift", new Vector3(0.3f, 0.5f, 4.4f), new Vector3(2, 0.2f, 2));
        lift.IsKinematic = true;
        Assert.Equal("lift", Hit(probe, origin));

        // A second collider below the body rides with it and is met first.
        var roof = PhysicsSim.Object("roof", new Vector3(0f, 1f, 0f), parent: lift.Transform);
        // Local height 1 on a lift at 0.5 puts the roof's centre at 1.5, above the lift, so a ray
        // coming down meets it first.
        roof.AddComponent<BoxCollider>();
        Assert.True(PhysicsQuery.Raycast(origin, -Vector3.UnitY, out var plainHit, 5f));
        Assert.Equal("roof", plainHit.Collider!.Name);
        Assert.Equal("roof", Hit(probe, origin));

        roof.SetActive(false);
        sim.Step();
        Assert.Equal("lift", Hit(probe, origin));

        lift.Enabled = false;
        sim.Step();
        // Disabling the Rigidbody component leaves the collider in place, so the ray still finds
        // it.
        Assert.Equal("lift", Hit(probe, origin));
        // Past the end of the road nothing is below, so the probe must not repeat its previous
        // hit.
        Assert.Null(Hit(probe, new Vector3(0.3f, 3, 60f)));

        GameObject.Destroy(lift.GameObject);
        sim.Step();
        Assert.Equal("road", Hit(probe, origin));
    }

    /// <summary>
    /// Returns null on a miss. A reach of 5 from height 3 goes down to -2, well below the road.
    /// </summary>
    private static string? Hit(RayProbe probe, Vector3 origin) =>
        probe.Raycast(origin, -Vector3.UnitY, out var hit, 5f) ? hit.Collider!.Name : null;

    /// <summary>A gently waved road of many triangles, like a track's, 20 m wide and 40 m long.</summary>
    private static void Road(PhysicsSim sim)
    {
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        const int across = 10;
        const int along = 40;
        for (var z = 0; z <= along; z++)
        {
            for (var x = 0; x <= across; x++)
            {
                // Eleven vertices per row, 2 apart in x and centred on 0; rows are 1 apart in z,
                // and the height waves by at most 0.1.
                vertices.Add(new Vector3((x * 2f) - 10f, 0.1f * MathF.Sin(x + z), z - 5f));
            }
        }

        for (var z = 0; z < along; z++)
        {
            for (var x = 0; x < across; x++)
            {
                // Vertices are stored row by row: for z = 1 and x = 2, a is 13, b is 14, c is 24
                // and d is 25.
                var a = (z * (across + 1)) + x;
                var b = a + 1;
                var c = a + across + 1;
                var d = c + 1;
                // Two triangles per cell, both wound so that their edge cross product points up;
                // 10 × 40 cells give 800 triangles.
                indices.AddRange([a, c, b, b, c, d]);
            }
        }

        PhysicsSim.Object("road", Vector3.Zero).AddComponent<MeshCollider>().SetMesh([.. vertices], [.. indices]);
    }
}
