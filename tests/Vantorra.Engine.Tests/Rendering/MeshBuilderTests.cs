/*
 * Checks the geometry that MeshBuilder and Mesh produce: outward-facing triangles and normals,
 * normals computed from the winding, and the refusal of bad indices. The closed shapes come from
 * one shared data source, so a shape added there gets the same checks.
 */
using System.Numerics;
using Vantorra.Engine.Rendering;

namespace Vantorra.Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    public static TheoryData<string, Mesh> ClosedShapes() => new()
    {
        { "box", new MeshBuilder().AddBox(new Vector3(1, 2, 3), new Vector3(2, 1, 4), Color.Red).ToMesh("box") },
        { "wedge", new MeshBuilder().AddBox(Vector3.Zero, new Vector3(2, 1, 4), Color.Red, 0.6f, 0.5f, -0.5f).ToMesh("wedge") },
        { "wheel", new MeshBuilder().AddCylinder(Vector3.Zero, 0.4f, 0.3f, 10, Color.Black, Color.Gray, Vector3.UnitX).ToMesh("wheel") },
        { "sphere", new MeshBuilder().AddSphere(new Vector3(0, 5, 0), 2f, 6, Color.White).ToMesh("sphere") },
        { "cone", new MeshBuilder().AddCone(Vector3.Zero, 1f, 3f, 8, Color.Green).ToMesh("cone") },
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Faces_of_closed_shapes_wind_so_that_their_normals_point_outward(string shape, Mesh mesh)
    {
        // Measuring from the bounds centre instead of the origin keeps the test valid for shapes
        // placed elsewhere, like the sphere at y 5. It needs shapes whose faces all look away from
        // that centre.
        var center = mesh.BoundsCenter;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Vertices[mesh.Indices[i]];
            var b = mesh.Vertices[mesh.Indices[i + 1]];
            var c = mesh.Vertices[mesh.Indices[i + 2]];
            var faceCenter = (a + b + c) / 3f;
            var fromCenter = faceCenter - center;
            // The cross product of two edges points to the side the corner order faces, so a
            // positive dot product with the outward direction means outward winding.
            var winding = Vector3.Cross(b - a, c - a);

            Assert.True(Vector3.Dot(winding, fromCenter) > 0f, $"{shape}: triangle {i / 3} faces inward");
            Assert.True(Vector3.Dot(mesh.Normals[mesh.Indices[i]], fromCenter) > 0f, $"{shape}: normal {i / 3} points inward");
        }
    }

    [Fact]
    public void Computed_normals_agree_with_the_winding()
    {
        // A floor quad seen from above, corners clockwise: its normal is up.
        var mesh = new Mesh("floor", [new(0, 0, 0), new(0, 0, 1), new(1, 0, 1), new(1, 0, 0)], [0, 1, 2, 0, 2, 3]);
        // For the first triangle the edges are (0,0,1) and (1,0,1), whose cross product is
        // (0,1,0).
        Assert.All(mesh.Normals, n => Assert.True(Vector3.Distance(Vector3.UnitY, n) < 1e-5f));
    }

    [Fact]
    public void Indices_out_of_range_are_refused()
    {
        // Two vertices allow indices 0 and 1, so 2 is the first one out of range.
        Assert.Throws<ArgumentException>(() => new Mesh("bad", [Vector3.Zero, Vector3.One], [0, 1, 2]));
    }
}
