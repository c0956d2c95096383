using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.Physics;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Tests.Vehicles.Wheels;

/// <summary>
/// A 100 kg body over a flat ground (top at y = 0) with one wheel on a mount 0.6 above the body's
/// origin, straight above the centre of mass, and a visible wheel on its own pivot. Gravity is off and
/// the controller is frozen, so a step shows only the wheel's own forces. Frames are one physics step long.
/// </summary>
internal sealed class WheelRig : IDisposable
{
    public const float Dt = 0.02f;
    public const float Mass = 100f;
    public const float MountHeight = 0.6f;

    public WheelRig(float bodyHeight, Action<SolidController>? author = null)
    {
        GameStatics.Reset();
        Host = new HeadlessHost(Dt);
        Host.LoadScene("wheel", _ =>
        {
            PhysicsWorld.Install(Host.Engine);
            var floor = new GameObject("Ground") { LayerName = "Ground" };
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);

            var root = new GameObject("Car") { LayerName = "Actors" };
            root.Transform.Position = new Vector3(0f, bodyHeight, 0f);
            var box = root.AddComponent<BoxCollider>();
            box.Size = new Vector3(1f, 0.4f, 2f);
            box.Center = new Vector3(0f, 1f, 0f);
            var body = root.AddComponent<Rigidbody>();
            body.Mass = Mass;
            body.UseGravity = false;
            body.AngularDrag = 0f;
            Car = root.AddComponent(new SolidController
            {
                isGamePlay = true,
                CenterOfMass = Vector3.Zero,
                SpringConstant = 20000f,
                DamperConstant = 2000f,
                RestLength = 0.5f,
                RadiusWheel = 0.5f,
            });
            author?.Invoke(Car);

            var mount = new GameObject("Mount", root.Transform);
            mount.Transform.LocalPosition = new Vector3(0f, MountHeight, 0f);
            Pivot = new GameObject("Pivot", root.Transform).Transform;
            Pivot.LocalPosition = new Vector3(0f, MountHeight, 0f);
            Model = new GameObject("Model", Pivot).Transform;
            Wheel = mount.AddComponent(new SolidWheelBehaviour
            {
                VehicleController = Car,
                WheelPosition = Pivot,
                WheelModel = Model,
                SteeringWheel = true,
            });
        });
    }

    public HeadlessHost Host { get; }

    public SolidController Car { get; private set; } = null!;

    public SolidWheelBehaviour Wheel { get; private set; } = null!;

    public Transform Pivot { get; private set; } = null!;

    public Transform Model { get; private set; } = null!;

    public Rigidbody Body => Car.GetComponent<Rigidbody>()!;

    /// <summary>The body height at which the wheel's ray finds the ground with this compression.</summary>
    public static float HeightFor(float compression) => 0.5f + 0.5f - compression - MountHeight;

    /// <summary>The model's turn about its own x axis, in degrees.</summary>
    public float ModelTurn
    {
        get
        {
            var rotation = Model.LocalRotation;
            return 2f * MathF.Atan2(rotation.X, rotation.W) * MathUtil.Rad2Deg;
        }
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose()
    {
        Host.Dispose();
        GameStatics.Reset();
    }
}
