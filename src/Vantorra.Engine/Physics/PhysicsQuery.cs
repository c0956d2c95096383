using System.Numerics;

namespace Vantorra.Engine.Physics;

/// <summary>
/// Ray and overlap queries against the running engine's physics world. Queries see the poses of
/// the last physics step, plus any body moved since through its rigidbody. Without a world, or with
/// a zero or non-finite direction, nothing is hit.
/// </summary>
public static class PhysicsQuery
{
    /// <summary>Whether queries asking for <see cref="TriggerInteraction.UseDefault"/> hit trigger volumes.</summary>
    public static bool DefaultHitsTriggers { get; set; } = true;

    /// <summary>The nearest hit within <paramref name="maxDistance"/> of <paramref name="origin"/> along <paramref name="direction"/> (any length).</summary>
    public static bool Raycast(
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
            && TryNormalize(origin, direction, ref maxDistance, out var unit)
            && world.Queries.Raycast(origin, unit, maxDistance, layerMask, HitsTriggers(triggers), out hit);
    }

    public static bool Raycast(
        Vector3 origin,
        Vector3 direction,
        float maxDistance,
        int layerMask = Layers.Everything,
        TriggerInteraction triggers = TriggerInteraction.Ignore) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>Adds every collider along the ray (each once, at its nearest hit, nearest first) to <paramref name="results"/>; returns how many were added.</summary>
    public static int RaycastAll(
        Vector3 origin,
        Vector3 direction,
        List<RaycastHit> results,
        float maxDistance,
        int layerMask = Layers.Everything,
        TriggerInteraction triggers = TriggerInteraction.Ignore)
    {
        var world = PhysicsWorld.Current;
        return world is not null && TryNormalize(origin, direction, ref maxDistance, out var unit)
            ? world.Queries.RaycastAll(origin, unit, maxDistance, layerMask, HitsTriggers(triggers), results)
            : 0;
    }

    /// <summary>Adds every collider touching the sphere (each once) to <paramref name="results"/>; returns how many were added.</summary>
    public static int OverlapSphere(
        Vector3 center,
        float radius,
        List<Collider> results,
        int layerMask = Layers.Everything,
        TriggerInteraction triggers = TriggerInteraction.Ignore)
    {
        var world = PhysicsWorld.Current;
        var valid = Finite.Is(center) && radius >= 0f && float.IsFinite(radius);
        return world is not null && valid
            ? world.Queries.OverlapSphere(center, radius, layerMask, HitsTriggers(triggers), results)
            : 0;
    }

    internal static bool HitsTriggers(TriggerInteraction triggers) => triggers switch
    {
        TriggerInteraction.Hit => true,
        TriggerInteraction.Ignore => false,
        _ => DefaultHitsTriggers,
    };

    internal static bool TryNormalize(Vector3 origin, Vector3 direction, ref float maxDistance, out Vector3 unit)
    {
        unit = default;
        var length = direction.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length) || float.IsNaN(maxDistance) || maxDistance <= 0f
            || !Finite.Is(origin))
        {
            return false;
        }

        unit = direction / length;
        maxDistance = MathF.Min(maxDistance, float.MaxValue);
        return true;
    }
}
