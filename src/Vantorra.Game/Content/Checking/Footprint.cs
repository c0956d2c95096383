using System.Numerics;

namespace Vantorra.Game.Content.Checking;

/// <summary>What a thing covers of the ground, seen from above: a circle round all of it, on the x-z plane.</summary>
public readonly record struct Footprint(Vector2 Centre, float Radius)
{
    public static Vector2 Flat(Vector3 point) => new(point.X, point.Z);

    /// <summary>How far the circle's edge is from a point; negative when the point lies inside it.</summary>
    public float Clearance(Vector2 point) => Vector2.Distance(Centre, point) - Radius;

    /// <summary>How far the circle's edge is from the segment a-b; negative when they overlap.</summary>
    public float Clearance(Vector2 a, Vector2 b)
    {
        var along = b - a;
        var lengthSquared = along.LengthSquared();
        var t = lengthSquared <= 0f ? 0f : Math.Clamp(Vector2.Dot(Centre - a, along) / lengthSquared, 0f, 1f);
        return Clearance(a + (along * t));
    }
}
