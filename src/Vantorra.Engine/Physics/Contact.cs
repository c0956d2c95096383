using System.Numerics;

namespace Vantorra.Engine.Physics;

/// <summary>
/// What one side of a touching pair learns about the other during a physics step. Everything is
/// seen from the side receiving the callback. The record is reused by later steps: copy what you keep.
/// </summary>
public sealed class Contact
{
    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    public GameObject GameObject => Collider.GameObject;

    /// <summary>The rigidbody the other collider moves with, if any.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The total impulse (newton seconds) the step's solver applied to this side; zero once the contact ended.</summary>
    public Vector3 Impulse { get; internal set; }

    /// <summary>The mean of the contact points, in world space.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>Points out of the other collider towards this one: the way the other pushes.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>This side's velocity minus the other's at the contact, as they came into the step (the approach speed).</summary>
    public Vector3 RelativeVelocity { get; internal set; }
}
