using System.Numerics;
using Vantorra.Engine.Splines;

namespace Vantorra.Game.Autopilot;

/// <summary>
/// Where along the rail a point lies, and how far right of it and above it. Searched only in a
/// stretch the caller names, so that the far side of a hairpin, or the start of the rail where it
/// overlaps its end, is never taken for the road the point is on.
/// </summary>
public static class RailProjection
{
    /// <summary>Rail samples this far apart find the nearest stretch; the curves are far gentler than that.</summary>
    public const float ScanStep = 2f;

    // Rail lengths come from a table of chords, a little shorter than the curve they follow.
    private const float SkipMargin = 0.5f;

    // From the nearest sample each step slides along the tangent by the point's lead.
    private const int RefineSteps = 3;

    /// <summary>The nearest rail distance to <paramref name="point"/> in [from, to].</summary>
    public static float Nearest(SplinePath rail, Vector3 point, float from, float to, out float sideways, out float height) =>
        Nearest(rail, point, from, to, float.NaN, out sideways, out height);

    /// <summary>
    /// As the plain look-up, told where the answer likely lies (last frame's, say). Any value gives
    /// the same answer: the sample nearest it is measured first, and the scan then passes over what
    /// cannot come nearer than that one, which with a good guess is most of the stretch.
    /// </summary>
    public static float Nearest(SplinePath rail, Vector3 point, float from, float to, float likely, out float sideways, out float height)
    {
        var lo = Math.Clamp(MathF.Min(from, to), 0f, rail.Length);
        var hi = Math.Clamp(MathF.Max(from, to), 0f, rail.Length);

        // A sample of the scan itself, so the bound is one the scan's own nearest can only match or beat.
        var boundReach = float.IsFinite(likely)
            ? MathF.Sqrt(Vector3.DistanceSquared(point, rail.PointAtDistance(SampleNear(lo, hi, likely))))
            : float.MaxValue;
        var best = lo;
        var bestGap = float.MaxValue;
        var bestReach = float.MaxValue;
        var skip = 0;
        for (var d = lo; d <= hi + (ScanStep * 0.5f); d += ScanStep)
        {
            if (skip > 0)
            {
                skip--;
                continue;
            }

            var at = MathF.Min(d, hi);
            // The position alone: the same point Evaluate gives, without the frame around it.
            var gap = Vector3.DistanceSquared(point, rail.PointAtDistance(at));
            if (gap < bestGap)
            {
                bestGap = gap;
                bestReach = MathF.Sqrt(gap);
                best = at;
            }

            // The rail never strays further from a sample than its length along the way, so the
            // samples within this one's lead over the nearest known cannot come nearer than that.
            skip = (int)((MathF.Sqrt(gap) - MathF.Min(bestReach, boundReach) - SkipMargin) / ScanStep);
        }

        return Refine(rail, point, best, MathF.Max(lo, best - ScanStep), MathF.Min(hi, best + ScanStep), out sideways, out height);
    }

    /// <summary>Every stretch of the rail that passes within <paramref name="reach"/> of the point, nearest place of each, added to <paramref name="distances"/>.</summary>
    public static void Passes(SplinePath rail, Vector3 point, float reach, List<float> distances)
    {
        var reachSquared = reach * reach;
        var previous = float.MaxValue;
        var falling = true;
        for (var d = 0f; d <= rail.Length + ScanStep; d += ScanStep)
        {
            var gap = d > rail.Length ? float.MaxValue : Vector3.DistanceSquared(point, rail.PointAtDistance(d));
            if (falling && gap > previous && previous <= reachSquared)
            {
                var at = d - ScanStep;
                distances.Add(Refine(rail, point, at, MathF.Max(0f, at - ScanStep), MathF.Min(rail.Length, at + ScanStep), out _, out _));
            }

            falling = gap <= previous;
            previous = gap;
        }
    }

    /// <summary>How far right of the rail and above it the point is, seen from the rail at <paramref name="distance"/>.</summary>
    public static void Offset(SplinePath rail, Vector3 point, float distance, out float sideways, out float height)
    {
        var foot = rail.Evaluate(distance);
        var offset = point - foot.Position;
        sideways = Vector3.Dot(offset, foot.Right);
        height = Vector3.Dot(offset, foot.Up);
    }

    // The scan's sample nearest to a distance, found by the scan's own steps so that it is one of them.
    private static float SampleNear(float lo, float hi, float likely)
    {
        var nearest = lo;
        for (var d = lo; d <= hi + (ScanStep * 0.5f); d += ScanStep)
        {
            var at = MathF.Min(d, hi);
            if (MathF.Abs(at - likely) < MathF.Abs(nearest - likely))
            {
                nearest = at;
            }
        }

        return nearest;
    }

    private static float Refine(SplinePath rail, Vector3 point, float start, float lo, float hi, out float sideways, out float height)
    {
        var distance = start;
        for (var i = 0; i < RefineSteps; i++)
        {
            var sample = rail.Evaluate(distance);
            distance = Math.Clamp(distance + Vector3.Dot(point - sample.Position, sample.Forward), lo, hi);
        }

        Offset(rail, point, distance, out sideways, out height);
        return distance;
    }
}
