using System.Globalization;
using System.Numerics;

namespace Vantorra.Game.Content.Checking;

/// <summary>The opponents' line: closed, on the road, far enough from the barriers for a car, and clear of obstacles and crates.</summary>
public static class AiPathChecks
{
    private const int LeastWaypoints = 8;
    private const float LongestGap = 40f;

    // Air between a car on the line and a barrier or a solid thing, beyond half its width.
    private const float Margin = 0.5f;

    public static string? Check(TrackProbe probe)
    {
        var waypoints = probe.Track.AiWaypoints;
        if (waypoints.Count < LeastWaypoints)
        {
            return $"the AI path has only {waypoints.Count} points";
        }

        var widest = probe.HalfRoad - probe.CarHalfWidth - Margin;
        for (var i = 0; i < waypoints.Count; i++)
        {
            var next = (i + 1) % waypoints.Count;
            if (!probe.OnRoad(waypoints[i]))
            {
                return $"AI waypoint {i} is not on the road";
            }

            var gap = Vector3.Distance(waypoints[i], waypoints[next]);
            if (gap > LongestGap)
            {
                return string.Create(CultureInfo.InvariantCulture, $"AI waypoints {i} and {next} are {gap:0} apart: the path is not closed");
            }

            // Between two waypoints the line is straight and cuts inside a bend.
            var middle = (waypoints[i] + waypoints[next]) / 2f;
            var sideways = MathF.Max(probe.Sideways(waypoints[i]), probe.Sideways(middle));
            if (sideways > widest)
            {
                return string.Create(CultureInfo.InvariantCulture, $"the AI path at waypoint {i} runs {sideways:0.0} from the centre line: a car there touches the barrier ({widest:0.0} at most)");
            }
        }

        for (var f = 0; f < probe.Track.Features.Count; f++)
        {
            if (probe.Solid(f) is { } solid && Clearance(solid, waypoints) is var clearance && clearance < probe.CarHalfWidth + Margin)
            {
                return string.Create(CultureInfo.InvariantCulture, $"{probe.FeatureName(f)} stands on the AI path: the opponents' line passes {MathF.Max(0f, clearance):0.0} from its edge");
            }
        }

        return probe.Layout.Rail.Length < probe.Layout.LapLength ? "the player's path is shorter than a lap" : null;
    }

    private static float Clearance(Footprint solid, IReadOnlyList<Vector3> waypoints)
    {
        var least = float.MaxValue;
        for (var i = 0; i < waypoints.Count; i++)
        {
            least = MathF.Min(least, solid.Clearance(Footprint.Flat(waypoints[i]), Footprint.Flat(waypoints[(i + 1) % waypoints.Count])));
        }

        return least;
    }
}
