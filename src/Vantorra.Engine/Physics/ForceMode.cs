namespace Vantorra.Engine.Physics;

/// <summary>How a force or torque given to a <see cref="Rigidbody"/> changes its motion.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons (torque in newton metres), applied over one step; heavier bodies respond less.</summary>
    Force,

    /// <summary>A continuous acceleration applied over one step, whatever the mass (or inertia).</summary>
    Acceleration,

    /// <summary>An instant change of momentum (newton seconds); heavier bodies respond less.</summary>
    Impulse,

    /// <summary>An instant change of velocity, whatever the mass (or inertia).</summary>
    VelocityChange,
}
