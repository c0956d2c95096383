/*
 * Builds a tall two-box body: one profile supplies the shell and wheel wells, and the cabin stands
 * on the shell's 0.8 deck. Parts at either end are placed from kit.HalfLength, so they stay on the
 * bumpers when the length changes.
 */
using System.Numerics;

namespace Vantorra.Game.Content.Cars.Models.Designs;

/// <summary>Short and tall: a near-upright tailgate, a contrasting roof and round-shouldered bumpers.</summary>
internal sealed class HatchbackDesign : ICarBodyDesign
{
    public WheelLayout Wheels { get; } = new(0.64f, 0.64f, 0.31f, 0.31f, 0.22f);

    public void Build(CarBodyKit kit)
    {
        var l = kit.HalfLength;
        var w = kit.HalfWidth;
        var p = kit.Palette;
        Vector2[] hull = [new(-l + 0.06f, 0.18f), new(-l, 0.28f), new(-l, 0.84f), new(0.78f * l, 0.8f), new(l, 0.64f), new(l, 0.3f), new(l - 0.08f, 0.18f)];
        kit.ArchedHull(hull, p.Paint, p.PaintShade);
        kit.WheelWells(hull);

        kit.Cabin(-0.6f, 0.8f, new Vector3(1.62f, 0.58f, 2.5f), 0.86f, 0.7f, -0.35f, p.Trim);
        // Rests on the cabin roof: the base at 0.8 plus the height of 0.58 gives 1.38, which is
        // this lip's underside (1.4 - 0.02). Changing the cabin height means moving it too.
        kit.Box(new Vector3(0f, 1.4f, -l + 0.14f), new Vector3(1.3f, 0.04f, 0.22f), p.Paint);
        kit.MirroredBox(new Vector3(w - 0.02f, 0.9f, 0.45f), new Vector3(0.12f, 0.08f, 0.12f), p.Paint);

        // Runs from l - 0.03 to l + 0.09, sunk into the shell so that no gap shows.
        kit.Box(new Vector3(0f, 0.3f, l + 0.03f), new Vector3(1.74f, 0.18f, 0.12f), p.Trim);
        kit.Box(new Vector3(0f, 0.3f, -l - 0.03f), new Vector3(1.74f, 0.18f, 0.12f), p.Trim);
        kit.Box(new Vector3(0f, 0.5f, l), new Vector3(0.6f, 0.14f, 0.05f), CarPalette.Dark);
        kit.HeadLamps(new Vector3(0.58f, 0.56f, l), new Vector3(0.34f, 0.15f, 0.06f));
        kit.TailLamps(new Vector3(0.64f, 0.66f, -l), new Vector3(0.24f, 0.22f, 0.06f));
        kit.Exhaust(0.45f, 0.26f, -l - 0.04f, 0.05f);
    }
}
