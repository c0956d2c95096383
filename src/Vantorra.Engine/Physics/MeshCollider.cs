using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Vantorra.Engine.Diagnostics;

namespace Vantorra.Engine.Physics;

/// <summary>
/// A triangle mesh for the road and the ground: vertices in the object's local space and three
/// indices per triangle. It is always static, even under a rigidbody. Triangles are one-sided for
/// rays: a ray hits a face only from the side its normal Cross(b − a, c − a) points to, the same
/// front side as a <see cref="Rendering.Mesh"/> with that winding. Jitter's edge filter also drops
/// contacts that push into a face from behind, so bodies meet a mesh from its front side.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _indices = [];

    public IReadOnlyList<Vector3> Vertices => _vertices;

    public IReadOnlyList<int> Indices => _indices;

    internal override bool IsStaticOnly => true;

    /// <summary>Replaces the mesh; a registered collider is rebuilt at once.</summary>
    public void SetMesh(Vector3[] vertices, int[] indices)
    {
        _vertices = vertices;
        _indices = indices;
        OnGeometryChanged();
    }

    internal override void CreateShapes(in ShapePlacement placement, List<BoundShape> shapes)
    {
        if (_indices.Length == 0)
        {
            return;
        }

        if (_indices.Length % 3 != 0)
        {
            DebugLog.Warning($"Mesh collider on '{Name}' has {_indices.Length} indices, not a whole number of triangles; it collides with nothing.");
            return;
        }

        var placed = new JVector[_vertices.Length];
        for (var i = 0; i < placed.Length; i++)
        {
            placed[i] = placement.Place(_vertices[i]);
        }

        TriangleMesh mesh;
        try
        {
            mesh = new TriangleMesh(placed, _indices, ignoreDegenerated: true);
        }
        catch (Exception exception) when (exception is ArgumentException or IndexOutOfRangeException)
        {
            DebugLog.Warning($"Mesh collider on '{Name}' has a bad mesh ({exception.Message}); it collides with nothing.");
            return;
        }

        foreach (var triangle in TriangleShape.CreateAllShapes(mesh))
        {
            shapes.Add(new BoundShape(triangle, Vector3.Zero));
        }
    }
}
