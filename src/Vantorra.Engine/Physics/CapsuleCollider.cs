using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Vantorra.Engine.Physics;

/// <summary>
/// A capsule: a cylinder with half-sphere caps. <see cref="Height"/> is the full length including
/// both caps; it never gets shorter than the two caps together.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleDirection _direction = CapsuleDirection.Y;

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

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            OnGeometryChanged();
        }
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            OnGeometryChanged();
        }
    }

    internal override void CreateShapes(in ShapePlacement placement, List<BoundShape> shapes)
    {
        var scale = Vector3.Abs(placement.Scale);
        var (along, across1, across2, turn) = _direction switch
        {
            // Jitter's capsule is long along its own y axis; turn it onto the chosen axis.
            CapsuleDirection.X => (scale.X, scale.Y, scale.Z, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f)),
            CapsuleDirection.Z => (scale.Z, scale.X, scale.Y, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)),
            _ => (scale.Y, scale.X, scale.Z, Quaternion.Identity),
        };

        var radius = AtLeastTiny(_radius * MathF.Max(across1, across2));
        var length = MathF.Max(0f, (MathF.Abs(_height) * along) - (2f * radius));
        shapes.Add(placement.Wrap(new CapsuleShape(radius, length), _center, turn));
    }
}
