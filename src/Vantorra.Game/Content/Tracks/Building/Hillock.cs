using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Content.Tracks.Building;

/// <summary>
/// Raises what stands beside a high stretch of road on a hill of the ground's colour, so that it
/// is seen from the road instead of standing far below it on the flat ground.
/// </summary>
public static class Hillock
{
    /// <summary>How far below the road the top of a hill stays.</summary>
    public const float BelowRoad = 4f;

    /// <summary>Hills lower than this are not worth raising.</summary>
    private const float Lowest = 3f;

    /// <summary>
    /// Raises <paramref name="point"/> (at the height of the road it stands by) to its hill's top,
    /// adding the hill; false when a hill there would be a spire, too narrow for its height to keep
    /// off the road.
    /// </summary>
    internal static bool Raise(MeshBuilder builder, TrackLayout layout, ref Vector3 point, float groundY, Color ground)
    {
        var along = layout.CentreLine.ClosestDistance(point);
        var nearest = layout.CentreLine.PointAtDistance(along);
        var height = nearest.Y - BelowRoad - groundY;
        if (height <= Lowest)
        {
            point.Y = groundY;
            return true;
        }

        var fromRoad = Vector2.Distance(new Vector2(point.X, point.Z), new Vector2(nearest.X, nearest.Z)) - (layout.Definition.RoadWidth / 2f) - 1f;
        var radius = MathF.Min((height * 1.3f) + 4f, fromRoad);
        if (radius < height * 0.8f)
        {
            return false;
        }

        Add(builder, new Vector3(point.X, groundY, point.Z), radius, height, ground);
        point.Y = groundY + height;
        return true;
    }

    /// <summary>A hill of <paramref name="height"/> on <paramref name="foot"/>, a little higher in its middle so what stands on it does not float.</summary>
    internal static void Add(MeshBuilder builder, Vector3 foot, float radius, float height, Color ground) =>
        builder.AddCone(foot + new Vector3(0f, -0.5f, 0f), radius, (height * 1.12f) + 0.5f, 7, Scenery.Shade(ground, 0.92f));
}
