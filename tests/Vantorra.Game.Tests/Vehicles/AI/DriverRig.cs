using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.Physics;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Tests.Vehicles.AI;

/// <summary>
/// One vehicle with an active driver, floating without gravity in a scene without a race: the path
/// is handed to the driver directly. The vehicle's own drive is still (<see cref="StillCar"/>), so
/// only what the driver decides is seen, and nothing touches it.
/// </summary>
internal sealed class DriverRig : IDisposable
{
    public const float Dt = 0.02f;

    public DriverRig(Vector3 position, float yaw = 0f, float roll = 0f, Action<VehicleAI>? author = null)
    {
        GameStatics.Reset();
        Host = new HeadlessHost(Dt);
        Host.LoadScene("driver", _ =>
        {
            PhysicsWorld.Install(Host.Engine);
            var root = new GameObject("Car") { LayerName = "Actors" };
            root.Transform.SetPositionAndRotation(position, MathUtil.Euler(0f, yaw, roll));
            root.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.5f, 2f);
            root.AddComponent<Rigidbody>().UseGravity = false;
            Car = root.AddComponent<StillCar>();
            Driver = root.AddComponent(new VehicleAI { Active = true });
            author?.Invoke(Driver);
        });
    }

    public HeadlessHost Host { get; }

    public StillCar Car { get; private set; } = null!;

    public VehicleAI Driver { get; private set; } = null!;

    public Rigidbody Body => Car._rigidbody!;

    /// <summary>Runs the first frame (so the driver has found its vehicle), hands it the path and releases the vehicle.</summary>
    public DriverRig Race(params Vector3[] path)
    {
        Host.Step();
        Driver._AIWaypoints = [.. path];
        Driver._currentWaypoint = 0;
        Driver._targetWaypoint = path[0];
        Car.EnableControls(-1);
        return this;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public void Dispose()
    {
        Host.Dispose();
        GameStatics.Reset();
    }
}
