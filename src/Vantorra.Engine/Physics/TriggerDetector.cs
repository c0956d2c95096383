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
/// shrinks below thousands of slots. A solid shape can only meet triggers, so it asks nothing while
/// no trigger's box comes near its own, which is most of the time.
/// </summary>
internal sealed class TriggerDetector
{
    private readonly World _world;
    private readonly BodyRegistry _bodies;
    private readonly ContactTracker _tracker;
    // Room made up front, so that a body touching more shapes than ever before does not allocate mid-race.
    private readonly List<IDynamicTreeProxy> _candidates = new(256);
    private readonly List<RigidBodyShape> _triggerShapes = new(64);

    // Shapes this close may still be reported overlapping by the exact test; farther ones never are.
    private const float NearMargin = 0.1f;

    public TriggerDetector(World world, BodyRegistry bodies, ContactTracker tracker)
    {
        _world = world;
        _bodies = bodies;
        _tracker = tracker;
    }

    public void Detect()
    {
        var bodies = _bodies.Bodies;
        GatherTriggerShapes(bodies);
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

    private void GatherTriggerShapes(List<PhysicsBody> bodies)
    {
        _triggerShapes.Clear();
        for (var i = 0; i < bodies.Count; i++)
        {
            var colliders = bodies[i].Colliders;
            for (var c = 0; c < colliders.Count; c++)
            {
                if (colliders[c].Collider.IsTrigger)
                {
                    var shapes = colliders[c].Shapes;
                    for (var s = 0; s < shapes.Length; s++)
                    {
                        _triggerShapes.Add(shapes[s].Shape);
                    }
                }
            }
        }
    }

    private bool AnyTriggerNear(RigidBodyShape shape)
    {
        var margin = new JVector(NearMargin);
        var box = shape.WorldBoundingBox;
        var near = new JBoundingBox(box.Min - margin, box.Max + margin);
        for (var i = 0; i < _triggerShapes.Count; i++)
        {
            var trigger = _triggerShapes[i];
            if (trigger != shape && !JBoundingBox.Disjoint(trigger.WorldBoundingBox, near))
            {
                return true;
            }
        }

        return false;
    }

    private void LookAround(Collider collider, RigidBodyShape shape)
    {
        if (!collider.IsTrigger && !AnyTriggerNear(shape))
        {
            return;
        }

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
