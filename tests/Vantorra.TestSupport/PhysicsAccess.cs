using Vantorra.Engine.Physics;

namespace Vantorra.TestSupport;

/// <summary>
/// The engine keeps its Jitter world to itself; measurements that must hook Jitter's own steps
/// reach it here, through the engine's internals, so a rename breaks the build and not the run.
/// </summary>
public static class PhysicsAccess
{
    public static Jitter2.World JitterWorld(PhysicsWorld physics) => physics.JitterWorld;
}
