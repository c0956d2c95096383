using System.Globalization;
using Vantorra.Game.Content.Tracks.Building;

namespace Vantorra.Game.Content.Checking;

/// <summary>The start grid: a slot on the road for every racer, and nothing placed among them or just ahead.</summary>
public static class GridChecks
{
    // The grid's spare row behind the player, and a car's length behind that.
    private const float BehindLastRow = TrackLayout.GridRowSpacing + 6f;

    // What the field needs clear ahead of the start line to get going.
    private const float ClearAhead = 20f;

    public static string? Check(TrackProbe probe)
    {
        var track = probe.Track;
        var entrants = track.Definition.OpponentCars.Count + 1;
        if (track.GridSlots.Count < entrants)
        {
            return $"{track.GridSlots.Count} grid slots for {entrants} racers";
        }

        for (var i = 0; i < entrants; i++)
        {
            if (!probe.OnRoad(track.GridSlots[i]))
            {
                return $"grid slot {i} is not on the road";
            }
        }

        var from = probe.Layout.PlayerStartDistance - BehindLastRow;
        var features = track.Definition.Features;
        for (var f = 0; f < features.Count; f++)
        {
            var d = probe.AroundStart(features[f]);
            var reach = features[f].Length / 2f;
            if (d + reach >= from && d - reach <= ClearAhead)
            {
                return string.Create(CultureInfo.InvariantCulture, $"{probe.FeatureName(f)} lies on the start grid: {-from:0} before the start line to {ClearAhead:0} after it must stay clear");
            }
        }

        return null;
    }
}
