/*
 * Hangs a car's emitters on child objects, with places from its CarModel and looks from
 * CarEffects. Each emitter is turned so that its local z axis points where the particles should
 * go. CarVisualBuilder calls in here while it builds a car. Exhaust flames, explosion and fire
 * come back on inactive objects with their emitters already emitting, so activating the object
 * sets them off, while drift smoke sits on active objects and waits for its emitter to be told.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Content.Cars.Models;

/// <summary>Puts a car's particle effects on their own objects, placed from its model.</summary>
internal static class CarEffectRig
{
    private static readonly Quaternion Backwards = MathUtil.LookRotation(-Vector3.UnitZ);
    /// <summary>
    /// A look along y cannot also use y as its up vector, so z is given instead; Downwards needs
    /// the same.
    /// </summary>
    private static readonly Quaternion Upwards = MathUtil.LookRotation(Vector3.UnitY, Vector3.UnitZ);
    private static readonly Quaternion Downwards = MathUtil.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
    private static readonly Quaternion BackAndUp = MathUtil.LookRotation(Vector3.Normalize(new Vector3(0f, 0.35f, -1f)));

    public static IReadOnlyList<ParticleEmitter> ExhaustFlames(Transform body, CarModel model)
    {
        var flames = new ParticleEmitter[model.Exhausts.Count];
        for (var i = 0; i < flames.Length; i++)
        {
            var flame = CarObjects.Child(body, $"Exhaust{i}", model.Exhausts[i], Backwards);
            flame.SetActive(false);
            flames[i] = CarEffects.ExhaustFlame.AddTo(flame, emitting: true);
        }

        return flames;
    }

    public static IReadOnlyList<ParticleEmitter> DriftSmoke(Transform parent, CarModel model)
    {
        var rearLeft = model.Wheels[(int)WheelSlot.RearLeft];
        var rearRight = model.Wheels[(int)WheelSlot.RearRight];
        return [Smoke(parent, "SmokeLeft", rearLeft), Smoke(parent, "SmokeRight", rearRight)];
    }

    public static GameObject Explode(Transform root, CarModel model)
    {
        var explode = CarObjects.Child(root, "Explode", model.BodyCentre, Quaternion.Identity);
        explode.SetActive(false);
        CarEffects.Blast.AddTo(CarObjects.Child(explode.Transform, "ExplodeFlash", Vector3.Zero, Upwards), emitting: true);
        CarEffects.BlastSmoke.AddTo(CarObjects.Child(explode.Transform, "ExplodeSmoke", Vector3.Zero, Upwards), emitting: true);
        return explode;
    }

    public static GameObject Fire(Transform root, CarModel model)
    {
        // From the bonnet's height up, so that the flames rise past the roof into a chasing camera's view.
        var top = model.BodyCentre.Y + (model.BodySize.Y * 0.4f);
        // A fifth of the length ahead of the centre: on a body 4 long and centred on 0, that is z
        // = 0.8.
        var bonnet = model.BodyCentre.Z + (model.BodySize.Z * 0.2f);
        var fire = CarObjects.Child(root, "Fire", new Vector3(0f, top, bonnet), Upwards);
        fire.SetActive(false);
        CarEffects.Flames.AddTo(CarObjects.Child(fire.Transform, "FireFlames", Vector3.Zero, Quaternion.Identity), emitting: true);
        // The parent is turned upwards, so its local z is the car's y: the offset starts the smoke
        // 0.4 above the flames, not ahead of them.
        CarEffects.FireSmoke.AddTo(CarObjects.Child(fire.Transform, "FireSmoke", new Vector3(0f, 0f, 0.4f), Quaternion.Identity), emitting: true);
        return fire;
    }

    public static void HoverMotes(Transform glow) =>
        CarEffects.HoverMotes.AddTo(CarObjects.Child(glow, "HoverMotes", Vector3.Zero, Downwards), emitting: true);

    private static ParticleEmitter Smoke(Transform parent, string name, WheelPoint wheel)
    {
        // Just above the ground and half a radius behind the axle: a wheel of radius 0.3 at z =
        // -1.2 smokes from z = -1.35.
        var contact = new Vector3(wheel.Position.X, 0.08f, wheel.Position.Z - (wheel.Radius * 0.5f));
        return CarEffects.DriftSmoke.AddTo(CarObjects.Child(parent, name, contact, BackAndUp), emitting: false);
    }
}
