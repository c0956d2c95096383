/*
 * Builds a long-bonnet car on a nearly level profile, with the cabin set behind the middle. Shell,
 * bumpers, grille and lamps take their z from kit.HalfLength, but the cabin, scoop and stripes use
 * fixed z values and have to be checked by hand if the length changes.
 */
using System.Numerics;

namespace Vantorra.Game.Content.Cars.Models.Designs;

/// <summary>Long bonnet with a raised scoop, a set-back cabin, twin stripes, chrome bumpers and fat rear tyres.</summary>
internal sealed class MuscleDesign : ICarBodyDesign
{
    public WheelLayout Wheels { get; } = new(0.66f, 0.62f, 0.35f, 0.38f, 0.28f);

    public void Build(CarBodyKit kit)
    {
        var l = kit.HalfLength;
        var w = kit.HalfWidth;
        var p = kit.Palette;
        Vector2[] hull = [new(-l + 0.06f, 0.22f), new(-l, 0.3f), new(-l, 0.86f), new(l - 0.08f, 0.84f), new(l, 0.76f), new(l, 0.3f), new(l - 0.06f, 0.22f)];
        kit.ArchedHull(hull, p.Paint, p.Paint);
        kit.WheelWells(hull);

        kit.Cabin(-0.5f, 0.84f, new Vector3(1.72f, 0.46f, 1.7f), 0.84f, 0.62f, -0.12f, p.Trim);
        kit.Frustum(new Vector3(0f, 0.93f, 0.5f), new Vector2(0.56f, 0.2f), new Vector3(0f, 0.87f, 1.55f), new Vector2(0.5f, 0.06f), p.Trim);
        // The dark mouth covers the scoop's tall end at z = 0.5, so the scoop opens towards the
        // windscreen and slopes down to the nose.
        kit.Box(new Vector3(0f, 0.94f, 0.49f), new Vector3(0.46f, 0.12f, 0.02f), CarPalette.Dark);
        foreach (var z in new[] { 1.3f, -1.85f })
        {
            // The stripes leave out the cabin, which covers z -1.35 to 0.35. The front pair runs
            // from 0.35 to 2.25, the rear pair from -2.275 to -1.425.
            kit.MirroredBox(new Vector3(0.4f, 0.86f, z), new Vector3(0.16f, 0.02f, z > 0f ? 1.9f : 0.85f), p.Trim);
        }

        kit.Box(new Vector3(0f, 0.9f, -l + 0.15f), new Vector3(1.8f, 0.04f, 0.25f), p.Trim);
        kit.Box(new Vector3(0f, 0.34f, l + 0.04f), new Vector3(2f * w, 0.14f, 0.1f), CarPalette.Metal);
        kit.Box(new Vector3(0f, 0.34f, -l - 0.04f), new Vector3(2f * w, 0.14f, 0.1f), CarPalette.Metal);
        kit.Box(new Vector3(0f, 0.58f, l), new Vector3(1.5f, 0.26f, 0.04f), CarPalette.Dark);
        foreach (var x in new[] { 0.56f, 0.8f })
        {
            // Centred on the grille's front face, l + 0.02, so the lamps stand out from it.
            kit.MirroredCylinder(new Vector3(x, 0.6f, l + 0.02f), 0.1f, 0.05f, 8, CarPalette.HeadLamp, Vector3.UnitZ);
        }

        kit.TailLamps(new Vector3(0.55f, 0.66f, -l), new Vector3(0.7f, 0.14f, 0.05f));
        kit.Exhaust(0.62f, 0.26f, -l - 0.08f, 0.07f);
        kit.Exhaust(-0.62f, 0.26f, -l - 0.08f, 0.07f);
    }
}
