using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Vantorra.Engine.Physics;

/// <summary>An axis-aligned box in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>The centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            OnGeometryChanged();
        }
    }

    /// <summary>Full edge lengths in the object's local space.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            OnGeometryChanged();
        }
    }

    internal override void CreateShapes(in ShapePlacement placement, List<BoundShape> shapes)
    {
        var size = _size * placement.Scale;
        var box = new BoxShape(AtLeastTiny(size.X), AtLeastTiny(size.Y), AtLeastTiny(size.Z));
        shapes.Add(placement.Wrap(box, _center, Quaternion.Identity));
    }
}
