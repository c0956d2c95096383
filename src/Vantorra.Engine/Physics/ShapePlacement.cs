using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vantorra.Engine.Physics;

/// <summary>
/// Where a collider's transform sits in the frame of the body that carries it (origin and rotation,
/// unscaled) and the collider's world scale, which shapes bake into their size.
/// </summary>
internal readonly struct ShapePlacement
{
    public ShapePlacement(Vector3 origin, Quaternion rotation, Vector3 scale)
    {
        Origin = origin;
        Rotation = rotation;
        Scale = scale;
    }

    public Vector3 Origin { get; }

    public Quaternion Rotation { get; }

    public Vector3 Scale { get; }

    public static ShapePlacement Of(Transform collider, Transform body)
    {
        var inverse = Quaternion.Inverse(body.Rotation);
        var origin = Vector3.Transform(collider.Position - body.Position, inverse);
        var rotation = Quaternion.Normalize(inverse * collider.Rotation);
        return new ShapePlacement(origin, rotation, collider.LossyScale);
    }

    /// <summary>A point given in the collider's local (scaled) space, in the body frame.</summary>
    public Vector3 Place(Vector3 localPoint) => Origin + Vector3.Transform(localPoint * Scale, Rotation);

    /// <summary>Wraps a shape built around its own origin so that it sits at <paramref name="center"/>, turned by <paramref name="turn"/> first.</summary>
    public BoundShape Wrap(RigidBodyShape shape, Vector3 center, Quaternion turn)
    {
        var translation = Place(center);
        var orientation = JMatrix.CreateFromQuaternion(Quaternion.Normalize(Rotation * turn));
        return new BoundShape(new TransformedShape(shape, translation, orientation), translation);
    }
}
