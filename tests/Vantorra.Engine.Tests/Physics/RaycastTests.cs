/*
 * Pins down what the static ray and overlap queries report: which layers and triggers they meet,
 * the hit's distances and normals, and the order of results. Each test builds a few simple shapes
 * at round coordinates, so the expected numbers follow from centres and half sizes. The queries
 * take no world argument, yet they find the shapes of the simulation the test has just created,
 * and they stop finding them once its world is disposed. Many tests query without stepping, so new
 * shapes must be visible at once.
 */
using System.Numerics;
using Vantorra.Engine.Physics;

namespace Vantorra.Engine.Tests.Physics;

public class RaycastTests
{
    private static readonly Vector3 Down = -Vector3.UnitY;

    [Theory]
    [InlineData(new string[0], true)]
    [InlineData(new[] { "Road" }, true)]
    [InlineData(new[] { "Road", "Grass" }, true)]
    [InlineData(new[] { "Grass" }, false)]
    [InlineData(new[] { "Default" }, false)]
    public void Ray_hits_only_layers_in_its_mask(string[] maskLayers, bool hits)
    {
        using var sim = new PhysicsSim();
        PhysicsSim.StaticBox("road", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10)).GameObject.LayerName = "Road";
        // An empty list stands for every layer. Otherwise one matching layer is enough, as with
        // Road and Grass together.
        var mask = maskLayers.Length == 0 ? Layers.Everything : Layers.Mask(maskLayers);

