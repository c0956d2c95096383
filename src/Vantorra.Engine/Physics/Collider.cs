namespace Vantorra.Engine.Physics;

/// <summary>A shape that takes part in physics, solid or a trigger volume.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
