using System.Numerics;

namespace Vantorra.Engine.Physics;

/// <summary>What one side of a touching pair learns about the other during a physics step.</summary>
public sealed class Contact
{
    public Collider Collider { get; internal set; } = null!;

    public GameObject GameObject => Collider.GameObject;

    /// <summary>The total impulse the step applied between the two bodies.</summary>
    public Vector3 Impulse { get; internal set; }

    public Vector3 Point { get; internal set; }

    public Vector3 Normal { get; internal set; }

    public Vector3 RelativeVelocity { get; internal set; }
}
