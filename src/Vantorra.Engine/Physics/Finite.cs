using System.Numerics;

namespace Vantorra.Engine.Physics;

/// <summary>Checks for values that would poison the simulation (NaN or infinity) before they reach Jitter.</summary>
internal static class Finite
{
    public static bool Is(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>Finite and long enough to stand for a rotation.</summary>
    public static bool IsRotation(Quaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W) && q.LengthSquared() > 1e-12f;
}
