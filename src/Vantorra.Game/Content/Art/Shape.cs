using System.Numerics;

namespace Vantorra.Game.Content.Art;

/// <summary>
/// A 2D region described by its signed distance (negative inside, in pixels), which is what lets every
/// fill anti-alias its edges the same way. Coordinates are canvas pixels, y down; angles are radians,
/// clockwise on screen from +x.
/// </summary>
public abstract class Shape
{
    internal abstract ShapeBounds Bounds { get; }

    public abstract float Distance(Vector2 p);

    public static Shape Rect(float x, float y, float width, float height) => new RoundedRectShape(x, y, width, height, 0f);

    public static Shape RoundedRect(float x, float y, float width, float height, float radius) =>
        new RoundedRectShape(x, y, width, height, radius);

    public static Shape Circle(Vector2 center, float radius) => new CircleShape(center, radius);

    public static Shape Circle(float x, float y, float radius) => new CircleShape(new Vector2(x, y), radius);

    /// <summary>A band of the given thickness centred on a circle of <paramref name="radius"/>.</summary>
    public static Shape Ring(Vector2 center, float radius, float thickness) =>
        new ArcShape(center, radius, thickness, 0f, MathF.Tau);

    /// <summary>Part of a ring with round ends, from <paramref name="start"/> through <paramref name="sweep"/>.</summary>
    public static Shape Arc(Vector2 center, float radius, float thickness, float start, float sweep) =>
        new ArcShape(center, radius, thickness, start, sweep);

    /// <summary>A stroke from <paramref name="a"/> to <paramref name="b"/> with round ends.</summary>
    public static Shape Line(Vector2 a, Vector2 b, float thickness) => new CapsuleShape(a, b, thickness);

    public static Shape Polygon(params Vector2[] points) => new PolygonShape(points);

    public static Shape Triangle(Vector2 a, Vector2 b, Vector2 c) => new PolygonShape([a, b, c]);

    /// <summary>A star whose first tip points along <paramref name="rotation"/> (−π/2 is straight up).</summary>
    public static Shape Star(Vector2 center, float outerRadius, float innerRadius, int points = 5, float rotation = -MathF.PI / 2f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(points, 3);
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var radius = i % 2 == 0 ? outerRadius : innerRadius;
            var angle = rotation + (i * MathF.PI / points);
            corners[i] = center + (radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        }

        return new PolygonShape(corners);
    }

    public static Shape operator |(Shape a, Shape b) => new CombinedShape(a, b, CombinedShape.Mode.Union);

    public static Shape operator &(Shape a, Shape b) => new CombinedShape(a, b, CombinedShape.Mode.Intersect);

    public static Shape operator -(Shape a, Shape b) => new CombinedShape(a, b, CombinedShape.Mode.Subtract);

    /// <summary>
    /// Grows the shape by <paramref name="amount"/> pixels (shrinks it when negative): outlines,
    /// strokes inside an edge, and round corners on polygons.
    /// </summary>
    public Shape Expanded(float amount) => new OffsetShape(this, amount);

    public Shape Rotated(float angle, Vector2 pivot) =>
        new TransformedShape(this, Matrix3x2.CreateRotation(angle, pivot));

    public Shape Translated(float dx, float dy) =>
        new TransformedShape(this, Matrix3x2.CreateTranslation(dx, dy));
}
