using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vantorra.Engine.Physics;

/// <summary>
/// A static shape a <see cref="RayProbe"/> keeps, with what its rays need of it read once: its
/// owner, its box and, for a mesh triangle, its corners in the world. Static shapes do not move
/// while kept (a move renews the probe's neighbourhood), so none of this goes stale.
/// </summary>
internal readonly struct KeptShape
{
    // Well past float rounding on a track's scale, so a ray this close to a triangle is left to Jitter.
    private const float EdgeMargin = 1e-3f;
    private const float ParallelDeterminant = 1e-12f;

    private readonly Vector3 _corner;
    private readonly Vector3 _edge1;
    private readonly Vector3 _edge2;
    private readonly bool _isTriangle;

    public KeptShape(RigidBodyShape shape, Collider owner)
    {
        Shape = shape;
        Owner = owner;
        Box = shape.WorldBoundingBox;
        if (shape is TriangleShape triangle)
        {
            triangle.GetWorldVertices(out var a, out var b, out var c);
            _corner = a;
            _edge1 = (Vector3)b - (Vector3)a;
            _edge2 = (Vector3)c - (Vector3)a;
            _isTriangle = true;
        }
    }

    public RigidBodyShape Shape { get; }

    public Collider Owner { get; }

    public JBoundingBox Box { get; }

    /// <summary>
    /// False only when the segment plainly passes beside the triangle or stops short of it, with a
    /// margin, so Jitter's own test is spared; true for every other shape and for near misses.
    /// </summary>
    public bool MayHit(Vector3 origin, Vector3 direction, float maxDistance)
    {
        if (!_isTriangle)
        {
            return true;
        }

        var p = Vector3.Cross(direction, _edge2);
        var determinant = Vector3.Dot(_edge1, p);
        if (MathF.Abs(determinant) < ParallelDeterminant)
        {
            return true;
        }

        var inverse = 1f / determinant;
        var s = origin - _corner;
        var u = Vector3.Dot(s, p) * inverse;
        if (u < -EdgeMargin || u > 1f + EdgeMargin)
        {
            return false;
        }

        var q = Vector3.Cross(s, _edge1);
        var v = Vector3.Dot(direction, q) * inverse;
        if (v < -EdgeMargin || u + v > 1f + EdgeMargin)
        {
            return false;
        }

        var along = Vector3.Dot(_edge2, q) * inverse;
        var slack = EdgeMargin * (1f + maxDistance);
        return along > -slack && along < maxDistance + slack;
    }
}
