using System.Numerics;
using Jitter2;
using Vantorra.Engine.Diagnostics;

namespace Vantorra.Engine.Physics;

/// <summary>
/// The physics of one engine, over a Jitter world. Each step moves bodies that game code moved,
/// turns gathered forces into velocities, steps Jitter, writes dynamic bodies back to their
/// transforms, then tells both sides of every trigger overlap and contact that began, stayed or ended.
/// Dispose it with its engine: Jitter keeps its bodies in unmanaged memory.
/// </summary>
public sealed class PhysicsWorld : IPhysicsSimulation, IDisposable
{
    private readonly GameEngine _engine;
    private readonly World _world;
    private readonly ContactTracker _tracker = new();
    private readonly TriggerDetector _triggers;
    private readonly ContactCollector _contacts;
    private bool _disposed;

    /// <summary>The bare Jitter world, for the benchmark that measures it without the game on top.</summary>
    internal World JitterWorld => _world;

    private PhysicsWorld(GameEngine engine)
    {
        _engine = engine;
        _world = new World
        {
            // Gravity, forces and drag are applied here, not by Jitter, so that they act in the step they are given.
            Gravity = default,
            AllowDeactivation = false,

            // The regular solver takes contacts in the order the broad phase found them, and that order
            // follows a hash seeded afresh in every process: the same race would round differently run to run.
            SolveMode = SolveMode.Deterministic,
        };
        Bodies = new BodyRegistry(_world);
        Queries = new RayQueries(_world, Bodies);
        _triggers = new TriggerDetector(_world, Bodies, _tracker);
        _contacts = new ContactCollector(_world, Bodies, _tracker);
        _world.BroadPhaseFilter = new CollisionFilter(Bodies);

        // Set while the tree is empty: a later change would rebuild every pair.
        _world.DynamicTree.Filter = StaticPairFilter.CanMeet;
        engine.Scenes.SceneActivated += ForgetUnloadedPairs;
    }

    /// <summary>The physics world of the running engine, if it has one.</summary>
    public static PhysicsWorld? Current => GameEngine.Current?.Physics as PhysicsWorld;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Bodies in the world, static ones included.</summary>
    public int BodyCount => Bodies.Bodies.Count;

    internal BodyRegistry Bodies { get; }

    internal RayQueries Queries { get; }

    /// <summary>The physics world of the engine a component lives in.</summary>
    internal static PhysicsWorld? Of(Component component) => component.GameObject.Engine?.Physics as PhysicsWorld;

    /// <summary>Gives the engine a physics world (or returns the one it has) and registers the live colliders and rigidbodies already in its scenes.</summary>
    public static PhysicsWorld Install(GameEngine engine)
    {
        if (engine.Physics is PhysicsWorld existing)
        {
            return existing;
        }

        var world = new PhysicsWorld(engine);
        engine.Physics = world;
        world.RegisterLive(engine.Scenes.PersistentScene.Roots);
        world.RegisterLive(engine.Scenes.ActiveScene.Roots);
        return world;
    }

    public void Step(float deltaTime)
    {
        if (_disposed || !(deltaTime > 0f))
        {
            return;
        }

        try
        {
            var bodies = Bodies.Bodies;
            for (var i = 0; i < bodies.Count; i++)
            {
                if (BodyStepper.BeforeStep(bodies[i], deltaTime, Gravity))
                {
                    Bodies.NoteStaticMoved();
                }
            }

            _world.Step(deltaTime, multiThread: false);
            for (var i = 0; i < bodies.Count; i++)
            {
                BodyStepper.AfterStep(bodies[i]);
            }

            _tracker.BeginStep();
            _triggers.Detect();
            _contacts.Collect();
        }
        catch (Exception exception)
        {
            DebugLog.Error($"Physics step failed: {exception}");
            return;
        }

        _tracker.Deliver();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _engine.Scenes.SceneActivated -= ForgetUnloadedPairs;
        if (_engine.Physics == this)
        {
            _engine.Physics = null;
        }

        _tracker.Clear();
        Bodies.Clear();
        _world.Dispose();
    }

    private void ForgetUnloadedPairs(Scenes.Scene scene) => _tracker.ForgetDestroyed();

    private void RegisterLive(IReadOnlyList<GameObject> roots)
    {
        var rigidbodies = new List<Rigidbody>();
        var colliders = new List<Collider>();
        foreach (var root in roots)
        {
            root.GetComponentsInChildren(rigidbodies);
            root.GetComponentsInChildren(colliders);
        }

        foreach (var rigidbody in rigidbodies)
        {
            if (rigidbody.IsLive)
            {
                Bodies.AddRigidbody(rigidbody);
            }
        }

        foreach (var collider in colliders)
        {
            if (collider.IsLive)
            {
                Bodies.AddCollider(collider);
            }
        }
    }
}
