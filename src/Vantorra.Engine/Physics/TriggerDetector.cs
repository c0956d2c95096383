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
    private JBoundingBox[] _triggerBoxes = new JBoundingBox[64];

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
        // Each trigger's box is read once a step, not once for every moving shape that looks around.
        var triggers = _bodies.TriggerShapes;
        if (_triggerBoxes.Length < triggers.Length)
        {
            _triggerBoxes = new JBoundingBox[triggers.Length * 2];
        }

        for (var i = 0; i < triggers.Length; i++)
        {
            _triggerBoxes[i] = triggers[i].WorldBoundingBox;
        }

        var moving = _bodies.MovingShapes;
        for (var i = 0; i < moving.Length; i++)
        {
            LookAround(moving[i].Collider, moving[i].Shape, triggers);
        }
    }

    private bool AnyTriggerNear(RigidBodyShape shape, ReadOnlySpan<RigidBodyShape> triggers)
    {
        var margin = new JVector(NearMargin);
        var box = shape.WorldBoundingBox;
        var near = new JBoundingBox(box.Min - margin, box.Max + margin);
        for (var i = 0; i < triggers.Length; i++)
        {
            if (triggers[i] != shape && !JBoundingBox.Disjoint(_triggerBoxes[i], near))
            {
                return true;
            }
        }

        return false;
    }

    private void LookAround(Collider collider, RigidBodyShape shape, ReadOnlySpan<RigidBodyShape> triggers)
    {
        if (!collider.IsTrigger && !AnyTriggerNear(shape, triggers))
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
