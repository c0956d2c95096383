using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Audio;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.Physics;
using Vantorra.Game.Content.Sound;
using Vantorra.Game.Menus.Settings;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Tests.Vehicles.Presentation;

/// <summary>
/// A physics scene on a fresh install, with the run's sound manager and a mixer the test renders
/// (mono, at the clips' rate). Frames last exactly one physics step. A test car is a 1 × 0.5 × 2
/// box whose controller is frozen (<see cref="BaseController.isGamePlay"/>), without gravity, drag
/// or turning, so it keeps whatever velocity the test gives it.
/// </summary>
internal sealed class PresentationRig : IDisposable
{
    public const int Rate = AudioClip.DefaultSampleRate;

    private int _scenes;

    public PresentationRig()
    {
        GameStatics.Reset();
        Host = new HeadlessHost(GameTime.FixedDeltaTime);
        Mixer = AudioMixer.Install(Host.Engine);
        Manager = SoundManageer.Create(Host.Engine);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public AudioMixer Mixer { get; }

    public SoundManageer Manager { get; }

    public static EngineLoops Loops => EngineLoops.Shared;

    /// <summary>Builds a scene of fresh objects with physics.</summary>
    public void Load(Action build)
    {
        Host.LoadScene($"presentation {++_scenes}", _ =>
        {
            PhysicsWorld.Install(Host.Engine);
            build();
        });
    }

    /// <summary>A static block whose top is at y = 0.</summary>
    public static GameObject Block(string layer, Vector3 centre, Vector3 size, string tag = "Untagged")
    {
        var block = new GameObject($"Block {layer}") { LayerName = layer, Tag = tag };
        block.Transform.Position = centre - new Vector3(0f, size.Y / 2f, 0f);
        block.AddComponent<BoxCollider>().Size = size;
        return block;
    }

    /// <summary>A flat ground on the "Ground" layer, its top at y = 0.</summary>
    public static GameObject Ground(string tag = "Untagged") => Block("Ground", Vector3.Zero, new Vector3(400f, 1f, 400f), tag);

    /// <summary>The test car; <paramref name="author"/> adds what the test needs before the car comes alive.</summary>
    public static SolidController Car(Vector3 position, bool play, Action<GameObject>? author = null)
    {
        var car = new GameObject("Car") { LayerName = "Actors" };
        car.Transform.Position = position;
        car.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.5f, 2f);
        var body = car.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.LinearDrag = 0f;
        body.AngularDrag = 0f;
        body.FreezeRotation = RotationAxes.All;
        var controller = car.AddComponent(new SolidController { isGamePlay = true, Play = play });
        author?.Invoke(car);
        return controller;
    }

    /// <summary>
    /// The sound component with its four sources, each on its own child. With <paramref name="loops"/>
    /// off the loop sources get no clips, so only the impact source can be heard.
    /// </summary>
    public static SolidSoundBehaviour Sounds(GameObject car, float runPitch, bool loops = true)
    {
        var sounds = car.AddComponent<SolidSoundBehaviour>();
        sounds.EngineSoundIdle = Source(car, "EngineSoundIdle", loops ? Loops.Idle : null, 1f);
        sounds.EngineSoundRun = Source(car, "EngineSoundRun", loops ? Loops.Run : null, runPitch);
        sounds.EngineSoundDrift = Source(car, "EngineSoundDrift", loops ? Loops.Drift : null, 1f);
        sounds.EngineSoundVaCham = Source(car, "EngineSoundVaCham", null, 1f);
        return sounds;
    }

    /// <summary>Renders as long as <paramref name="clip"/> lasts and checks that exactly it was heard, at <paramref name="volume"/>.</summary>
    public void AssertHeard(AudioClip clip, float volume)
    {
        var heard = Render(clip.SampleCount);
        var expected = clip.Samples;
        for (var i = 0; i < heard.Length; i++)
        {
            if (MathF.Abs(heard[i] - (expected[i] * volume)) > 1e-4f)
            {
                Assert.Fail($"Sample {i} of '{clip.Name}' at volume {volume} should be {expected[i] * volume}, was {heard[i]}.");
            }
        }
    }

    public float[] Render(int samples) => AudioCapture.RenderFrames(Mixer, samples, Rate, channels: 1);

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose()
    {
        Host.Dispose();
        GameStatics.Reset();
        GameTime.TimeScale = 1f;
    }

    private static AudioSource Source(GameObject car, string name, AudioClip? clip, float pitch)
    {
        var source = new GameObject(name, car.Transform).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Pitch = pitch;
        return source;
    }
}
