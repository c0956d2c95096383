using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.Physics;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.Splines;
using Vantorra.Game.Cameras;
using Vantorra.Game.Race;

namespace Vantorra.Game.Tests.Cameras;

/// <summary>
/// A race scene cut down to what the chase camera sees: the player's car, the camera and the race's
/// rail. The shared statics the camera reads or publishes are put back afterwards.
/// </summary>
internal sealed class ChaseCameraRig : IDisposable
{
    public const float Dt = 0.02f;

    private int _scenes;

    public ChaseCameraRig(bool withRace = true)
    {
        GameStatics.Reset();
        Host = new HeadlessHost(Dt);
        RaceManager.Instance = withRace ? new RaceManager { pathFollower = Rail } : null;
    }

    public HeadlessHost Host { get; }

    /// <summary>The race's rail; only its speed matters to the camera.</summary>
    public PathFollower Rail { get; } = new();

    public Transform Car { get; private set; } = null!;

    public ThirdPersonCameraController Chase { get; private set; } = null!;

    public Transform Self => Chase.Transform;

    /// <summary>
    /// Loads a scene with the car at <paramref name="carPosition"/> facing <paramref name="carYaw"/> and
    /// the camera at <paramref name="cameraPosition"/> facing <paramref name="cameraYaw"/>;
    /// <paramref name="author"/> sets the camera's values as a template would, before its first frame.
    /// </summary>
    public ThirdPersonCameraController Load(
        Vector3 carPosition,
        float carYaw,
        Vector3 cameraPosition,
        float cameraYaw = 0f,
        Action<ThirdPersonCameraController>? author = null)
    {
        Host.LoadScene($"chase {++_scenes}", _ =>
        {
            var car = new GameObject("Car");
            car.Transform.SetPositionAndRotation(carPosition, MathUtil.Euler(0f, carYaw, 0f));
            car.AddComponent<Rigidbody>();
            Car = car.Transform;

            var camera = new GameObject("ChaseCamera");
            camera.Transform.SetPositionAndRotation(cameraPosition, MathUtil.Euler(0f, cameraYaw, 0f));
            camera.AddComponent<Camera>();
            Chase = camera.AddComponent<ThirdPersonCameraController>();
            Chase.HumanPlayers = [Car];
            Chase.distance = 6f;
            Chase.height = 2.5f;
            Chase.rotationDamping = 3f;
            Chase.heightDamping = 2f;
            author?.Invoke(Chase);
        });
        return Chase;
    }

    public static float HorizontalDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    public void Dispose()
    {
        Host.Dispose();
        GameStatics.Reset();
    }
}
