/*
 * Gives the signed distance to a thick circular arc with round ends, angles in radians. The
 * constructor works out the two end points and a box around the whole circle. Distance then uses
 * the ring where the point's angle lies within the sweep, and the nearer end point elsewhere.
 */
using System.Numerics;

namespace Vantorra.Game.Content.Art;

internal sealed class ArcShape : Shape
{
    private readonly Vector2 _center;
    private readonly float _radius;
    private readonly float _halfThickness;
    private readonly float _start;
    private readonly float _sweep;
    private readonly Vector2 _startPoint;
    private readonly Vector2 _endPoint;

    public ArcShape(Vector2 center, float radius, float thickness, float start, float sweep)
    {
        _center = center;
        _radius = radius;
        _halfThickness = thickness * 0.5f;
        _start = start;
        // A negative sweep becomes zero, which leaves a round dot at the start.
        _sweep = Math.Clamp(sweep, 0f, MathF.Tau);
        _startPoint = PointAt(start);
        _endPoint = PointAt(start + _sweep);
        var extent = new Vector2(radius + _halfThickness);
        Bounds = new ShapeBounds(center - extent, center + extent);
    }

    internal override ShapeBounds Bounds { get; }

    public override float Distance(Vector2 p)
    {
        var offset = p - _center;
        var angle = MathF.Atan2(offset.Y, offset.X) - _start;
        // Wraps into one turn: start 3 and a point at -3 give -6, which becomes about 0.28.
        angle -= MathF.Floor(angle / MathF.Tau) * MathF.Tau;
        if (angle <= _sweep)
        {
            return MathF.Abs(offset.Length() - _radius) - _halfThickness;
        }

        // Past either end the nearest part is a round cap.
        return MathF.Min(Vector2.Distance(p, _startPoint), Vector2.Distance(p, _endPoint)) - _halfThickness;
    }

    private Vector2 PointAt(float angle) => _center + (_radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
}
