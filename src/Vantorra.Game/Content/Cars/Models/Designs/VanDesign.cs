/*
 * Builds a tall body from two overlapping profiles, the box and the short nose, each passed to
 * both ArchedHull and WheelWells. The two screen constants fix the sloping front edge of the box
 * and also place the glass, so the windscreen follows when they change. Doors, band and rack are
 * thin parts laid over the shell.
 */
using System.Numerics;

namespace Vantorra.Game.Content.Cars.Models.Designs;

/// <summary>A tall box with a short sloping nose, a band down the sides, split rear doors and a roof rack.</summary>
internal sealed class VanDesign : ICarBodyDesign
{
    private const float ScreenBottomZ = 1.95f;
    private const float ScreenTopZ = 1.2f;

    public WheelLayout Wheels { get; } = new(0.7f, 0.64f, 0.37f, 0.37f, 0.28f);

    public void Build(CarBodyKit kit)
    {
        var l = kit.HalfLength;
        var w = kit.HalfWidth;
        var p = kit.Palette;
        Vector2[] box = [new(-l + 0.05f, 0.3f), new(-l, 0.4f), new(-l, 1.84f), new(-l + 0.08f, 1.9f), new(ScreenTopZ, 1.9f), new(ScreenBottomZ, 1.06f), new(ScreenBottomZ, 0.3f)];
        kit.ArchedHull(box, p.Paint, p.Paint);
        // The nose is separate because one outline would turn inwards where the steep screen meets
        // the flatter bonnet, and so would not be convex. It starts 0.05 inside the box, where its
        // top of 1.07 is hidden below the screen line at about 1.12.
        Vector2[] nose = [new(ScreenBottomZ - 0.05f, 0.3f), new(ScreenBottomZ - 0.05f, 1.07f), new(l - 0.12f, 1.0f), new(l, 0.9f), new(l, 0.4f), new(l - 0.06f, 0.3f)];
        kit.ArchedHull(nose, p.Paint, p.Paint);
        kit.WheelWells(box);
        kit.WheelWells(nose);

        // The glass runs just ahead of the sloping panel, by about 0.016 at the bottom and 0.006
        // at the top, so it is not swallowed by the paint.
        kit.Beam(new Vector3(0f, 1.1f, ScreenBottomZ - 0.02f), new Vector3(0f, 1.84f, ScreenTopZ + 0.06f), Vector3.UnitX, (2f * w) - 0.2f, 0.04f, CarPalette.Glass);
        kit.MirroredBox(new Vector3(w, 1.48f, 1.05f), new Vector3(0.03f, 0.42f, 0.8f), CarPalette.Glass, 1f, 0.7f, -0.1f);
        kit.MirroredBox(new Vector3(w, 1.05f, -0.35f), new Vector3(0.03f, 0.16f, 3.9f), p.Trim);
        kit.Box(new Vector3(0f, 1.1f, -l), new Vector3(0.03f, 1.4f, 0.03f), CarPalette.Dark);
        kit.MirroredBox(new Vector3(0.45f, 1.55f, -l), new Vector3(0.7f, 0.4f, 0.03f), CarPalette.Glass);
        kit.TailLamps(new Vector3(w - 0.08f, 0.9f, -l), new Vector3(0.12f, 0.4f, 0.05f));
        foreach (var z in new[] { -1.6f, -0.4f, 0.8f })
        {
            kit.Box(new Vector3(0f, 1.95f, z), new Vector3(1.7f, 0.05f, 0.08f), p.Trim);
        }

        // The rails run from z = -1.7 to 0.9, just past the outer cross bars at -1.6 and 0.8.
        kit.MirroredBox(new Vector3(0.85f, 1.95f, -0.4f), new Vector3(0.05f, 0.07f, 2.6f), p.Trim);

        kit.Box(new Vector3(0f, 0.72f, l), new Vector3(0.9f, 0.2f, 0.05f), CarPalette.Dark);
        kit.HeadLamps(new Vector3(0.75f, 0.8f, l), new Vector3(0.3f, 0.14f, 0.06f));
        kit.Box(new Vector3(0f, 0.42f, l + 0.04f), new Vector3(2f * w, 0.18f, 0.14f), p.Trim);
        kit.Box(new Vector3(0f, 0.42f, -l - 0.04f), new Vector3(2f * w, 0.18f, 0.12f), p.Trim);
        kit.MirroredBox(new Vector3(w + 0.04f, 1.3f, 1.55f), new Vector3(0.1f, 0.18f, 0.08f), p.Trim);
        kit.Exhaust(-0.6f, 0.32f, -l - 0.06f, 0.06f);
    }
}
