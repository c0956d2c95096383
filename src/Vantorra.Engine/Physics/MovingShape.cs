using Jitter2.Collision.Shapes;

namespace Vantorra.Engine.Physics;

/// <summary>A shape of a moving body with the collider that put it there, as a ray test reads them.</summary>
internal readonly record struct MovingShape(RigidBodyShape Shape, Collider Collider);
