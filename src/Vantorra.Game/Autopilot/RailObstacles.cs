using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Physics;
using Vantorra.Engine.Scenes;
using Vantorra.Engine.Splines;

namespace Vantorra.Game.Autopilot;

/// <summary>
/// The solid things standing on the road (colliders tagged "Obstacle" or "Prop"), each placed once
/// along the player's rail by its distance and its offset to the right, so that a frame only has
/// to compare numbers.
/// </summary>
public sealed class RailObstacles
{
    public const string ObstacleTag = "Obstacle";
    public const string PropTag = "Prop";

    // Anything further from the rail than this is beside the road, not on it.
    private const float MaxSideways = 24f;
    private const float MaxHeight = 8f;

    // Each step slides the estimate along the tangent by the point's lead; a few settle it on these curves.
    private const int ProjectionSteps = 3;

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
            if (!collider.IsTrigger && (thing.CompareTag(ObstacleTag) || thing.CompareTag(PropTag)))
            {
                obstacles.Add(rail, CentreOf(collider), HalfWidthOf(collider));
            }
        }

        return obstacles;
    }

    /// <summary>Adds a block for every obstacle whose rail distance lies in [from, to]; returns the new count.</summary>
    /// <param name="margin">Added to each obstacle's half width: half the car's width and the air to leave.</param>
    public int Collect(float from, float to, float margin, Span<LaneBlock> blocks, int count)
    {
        foreach (var spot in _spots)
        {
            if (count >= blocks.Length)
            {
                break;
            }

            if (spot.Distance >= from && spot.Distance <= to)
            {
                blocks[count++] = new LaneBlock(spot.Sideways, spot.HalfWidth + margin);
            }
        }

        return count;
    }

    /// <summary>
    /// Where along the rail a point lies, searched from a nearby <paramref name="guess"/> so that
    /// another stretch of road passing close by is never taken for this one.
    /// </summary>
    /// <param name="sideways">The point's offset to the right of the rail there.</param>
    /// <param name="height">The point's height over the rail there.</param>
    public static float Project(SplinePath rail, Vector3 point, float guess, out float sideways, out float height)
    {
        var distance = Math.Clamp(guess, 0f, rail.Length);
        for (var i = 0; i < ProjectionSteps; i++)
        {
            var sample = rail.Evaluate(distance);
            distance = Math.Clamp(distance + Vector3.Dot(point - sample.Position, sample.Forward), 0f, rail.Length);
        }

        var at = rail.Evaluate(distance);
        var offset = point - at.Position;
        sideways = Vector3.Dot(offset, at.Right);
        height = Vector3.Dot(offset, at.Up);
        return distance;
    }

    internal void Add(SplinePath rail, Vector3 position, float halfWidth)
    {
        var distance = Project(rail, position, rail.ClosestDistance(position), out var sideways, out var height);
        if (MathF.Abs(sideways) <= MaxSideways && MathF.Abs(height) <= MaxHeight)
        {
            _spots.Add(new Spot(distance, sideways, halfWidth));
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
