/*
 * Walks a track's checkpoints in order and returns the first problem as text, or null when all
 * pass. Each must lie further along than the last, over the road, near the player's rail and clear
 * of solid features where cars are put back. The marker count is compared only after every
 * checkpoint has passed.
 */
using System.Globalization;
using System.Numerics;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Content.Checking;

/// <summary>
/// The checkpoints: in driving order, over the road on the player's path, and with room where a
/// car is put back (opponents land up to <see cref="SolidController.BotSpread"/> either way along
/// world x from the checkpoint).
/// </summary>
public static class CheckpointChecks
{
    // Air between a car put back and anything solid, beyond half its length.
    private const float RespawnMargin = 1f;

    public static string? Check(TrackProbe probe)
    {
        var track = probe.Track;
        var distances = track.CheckpointDistances;
        // The distances, definitions and placed checkpoints are read by the same index, so the
        // three lists must run in parallel.
        for (var i = 0; i < distances.Count; i++)
        {
            var name = string.Create(CultureInfo.InvariantCulture, $"checkpoint {i} (at {track.Definition.Checkpoints[i]})");
            // Equal distances fail too, so two checkpoints cannot share a spot.
            if (i > 0 && distances[i] <= distances[i - 1])
            {
                return $"{name} is not further along the road than checkpoint {i - 1}";
            }

            var position = track.Checkpoints[i].Transform.Position;
            if (!probe.OnRoad(position))
            {
                return $"{name} is not above the road";
            }

            var onRail = track.Rail.PointAtDistance(distances[i]);
            if (Vector2.Distance(Footprint.Flat(onRail), Footprint.Flat(position)) > 1f)
            {
                return $"{name} is off the player's path";
            }

            if (RespawnProblem(probe, position) is { } problem)
            {
                return $"{name} {problem}";
            }
        }

        // One marker more than there are checkpoints is required: 5 checkpoints need 6 markers,
        // and none still need 1.
        return track.CheckpointMarkers.Count != distances.Count + 1
            ? $"{track.CheckpointMarkers.Count} checkpoint markers for {distances.Count} checkpoints"
            : null;
    }

    private static string? RespawnProblem(TrackProbe probe, Vector3 position)
    {
        var spread = new Vector3(SolidController.BotSpread, 0f, 0f);
        if (!probe.OnRoad(position - spread) || !probe.OnRoad(position + spread))
        {
            return string.Create(CultureInfo.InvariantCulture, $"puts opponents back off the road: they land up to {SolidController.BotSpread:0} either way along x from it");
        }

        // The two furthest landing points span a line, and features are measured against all of
        // it, since a car may land anywhere between them.
        var a = Footprint.Flat(position - spread);
        var b = Footprint.Flat(position + spread);
        for (var f = 0; f < probe.Track.Features.Count; f++)
        {
            if (probe.Solid(f) is { } solid && solid.Clearance(a, b) < probe.CarHalfLength + RespawnMargin)
            {
                // Clearance can be negative, so the message shows it as 0.0 at the least.
                return string.Create(CultureInfo.InvariantCulture, $"puts cars back onto {probe.FeatureName(f)}: it stands {MathF.Max(0f, solid.Clearance(a, b)):0.0} from where they land");
            }
        }

        return null;
    }
}
