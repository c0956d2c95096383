/*
 * Builds a hatch whose shell is narrower than the car, with flares and mud flaps added around the
 * wheels. The profile is shared by ArchedHull and WheelWells, so the openings are worked out from
 * the same outline as the shell. Roof, bonnet and side details use fixed heights matched to the
 * cabin and profile, while lamps, bumpers and wing follow kit.HalfLength.
 */
using System.Numerics;

namespace Vantorra.Game.Content.Cars.Models.Designs;

/// <summary>A compact hatch on wide flared arches, with a roof scoop, a bonnet lamp pod, mud flaps and a big wing on tall struts.</summary>
internal sealed class RallyDesign : ICarBodyDesign
{
    public WheelLayout Wheels { get; } = new(0.66f, 0.64f, 0.34f, 0.34f, 0.26f, -0.04f, RimFinish.Trim);

    public void Build(CarBodyKit kit)
    {
        var l = kit.HalfLength;
        var w = kit.HalfWidth;
        var p = kit.Palette;
        Vector2[] hull = [new(-l + 0.06f, 0.22f), new(-l, 0.32f), new(-l, 0.8f), new(0.72f * l, 0.77f), new(l, 0.6f), new(l, 0.32f), new(l - 0.08f, 0.22f)];
        // The shell stops 0.04 inside kit.HalfWidth on both sides, so side parts must be placed
        // from that plane, not from w.
        kit.ArchedHull(hull, -w + 0.04f, w - 0.04f, p.Paint, p.PaintShade);
        kit.WheelWells(hull);
        kit.FenderFlares(CarPalette.Dark);
        kit.MudFlaps(CarPalette.Dark);

        kit.Cabin(-0.5f, 0.78f, new Vector3(1.56f, 0.5f, 2.4f), 0.85f, 0.6f, -0.25f, p.Paint, 0.04f);
        kit.Box(new Vector3(0f, 1.36f, -0.35f), new Vector3(0.4f, 0.1f, 0.45f), p.Trim, 0.9f, 0.6f, -0.1f);
        // The scoop's front is at -0.35 + 0.225 = -0.125; this dark plate straddles it to form the
        // mouth.
        kit.Box(new Vector3(0f, 1.36f, -0.12f), new Vector3(0.3f, 0.06f, 0.02f), CarPalette.Dark);
        // Spans w - 0.045 to w - 0.025, so it crosses the shell's side at w - 0.04 and shows as a
        // thin raised panel.
        kit.MirroredBox(new Vector3(w - 0.035f, 0.55f, -0.05f), new Vector3(0.02f, 0.26f, 0.9f), p.Trim);
        kit.Box(new Vector3(0f, 0.79f, 0.55f), new Vector3(0.3f, 0.02f, 1.0f), p.Trim);

        kit.Box(new Vector3(0f, 0.7f, l + 0.04f), new Vector3(1.36f, 0.18f, 0.1f), CarPalette.Dark);
        foreach (var x in new[] { 0.2f, 0.52f })
        {
            // The lamps are drawn per side with x and -x, four in total, just ahead of the pod's
            // front at l + 0.09.
            kit.GlowCylinder(new Vector3(x, 0.7f, l + 0.1f), 0.065f, 0.04f, 8, CarPalette.FogLamp, Vector3.UnitZ);
            kit.GlowCylinder(new Vector3(-x, 0.7f, l + 0.1f), 0.065f, 0.04f, 8, CarPalette.FogLamp, Vector3.UnitZ);
        }

        kit.HeadLamps(new Vector3(0.62f, 0.5f, l), new Vector3(0.26f, 0.12f, 0.06f));
        kit.Box(new Vector3(0f, 0.34f, l + 0.03f), new Vector3((2f * w) - 0.1f, 0.14f, 0.1f), CarPalette.Dark);
        kit.TailLamps(new Vector3(0.66f, 0.66f, -l), new Vector3(0.22f, 0.18f, 0.06f));
        kit.Box(new Vector3(0f, 0.34f, -l - 0.03f), new Vector3((2f * w) - 0.1f, 0.14f, 0.1f), CarPalette.Dark);
        kit.Wing(-l + 0.2f, 1.34f, 1.85f, 0.42f, 0.8f, 0.5f, p.Trim, CarPalette.Dark, p.Paint);
        kit.Exhaust(0.55f, 0.3f, -l - 0.08f, 0.08f);
    }
}
