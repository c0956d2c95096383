using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Physics;
using Vantorra.Game.Content.Tracks;
using Vantorra.Game.Content.Tracks.Building;

namespace Vantorra.Game.Content.Checking;

/// <summary>
/// Builds a track in a scene of the running engine and checks that a race can be run on it: the
/// checkpoints lie in driving order on the road, the grid holds every entrant on the road, and the
/// AI path is closed and on the road.
/// </summary>
public static class TrackChecker
{
    private const float ProbeHeight = 30f;

    public static string? Check(TrackScene track)
    {
        var ground = Layers.Mask(TrackSceneBuilder.GroundLayer);
        var layout = track.Layout;
        var distances = track.CheckpointDistances;
        for (var i = 0; i < distances.Count; i++)
        {
            if (i > 0 && distances[i] <= distances[i - 1])
            {
                return $"checkpoint {i} is not further along the road than checkpoint {i - 1}";
            }

            if (!OnRoad(track.Checkpoints[i].Transform.Position, ground))
            {
                return $"checkpoint {i} is not above the road";
            }

            var onRail = track.Rail.PointAtDistance(distances[i]);
            var checkpoint = track.Checkpoints[i].Transform.Position;
            if (Vector2.Distance(new Vector2(onRail.X, onRail.Z), new Vector2(checkpoint.X, checkpoint.Z)) > 1f)
            {
                return $"checkpoint {i} is off the player's path";
            }
        }

        if (track.CheckpointMarkers.Count != distances.Count + 1)
        {
            return $"{track.CheckpointMarkers.Count} checkpoint markers for {distances.Count} checkpoints";
        }

        var entrants = track.Definition.OpponentCars.Count + 1;
        if (track.GridSlots.Count < entrants)
        {
            return $"{track.GridSlots.Count} grid slots for {entrants} racers";
        }

        for (var i = 0; i < entrants; i++)
        {
            if (!OnRoad(track.GridSlots[i], ground))
            {
                return $"grid slot {i} is not on the road";
            }
        }

        var waypoints = track.AiWaypoints;
        if (waypoints.Count < 8)
        {
            return $"the AI path has only {waypoints.Count} points";
        }

        for (var i = 0; i < waypoints.Count; i++)
        {
            if (!OnRoad(waypoints[i], ground))
            {
                return $"AI waypoint {i} is not on the road";
            }

            var next = waypoints[(i + 1) % waypoints.Count];
            var gap = Vector3.Distance(waypoints[i], next);
            if (gap > 40f)
            {
                return $"AI waypoints {i} and {(i + 1) % waypoints.Count} are {gap:0} apart: the path is not closed";
            }
        }

        if (layout.Rail.Length < layout.LapLength)
        {
            return "the player's path is shorter than a lap";
        }

        return null;
    }

    private static bool OnRoad(Vector3 point, int groundMask) =>
        PhysicsQuery.Raycast(point + new Vector3(0f, ProbeHeight, 0f), -Vector3.UnitY, out var hit, ProbeHeight + 5f, groundMask)
        && hit.Distance > ProbeHeight - 5f;
}
