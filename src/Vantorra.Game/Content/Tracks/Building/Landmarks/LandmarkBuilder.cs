using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Content.Tracks.Building.Landmarks;

/// <summary>
/// Puts a track's landmarks into its scene as static scenery without colliders: one beside the road
/// stands with its nearest part the entry's gap beyond the barrier, facing the road; one over the
/// road stands its supports the gap beyond both barriers and keeps its underside
/// <see cref="Headroom"/> above the highest road surface below it.
/// </summary>
public static class LandmarkBuilder
{
    public const float Headroom = 11f;

    /// <summary>What a landmark's hill leaves of the gap to the barrier.</summary>
    private const float BarrierMarginOfHill = 3f;

    /// <summary>How far along the road either side of a spanning landmark the road's height is looked at.</summary>
    private const float SpanLookAround = 24f;

    public static IReadOnlyList<LandmarkFootprint> AddAll(GameObject root, TrackLayout layout, ThemeStyle style, float groundY)
    {
        var parent = new GameObject("Landmarks", root.Transform);
        var solid = new Material("Landmark") { DoubleSided = true };
        var glow = new Material("Landmark glow") { Unlit = true, DoubleSided = true };
        var footprints = new List<LandmarkFootprint>();
        var landmarks = layout.Definition.Landmarks;
        for (var i = 0; i < landmarks.Count; i++)
        {
            var (model, position, rotation) = Place(layout, landmarks[i], style, groundY);
            var item = new GameObject($"Landmark {i} {landmarks[i].Kind}", parent.Transform);
            item.Transform.SetPositionAndRotation(position, rotation);
            item.AddComponent(new MeshRenderer { Mesh = model.Solid.ToMesh(item.Name), Material = solid, Static = true });
            if (model.Glow.VertexCount > 0)
            {
                var lights = new GameObject($"{item.Name} glow", item.Transform);
                lights.AddComponent(new MeshRenderer { Mesh = model.Glow.ToMesh(lights.Name), Material = glow, Static = true });
            }

            var pose = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
            foreach (var piece in model.Footprint)
            {
                var centre = Vector3.Transform(new Vector3(piece.Centre.X, 0f, piece.Centre.Y), pose);
                footprints.Add(new LandmarkFootprint(i, landmarks[i].Kind, new Vector2(centre.X, centre.Z), piece.Radius, position.Y + piece.Bottom, position.Y + piece.Top));
            }
        }

        return footprints;
    }

    private static (LandmarkModel Model, Vector3 Position, Quaternion Rotation) Place(TrackLayout layout, TrackLandmark entry, ThemeStyle style, float groundY)
    {
        var d = entry.At * layout.LapLength;
        var forward = layout.CentreLine.Evaluate(d).Forward;
        forward = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var heading = MathF.Atan2(forward.X, forward.Z);
        var turn = entry.Rotation * MathUtil.Deg2Rad;
        var centre = layout.PointAt(d, 0f);
        var beyondBarrier = (layout.Definition.RoadWidth / 2f) + RoadGeometry.WallThickness + entry.Gap;

        if (entry.Side == LandmarkSide.Over)
        {
            var span = new LandmarkSpan(beyondBarrier, HighestRoad(layout, d) + Headroom - groundY);
            var spanning = LandmarkCatalog.Build(entry.Kind, entry.Scale, span, style);
            return (spanning, new Vector3(centre.X, groundY, centre.Z), Quaternion.CreateFromYawPitchRoll(heading + turn, 0f, 0f));
        }

        // Beside the road the model turns so that its own left (-x) faces the road.
        // A bridge or an arch beside the road spans nothing in particular, at a size of its own.
        var model = LandmarkCatalog.Build(entry.Kind, entry.Scale, new LandmarkSpan(14f * entry.Scale, 10f * entry.Scale), style);
        var side = entry.Side == LandmarkSide.Left ? -1f : 1f;
        var reach = model.Reach;
        var foot = centre + (right * side * (beyondBarrier + reach));
        var facing = entry.Side == LandmarkSide.Left ? MathF.PI : 0f;

        // Beside a high stretch of road the landmark stands on a hill, its foot a little below the road.
        var rise = centre.Y - Hillock.BelowRoad - groundY;
        if (rise > 0f)
        {
            var hill = reach + MathF.Min(entry.Gap - BarrierMarginOfHill, reach * 0.15f);
            Hillock.Add(model.Solid, Vector3.Zero - new Vector3(0f, rise, 0f), hill, rise, style.Ground);
            model.Takes(0f, 0f, hill, -rise, 0f);
        }

        return (model, new Vector3(foot.X, groundY + MathF.Max(0f, rise), foot.Z), Quaternion.CreateFromYawPitchRoll(heading + facing + turn, 0f, 0f));
    }

    private static float HighestRoad(TrackLayout layout, float d)
    {
        var half = layout.Definition.RoadWidth / 2f;
        var highest = float.MinValue;
        for (var along = -SpanLookAround; along <= SpanLookAround; along += RoadGeometry.Step)
        {
            highest = MathF.Max(highest, MathF.Max(layout.PointAt(d + along, -half).Y, layout.PointAt(d + along, half).Y));
        }

        return highest;
    }
}
