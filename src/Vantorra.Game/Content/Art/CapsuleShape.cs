/*
 * Measures distance to a segment with round ends as the distance to its nearest point, less half
 * the thickness.
 */
using System.Numerics;

namespace Vantorra.Game.Content.Art;

internal sealed class CapsuleShape(Vector2 a, Vector2 b, float thickness) : Shape
{
    internal override ShapeBounds Bounds { get; } = ShapeBounds.Around([a, b]).Inflate(thickness * 0.5f);

    public override float Distance(Vector2 p) => SegmentDistance(p, a, b) - (thickness * 0.5f);

    public static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // The clamp stops at the ends; a zero-length segment uses a, giving a disc.
        var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + (t * ab));
    }
}
