using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Physics;
using Vantorra.Engine.Scenes;
using Vantorra.Engine.Splines;
using Vantorra.Game.Content.Tracks.Building;
using Vantorra.Game.Race.Hazards;

namespace Vantorra.Game.Autopilot;

/// <summary>
/// The solid things standing on the road (the colliders of obstacles, crates and the supports under
/// crates), each placed once along the player's rail by its distance and its offset to the right, so
/// that a frame only has to compare numbers.
/// </summary>
public sealed class RailObstacles
{
    // Anything further from the rail than this is beside the road, not on it.
    private const float MaxSideways = 24f;
    private const float MaxHeight = 8f;

    // For shapes whose footprint is not read here.
    private const float DefaultHalfWidth = 1.5f;

    private readonly List<Spot> _spots = [];

    public int Count => _spots.Count;

    /// <summary>Finds them in <paramref name="scene"/> as it stands now.</summary>
    public static RailObstacles Survey(Scene scene, SplinePath rail)
    {
        var colliders = new List<Collider>();
        scene.FindAll(colliders);
        var obstacles = new RailObstacles();
        foreach (var collider in colliders)
        {
            var thing = collider.GameObject;
            if (!collider.IsTrigger && (thing.CompareTag(TrackFeatureBuilder.ObstacleTag) || thing.CompareTag(TrackFeatureBuilder.PropTag) || thing.CompareTag(Things.SupportTag)))
            {
                obstacles.Add(rail, CentreOf(collider), HalfWidthOf(collider));
            }
        }

        return obstacles;
    }

    /// <summary>Adds a block for every obstacle whose rail distance lies in [from, to]; returns the new count.</summary>
    /// <param name="margin">Added to each obstacle's half width: half the car's width and the air to leave.</param>
    /// <param name="committedUntil">Obstacles up to this rail distance are too close to get round to their other side.</param>
    public int Collect(float from, float to, float margin, float committedUntil, Span<LaneBlock> blocks, int count)
    {
        foreach (var spot in _spots)
        {
            if (count >= blocks.Length)
            {
                break;
            }

            if (spot.Distance >= from && spot.Distance <= to)
            {
                blocks[count++] = new LaneBlock(spot.Sideways, spot.HalfWidth + margin, Solid: true, Committed: spot.Distance <= committedUntil);
            }
        }

        return count;
    }

    internal void Add(SplinePath rail, Vector3 position, float halfWidth)
    {
        // The rail passes some places twice: its start overlaps its end round the finish line.
        var passes = new List<float>();
        RailProjection.Passes(rail, position, MaxSideways + MaxHeight, passes);
        foreach (var pass in passes)
        {
            RailProjection.Offset(rail, position, pass, out var sideways, out var height);
            if (MathF.Abs(sideways) <= MaxSideways && MathF.Abs(height) <= MaxHeight)
            {
                _spots.Add(new Spot(pass, sideways, halfWidth));
            }
        }
    }

    private static Vector3 CentreOf(Collider collider) => collider switch
    {
        BoxCollider box => collider.Transform.TransformPoint(box.Center),
        SphereCollider sphere => collider.Transform.TransformPoint(sphere.Center),
        CapsuleCollider capsule => collider.Transform.TransformPoint(capsule.Center),
        _ => collider.Transform.Position,
    };

    private static float HalfWidthOf(Collider collider)
    {
        var scale = collider.Transform.LossyScale;
        var across = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        return collider switch
        {
            BoxCollider box => MathF.Max(MathF.Abs(box.Size.X * scale.X), MathF.Abs(box.Size.Z * scale.Z)) / 2f,
            SphereCollider sphere => sphere.Radius * across,
            CapsuleCollider capsule => capsule.Radius * across,
            _ => DefaultHalfWidth,
        };
    }

    private readonly record struct Spot(float Distance, float Sideways, float HalfWidth);
}
