using System.Numerics;

namespace Vantorra.Desktop.Rendering;

/// <summary>
/// The edge of a pie-shaped part of a rectangle, in the rectangle's unit square (−1 to 1, y down),
/// from the origin's edge clockwise. Together with the centre the points make a triangle fan.
/// Origins: 0 bottom, 1 right, 2 top, 3 left. Angles are taken in the unit square, so a quarter fill
/// is a quarter of any rectangle.
/// </summary>
public static class RadialFill
{
    /// <summary>Start, end and the four corners: the most points an outline has.</summary>
    public const int MaxPoints = 6;

    public static int Outline(float amount, int origin, Span<Vector2> points)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f)
        {
            return 0;
        }

        var start = StartDegrees(origin);
        var sweep = 360f * amount;
        var count = 0;
        points[count++] = OnSquare(start);

        var firstCorner = Mod360(45f - start) % 90f;
        for (var k = 0; k < 4; k++)
        {
            var offset = firstCorner + (90f * k);
            if (offset < sweep)
            {
                points[count++] = OnSquare(start + offset);
            }
        }

        points[count++] = OnSquare(start + sweep);
        return count;
    }

    // On screen with y down, a growing angle turns clockwise.
    private static float StartDegrees(int origin) => (origin & 3) switch
    {
        0 => 90f,
        1 => 0f,
        2 => 270f,
        _ => 180f,
    };

    private static Vector2 OnSquare(float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var reach = MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        var point = direction / reach;

        // Cosines of right angles come out a hair off zero; snap so edges stay straight.
        return new Vector2(Snap(point.X), Snap(point.Y));
    }

    private static float Snap(float value) => MathF.Abs(value) < 1e-5f ? 0f : Math.Clamp(value, -1f, 1f);

    private static float Mod360(float degrees) => ((degrees % 360f) + 360f) % 360f;
}
