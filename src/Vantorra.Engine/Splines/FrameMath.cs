using System.Numerics;

namespace Vantorra.Engine.Splines;

/// <summary>Keeps an up direction at right angles to the direction of travel.</summary>
internal static class FrameMath
{
    private const float MinLengthSquared = 1e-6f;

    // Within about 11° of the tangent the wanted up says little about which way is up: near a
    // vertical climb its projection swings round and would flip the rider for a slight overshoot.
    private const float SteadyLengthSquared = 0.04f;

    /// <summary>
    /// <paramref name="up"/> made perpendicular to <paramref name="tangent"/>; where it runs nearly
    /// along the tangent (a climb straight up under world up) <paramref name="carried"/> is kept instead.
    /// </summary>
    public static Vector3 Perpendicular(Vector3 up, Vector3 tangent, Vector3 carried)
    {
        if (TryReject(up, tangent, SteadyLengthSquared, out var result) || TryReject(carried, tangent, MinLengthSquared, out result))
        {
            return result;
        }

        var axis = MathF.Abs(tangent.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        return Vector3.Normalize(Vector3.Cross(tangent, axis));
    }

    /// <summary>Normalised linear blend; a blend of opposite directions gives zero.</summary>
    public static Vector3 Blend(Vector3 from, Vector3 to, float t)
    {
        var mixed = Vector3.Lerp(from, to, t);
        var lengthSquared = mixed.LengthSquared();
        return lengthSquared > MinLengthSquared ? mixed / MathF.Sqrt(lengthSquared) : Vector3.Zero;
    }

    private static bool TryReject(Vector3 v, Vector3 tangent, float minLengthSquared, out Vector3 result)
    {
        var rejected = v - (Vector3.Dot(v, tangent) * tangent);
        var lengthSquared = rejected.LengthSquared();
        result = lengthSquared > minLengthSquared ? rejected / MathF.Sqrt(lengthSquared) : Vector3.Zero;
        return lengthSquared > minLengthSquared;
    }
}
