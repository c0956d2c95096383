using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vantorra.Engine.Physics;

/// <summary>
/// Finds trigger overlaps after each step, at the bodies' new poses. It walks the broad phase's
/// candidate pairs and tests the shapes exactly. A trigger overlaps solid colliders and other
/// triggers alike, as long as at least one of the two rides on a rigidbody (dynamic or kinematic):
/// two static colliders never report each other (the broad phase does not even pair them, see
/// <see cref="StaticPairFilter"/>). Layers that do not collide never overlap.
/// </summary>
internal sealed class TriggerDetector
{
    private readonly World _world;
    private readonly BodyRegistry _bodies;
    private readonly ContactTracker _tracker;
    private readonly Action<IDynamicTreeProxy, IDynamicTreeProxy> _visit;

    public TriggerDetector(World world, BodyRegistry bodies, ContactTracker tracker)
    {
        _world = world;
        _bodies = bodies;
        _tracker = tracker;
        _visit = Visit;
    }

    public void Detect() => _world.DynamicTree.EnumerateOverlaps(_visit, multiThread: false);

    private void Visit(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape shapeA || proxyB is not RigidBodyShape shapeB)
        {
            return;
        }

        var a = _bodies.OwnerOf(shapeA);
        var b = _bodies.OwnerOf(shapeB);
        if (a?.Binding is not { } bindingA || b?.Binding is not { } bindingB
            || (!a.IsTrigger && !b.IsTrigger)
            || (bindingA.Body.IsStatic && bindingB.Body.IsStatic)
            || bindingA.Body == bindingB.Body
            || !PhysicsLayers.GetCollision(a.GameObject.Layer, b.GameObject.Layer))
        {
            return;
        }

        var bodyA = bindingA.Body.Jitter;
        var bodyB = bindingB.Body.Jitter;
        JQuaternion orientationA = bodyA.Orientation;
        JQuaternion orientationB = bodyB.Orientation;
        JVector positionA = bodyA.Position;
        JVector positionB = bodyB.Position;
        if (NarrowPhase.Overlap(shapeA, shapeB, orientationA, orientationB, positionA, positionB))
        {
            _tracker.Observe(a, b, isTrigger: true, out _);
        }
    }
}
