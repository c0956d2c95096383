/*
 * Builds a low closed body from one side profile of (z, y) points, which goes to ArchedHull for
 * the shell and to WheelWells for the wheel openings. Cabin, trim and lamps are then placed
 * against that shell, with end parts measured from kit.HalfLength.
 */
using System.Numerics;

namespace Vantorra.Game.Content.Cars.Models.Designs;

/// <summary>Sleek and low: a long fastback falling to a ducktail, slim lamps and a full-width tail light.</summary>
internal sealed class CoupeDesign : ICarBodyDesign
{
    public WheelLayout Wheels { get; } = new(0.64f, 0.62f, 0.33f, 0.33f, 0.24f);

    public void Build(CarBodyKit kit)
    {
        var l = kit.HalfLength;
        var w = kit.HalfWidth;
        var p = kit.Palette;
        // Points run up the tail, along the deck and down the nose. The upper slopes must keep
        // turning downwards to stay convex: here they are +0.1/l, about -0.05/l and about -0.49/l,
        // so the order holds for any positive l.
        Vector2[] hull = [new(-l + 0.1f, 0.2f), new(-l, 0.34f), new(-l, 0.72f), new(-0.6f * l, 0.76f), new(0.55f * l, 0.7f), new(l, 0.48f), new(l, 0.3f), new(l - 0.12f, 0.2f)];
        kit.ArchedHull(hull, p.Paint, p.Paint);
        kit.WheelWells(hull);
        kit.FenderPods(kit.Front, p.Paint);

        kit.Cabin(-0.375f, 0.72f, new Vector3(1.6f, 0.52f, 2.65f), 0.8f, 0.38f, -0.05f, p.Paint, 0.04f);
        kit.Box(new Vector3(0f, 0.79f, -l + 0.12f), new Vector3(1.7f, 0.05f, 0.24f), p.Trim);
        kit.MirroredBox(new Vector3(w - 0.01f, 0.26f, 0f), new Vector3(0.05f, 0.1f, 1.6f), p.Trim);
        kit.MirroredBox(new Vector3(w - 0.06f, 0.8f, 0.75f), new Vector3(0.12f, 0.07f, 0.12f), p.Trim);

        kit.Box(new Vector3(0f, 0.3f, l), new Vector3(1.0f, 0.1f, 0.05f), CarPalette.Dark);
        // The lamp spans y 0.40 to 0.48, so its top meets the nose corner at 0.48.
        kit.HeadLamps(new Vector3(0.6f, 0.44f, l), new Vector3(0.42f, 0.08f, 0.06f));
        kit.Box(new Vector3(0f, 0.62f, -l), new Vector3(1.64f, 0.08f, 0.06f), CarPalette.TailLamp);
        kit.Box(new Vector3(0f, 0.32f, -l), new Vector3(1.2f, 0.12f, 0.05f), p.Trim);
        kit.Exhaust(0.42f, 0.28f, -l - 0.04f, 0.055f);
        kit.Exhaust(-0.42f, 0.28f, -l - 0.04f, 0.055f);
    }
}
