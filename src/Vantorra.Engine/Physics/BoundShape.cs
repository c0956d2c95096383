using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Vantorra.Engine.Physics;

/// <summary>One Jitter shape of a collider and its place in the body frame before the centre-of-mass shift.</summary>
internal readonly struct BoundShape
{
    public BoundShape(RigidBodyShape shape, Vector3 baseTranslation)
    {
        Shape = shape;
        BaseTranslation = baseTranslation;
    }

    public RigidBodyShape Shape { get; }

    public Vector3 BaseTranslation { get; }

    /// <summary>Moves the shape so that the body origin, which Jitter treats as the centre of mass, sits at <paramref name="centerOfMass"/>.</summary>
    public void ShiftTo(Vector3 centerOfMass)
    {
        if (Shape is TransformedShape transformed)
        {
            transformed.Translation = BaseTranslation - centerOfMass;
        }
    }
}
