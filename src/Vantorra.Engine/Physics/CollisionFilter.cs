using Jitter2.Collision;

namespace Vantorra.Engine.Physics;

/// <summary>
/// Jitter's broad-phase hook: pairs on layers that do not collide are dropped, and pairs with a
/// trigger never reach the solver (their overlaps are found by <see cref="TriggerDetector"/>).
/// </summary>
internal sealed class CollisionFilter : IBroadPhaseFilter
{
    private readonly BodyRegistry _bodies;

    public CollisionFilter(BodyRegistry bodies)
    {
        _bodies = bodies;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        var a = _bodies.OwnerOf(proxyA);
        var b = _bodies.OwnerOf(proxyB);
        if (a is null || b is null)
        {
            return false;
        }

        return !a.IsTrigger && !b.IsTrigger && PhysicsLayers.GetCollision(a.GameObject.Layer, b.GameObject.Layer);
    }
}
