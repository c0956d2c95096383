using System.Numerics;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Content.Cars.Models;

/// <summary>
/// The meshes and layout of one car, shared by every instance of it. Car space: ground at y = 0,
/// x right, z forward, centred on x and z.
/// </summary>
public sealed class CarModel
{
    public required int CarId { get; init; }

    public required CarBodyStyle Style { get; init; }

    /// <summary>Paint, trim, glass and lamps in vertex colours.</summary>
    public required Mesh Body { get; init; }

    /// <summary>Trim that glows by itself (neon strips, lamp pods); null when the car has none.</summary>
    public Mesh? Glow { get; init; }

    /// <summary>Tyre and rim of radius 1 and width 1 about the x axis; each wheel scales it by its <see cref="WheelPoint"/>.</summary>
    public required Mesh Wheel { get; init; }

    /// <summary>The oval of light under a hover car, centred on <see cref="HoverGlowCentre"/>.</summary>
    public required Mesh HoverGlow { get; init; }

    public required CarMaterials Materials { get; init; }

    /// <summary>Front-left, front-right, rear-left, rear-right.</summary>
    public required IReadOnlyList<WheelPoint> Wheels { get; init; }

    /// <summary>Open ends of the exhaust pipes; the flames leave them along −z.</summary>
    public required IReadOnlyList<Vector3> Exhausts { get; init; }

    public required Vector3 LabelAnchor { get; init; }

    public required Vector3 FlagAnchor { get; init; }

    public required Vector3 HoverGlowCentre { get; init; }

    /// <summary>A box for the car's collider: the whole car, wheels included, above the ground clearance.</summary>
    public required Vector3 BodyCentre { get; init; }

    public required Vector3 BodySize { get; init; }

    /// <summary>Everything the car draws with its four wheels.</summary>
    public int TriangleCount => Body.TriangleCount + (Glow?.TriangleCount ?? 0) + (Wheels.Count * Wheel.TriangleCount);
}
