using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Physics;
using Vantorra.Game.Content.Cars;
using Vantorra.Game.Content.Tracks;
using Vantorra.Game.Content.Tracks.Building;

namespace Vantorra.Game.Content.Checking;

/// <summary>Measures a built track for its checks: what is road, how far a point is from the centre line, what a feature covers.</summary>
public sealed class TrackProbe
{
    private const float ProbeHeight = 30f;

    private readonly int _groundMask = Layers.Mask(TrackSceneBuilder.GroundLayer);

    public TrackProbe(TrackScene track)
    {
        Track = track;
        HalfRoad = track.Definition.RoadWidth / 2f;
        CarHalfWidth = CarCatalog.All.Max(car => car.Size.X) / 2f;
        CarHalfLength = CarCatalog.All.Max(car => car.Size.Z) / 2f;
    }

    public TrackScene Track { get; }

    public TrackLayout Layout => Track.Layout;

    public float HalfRoad { get; }

    /// <summary>Half the widest car's width: what a car's path must leave either side of it.</summary>
    public float CarHalfWidth { get; }

    public float CarHalfLength { get; }

    /// <summary>The road's surface lies right under the point (a ray from above meets the road, not something over it).</summary>
    public bool OnRoad(Vector3 point) =>
        PhysicsQuery.Raycast(point + new Vector3(0f, ProbeHeight, 0f), -Vector3.UnitY, out var hit, ProbeHeight + 5f, _groundMask)
        && hit.Distance > ProbeHeight - 5f;

    /// <summary>How far the point lies from the centre line across the road (either side), on the x-z plane.</summary>
    public float Sideways(Vector3 point)
    {
        var sample = Layout.CentreLine.Evaluate(Layout.CentreLine.ClosestDistance(point));
        return Vector2.Distance(Footprint.Flat(sample.Position), Footprint.Flat(point));
    }

    /// <summary>The lap distance of a feature, in (-lap/2, lap/2]: negative just before the start line.</summary>
    public float AroundStart(TrackFeature feature)
    {
        var d = feature.At * Layout.LapLength;
        return d > Layout.LapLength / 2f ? d - Layout.LapLength : d;
    }

    /// <summary>What the solid parts of a placed feature cover; null for a feature a car drives through.</summary>
    public Footprint? Solid(int featureIndex)
    {
        if (Track.Definition.Features[featureIndex].Kind is not (TrackFeatureKind.Obstacle or TrackFeatureKind.Prop))
        {
            return null;
        }

        var boxes = new List<BoxCollider>();
        Track.Features[featureIndex].GetComponentsInChildren(boxes);
        var corners = new List<Vector2>();
        foreach (var box in boxes)
        {
            if (box.IsTrigger)
            {
                continue;
            }

            var half = box.Size / 2f;
            for (var corner = 0; corner < 4; corner++)
            {
                var local = box.Center + new Vector3((corner & 1) == 0 ? -half.X : half.X, 0f, (corner & 2) == 0 ? -half.Z : half.Z);
                corners.Add(Footprint.Flat(box.Transform.TransformPoint(local)));
            }
        }

        if (corners.Count == 0)
        {
            return null;
        }

        var centre = Vector2.Zero;
        foreach (var corner in corners)
        {
            centre += corner;
        }

        centre /= corners.Count;
        return new Footprint(centre, corners.Max(corner => Vector2.Distance(centre, corner)));
    }

    /// <summary>"features[3] (obstacle at 0.4)": the item as the track file names it.</summary>
    public string FeatureName(int index)
    {
        var feature = Track.Definition.Features[index];
        return FormattableString.Invariant($"features[{index}] ({KindName(feature.Kind)} at {feature.At})");
    }

    private static string KindName(TrackFeatureKind kind)
    {
        var name = kind.ToString();
        return char.ToLowerInvariant(name[0]) + name[1..];
    }
}
