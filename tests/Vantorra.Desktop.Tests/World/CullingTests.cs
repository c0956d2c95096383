/*
 * Checks which geometry is dropped before drawing: spheres against the view frustum, mesh spheres
 * against the fog, and the world-space sphere computed for a transformed mesh. The views come from
 * WorldViewTests.View with the camera at the origin, looking along +Z unless turned. Expected
 * results follow from simple distances along the axes.
 */
using System.Numerics;
using Vantorra.Desktop.World;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;

namespace Vantorra.Desktop.Tests.World;

public class CullingTests
{
    /// <summary>
    /// A sphere counts as seen when some of it reaches inside. At z = -0.5 with radius 1 it extends
    /// to z = 0.5, in front of the camera; at z = 105 with radius 10 it comes back to 95, inside
    /// the far clip of 100. A yaw of 90 degrees turns the view from +Z to +X.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 10f, 1f, true)]
    [InlineData(0f, 0f, 0f, -10f, 1f, false)]
    [InlineData(0f, 0f, 0f, -0.5f, 1f, true)]
    [InlineData(0f, 50f, 0f, 10f, 1f, false)]
    [InlineData(0f, 50f, 0f, 10f, 45f, true)]
    [InlineData(0f, 0f, 20f, 10f, 1f, false)]
    [InlineData(0f, 0f, -20f, 10f, 1f, false)]
    [InlineData(0f, 0f, 0f, 150f, 10f, false)]
    [InlineData(0f, 0f, 0f, 105f, 10f, true)]
    [InlineData(90f, 0f, 0f, 10f, 1f, false)]
    [InlineData(90f, 10f, 0f, 0f, 1f, true)]
    [InlineData(180f, 0f, 0f, -10f, 1f, true)]
    public void The_frustum_keeps_spheres_in_view_and_drops_those_behind_beside_and_beyond_the_far_clip(
        float cameraYaw, float x, float y, float z, float radius, bool expected)
    {
        var view = WorldViewTests.View(Vector3.Zero, MathUtil.Euler(0f, cameraYaw, 0f), far: 100f);

        Assert.Equal(expected, view.Frustum.Intersects(new Vector3(x, y, z), radius));
    }

    /// <summary>
    /// With fog ending at 60, a sphere at 70 with radius 1 starts at 69 and is skipped, while
    /// radius 15 starts at 55 and stays. Unlit material lifts the fog rule but not the frustum's,
    /// hence the last case behind the camera.
    /// </summary>
    [Theory]
    [InlineData(50f, 1f, false, true)]
    [InlineData(70f, 1f, false, false)]
    [InlineData(70f, 15f, false, true)]
    [InlineData(70f, 1f, true, true)]
    [InlineData(-70f, 1f, true, false)]
    public void Lit_geometry_wholly_past_the_fog_is_skipped_and_unlit_geometry_is_not(float z, float radius, bool unlit, bool expected)
    {
        var view = WorldViewTests.View(Vector3.Zero, Quaternion.Identity, far: 1000f);
        var material = new Material("m") { Unlit = unlit };

        Assert.Equal(expected, MeshPass.Visible(new Vector3(0f, 0f, z), radius, material, view, fogEnd: 60f));
    }

    [Fact]
    public void A_meshs_sphere_moves_with_its_object_and_grows_with_its_largest_scale()
    {
        var mesh = new MeshBuilder().AddBox(new Vector3(1f, 0f, 0f), new Vector3(2f, 2f, 2f), Color.White).ToMesh("box");
        // Row vectors apply the scale first, then the turn, then the move: the box centre (1, 0,
        // 0) keeps its x, turns to (0, 0, -1) and lands at (0, 0, 9).
        var world = Matrix4x4.CreateScale(1f, 3f, 0.5f)
            * Matrix4x4.CreateFromQuaternion(MathUtil.Euler(0f, 90f, 0f))
            * Matrix4x4.CreateTranslation(0f, 0f, 10f);

        WorldBounds.Sphere(mesh, world, out var center, out var radius);

        Assert.Equal(0f, Vector3.Distance(new Vector3(0f, 0f, 9f), center), 4);
        Assert.Equal(mesh.BoundsRadius * 3f, radius, 4);
    }
}
