using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vantorra.Engine.Physics;

/// <summary>
/// Finds trigger overlaps after each step, at the bodies' new poses. A trigger overlaps solid
/// colliders and other triggers alike, as long as at least one of the two rides on a rigidbody
/// (dynamic or kinematic): two static colliders never report each other. Layers that do not collide
/// never overlap. So only the few moving bodies look around them: each of their shapes asks the
/// broad phase what its box touches and tests the shapes exactly. Walking the broad phase's whole
/// pair table instead would cost the same every step however few bodies move, as the table never
/// shrinks below thousands of slots.
/// </summary>
internal sealed class TriggerDetector
{
    private readonly World _world;
    private readonly BodyRegistry _bodies;
    private readonly ContactTracker _tracker;
    // Room made up front, so that a body touching more shapes than ever before does not allocate mid-race.
    private readonly List<IDynamicTreeProxy> _candidates = new(256);

    public TriggerDetector(World world, BodyRegistry bodies, ContactTracker tracker)
    {
        _world = world;
        _bodies = bodies;
        _tracker = tracker;
    }

    public void Detect()
    {
        var bodies = _bodies.Bodies;
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.IsStatic)
            {
                continue;
            }

            var colliders = body.Colliders;
            for (var c = 0; c < colliders.Count; c++)
            {
                var shapes = colliders[c].Shapes;
                for (var s = 0; s < shapes.Length; s++)
                {
                    LookAround(colliders[c].Collider, shapes[s].Shape);
                }
            }
        }
    }

    private void LookAround(Collider collider, RigidBodyShape shape)
    {
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, shape.WorldBoundingBox);
        for (var i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is RigidBodyShape other && other != shape)
            {
                Test(collider, shape, other);
            }
        }

        _candidates.Clear();
    }

    /// <summary>Two moving bodies see each other; their pair is taken from the side of the lower collider id only.</summary>
    private void Test(Collider a, RigidBodyShape shapeA, RigidBodyShape shapeB)
    {
        var b = _bodies.OwnerOf(shapeB);
        if (a.Binding is not { } bindingA || b?.Binding is not { } bindingB
            || (!a.IsTrigger && !b.IsTrigger)
            || bindingA.Body == bindingB.Body
            || (!bindingB.Body.IsStatic && b.Id < a.Id)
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
