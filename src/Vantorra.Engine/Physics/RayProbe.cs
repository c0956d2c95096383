using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vantorra.Engine.Physics;

/// <summary>
/// A ray cast again and again from about the same place, such as a wheel's suspension ray. It keeps
/// the static shapes around its last ray and tests only those and the moving bodies' shapes, until
/// a ray leaves that neighbourhood or a static collider comes, goes, moves or changes shape; so a
/// ray near the road does not walk the broad phase's tree of the whole track. It hits what
/// <see cref="PhysicsQuery.Raycast(Vector3, Vector3, out RaycastHit, float, int, TriggerInteraction)"/> hits.
/// </summary>
public sealed class RayProbe
{
    /// <summary>How far around its ray the kept neighbourhood reaches.</summary>
    public const float Reach = 4f;

    // Room for the road, kerb and barrier pieces around a wheel (a few tens), so a race never grows it.
    internal List<KeptShape> StaticShapes { get; } = new(64);

    internal JBoundingBox Neighbourhood { get; set; }

    internal BodyRegistry? Source { get; set; }

    internal int Version { get; set; }

    /// <summary>The nearest hit within <paramref name="maxDistance"/> of <paramref name="origin"/> along <paramref name="direction"/> (any length).</summary>
    public bool Raycast(
        Vector3 origin,
        Vector3 direction,
        out RaycastHit hit,
        float maxDistance,
        int layerMask = Layers.Everything,
        TriggerInteraction triggers = TriggerInteraction.Ignore)
    {
        hit = default;
        var world = PhysicsWorld.Current;
        return world is not null
            && PhysicsQuery.TryNormalize(origin, direction, ref maxDistance, out var unit)
            && world.Queries.RaycastNear(this, origin, unit, maxDistance, layerMask, PhysicsQuery.HitsTriggers(triggers), out hit);
    }
}
