/*
 * Builds a low, wide body in layers: a profiled shell with wheel wells and fender pods, then the
 * canopy, intakes, splitter and wing, and last the glowing strips. The strips have no link to the
 * parts they outline; they repeat those parts' coordinates, so the two must be edited together.
 */
using System.Numerics;

namespace Vantorra.Game.Content.Cars.Models.Designs;

/// <summary>Very low and wide: a bubble canopy set forward, deep side intakes, a big wing and neon trim that glows.</summary>
internal sealed class HyperDesign : ICarBodyDesign
{
    public WheelLayout Wheels { get; } = new(0.62f, 0.6f, 0.34f, 0.37f, 0.34f, 0f, RimFinish.Trim);

    public void Build(CarBodyKit kit)
    {
        var l = kit.HalfLength;
        var w = kit.HalfWidth;
        var p = kit.Palette;
        Vector2[] hull = [new(-l + 0.08f, 0.16f), new(-l, 0.26f), new(-l, 0.62f), new(-0.45f * l, 0.72f), new(0.25f * l, 0.66f), new(l, 0.32f), new(l, 0.22f), new(l - 0.1f, 0.16f)];
        kit.ArchedHull(hull, p.Paint, p.Paint);
        kit.WheelWells(hull);
        kit.FenderPods(kit.Front, p.Paint);
        kit.FenderPods(kit.Rear, p.Paint);

        kit.Cabin(-0.25f, 0.6f, new Vector3(1.3f, 0.38f, 2.3f), 0.7f, 0.4f, -0.05f, p.Paint, 0.04f);
        kit.MirroredBox(new Vector3(w - 0.03f, 0.48f, -0.5f), new Vector3(0.08f, 0.22f, 0.8f), CarPalette.Dark, 1f, 0.8f, -0.05f);
        kit.Box(new Vector3(0f, 0.17f, l + 0.06f), new Vector3(2f * w, 0.04f, 0.3f), CarPalette.Dark);
        // Two offsets, mirrored, give four fins that reach 0.1 behind the tail.
        foreach (var x in new[] { 0.15f, 0.45f })
        {
            kit.MirroredBox(new Vector3(x, 0.22f, -l + 0.05f), new Vector3(0.03f, 0.14f, 0.3f), CarPalette.Dark);
        }

        kit.Wing(-l + 0.28f, 1.0f, 2f * w, 0.5f, 0.66f, 0.4f, p.Trim, CarPalette.Dark, p.Paint);
        // These lamps lie on the sloping nose, not on its end face. With l = 2 the slope is at
        // 0.32 + 0.34 × 0.14 / 1.5 ≈ 0.35 here, inside the lamp's 0.34 to 0.38.
        kit.HeadLamps(new Vector3(0.68f, 0.36f, l - 0.14f), new Vector3(0.36f, 0.04f, 0.16f));
        kit.Box(new Vector3(0f, 0.5f, -l), new Vector3(1.8f, 0.06f, 0.05f), CarPalette.TailLamp);

        kit.MirroredGlow(new Vector3(w + 0.01f, 0.24f, 0f), new Vector3(0.02f, 0.04f, 1.9f), p.Trim);
        // Follows the splitter's front upper edge, which is at y = 0.19 and z = l + 0.21.
        kit.Glow(new Vector3(0f, 0.195f, l + 0.215f), new Vector3(2f * w, 0.012f, 0.02f), p.Trim);
        kit.MirroredGlow(new Vector3(0.62f, 0.615f, -0.25f), new Vector3(0.02f, 0.025f, 2.2f), p.Trim);
        // Sits on the side intake, whose top is 0.48 + 0.11 = 0.59, and copies its z and length.
        kit.MirroredGlow(new Vector3(w - 0.03f, 0.6f, -0.5f), new Vector3(0.1f, 0.02f, 0.8f), p.Trim);
        kit.Glow(new Vector3(0f, 0.4f, -l - 0.01f), new Vector3(1.4f, 0.03f, 0.02f), p.Trim);
        kit.Exhaust(0.18f, 0.36f, -l - 0.06f, 0.07f);
        kit.Exhaust(-0.18f, 0.36f, -l - 0.06f, 0.07f);
    }
}
