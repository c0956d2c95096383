using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Audio;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Content.Cars;
using Vantorra.Game.Content.Cars.Models;
using Vantorra.Game.Content.Sound;

namespace Vantorra.Game.Vehicles.Presentation;

/// <summary>
/// Gives a car template its sounds and driving effects: the four engine-sound sources with their
/// loops and the sound component on every car, the wheeled car's effects or the hover car's.
/// </summary>
public static class VehiclePresentation
{
    /// <summary>
    /// An opponent's running loop is authored this low so that the pitch rule idles it near
    /// standstill (at 0.1 and below) and runs it once it moves.
    /// </summary>
    public const float WheeledRunPitch = 0.1f;

    /// <summary>An opponent's running loop at full speed: four and a half times its resting pitch.</summary>
    public const float WheeledMaxPitch = 0.45f;

    /// <summary>The player's running loop keeps this pitch throughout: a steady mid-range hum.</summary>
    public const float HoverRunPitch = 0.28f;

    public static void AddToWheeled(GameObject root, CarVisual visual, CarDefinition definition)
    {
        var sounds = AddSounds(root, visual, WheeledRunPitch);
        sounds.EngineMaxPitch = WheeledMaxPitch;

        // A car at top speed moves about its top engine speed a second, which is three times that in Speed.
        sounds.SpeedFactor = WheeledMaxPitch / (WheeledRunPitch * 3f * MathF.Max(1f, definition.EngineSpeedMax));

        // An opponent holds full gas nearly all race long; half the default size keeps its smoke a trail, not a cloud.
        var car = root.AddComponent(new CarBehaviour { SmokesMultiplier = 1f });
        car.SmokeLeft = visual.DriftSmoke[0];
        car.SmokeRight = visual.DriftSmoke[^1];
        car.RocksLeft = PresentationEffects.Rocks.AddTo(new GameObject("RocksLeft", car.SmokeLeft.Transform), emitting: false);
        car.RocksRight = PresentationEffects.Rocks.AddTo(new GameObject("RocksRight", car.SmokeRight.Transform), emitting: false);
        car.FrontLeftWheel = visual.Wheels[(int)WheelSlot.FrontLeft].Pivot;
        car.FrontRightWheel = visual.Wheels[(int)WheelSlot.FrontRight].Pivot;
        car.BackLeftWheel = visual.Wheels[(int)WheelSlot.RearLeft].Pivot;
        car.BackRightWheel = visual.Wheels[(int)WheelSlot.RearRight].Pivot;
        car.CarBody = visual.Body;

        // EngineSound and CrashSound stay unset: the sound component already plays this car's engine
        // and crashes, and a second engine loop would only double it.
    }

    public static void AddToHover(GameObject root, CarVisual visual)
    {
        AddSounds(root, visual, HoverRunPitch);
        var air = root.AddComponent<AirCarBehaviour>();
        air.Mesh = visual.Body;

        var model = visual.Model;
        var (left, right) = Jets(model);
        var backwards = MathUtil.LookRotation(-Vector3.UnitZ);
        air.RearParticlesLeft = PresentationEffects.RearSparks.AddTo(Child(visual.Body, "RearParticlesLeft", left, backwards), emitting: false);
        air.RearParticlesRight = PresentationEffects.RearSparks.AddTo(Child(visual.Body, "RearParticlesRight", right, backwards), emitting: false);
        air.Tail = PresentationEffects.Tail.AddTo(Child(visual.Body, "Tail", (left + right) * 0.5f, backwards), emitting: true);

        var side = model.BodySize.X * 0.5f;
        var nose = model.BodyCentre.Z + (model.BodySize.Z * 0.3f);
        air.WindLeft = PresentationEffects.Wind.AddTo(Child(visual.Body, "WindLeft", new Vector3(-side, model.BodyCentre.Y, nose), backwards), emitting: true);
        air.WindRight = PresentationEffects.Wind.AddTo(Child(visual.Body, "WindRight", new Vector3(side, model.BodyCentre.Y, nose), backwards), emitting: true);

        var halo = new Vector3(0f, 0f, -0.35f);
        air.ReactorLeft = Reactor(visual.Body, "ReactorLeft", left, PresentationEffects.ReactorColor);
        air.ReactorRight = Reactor(visual.Body, "ReactorRight", right, PresentationEffects.ReactorColor);
        air.Reactor2Left = Reactor(visual.Body, "Reactor2Left", left + halo, PresentationEffects.Reactor2Color);
        air.Reactor2Right = Reactor(visual.Body, "Reactor2Right", right + halo, PresentationEffects.Reactor2Color);
    }

    private static SolidSoundBehaviour AddSounds(GameObject root, CarVisual visual, float runPitch)
    {
        var clips = EngineLoops.Shared;
        var objects = visual.SoundSources;
        var sounds = root.AddComponent<SolidSoundBehaviour>();
        sounds.EngineSoundIdle = Loop(objects[0], clips.Idle, 1f);
        sounds.EngineSoundRun = Loop(objects[1], clips.Run, runPitch);
        sounds.EngineSoundDrift = Loop(objects[2], clips.Drift, 1f);
        sounds.EngineSoundVaCham = objects[3].GameObject.AddComponent<AudioSource>();

        // The race switches these two on at GO; until then the engines are only started, not heard.
        objects[0].GameObject.SetActive(false);
        objects[1].GameObject.SetActive(false);
        return sounds;
    }

    private static AudioSource Loop(Transform holder, AudioClip clip, float pitch)
    {
        var source = holder.GameObject.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Pitch = pitch;
        source.Volume = 0f;
        return source;
    }

    /// <summary>The outermost exhaust ends on either side, or the middle of the tail when the car has none.</summary>
    private static (Vector3 Left, Vector3 Right) Jets(CarModel model)
    {
        if (model.Exhausts.Count == 0)
        {
            var tail = model.BodyCentre - new Vector3(0f, 0f, model.BodySize.Z * 0.5f);
            return (tail, tail);
        }

        var left = model.Exhausts[0];
        var right = left;
        foreach (var exhaust in model.Exhausts)
        {
            left = exhaust.X < left.X ? exhaust : left;
            right = exhaust.X > right.X ? exhaust : right;
        }

        return (left, right);
    }

    private static GameObject Child(Transform parent, string name, Vector3 position, Quaternion rotation)
    {
        var child = new GameObject(name, parent);
        child.Transform.LocalPosition = position;
        child.Transform.LocalRotation = rotation;
        return child;
    }

    private static WorldSprite Reactor(Transform parent, string name, Vector3 position, Color color) =>
        Child(parent, name, position, Quaternion.Identity).AddComponent(new WorldSprite
        {
            Sprite = SoftSprites.SoftCircle,
            Color = color,
            Height = 0f,
            MaxDistance = 120f,
        });
}
