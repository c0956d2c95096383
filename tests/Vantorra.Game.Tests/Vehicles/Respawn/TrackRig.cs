using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Audio;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.Physics;
using Vantorra.Engine.Splines;
using Vantorra.Game.Race;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Tests.Vehicles.Respawn;

/// <summary>
/// One car, a 1 × 0.5 × 2 box without gravity over no ground, on a straight track along +z: three
/// checkpoints, each with its own pose and rail distance, and the player's 400 long rail with its
/// steering target. The car carries crash effects (inactive), an idle engine sound and two wheels,
/// and the race it knows is also <see cref="RaceManager.Instance"/>. It runs in its own host, or in
/// one a test brings along (the advert services' host, say).
/// </summary>
internal sealed class TrackRig : IDisposable
{
    public const float Dt = 0.02f;

    public static readonly Vector3 StartPosition = new(0f, 1f, -10f);
    public static readonly Vector3[] CheckpointPositions = [new(4f, 1.5f, 50f), new(-3f, 1.5f, 100f), new(2f, 1.5f, 150f)];
    public static readonly float[] CheckpointYaws = [10f, -15f, 20f];
    public static readonly float[] RailDistances = [48f, 99f, 151f];
    public static readonly float StartYaw = 5f;

    private readonly HeadlessHost? _ownHost;
    private int _scenes;

    /// <param name="host">A host another fixture owns, and with it the game's statics; null: a host of its own.</param>
    public TrackRig(HeadlessHost? host = null)
    {
        if (host is null)
        {
            GameStatics.Reset();
        }

        _ownHost = host is null ? new HeadlessHost(Dt) : null;
        Host = host ?? _ownHost!;
    }

    public HeadlessHost Host { get; }

    public SolidController Car { get; private set; } = null!;

    public Rigidbody Body { get; private set; } = null!;

    public PathFollower Rail { get; private set; } = null!;

    public Transform SteeringTarget { get; private set; } = null!;

    /// <summary>Not in the scene: only what the car and the hazards read of it.</summary>
    public RaceManager Race { get; private set; } = null!;

    public AudioSource Idle { get; private set; } = null!;

    public SolidWheelBehaviour[] Wheels { get; } = [new SolidWheelBehaviour(), new SolidWheelBehaviour()];

    /// <summary>
    /// Loads the scene and runs its first frame, so that the car has its start pose and the track.
    /// <paramref name="author"/> sets the car's template values before it is created.
    /// </summary>
    public SolidController Load(bool play, Action<SolidController>? author = null, Action? scenery = null)
    {
        GameObject[] checkpoints = [];
        Host.LoadScene($"track {++_scenes}", _ =>
        {
            PhysicsWorld.Install(Host.Engine);
            checkpoints = new GameObject[CheckpointPositions.Length];
            for (var i = 0; i < checkpoints.Length; i++)
            {
                checkpoints[i] = new GameObject("Checkpoint " + i) { Tag = "Checkpoint" };
                checkpoints[i].Transform.SetPositionAndRotation(CheckpointPositions[i], CheckpointRotation(i));
            }

            var path = new GameObject("Rail").AddComponent(new SplinePath { Spline = new Spline([new Vector3(0f, 0f, -10f), new Vector3(0f, 0f, 390f)]) });
            Rail = new GameObject("pathFollower", path.Transform).AddComponent(new PathFollower { Path = path });
            SteeringTarget = new GameObject("DiemTiepTheo", Rail.Transform).Transform;
            Car = AddCar(author);
            scenery?.Invoke();
        });

        Race = new RaceManager { Checkpoints = checkpoints, DitancePoints = RailDistances, pathFollower = Rail, DiemTiepTheo = SteeringTarget };
        Car._raceManager = Race;
        RaceManager.Instance = Race;
        Car.Play = play;
        Host.Step();
        return Car;
    }

    /// <summary>As if the car had completed <paramref name="lap"/> laps and were heading for checkpoint <paramref name="next"/>.</summary>
    public void Progress(int lap, int next)
    {
        Car.CurrentLap = lap;
        Car._currentWaypoint = next;
        Car._lastWaypointCrossed = next - 1;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public static Quaternion CheckpointRotation(int index) => MathUtil.Euler(0f, CheckpointYaws[index], 0f);

    public void Dispose()
    {
        if (_ownHost is not null)
        {
            _ownHost.Dispose();
            GameStatics.Reset();
        }
    }

    private SolidController AddCar(Action<SolidController>? author)
    {
        var root = new GameObject("Car") { LayerName = "Actors" };
        root.Transform.SetPositionAndRotation(StartPosition, MathUtil.Euler(0f, StartYaw, 0f));
        root.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.5f, 2f);
        Body = root.AddComponent<Rigidbody>();
        Body.UseGravity = false;
        Idle = new GameObject("Idle", root.Transform).AddComponent<AudioSource>();
        root.AddComponent(new SolidSoundBehaviour { EngineSoundIdle = Idle });
        var car = root.AddComponent(new SolidController
        {
            _objExplode = Inactive("Explode", root.Transform),
            _objFire = Inactive("Fire", root.Transform),
            SolidSmokess = Wheels,
            EngineSpeed = 0f,
        });
        author?.Invoke(car);
        return car;
    }

    private static Transform Inactive(string name, Transform parent)
    {
        var effect = new GameObject(name, parent);
        effect.SetActive(false);
        return effect.Transform;
    }
}
