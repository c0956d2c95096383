/*
 * Turns a CarDefinition into a CarModel and keeps it in a static cache. Build looks the car up by
 * Id; on a miss, Create has the style's design fill a CarBodyKit, then takes the meshes and
 * exhausts from the kit, and measures body plus wheels to place the label, flag, hover light and
 * collider box.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Vantorra.Engine;

namespace Vantorra.Game.Content.Cars.Models;

/// <summary>Builds each car's model the first time it is asked for and hands out the same meshes after.</summary>
public static class CarModelFactory
{
    private const float LabelGap = 0.7f;
    private const float FlagAboveLabel = 0.75f;
    private static readonly Color HoverGlowColor = new(0.35f, 0.9f, 1f, 0.85f);
    /// <summary>
    /// GetOrAdd may run its factory on several threads at once, but only the stored Lazy is read,
    /// so Create runs once for an Id. A definition whose Id is already stored gets the earlier
    /// model, whatever its other values.
    /// </summary>
    private static readonly ConcurrentDictionary<int, Lazy<CarModel>> Cache = new();

    public static CarModel Build(CarDefinition car) =>
        Cache.GetOrAdd(car.Id, _ => new Lazy<CarModel>(() => Create(car))).Value;

    private static CarModel Create(CarDefinition car)
    {
        var design = CarBodyDesigns.For(car.Style);
        var palette = CarPalette.For(car);
        var wheels = design.Wheels.PointsFor(car.Size);
        var kit = new CarBodyKit(car.Size, palette, wheels);
        design.Build(kit);

        var body = kit.BodyMesh($"{car.Name}.Body");
        var (min, max) = WithWheels(body.BoundsMin, body.BoundsMax, wheels);
        // The box starts at the underside of the body, not of the wheels, while its top counts
        // both: a body from 0.2 to 1.2 on lower wheels gives centre 0.7 and height 1.
        var clearance = body.BoundsMin.Y;
        var top = max.Y;
        var centreZ = (min.Z + max.Z) * 0.5f;
        var footprint = new Vector2(max.X - min.X, max.Z - min.Z);
        var label = new Vector3(0f, top + LabelGap, centreZ);
        return new CarModel
        {
            CarId = car.Id,
            Style = car.Style,
            Body = body,
            Glow = kit.GlowMesh($"{car.Name}.Glow"),
            Wheel = WheelMesh.Build($"{car.Name}.Wheel", palette.Rim(design.Wheels.Rims)),
            HoverGlow = HoverGlowMesh.Build($"{car.Name}.HoverGlow", new Vector2(footprint.X * 0.8f, footprint.Y * 0.66f), HoverGlowColor),
            Materials = CarMaterials.For(car.Name),
            Wheels = wheels,
            Exhausts = [.. kit.Exhausts],
            LabelAnchor = label,
            FlagAnchor = label + new Vector3(0f, FlagAboveLabel, 0f),
            HoverGlowCentre = new Vector3(0f, 0.04f, centreZ),
            BodyCentre = new Vector3((min.X + max.X) * 0.5f, (clearance + top) * 0.5f, centreZ),
            BodySize = new Vector3(max.X - min.X, top - clearance, max.Z - min.Z),
        };
    }

    private static (Vector3 Min, Vector3 Max) WithWheels(Vector3 min, Vector3 max, IReadOnlyList<WheelPoint> wheels)
    {
        foreach (var wheel in wheels)
        {
            // The wheel turns about x, so it reaches half its width sideways and a full radius
            // along y and z.
            var reach = new Vector3(wheel.Width * 0.5f, wheel.Radius, wheel.Radius);
            min = Vector3.Min(min, wheel.Position - reach);
            max = Vector3.Max(max, wheel.Position + reach);
        }

        return (min, max);
    }
}
