using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.Physics;
using Vantorra.Game.Vehicles;
using Vantorra.Game.Tests.TestSupport;

namespace Vantorra.Game.Tests.Vehicles;

/// <summary>
/// A physics scene with one vehicle: a 1 × 0.5 × 2 box body carrying a <see cref="SolidController"/>,
/// optionally over a flat ground whose top is at y = 0. Gravity is off on the vehicle so that each
/// test sees only the forces of the controller. The statics a vehicle reads or raises are put back afterwards.
/// </summary>
internal sealed class VehicleRig : IDisposable
{
    public const float Dt = 0.02f;

    private int _scenes;

    public VehicleRig()
    {
        GameStatics.Reset();
        Host = new HeadlessHost(Dt);
        Sounds = new SoundProbe(Host.Engine);
    }

    public HeadlessHost Host { get; }

    public SoundProbe Sounds { get; }

    public SolidController Car { get; private set; } = null!;

    public Rigidbody Body => Car._rigidbody!;

    public static int GroundMask => Layers.Mask("Ground");

    /// <summary>
    /// Loads the scene. <paramref name="author"/> sets the vehicle's template values before it is
    /// created; <paramref name="scenery"/> adds more objects to the scene.
    /// </summary>
    public SolidController Load(
        Vector3 position,
        float yaw = 0f,
        bool ground = true,
        Action<SolidController>? author = null,
        Action? scenery = null)
    {
        Host.LoadScene($"vehicle {++_scenes}", _ =>
        {
            PhysicsWorld.Install(Host.Engine);
            if (ground)
            {
                var floor = new GameObject("Ground") { LayerName = "Ground" };
                floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
                floor.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
            }

            var car = new GameObject("Car") { LayerName = "Actors" };
            car.Transform.SetPositionAndRotation(position, MathUtil.Euler(0f, yaw, 0f));
            car.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.5f, 2f);
            var body = car.AddComponent<Rigidbody>();
            body.UseGravity = false;
            body.AngularDrag = 0f;
            Car = car.AddComponent(new SolidController { whatIsGround = GroundMask });
            author?.Invoke(Car);
            scenery?.Invoke();
        });
        return Car;
    }

    /// <summary>A static trigger volume with a tag, centred at <paramref name="position"/>.</summary>
    public static BoxCollider Zone(string tag, Vector3 position, Vector3 size)
    {
        var zone = new GameObject(tag) { Tag = tag };
        zone.Transform.Position = position;
        var box = zone.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }

    public void Step(int steps = 1) => Host.StepPhysics(steps);

    public void Dispose()
    {
        Host.Dispose();
        GameStatics.Reset();
    }
}
