/*
 * Builds an open car by cutting one profile into three along z. The front and rear pieces are
 * extruded at full width, while the middle piece is extruded only as two door strips, leaving the
 * cockpit empty between them. ConvexProfile.BetweenZ does the cutting and keeps the pieces convex;
 * the uncut profile still goes to WheelWells. Seats, dash and windscreen are then set inside the
 * gap.
 */
using System.Numerics;

namespace Vantorra.Game.Content.Cars.Models.Designs;

/// <summary>An open two-seater: the cockpit left open between the doors, a raked windscreen, round lamps and roll hoops.</summary>
internal sealed class RoadsterDesign : ICarBodyDesign
{
    /// <summary>
    /// Must stay greater than CockpitBack: with the bounds reversed, BetweenZ would keep no points
    /// for the doors.
    /// </summary>
    private const float CockpitFront = 0.25f;
    private const float CockpitBack = -0.95f;
    private const float Door = 0.16f;

    public WheelLayout Wheels { get; } = new(0.64f, 0.64f, 0.31f, 0.31f, 0.22f);

    public void Build(CarBodyKit kit)
    {
        var l = kit.HalfLength;
        var w = kit.HalfWidth;
        var p = kit.Palette;
        Vector2[] hull = [new(-l + 0.08f, 0.2f), new(-l, 0.3f), new(-l, 0.64f), new(-0.6f * l, 0.7f), new(0.4f * l, 0.7f), new(l, 0.5f), new(l, 0.3f), new(l - 0.1f, 0.2f)];
        // The outer bound of l + 1 lies past the nose, so only the cut at CockpitFront has an
        // effect. The neighbouring pieces share their cut planes and meet without a gap.
        kit.ArchedHull(ConvexProfile.BetweenZ(hull, CockpitFront, l + 1f), p.Paint, p.Paint);
        kit.ArchedHull(ConvexProfile.BetweenZ(hull, -l - 1f, CockpitBack), p.Paint, p.Paint);
        // For l = 2 both cuts fall on the level deck between -1.2 and 0.8, so the door is a plain
        // rectangle from y 0.2 to 0.7.
        var doors = ConvexProfile.BetweenZ(hull, CockpitBack, CockpitFront);
        kit.ArchedHull(doors, w - Door, w, p.Paint, p.Paint);
        kit.ArchedHull(doors, -w, -w + Door, p.Paint, p.Paint);
        kit.WheelWells(hull);

        var cockpitLength = CockpitFront - CockpitBack;
        var cockpitCentre = (CockpitFront + CockpitBack) * 0.5f;
        kit.Box(new Vector3(0f, 0.3f, cockpitCentre), new Vector3((2f * w) - (2f * Door), 0.2f, cockpitLength), CarPalette.Dark);
        kit.MirroredBox(new Vector3(0.34f, 0.5f, -0.5f), new Vector3(0.4f, 0.22f, 0.5f), p.Trim);
        kit.MirroredBox(new Vector3(0.34f, 0.7f, -0.82f), new Vector3(0.4f, 0.5f, 0.12f), p.Trim, 0.85f);
        kit.MirroredBox(new Vector3(0.34f, 0.98f, -0.9f), new Vector3(0.3f, 0.08f, 0.08f), CarPalette.Metal);
        kit.Box(new Vector3(0f, 0.62f, 0.12f), new Vector3(1.3f, 0.16f, 0.22f), CarPalette.Dark);
        kit.Beam(new Vector3(0f, 0.7f, CockpitFront + 0.18f), new Vector3(0f, 1.0f, CockpitFront - 0.02f), Vector3.UnitX, 1.5f, 0.03f, CarPalette.Glass);
        // The top rail starts where the glass ends, and is 0.02 wider so that it covers the
        // glass's corners.
        kit.Beam(new Vector3(0f, 1.0f, CockpitFront - 0.02f), new Vector3(0f, 1.02f, CockpitFront - 0.04f), Vector3.UnitX, 1.52f, 0.05f, CarPalette.Metal);

        kit.MirroredCylinder(new Vector3(0.58f, 0.42f, l), 0.09f, 0.05f, 8, CarPalette.HeadLamp, Vector3.UnitZ);
        kit.Box(new Vector3(0f, 0.36f, l), new Vector3(0.5f, 0.1f, 0.04f), CarPalette.Dark);
        kit.MirroredCylinder(new Vector3(0.62f, 0.52f, -l), 0.07f, 0.05f, 8, CarPalette.TailLamp, Vector3.UnitZ);
        kit.Box(new Vector3(0f, 0.3f, l + 0.03f), new Vector3(1.6f, 0.06f, 0.06f), CarPalette.Metal);
        kit.Box(new Vector3(0f, 0.3f, -l - 0.03f), new Vector3(1.6f, 0.06f, 0.06f), CarPalette.Metal);
        kit.MirroredBox(new Vector3(w + 0.005f, 0.45f, 0f), new Vector3(0.02f, 0.05f, 1.5f), p.Trim);
        kit.Exhaust(0.35f, 0.24f, -l - 0.04f, 0.05f);
        kit.Exhaust(-0.35f, 0.24f, -l - 0.04f, 0.05f);
    }
}
