namespace Vantorra.Engine.Physics;

/// <summary>A collider registered with a body: the shapes it put into Jitter.</summary>
internal sealed class ColliderBinding
{
    public ColliderBinding(Collider collider, PhysicsBody body, BoundShape[] shapes)
    {
        Collider = collider;
        Body = body;
        Shapes = shapes;
    }

    public Collider Collider { get; }

    public PhysicsBody Body { get; }

    public BoundShape[] Shapes { get; }

    /// <summary>Solid shapes give the body its mass distribution; triggers only ride along.</summary>
    public bool AddsMass => !Collider.IsTrigger;
}
