using System.Numerics;

namespace Vantorra.Game.Content.Tracks.Building.Landmarks;

/// <summary>
/// Whether a built track's landmarks keep off the road and the opponents' path: a piece above the
/// road or the path must leave <see cref="LandmarkBuilder.Headroom"/> under it.
/// </summary>
public static class LandmarkClearance
{
    /// <summary>Air kept between a landmark and the outer face of a barrier.</summary>
    public const float BarrierMargin = 2f;

    /// <summary>Air kept between a landmark and an AI waypoint, seen from above.</summary>
    public const float PathMargin = 3f;

    /// <summary>Null when every landmark is clear, else what is in the way and where.</summary>
    public static string? Check(TrackScene track)
    {
        var layout = track.Layout;
        var half = layout.Definition.RoadWidth / 2f;
        foreach (var piece in track.LandmarkFootprints)
        {
            var along = layout.CentreLine.ClosestDistance(new Vector3(piece.Centre.X, piece.Bottom, piece.Centre.Y));
            var nearest = layout.CentreLine.PointAtDistance(along);
            var fromCentre = Vector2.Distance(piece.Centre, new Vector2(nearest.X, nearest.Z)) - piece.Radius;
            if (fromCentre < half + RoadGeometry.WallThickness + BarrierMargin)
            {
                var roadTop = MathF.Max(layout.PointAt(along, -half).Y, layout.PointAt(along, half).Y);
                if (piece.Bottom < roadTop + LandmarkBuilder.Headroom - 0.5f)
                {
                    return $"{piece} reaches {fromCentre:0.0} from the centre line at {along:0} along the lap, {piece.Bottom - roadTop:0.0} above the road: it stands in the road";
                }
            }

            for (var i = 0; i < track.AiWaypoints.Count; i++)
            {
                var waypoint = track.AiWaypoints[i];
                var apart = Vector2.Distance(piece.Centre, new Vector2(waypoint.X, waypoint.Z)) - piece.Radius;
                if (apart < PathMargin && piece.Bottom < waypoint.Y + LandmarkBuilder.Headroom - 0.5f)
                {
                    return $"{piece} is on the AI path at waypoint {i}";
                }
            }
        }

        return null;
    }
}
