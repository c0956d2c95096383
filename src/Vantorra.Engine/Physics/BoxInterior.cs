using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vantorra.Engine.Physics;

/// <summary>
/// Whether a point lies well inside a box collider's shape. A ray from inside a collider does not
/// hit it, so such a box (a car's own, under its wheels' rays) needs no ray test of Jitter's, which
/// for a placed box is an iterative one.
/// </summary>
internal static class BoxInterior
{
    // Far past float rounding on a track's scale; a point nearer a face than this is left to Jitter.
    private const float Margin = 5e-3f;

    public static bool Holds(RigidBodyShape shape, Vector3 point)
    {
        if (shape is not TransformedShape { OriginalShape: BoxShape box } placed || shape.RigidBody is not { } body)
        {
            return false;
        }

        // Jitter's own rotation by the conjugate: a third of the work of the general quaternion product.
        JVector fromBody = point - (Vector3)body.Position;
        var fromCenter = JVector.ConjugatedTransform(fromBody, body.Orientation) - placed.Translation;
        var local = (Vector3)JVector.TransposedTransform(fromCenter, placed.Transformation);
        var half = ((Vector3)box.Size * 0.5f) - new Vector3(Margin);
        return MathF.Abs(local.X) < half.X && MathF.Abs(local.Y) < half.Y && MathF.Abs(local.Z) < half.Z;
    }
}
