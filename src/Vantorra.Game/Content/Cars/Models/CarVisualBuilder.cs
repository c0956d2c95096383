/*
 * Assembles the object tree of a car under a given root and returns its parts as a CarVisual.
 * BuildHover and BuildWheeled both fetch the shared model, add the body, then the wheels, and end
 * in Finish, which adds what the two kinds have in common. They differ in parents: on a hover car
 * the wheels and drift smoke hang from the body and yaw with it, on a wheeled car they hang from
 * the root, so the body can roll without them. The body starts at the root's origin, unturned, so
 * the model's car-space positions fit under either.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Content.Cars.Models;

/// <summary>
/// Builds the visible object tree of a car under a root: the player's hover car (the body on a
/// child the hover drive yaws, wheels for show, light underneath) or an opponent's wheeled car
/// (body and four wheel pivots). Both get exhaust flames, explosion, fire, drift smoke, the label
/// and flag over the roof, and objects for the engine sounds.
/// </summary>
public static class CarVisualBuilder
{
    public const string HoverBodyName = "shipBody";
    public const string WheeledBodyName = "Body";

    /// <summary>
    /// CarVisual.SoundSources is filled in this order and read by position, so moving a name
    /// changes which sound gets which object.
    /// </summary>
    private static readonly string[] SoundNames = ["EngineSoundIdle", "EngineSoundRun", "EngineSoundDrift", "EngineSoundVaCham"];

    public static CarVisual BuildHover(GameObject root, CarDefinition car)
    {
        var model = CarModelFactory.Build(car);
        var body = AddBody(root.Transform, HoverBodyName, model);
        var wheels = AddWheels(body, model);
        var glow = CarObjects.Child(body, "HoverGlow", model.HoverGlowCentre, Quaternion.Identity);
        var glowRenderer = CarObjects.Draw(glow, model.HoverGlow, model.Materials.HoverGlow);
        CarEffectRig.HoverMotes(glow.Transform);
        // The body is passed a second time as the smoke's parent. Finish leaves HoverGlow null, so
        // the light is set on a copy of the record.
        return Finish(root, car, model, body, wheels, body) with { HoverGlow = glowRenderer };
    }

    public static CarVisual BuildWheeled(GameObject root, CarDefinition car)
    {
        var model = CarModelFactory.Build(car);
        var body = AddBody(root.Transform, WheeledBodyName, model);
        var wheels = AddWheels(root.Transform, model);
        return Finish(root, car, model, body, wheels, root.Transform);
    }

    /// <summary>"WheelFL" for the front-left pivot; its model is "WheelFL_Model".</summary>
    public static string WheelPivotName(WheelPoint point) => $"Wheel{point.Code}";

    private static Transform AddBody(Transform root, string name, CarModel model)
    {
        var body = CarObjects.Child(root, name, Vector3.Zero, Quaternion.Identity);
        CarObjects.Draw(body, model.Body, model.Materials.Body);
        if (model.Glow is not null)
        {
            CarObjects.Draw(CarObjects.Child(body.Transform, "BodyGlow", Vector3.Zero, Quaternion.Identity), model.Glow, model.Materials.Glow);
        }

        return body.Transform;
    }

    private static CarWheelVisual[] AddWheels(Transform parent, CarModel model)
    {
        var wheels = new CarWheelVisual[model.Wheels.Count];
        for (var i = 0; i < wheels.Length; i++)
        {
            var point = model.Wheels[i];
            var name = WheelPivotName(point);
            var pivot = CarObjects.Child(parent, name, point.Position, Quaternion.Identity);
            var wheel = CarObjects.Child(pivot.Transform, $"{name}_Model", Vector3.Zero, Quaternion.Identity);
            // The shared mesh has radius 1 and width 1 about x, so a wheel 0.25 wide with radius
            // 0.35 is scaled by (0.25, 0.35, 0.35) and stands 0.7 tall. The pivot above it stays
            // unscaled.
            wheel.Transform.LocalScale = new Vector3(point.Width, point.Radius, point.Radius);
            CarObjects.Draw(wheel, model.Wheel, model.Materials.Wheel);
            wheels[i] = new CarWheelVisual(point, pivot.Transform, wheel.Transform);
        }

        return wheels;
    }

    /// <summary>
    /// The exhaust flames follow the body, the explosion and fire follow the root, and the drift
    /// smoke follows the parent the caller chose.
    /// </summary>
    private static CarVisual Finish(GameObject root, CarDefinition car, CarModel model, Transform body, CarWheelVisual[] wheels, Transform smokeParent)
    {
        var info = CarObjects.Child(root.Transform, "InfoCar", model.LabelAnchor, Quaternion.Identity);
        var label = CarObjects.Child(info.Transform, "Label", Vector3.Zero, Quaternion.Identity).AddComponent<WorldLabel>();
        label.Text = car.Name;
        // The panel already stands at LabelAnchor, so the flag needs only the difference, which is
        // (0, 0.75, 0) with the factory's anchors.
        var flag = CarObjects.Child(info.Transform, "Flag", model.FlagAnchor - model.LabelAnchor, Quaternion.Identity).AddComponent<WorldSprite>();

        var sounds = CarObjects.Child(root.Transform, "Sounds", model.BodyCentre, Quaternion.Identity);
        var sources = new Transform[SoundNames.Length];
        for (var i = 0; i < sources.Length; i++)
        {
            // No offset of its own, so each source starts at the body's centre, where the "Sounds"
            // object stands.
            sources[i] = CarObjects.Child(sounds.Transform, SoundNames[i], Vector3.Zero, Quaternion.Identity).Transform;
        }

        // Filled in the order of wheels, so one index means the same wheel in both WheelModels and
        // Wheels.
        var models = new Transform[wheels.Length];
        for (var i = 0; i < wheels.Length; i++)
        {
            models[i] = wheels[i].Model;
        }

        return new CarVisual
        {
            Root = root,
            Model = model,
            Body = body,
            Wheels = wheels,
            WheelModels = models,
            ExhaustFlames = CarEffectRig.ExhaustFlames(body, model),
            DriftSmoke = CarEffectRig.DriftSmoke(smokeParent, model),
            Explode = CarEffectRig.Explode(root.Transform, model),
            Fire = CarEffectRig.Fire(root.Transform, model),
            InfoPanel = info.Transform,
            Label = label,
            Flag = flag,
            SoundSources = sources,
        };
    }
}
