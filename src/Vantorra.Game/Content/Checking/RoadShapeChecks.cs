using System.Globalization;
using System.Numerics;
using Vantorra.Game.Content.Tracks.Building;

namespace Vantorra.Game.Content.Checking;

/// <summary>
/// The road as a whole: a closed lap (every track is one: its finish is on its start line), whose
/// last control point leads back to its first, that never meets itself, banked into its bends
/// rather than out of them.
/// </summary>
public static class RoadShapeChecks
{
    private const float SampleSpacing = 8f;

    // Beside each barrier the embankment runs this far out before it meets the ground.
    private const float EmbankmentReach = 6f;

    // A bank this small, or a bend this gentle (the sine of its turn over the look-ahead), is not judged.
    private const float LeastBank = 1f;
    private const float LeastTurn = 0.05f;
    private const float BendLookAhead = 15f;

    // A closing stretch longer than this many times the path's usual spacing, and than the longest
    // stretch the shipped tracks have, is a lap left unfinished rather than a long straight.
    private const float ClosingSpacings = 4f;
    private const float LongestClosing = 120f;

    public static string? Check(TrackProbe probe) => Closing(probe) ?? Crossing(probe) ?? Banking(probe);

    private static string? Closing(TrackProbe probe)
    {
        var points = probe.Layout.Definition.ControlPoints;
        var spacings = new float[points.Count - 1];
        for (var i = 0; i < spacings.Length; i++)
        {
            spacings[i] = Vector3.Distance(points[i], points[i + 1]);
        }

        Array.Sort(spacings);
        var usual = spacings[spacings.Length / 2];
        var closing = Vector3.Distance(points[^1], points[0]);
        return closing > MathF.Max(usual * ClosingSpacings, LongestClosing)
            ? string.Create(CultureInfo.InvariantCulture, $"path[{points.Count - 1}] is {closing:0} from path[0], where the points are some {usual:0} apart: a track is a closed lap, so its last point must lead back to its first")
            : null;
    }

    /// <summary>
    /// Two stretches of road far apart along the lap must stay apart on the ground, barriers and
    /// embankments included. Within one bend of up to a half turn the chord is at least 2/π of the
    /// distance along, so stretches closer than that along the lap are not compared.
    /// </summary>
    private static string? Crossing(TrackProbe probe)
    {
        var layout = probe.Layout;
        var apart = layout.Definition.RoadWidth + (2f * (RoadGeometry.WallThickness + EmbankmentReach));
        var skip = apart * MathF.PI / 2f * 1.05f;
        var count = (int)(layout.LapLength / SampleSpacing);
        var points = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            points[i] = Footprint.Flat(layout.CentreLine.PointAtDistance(i * SampleSpacing));
        }

        for (var i = 0; i < count; i++)
        {
            for (var j = i + 1; j < count; j++)
            {
                var along = (j - i) * SampleSpacing;
                if (MathF.Min(along, layout.LapLength - along) < skip)
                {
                    continue;
                }

                var gap = Vector2.Distance(points[i], points[j]);
                if (gap < apart)
                {
                    return string.Create(CultureInfo.InvariantCulture, $"the road at {i * SampleSpacing / layout.LapLength:0.000} of the lap comes within {gap:0} of the road at {j * SampleSpacing / layout.LapLength:0.000} (centre to centre, {apart:0} needed): a lap must not cross or touch itself");
                }
            }
        }

        return null;
    }

    private static string? Banking(TrackProbe probe)
    {
        var layout = probe.Layout;
        var banks = layout.Definition.BankDegrees;
        for (var i = 0; i < banks.Count; i++)
        {
            if (MathF.Abs(banks[i]) < LeastBank)
            {
                continue;
            }

            var d = layout.CentreLine.ClosestDistance(layout.Definition.ControlPoints[i]);
            var before = layout.CentreLine.TangentAtDistance(d - BendLookAhead);
            var after = layout.CentreLine.TangentAtDistance(d + BendLookAhead);

            // Positive yaw turns forward (+z) towards the right (+x), and z × x is +y.
            var turn = Vector3.Cross(before, after).Y;
            if (MathF.Abs(turn) < LeastTurn)
            {
                continue;
            }

            var leftHigher = layout.PointAt(d, -probe.HalfRoad).Y - layout.PointAt(d, probe.HalfRoad).Y;
            if (turn * leftHigher < 0f)
            {
                return string.Create(CultureInfo.InvariantCulture, $"path[{i}] banks the road {banks[i]:0.#} degrees the wrong way: the bend turns {(turn > 0f ? "right" : "left")} and its outer edge is the lower");
            }
        }

        return null;
    }
}
