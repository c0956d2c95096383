using System.Numerics;
using Vantorra.Engine.Diagnostics;

namespace Vantorra.Engine.Splines;

/// <summary>Turns control points into the pieces of the curve.</summary>
internal static class SplinePoints
{
    /// <summary>
    /// Drops points the curve cannot pass through: non-finite ones and repeats of the point before
    /// (a repeat has no direction, so the knot spacing would divide by zero). A closed spline also
    /// drops a last point that repeats the first, since it closes by itself.
    /// </summary>
    public static SplinePoint[] Clean(IReadOnlyList<SplinePoint> points, bool closed)
    {
        var kept = new List<SplinePoint>(points.Count);
        for (var i = 0; i < points.Count; i++)
        {
            var point = points[i];
            if (!IsFinite(point.Position))
            {
                DebugLog.Warning($"Spline: control point {i} is not a finite position and is left out.");
            }
            else if (kept.Count > 0 && kept[^1].Position == point.Position)
            {
                DebugLog.Warning($"Spline: control point {i} repeats the one before and is left out.");
            }
            else
            {
                kept.Add(point);
            }
        }

        if (closed && kept.Count > 2 && kept[^1].Position == kept[0].Position)
        {
            DebugLog.Warning("Spline: the last control point repeats the first; a closed spline closes by itself, so it is left out.");
            kept.RemoveAt(kept.Count - 1);
        }

        return [.. kept];
    }

    /// <summary>One piece per pair of neighbours; an open spline's ends get mirrored phantom neighbours so the curve leaves them straight.</summary>
    public static CubicSegment[] Segments(SplinePoint[] points, bool closed)
    {
        var n = points.Length;
        var segments = new CubicSegment[closed ? n : n - 1];
        for (var i = 0; i < segments.Length; i++)
        {
            var p1 = points[i].Position;
            var p2 = points[(i + 1) % n].Position;
            var p0 = closed || i > 0 ? points[(i - 1 + n) % n].Position : (2f * p1) - p2;
            var p3 = closed || i + 2 < n ? points[(i + 2) % n].Position : (2f * p2) - p1;
            segments[i] = CubicSegment.CentripetalCatmullRom(p0, p1, p2, p3);
        }

        return segments;
    }

    public static Vector3[] Ups(SplinePoint[] points)
    {
        var ups = new Vector3[points.Length];
        for (var i = 0; i < ups.Length; i++)
        {
            var up = points[i].Up;
            var lengthSquared = up.LengthSquared();
            ups[i] = lengthSquared > 1e-12f && IsFinite(up) ? up / MathF.Sqrt(lengthSquared) : Vector3.UnitY;
        }

        return ups;
    }

    public static float[] Rolls(SplinePoint[] points)
    {
        var rolls = new float[points.Length];
        for (var i = 0; i < rolls.Length; i++)
        {
            rolls[i] = float.IsFinite(points[i].RollDegrees) ? points[i].RollDegrees : 0f;
        }

        return rolls;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
