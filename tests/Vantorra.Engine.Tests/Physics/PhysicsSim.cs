/*
 * Sets up a headless host with a physics world and tears both down again. The constructor
 * optionally loads a scene, then installs the world; tests then call the static builders, which
 * take no simulation argument, and advance time with Step. Some physics settings are static, so
 * Dispose also puts those back, and each test should hold its simulation in a using declaration.
 */
using System.Numerics;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.Physics;
using Vantorra.Engine.Scenes;

namespace Vantorra.Engine.Tests.Physics;

/// <summary>A headless engine with a physics world, and short builders for the bodies the tests drop and push.</summary>
internal sealed class PhysicsSim : IDisposable
{
    public PhysicsSim(Action<Scene>? build = null)
    {
        Host = new HeadlessHost();
        if (build is not null)
        {
            Host.LoadScene("physics", build);
        }

        // World is still null while LoadScene runs, so a build callback must not reach for it.
        World = PhysicsWorld.Install(Host.Engine);
    }

    public HeadlessHost Host { get; }

    public PhysicsWorld World { get; }

    public static float Dt => GameTime.FixedDeltaTime;

    /// <summary>
    /// The pose is in world space without a parent and local with one: a wheel at (0.8, -0.3, 1.5)
    /// under an unturned car at (0, 1, 0) ends up at world height 0.7.
    /// </summary>
    public static GameObject Object(string name, Vector3 position, Quaternion? rotation = null, Transform? parent = null)
    {
        var gameObject = new GameObject(name, parent);
        if (parent is null)
        {
            gameObject.Transform.Position = position;
            gameObject.Transform.Rotation = rotation ?? Quaternion.Identity;
        }
        else
        {
            gameObject.Transform.LocalPosition = position;
            gameObject.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        }

        return gameObject;
    }

    public static BoxCollider StaticBox(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var box = Object(name, position).AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public static Rigidbody Ball(string name, Vector3 position, float radius = 0.5f, float mass = 1f)
    {
        var gameObject = Object(name, position);
        gameObject.AddComponent<SphereCollider>().Radius = radius;
        var body = gameObject.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    public static Rigidbody BoxBody(string name, Vector3 position, Vector3 size, float mass = 1f)
    {
        var gameObject = Object(name, position);
        gameObject.AddComponent<BoxCollider>().Size = size;
        var body = gameObject.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    /// <summary>A body for force arithmetic: no gravity, no drag.</summary>
    public static Rigidbody FloatingBall(string name, Vector3 position, float radius = 0.5f, float mass = 1f)
    {
        // Only gravity and angular drag are changed; LinearDrag keeps the value a new Rigidbody
        // has.
        var body = Ball(name, position, radius, mass);
        body.UseGravity = false;
        body.AngularDrag = 0f;
        return body;
    }

    public void Step(int steps = 1) => Host.StepPhysics(steps);

    public void Dispose()
    {
        // These two are static and would carry over into the next test. The world goes before the
        // host whose engine it was installed in, and a test may already have disposed it.
        PhysicsLayers.Reset();
        PhysicsQuery.DefaultHitsTriggers = true;
        World.Dispose();
        Host.Dispose();
    }
}
