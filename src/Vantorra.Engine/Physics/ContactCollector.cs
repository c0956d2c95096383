using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;

namespace Vantorra.Engine.Physics;

/// <summary>
/// Reads Jitter's contact manifolds after a step and reports each touching collider pair with its
/// points and the impulse the solver applied. Bits 0-3 of a manifold's usage mask mark the points
/// still valid after the step, bits 4-7 the points the step's solve used; a sliding body's points
/// often break at the end of the step that used them, so either kind counts as touching. Jitter
/// pushes its second body along the contact normal and the first against it, which fixes the signs here.
/// Manifolds are read in the order of their shape ids, not Jitter's storage order (see <see cref="ContactOrder"/>).
/// </summary>
internal sealed class ContactCollector
{
    private const uint ValidPoints = 0x0F;
    private const uint SolvedPoints = 0xF0;

    private readonly World _world;
    private readonly BodyRegistry _bodies;
    private readonly ContactTracker _tracker;

    // Grown when a step has more manifolds, so a steady race sorts without allocating.
    private ContactOrder[] _order = new ContactOrder[64];

    public ContactCollector(World world, BodyRegistry bodies, ContactTracker tracker)
    {
        _world = world;
        _bodies = bodies;
        _tracker = tracker;
    }

    public void Collect()
    {
        var contacts = _world.RawData.ActiveContacts;
        if (_order.Length < contacts.Length)
        {
            _order = new ContactOrder[Math.Max(contacts.Length, _order.Length * 2)];
        }

        var order = _order.AsSpan(0, contacts.Length);
        for (var i = 0; i < contacts.Length; i++)
        {
            order[i] = new ContactOrder(contacts[i].Key.Key1, contacts[i].Key.Key2, i);
        }

        order.Sort();
        foreach (var entry in order)
        {
            ref var data = ref contacts[entry.Index];
            if ((data.UsageMask & (ValidPoints | SolvedPoints)) == 0
                || !_bodies.ShapeOwners.TryGetValue(data.Key.Key1, out var first)
                || !_bodies.ShapeOwners.TryGetValue(data.Key.Key2, out var second)
                || first.Binding is not { } firstBinding
                || second.Binding is not { } secondBinding)
            {
                continue;
            }

            var state = _tracker.Observe(first, second, isTrigger: false, out var swapped);
            var sign = swapped ? -1f : 1f;
            for (var point = 0; point < 4; point++)
            {
                Add(ref data, point, state, sign, firstBinding.Body, secondBinding.Body);
            }
        }
    }

    private static void Add(ref ContactData data, int index, PairState state, float sign, PhysicsBody body1, PhysicsBody body2)
    {
        ref var contact = ref PointAt(ref data, index);
        var normal = (Vector3)contact.Normal;
        var solved = (data.UsageMask & (1u << (index + 4))) != 0;
        if (solved)
        {
            var impulse = (normal * contact.Impulse)
                + ((Vector3)contact.Tangent1 * contact.TangentImpulse1)
                + ((Vector3)contact.Tangent2 * contact.TangentImpulse2);
            state.AddImpulse(sign * impulse);
        }

        if (!solved && (data.UsageMask & (1u << index)) == 0)
        {
            return;
        }

        // Midway between the two surfaces, so neither side's penetration skews the point.
        var point = 0.5f * (body1.WorldCenterOfMass + (Vector3)contact.RelativePosition1
            + body2.WorldCenterOfMass + (Vector3)contact.RelativePosition2);
        var relative = StartVelocityAt(body2, point) - StartVelocityAt(body1, point);
        state.AddPoint(point, sign * normal, sign * relative);
    }

    private static Vector3 StartVelocityAt(PhysicsBody body, Vector3 point) =>
        body.StepStartVelocity + Vector3.Cross(body.StepStartAngularVelocity, point - body.WorldCenterOfMass);

    private static ref ContactData.Contact PointAt(ref ContactData data, int index)
    {
        switch (index)
        {
            case 0:
                return ref data.Contact0;
            case 1:
                return ref data.Contact1;
            case 2:
                return ref data.Contact2;
            default:
                return ref data.Contact3;
        }
    }
}
