/*
 * Builds a wedge from a five-point profile whose upper edge is a single line, then sets a glass
 * prism through it as the canopy. The canopy uses fixed coordinates while the shell stretches with
 * kit.HalfLength, so their fit depends on the car's length.
 */
using System.Numerics;

namespace Vantorra.Game.Content.Cars.Models.Designs;

/// <summary>A flat knife edge: one straight line from the tall tail to a sharp nose, a narrow canopy and a side stripe.</summary>
internal sealed class WedgeDesign : ICarBodyDesign
{
    /// <summary>
    /// Rims is named so that the optional argument before it keeps its default.
    /// </summary>
    public WheelLayout Wheels { get; } = new(0.64f, 0.64f, 0.33f, 0.33f, 0.26f, Rims: RimFinish.Trim);

    public void Build(CarBodyKit kit)
    {
        var l = kit.HalfLength;
        var w = kit.HalfWidth;
        var p = kit.Palette;
        Vector2[] hull = [new(-l + 0.06f, 0.18f), new(-l, 0.26f), new(-l, 0.8f), new(l, 0.28f), new(l - 0.1f, 0.18f)];
        kit.ArchedHull(hull, p.Paint, p.Paint);
        kit.WheelWells(hull);
        kit.FenderPods(kit.Front, p.Paint);

        // The lower corners must lie under the deck, whose height is 0.54 - 0.26 × z / l. With l =
        // 2 that is 0.41 at z = 1.0 and about 0.71 at z = -1.3, above the corners at 0.4 and 0.6.
        Vector2[] canopy = [new(-1.3f, 0.6f), new(-1.05f, 1.05f), new(-0.2f, 1.08f), new(1.0f, 0.4f)];
        kit.Prism(canopy, -0.62f, 0.62f, CarPalette.Glass);
        kit.Beam(new Vector3(0f, 1.05f, -0.98f), new Vector3(0f, 1.075f, -0.28f), Vector3.UnitX, 1.0f, 0.03f, p.Paint);
        kit.MirroredBox(new Vector3(w + 0.005f, 0.42f, 0f), new Vector3(0.02f, 0.06f, 1.9f), p.Trim);
        kit.MirroredBox(new Vector3(w - 0.02f, 0.6f, -0.5f), new Vector3(0.06f, 0.12f, 0.6f), CarPalette.Dark);

        kit.HeadLamps(new Vector3(0.62f, 0.35f, l - 0.35f), new Vector3(0.4f, 0.04f, 0.22f));
        kit.Box(new Vector3(0f, 0.66f, -l), new Vector3(1.9f, 0.1f, 0.05f), CarPalette.TailLamp);
        kit.Box(new Vector3(0f, 0.45f, -l), new Vector3(1.5f, 0.2f, 0.04f), CarPalette.Dark);
        kit.Exhaust(0.22f, 0.3f, -l - 0.04f, 0.06f);
        kit.Exhaust(-0.22f, 0.3f, -l - 0.04f, 0.06f);
    }
}
