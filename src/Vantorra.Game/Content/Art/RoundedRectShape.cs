/*
 * Gives the signed distance to a rectangle with optional round corners, worked out in one quadrant
 * by symmetry.
 */
using System.Numerics;

namespace Vantorra.Game.Content.Art;

internal sealed class RoundedRectShape : Shape
{
    private readonly Vector2 _center;
    private readonly Vector2 _inner;
    private readonly float _radius;

    public RoundedRectShape(float x, float y, float width, float height, float radius)
    {
        var half = new Vector2(width, height) * 0.5f;
        // A radius above half the shorter side is cut to that half.
        _radius = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        _center = new Vector2(x, y) + half;
        _inner = half - new Vector2(_radius);
        Bounds = new ShapeBounds(new Vector2(x, y), new Vector2(x + width, y + height));
    }

    internal override ShapeBounds Bounds { get; }

    public override float Distance(Vector2 p)
    {
        var q = Vector2.Abs(p - _center) - _inner;
        // The first term counts outside the inner box, the second within it.
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - _radius;
    }
}
