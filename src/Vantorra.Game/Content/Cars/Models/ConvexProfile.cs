using System.Numerics;

namespace Vantorra.Game.Content.Cars.Models;

/// <summary>
/// Side profiles of body parts: convex polygons of (z, y) points, cut by straight lines. Cutting a
/// convex polygon by a half-plane keeps it convex, so every piece can be extruded as one prism.
/// </summary>
internal static class ConvexProfile
{
    public static Vector2 Centroid(IReadOnlyList<Vector2> points)
    {
        var sum = Vector2.Zero;
        foreach (var p in points)
        {
            sum += p;
        }

        return points.Count == 0 ? sum : sum / points.Count;
    }

    /// <summary>Throws when the points do not go round a convex shape, so a mistyped profile is caught on first build.</summary>
    public static IReadOnlyList<Vector2> Checked(IReadOnlyList<Vector2> points)
    {
        var sign = 0;
        for (var i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            var c = points[(i + 2) % points.Count];
            var turn = Cross(b - a, c - b);
            if (MathF.Abs(turn) < 1e-7f)
            {
                continue;
            }

            var s = Math.Sign(turn);
            if (sign != 0 && s != sign)
            {
                throw new ArgumentException($"Profile is not convex at point {(i + 1) % points.Count} ({b.X}, {b.Y}).", nameof(points));
            }

            sign = s;
        }

        return points;
    }

    /// <summary>The part of the polygon on the side of the line through a and b where <paramref name="keep"/> lies.</summary>
    public static List<Vector2> KeepSide(IReadOnlyList<Vector2> points, Vector2 a, Vector2 b, Vector2 keep)
    {
        var direction = b - a;
        var side = MathF.Sign(Cross(direction, keep - a));
        var result = new List<Vector2>(points.Count + 2);
        for (var i = 0; i < points.Count; i++)
        {
            var p = points[i];
            var q = points[(i + 1) % points.Count];
            var dp = side * Cross(direction, p - a);
            var dq = side * Cross(direction, q - a);
            if (dp >= 0f)
            {
                AddDistinct(result, p);
            }

            // Only a strict crossing adds a point; a corner lying on the line is kept once, above.
            if ((dp > 0f && dq < 0f) || (dp < 0f && dq > 0f))
            {
                AddDistinct(result, p + ((q - p) * (dp / (dp - dq))));
            }
        }

        if (result.Count > 1 && Vector2.DistanceSquared(result[0], result[^1]) < 1e-10f)
        {
            result.RemoveAt(result.Count - 1);
        }

        return result;
    }

    public static List<Vector2> Above(IReadOnlyList<Vector2> points, float y) =>
        KeepSide(points, new Vector2(0f, y), new Vector2(1f, y), new Vector2(0f, y + 1f));

    public static List<Vector2> Below(IReadOnlyList<Vector2> points, float y) =>
        KeepSide(points, new Vector2(0f, y), new Vector2(1f, y), new Vector2(0f, y - 1f));

    public static List<Vector2> BetweenZ(IReadOnlyList<Vector2> points, float minZ, float maxZ)
    {
        var cut = KeepSide(points, new Vector2(minZ, 0f), new Vector2(minZ, 1f), new Vector2(minZ + 1f, 0f));
        return KeepSide(cut, new Vector2(maxZ, 0f), new Vector2(maxZ, 1f), new Vector2(maxZ - 1f, 0f));
    }

    public static float MinY(IReadOnlyList<Vector2> points)
    {
        var min = float.MaxValue;
        foreach (var p in points)
        {
            min = MathF.Min(min, p.Y);
        }

        return min;
    }

    /// <summary>Height of the profile's upper edge at <paramref name="z"/> (where a part placed on top must sit).</summary>
    public static float TopAt(IReadOnlyList<Vector2> points, float z)
    {
        var top = float.MinValue;
        for (var i = 0; i < points.Count; i++)
        {
            var p = points[i];
            var q = points[(i + 1) % points.Count];
            if ((p.X <= z && z <= q.X) || (q.X <= z && z <= p.X))
            {
                var y = MathF.Abs(q.X - p.X) < 1e-6f ? MathF.Max(p.Y, q.Y) : p.Y + ((q.Y - p.Y) * ((z - p.X) / (q.X - p.X)));
                top = MathF.Max(top, y);
            }
        }

        return top;
    }

    private static void AddDistinct(List<Vector2> points, Vector2 point)
    {
        if (points.Count == 0 || Vector2.DistanceSquared(points[^1], point) > 1e-10f)
        {
            points.Add(point);
        }
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
