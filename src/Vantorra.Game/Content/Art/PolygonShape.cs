/*
 * Measures signed distance to a polygon in one pass over its edges, which finds the nearest edge
 * and the side together.
 */
using System.Numerics;

namespace Vantorra.Game.Content.Art;

/// <summary>Any simple or self-crossing polygon; the inside follows the even-odd rule.</summary>
internal sealed class PolygonShape : Shape
{
    private readonly Vector2[] _points;

    public PolygonShape(Vector2[] points)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(points.Length, 3);
        _points = points;
        Bounds = ShapeBounds.Around(points);
    }

    internal override ShapeBounds Bounds { get; }

    public override float Distance(Vector2 p)
    {
        var nearest = float.MaxValue;
        var inside = false;
        // j trails i and starts at the last point, so the closing edge is included.
        for (int i = 0, j = _points.Length - 1; i < _points.Length; j = i++)
        {
            var a = _points[i];
            var b = _points[j];
            nearest = MathF.Min(nearest, CapsuleShape.SegmentDistance(p, a, b));
            // The two strict comparisons skip level edges, which avoids dividing by zero, and
            // count a shared corner once.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + ((p.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y)))
            {
                inside = !inside;
            }
        }

        return inside ? -nearest : nearest;
    }
}
