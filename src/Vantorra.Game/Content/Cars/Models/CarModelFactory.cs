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
    private static readonly ConcurrentDictionary<int, Lazy<CarModel>> Cache = new();

    public static CarModel Build(CarDefinition spec) =>
        Cache.GetOrAdd(spec.Id, _ => new Lazy<CarModel>(() => Create(spec))).Value;

    private static CarModel Create(CarDefinition spec)
    {
        var design = CarBodyDesigns.For(spec.Style);
        var palette = CarPalette.For(spec);
        var wheels = design.Wheels.PointsFor(spec.Size);
        var kit = new CarBodyKit(spec.Size, palette, wheels);
        design.Build(kit);

        var body = kit.BodyMesh($"{spec.Name}.Body");
        var (min, max) = WithWheels(body.BoundsMin, body.BoundsMax, wheels);
        var clearance = body.BoundsMin.Y;
        var top = max.Y;
        var centreZ = (min.Z + max.Z) * 0.5f;
        var footprint = new Vector2(max.X - min.X, max.Z - min.Z);
        var label = new Vector3(0f, top + LabelGap, centreZ);
        return new CarModel
        {
            CarId = spec.Id,
            Style = spec.Style,
            Body = body,
            Glow = kit.GlowMesh($"{spec.Name}.Glow"),
            Wheel = WheelMesh.Build($"{spec.Name}.Wheel", palette.Rim(design.Wheels.Rims)),
            HoverGlow = HoverGlowMesh.Build($"{spec.Name}.HoverGlow", new Vector2(footprint.X * 0.8f, footprint.Y * 0.66f), HoverGlowColor),
            Materials = CarMaterials.For(spec.Name),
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
            var reach = new Vector3(wheel.Width * 0.5f, wheel.Radius, wheel.Radius);
            min = Vector3.Min(min, wheel.Position - reach);
            max = Vector3.Max(max, wheel.Position + reach);
        }

        return (min, max);
    }
}
