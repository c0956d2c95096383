/*
 * Checks MeshCollider as static, one-sided ground for both bodies and rays. Tests hand the same
 * flat quad to SetMesh, vary the transform around it, then drop balls or cast rays. Scale and
 * rotation of the object apply to the mesh, and only the side its triangles face is solid.
 */
using System.Numerics;
using Vantorra.Engine.Physics;

namespace Vantorra.Engine.Tests.Physics;

public class MeshColliderTests
{
    // Two triangles of a 20 × 20 quad at y = 0, wound so that their faces look up.
    private static readonly Vector3[] QuadVertices = [new(-10, 0, -10), new(10, 0, -10), new(10, 0, 10), new(-10, 0, 10)];
    /// <summary>
    /// For 0, 2, 1 the cross product of the edges 0→2 and 0→1 is (0, 400, 0), hence upwards.
    /// Swapping two indices would turn that face down and let balls fall through it.
    /// </summary>
    private static readonly int[] QuadIndices = [0, 2, 1, 0, 3, 2];

    [Fact]
    public void Ball_comes_to_rest_on_a_tilted_scaled_road_mesh()
    {
        using var sim = new PhysicsSim();
        var road = PhysicsSim.Object("road", new Vector3(0, -2, 0), MathUtil.Euler(0, 0, 10));
        road.Transform.LocalScale = new Vector3(2, 1, 2);
        road.AddComponent<MeshCollider>().SetMesh(QuadVertices, QuadIndices);
        var ball = PhysicsSim.Ball("ball", new Vector3(0, 0, 0));
        ball.GameObject.AddComponent<PhysicsRecorder>();

        sim.Step(100);

        Assert.True(PhysicsQuery.Raycast(ball.Position, -Vector3.UnitY, out var hit, 10f));
        Assert.Equal("road", hit.GameObject!.Name);
        // The scale keeps the quad flat in its own plane, so only the 10 degree tilt changes the
        // normal.
        var normal = Vector3.Transform(Vector3.UnitY, MathUtil.Euler(0, 0, 10));
        Assert.True(Vector3.Distance(normal, hit.Normal) < 1e-3f, $"normal {hit.Normal}");
        // Straight down from the centre of a ball resting on the slope the distance is 0.5 / cos
        // 10° = 0.508, a little over the radius.
        Assert.True(hit.Distance < 0.6f, $"ball hovers {hit.Distance} above the road");
        // A single start shows that the contact held while the ball settled and moved on the
        // slope.
        Assert.Equal(1, ball.GetComponent<PhysicsRecorder>()!.Count("began road"));
    }

    [Theory]
    [InlineData(4f, -5f, true)]
    [InlineData(-4f, 5f, false)]
    public void Bodies_meet_the_mesh_from_its_front_side_only(float startY, float speedY, bool stopped)
    {
        using var sim = new PhysicsSim();
        PhysicsSim.Object("road", Vector3.Zero).AddComponent<MeshCollider>().SetMesh(QuadVertices, QuadIndices);
        // x = 1, z = 3 lies inside one triangle, clear of the diagonal both share.
        var ball = PhysicsSim.FloatingBall("ball", new Vector3(1, startY, 3));
        ball.Velocity = new Vector3(0, speedY, 0);

        sim.Step(100);

        // A free ball covers 10 m in 100 steps and changes sides, from -4 to 6, while a stopped
        // one keeps the sign it started with.
        Assert.Equal(stopped, MathF.Sign(ball.Position.Y) == MathF.Sign(startY));
    }

    [Fact]
    public void Ray_hits_the_road_from_above_only_and_beyond_its_vertices_not_at_all()
    {
        using var sim = new PhysicsSim();
        var road = PhysicsSim.Object("road", Vector3.Zero).AddComponent<MeshCollider>();
        road.Transform.LocalScale = new Vector3(3, 1, 3);
        road.SetMesh(QuadVertices, QuadIndices);

        // The scale of 3 moves the edge from 10 to 30, so x = 25 hits only if the scale is applied
        // and x = 35 misses.
        Assert.True(PhysicsQuery.Raycast(new Vector3(25, 4, 0), -Vector3.UnitY, out var hit, 10f));
        Assert.Equal(4f, hit.Distance, 1e-3f);
        Assert.False(PhysicsQuery.Raycast(new Vector3(25, -4, 0), Vector3.UnitY, out _, 10f));
        Assert.False(PhysicsQuery.Raycast(new Vector3(35, 4, 0), -Vector3.UnitY, out _, 10f));
    }

    [Fact]
    public void Mesh_under_a_rigidbody_stays_static_and_broken_meshes_are_logged()
    {
        using var sim = new PhysicsSim();
        var holder = PhysicsSim.Object("holder", Vector3.Zero);
        holder.AddComponent<Rigidbody>().UseGravity = false;
        var mesh = holder.AddComponent<MeshCollider>();
        mesh.SetMesh(QuadVertices, QuadIndices);
        var broken = PhysicsSim.Object("broken", Vector3.Zero).AddComponent<MeshCollider>();
        // Two indices cannot form a triangle, so this mesh is reported instead of built.
        broken.SetMesh(QuadVertices, [0, 1]);

        sim.Step(10);

        Assert.Null(mesh.AttachedRigidbody);
        Assert.True(PhysicsQuery.Raycast(new Vector3(1, 4, 3), -Vector3.UnitY, out var hit, 10f));
        // The ray still meets the mesh at its old place, so it did not join the rigidbody above
        // it.
        Assert.Same(mesh, hit.Collider);
        Assert.Equal(2, sim.Host.Log.Count(Diagnostics.LogLevel.Warning));
        Assert.Contains(sim.Host.Log.Entries, e => e.Message.Contains("'broken' has 2 indices", StringComparison.Ordinal));
    }
}