        Assert.Equal(hits, PhysicsQuery.Raycast(new Vector3(0, 5, 0), Down, out var hit, 10f, mask));
        // On a miss the hit has no GameObject, so the name is null too.
        Assert.Equal(hits ? "road" : null, hit.GameObject?.Name);
    }

    /// <summary>
    /// The zone stands in front of the wall, so the name tells whether triggers count. The Ignore
    /// and Hit cases run with the opposite default to show that an explicit choice wins over it.
    /// </summary>
    [Theory]
    [InlineData(TriggerInteraction.Ignore, true, "wall")]
    [InlineData(TriggerInteraction.Hit, false, "zone")]
    [InlineData(TriggerInteraction.UseDefault, true, "zone")]
    [InlineData(TriggerInteraction.UseDefault, false, "wall")]
    public void Ray_meets_triggers_only_when_asked(TriggerInteraction triggers, bool defaultHitsTriggers, string expected)
    {
        using var sim = new PhysicsSim();
        PhysicsSim.StaticBox("zone", new Vector3(0, 0, 3), Vector3.One, trigger: true);
        PhysicsSim.StaticBox("wall", new Vector3(0, 0, 6), Vector3.One);
        PhysicsQuery.DefaultHitsTriggers = defaultHitsTriggers;

        Assert.True(PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 20f, triggers: triggers));
        Assert.Equal(expected, hit.GameObject!.Name);
    }

    [Fact]
    public void Hit_reports_point_normal_distance_and_owner_of_a_scaled_turned_box()
    {
        using var sim = new PhysicsSim();
        var box = PhysicsSim.StaticBox("crate", new Vector3(0, 0, 5), Vector3.One);
        // Doubles the length along the box's own z, which the turn then lays along world x.
        box.Transform.LocalScale = new Vector3(1, 1, 2);
        box.Transform.Rotation = MathUtil.Euler(0, 90, 0);
        box.Size = Vector3.One;
        sim.Step();

        // Turned 90° about y, the box is 2 long along world x and 1 along z: its near face is at z = 4.5.
        Assert.True(PhysicsQuery.Raycast(new Vector3(0.9f, 0, 0), new Vector3(0, 0, 3), out var hit, 100f));
        Assert.Same(box, hit.Collider);
        Assert.Null(hit.Rigidbody);
        // The direction passed in has length 3, yet the distance is 4.5 in world units, not a
        // multiple of that vector.
        Assert.Equal(4.5f, hit.Distance, 0.01f);
        Assert.True(Vector3.Distance(new Vector3(0.9f, 0, 4.5f), hit.Point) < 0.01f, $"point {hit.Point}");
        Assert.True(Vector3.Distance(-Vector3.UnitZ, hit.Normal) < 0.01f, $"normal {hit.Normal}");
        // The box reaches 1 to either side along x, so a ray at 0.9 hits and one at 1.1 passes.
        Assert.False(PhysicsQuery.Raycast(new Vector3(1.1f, 0, 0), Vector3.UnitZ, out _, 100f));
    }

    [Fact]
    public void Miss_leaves_an_empty_hit_with_a_zero_normal()
    {
        using var sim = new PhysicsSim();
        PhysicsSim.StaticBox("ground", new Vector3(0, -5, 0), new Vector3(10, 1, 10));

        // The ground's top is at -4.5: a reach of 4 stops short of it, while 4.6 gets there.
        Assert.False(PhysicsQuery.Raycast(Vector3.Zero, Down, out var hit, 4f));
        Assert.Null(hit.Collider);
        Assert.Equal(Vector3.Zero, hit.Normal);
        Assert.True(PhysicsQuery.Raycast(Vector3.Zero, Down, out _, 4.6f));
    }

    [Fact]
    public void Ray_starting_inside_a_car_ignores_the_car_and_finds_the_ground()
    {
        using var sim = new PhysicsSim();
        PhysicsSim.StaticBox("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var car = PhysicsSim.BoxBody("car", new Vector3(0, 1, 0), new Vector3(2, 1, 4));
        // The wheel's world position is (0.8, 0.7, 1.5), inside the car's box, which spans heights
        // 0.5 to 1.5. The ground's top is at 0, hence the distance of 0.7.
        var wheel = PhysicsSim.Object("wheel", new Vector3(0.8f, -0.3f, 1.5f), parent: car.Transform);

        Assert.True(PhysicsQuery.Raycast(wheel.Transform.Position, Down, out var hit, 5f));
        Assert.Equal("ground", hit.GameObject!.Name);
        Assert.Equal(0.7f, hit.Distance, 0.01f);
    }

    [Fact]
    public void Ray_hits_a_body_where_its_rigidbody_moved_it_before_any_step()
    {
        using var sim = new PhysicsSim();
        var ball = PhysicsSim.Ball("ball", new Vector3(0, 0, 5));
        ball.Position = new Vector3(10, 0, 5);

        // The old place must be empty as soon as the position is set, or the body would be found
        // twice.
        Assert.False(PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 20f));
        Assert.True(PhysicsQuery.Raycast(new Vector3(10, 0, 0), Vector3.UnitZ, out var hit, 20f));
        Assert.Same(ball, hit.Rigidbody);
        Assert.Equal(4.5f, hit.Distance, 0.01f);
    }

    [Fact]
    public void RaycastAll_lists_each_collider_once_nearest_first_within_mask_and_reach()
    {
        using var sim = new PhysicsSim();
        PhysicsSim.StaticBox("far", new Vector3(0, 0, 9), Vector3.One);
        PhysicsSim.StaticBox("near", new Vector3(0, 0, 3), Vector3.One);
        PhysicsSim.StaticBox("middle", new Vector3(0, 0, 6), Vector3.One);
        // Lies between middle and far and within reach, so only the mask can keep it out.
        PhysicsSim.StaticBox("hidden", new Vector3(0, 0, 7.5f), Vector3.One).GameObject.LayerName = "Hidden";
        PhysicsSim.StaticBox("beyond", new Vector3(0, 0, 30), Vector3.One);
        var results = new List<RaycastHit>();

        // The boxes were added out of order, so the sorting has to come from the distance. The box
        // at 30 begins at 29.5, beyond the reach of 20.
        var count = PhysicsQuery.RaycastAll(Vector3.Zero, Vector3.UnitZ, results, 20f, ~Layers.Mask("Hidden"));

        Assert.Equal(3, count);
        Assert.Equal(["near", "middle", "far"], results.Select(h => h.GameObject!.Name));
        Assert.Equal([2.5f, 5.5f, 8.5f], results.Select(h => MathF.Round(h.Distance, 2)));
    }

    [Fact]
    public void OverlapSphere_finds_touching_colliders_only()
    {
        using var sim = new PhysicsSim();
        // The nearest face is at 2.4 - 0.5 = 1.9, inside the radius of 2; the next box begins at
        // 2.1. The ball, too, comes within 1.9.
        PhysicsSim.StaticBox("touching", new Vector3(2.4f, 0, 0), Vector3.One);
        PhysicsSim.StaticBox("apart", new Vector3(2.6f, 0, 0), Vector3.One);
        PhysicsSim.StaticBox("zone", new Vector3(0, 1, 0), Vector3.One, trigger: true);
        PhysicsSim.Ball("ball", new Vector3(0, -2.4f, 0));
        var found = new List<Collider>();

        // Called without a trigger argument, the query leaves the zone out, although the zone
        // overlaps the sphere.
        PhysicsQuery.OverlapSphere(Vector3.Zero, 2f, found);
        var withTriggers = new List<Collider>();
        PhysicsQuery.OverlapSphere(Vector3.Zero, 2f, withTriggers, triggers: TriggerInteraction.Hit);

        // Sorted by name, so the test does not depend on the order in which colliders are found.
        Assert.Equal(["ball", "touching"], found.Select(c => c.Name).Order());
        Assert.Equal(["ball", "touching", "zone"], withTriggers.Select(c => c.Name).Order());
    }

    [Theory]
    [InlineData(CapsuleDirection.X, 2f)]
    [InlineData(CapsuleDirection.Y, 0.5f)]
    [InlineData(CapsuleDirection.Z, 0.5f)]
    public void Capsule_is_long_along_its_direction(CapsuleDirection direction, float halfExtentAlongX)
    {
        using var sim = new PhysicsSim();
        var capsule = PhysicsSim.Object("capsule", Vector3.Zero).AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        // Height is the full length with both caps, so the capsule reaches 2 from its centre along
        // its axis and 0.5 across it. The ray from x = 10 then travels 8 or 9.5.
        capsule.Height = 4f;
        capsule.Direction = direction;

        Assert.True(PhysicsQuery.Raycast(new Vector3(10, 0, 0), -Vector3.UnitX, out var hit, 20f));
        Assert.Equal(10f - halfExtentAlongX, hit.Distance, 0.01f);
    }

    [Fact]
    public void Child_collider_sits_where_its_transform_is_under_a_turned_body()
    {
        using var sim = new PhysicsSim();
        var car = PhysicsSim.Object("car", new Vector3(0, 0, 10), MathUtil.Euler(0, 90, 0));
        var body = car.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var bumper = PhysicsSim.Object("bumper", new Vector3(0, 0, 2), parent: car.Transform).AddComponent<BoxCollider>();
        bumper.Center = new Vector3(0, 0, 0.5f);

        // The car faces +x, so its bumper (2 ahead, centred 0.5 further) sits at x = 2.5 around z = 10.
        Assert.True(PhysicsQuery.Raycast(new Vector3(2.5f, 0, 0), Vector3.UnitZ, out var hit, 20f));
        Assert.Same(bumper, hit.Collider);
        // The collider sits on the child object, but the hit names the parent's body.
        Assert.Same(body, hit.Rigidbody);
        Assert.Equal(9.5f, hit.Distance, 0.01f);
    }

    [Fact]
    public void Ray_without_a_world_or_direction_hits_nothing()
    {
        using var sim = new PhysicsSim();
        PhysicsSim.StaticBox("ground", new Vector3(0, -1, 0), new Vector3(10, 1, 10));

        // A zero or NaN direction counts as a miss and must not throw.
        Assert.False(PhysicsQuery.Raycast(Vector3.Zero, Vector3.Zero, out _, 10f));
        Assert.False(PhysicsQuery.Raycast(Vector3.Zero, new Vector3(float.NaN, -1, 0), out _, 10f));
        sim.World.Dispose();
        // The ground's top is only 0.5 below the origin, so nothing but the disposed world
        // explains this miss.
        Assert.False(PhysicsQuery.Raycast(Vector3.Zero, Down, out _, 10f));
    }
}
