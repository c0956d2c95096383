using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Physics;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Content.Art;
using Vantorra.Game.Content.Cars.Models;
using Vantorra.Game.Content.Tracks.Building;
using Vantorra.Game.Kit;
using Vantorra.Game.Race.Hazards;
using Vantorra.Game.Vehicles;
using Vantorra.Game.Vehicles.Presentation;

namespace Vantorra.Game.Content.Cars.Templates;

/// <summary>
/// The vehicle templates of every car: a hover car for the player (drawn along the track's rail)
/// and a wheeled car for an opponent (free physics under the AI driver). One template per car id.
/// </summary>
public static class CarTemplates
{
    private static readonly Lazy<Sprite[]> NationalFlags = new(() => Flags.CreateAll());

    /// <summary>The player's templates, indexed by car id.</summary>
    public static Template[] Hover() => [.. CarCatalog.All.Select(Hover)];

    public static Template Hover(CarDefinition car) => new($"{car.Name} (hover)", () => BuildHover(car));

    public static Template Wheeled(CarDefinition car) => new($"{car.Name} (wheels)", () => BuildWheeled(car));

    private static GameObject BuildHover(CarDefinition car)
    {
        var root = new GameObject(car.Name) { LayerName = TrackSceneBuilder.ActorsLayer };
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 1f;
        body.FreezeRotation = RotationAxes.All;
        AddBodyCollider(root, car, HoverTuning.ColliderLift);

        // What the track's path boost pads look for; only they can see it.
        PathBoostSensor.AddTo(root.Transform, new Vector3(0f, car.Size.Y / 2f, 0f), Vector3.One);

        var visual = CarVisualBuilder.BuildHover(root, car);
        var controller = root.AddComponent<SolidController>();
        Fill(controller, visual);
        HoverTuning.Apply(controller, car);
        controller.shipBody = visual.Body;
        controller.wheel = [.. visual.WheelModels];

        AddNames(root, car, visual);
        VehiclePresentation.AddToHover(root, visual);
        return root;
    }

    private static GameObject BuildWheeled(CarDefinition car)
    {
        var root = new GameObject(car.Name) { LayerName = TrackSceneBuilder.ActorsLayer };
        var body = root.AddComponent<Rigidbody>();
        WheelTuning.ApplyBody(body);
        AddBodyCollider(root, car, WheelTuning.ColliderLift);

        var visual = CarVisualBuilder.BuildWheeled(root, car);
        var controller = root.AddComponent<SolidController>();
        Fill(controller, visual);
        WheelTuning.Apply(controller, car, visual.Wheels);

        // Each wheel's component stands on a fixed mount above its pivot: it moves the pivot, so
        // standing on it would move its own suspension ray.
        var wheels = new List<SolidWheelBehaviour>();
        foreach (var wheel in visual.Wheels)
        {
            var mount = new GameObject(wheel.Pivot.GameObject.Name + "_Mount", root.Transform);
            mount.Transform.LocalPosition = WheelTuning.MountPosition(wheel.Point, controller.RadiusWheel);
            var behaviour = mount.AddComponent<SolidWheelBehaviour>();
            WheelTuning.ApplyWheel(behaviour, controller, wheel);
            wheels.Add(behaviour);
        }

        controller.SolidSmokess = [.. wheels];
        root.AddComponent<VehicleAI>();
        AddNames(root, car, visual);
        VehiclePresentation.AddToWheeled(root, visual, car);
        return root;
    }

    // The body box sits on the car's own floor, lifted clear of the ground by the drive's height.
    private static void AddBodyCollider(GameObject root, CarDefinition car, float lift)
    {
        var box = root.AddComponent<BoxCollider>();
        var height = car.Size.Y - lift;
        box.Size = new Vector3(car.Size.X, height, car.Size.Z);
        box.Center = new Vector3(0f, lift + (height / 2f), 0f);
    }

    private static void Fill(SolidController controller, CarVisual visual)
    {
        controller.Pos = visual.Root.Transform;
        controller._objExplode = visual.Explode.Transform;
        controller._objFire = visual.Fire.Transform;
        controller.InfoCar = visual.InfoPanel;
        controller.textStt = AddRankLabel(visual);
        controller.flag = visual.Flag;
        controller.National = NationalFlags.Value;
        controller.whatIsGround = Layers.Mask(TrackSceneBuilder.GroundLayer);
        if (visual.ExhaustFlames.Count > 0)
        {
            controller.EffectFire_One = visual.ExhaustFlames[0].Transform;
            controller.EffectFire_Two = visual.ExhaustFlames[^1].Transform;
        }
    }

    // The rank sits over the flag and the driver's name, so the race's numbering never hides who is who.
    private static WorldLabel AddRankLabel(CarVisual visual)
    {
        var rank = new GameObject("Rank", visual.InfoPanel);
        var top = MathF.Max(visual.Flag.Transform.LocalPosition.Y + visual.Flag.Height, visual.Label.Height);
        rank.Transform.LocalPosition = new Vector3(0f, top + (visual.Label.Height * 0.9f), 0f);
        return rank.AddComponent(new WorldLabel
        {
            Height = visual.Label.Height * 1.5f,
            Color = Color.FromHex("#FFE45C")!.Value,
            MaxDistance = visual.Label.MaxDistance,
        });
    }

    private static void AddNames(GameObject root, CarDefinition car, CarVisual visual)
    {
        var names = root.AddComponent<VehicleInformation>();
        names.Names = [.. car.DriverNames];
        names.NameLabel = visual.Label;
    }
}
