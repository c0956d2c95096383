/*
 * Builds one Jitter sphere from a local centre and radius, and calls OnGeometryChanged after every
 * write to either, even an unchanged value.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Vantorra.Engine.Physics;

/// <summary>A sphere; under uneven scale it takes the largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            OnGeometryChanged();
        }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            OnGeometryChanged();
        }
    }

    internal override void CreateShapes(in ShapePlacement placement, List<BoundShape> shapes)
    {
        // Mirrored axes count by size, so radius 0.5 under scale (1, -3, 2) becomes 1.5, while
        // Wrap places the centre with the signed scale.
        var scale = Vector3.Abs(placement.Scale);
        var radius = _radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        shapes.Add(placement.Wrap(new SphereShape(AtLeastTiny(radius)), _center, Quaternion.Identity));
    }
}
