/*
 * Builds a truck whose load bed is really open. One profile covers the cab and nose at full width,
 * and a second is extruded twice as thin side walls; a floor, tailgate and rails close the bed.
 * BedFront is the plane where the two profiles meet, and WheelWells is called for both so that the
 * openings are handled on either side of it.
 */
using System.Numerics;

namespace Vantorra.Game.Content.Cars.Models.Designs;

/// <summary>Tall, on big flared tyres: a short cab up front and an open load bed behind it.</summary>
internal sealed class PickupDesign : ICarBodyDesign
{
    private const float BedFront = -0.55f;
    private const float Wall = 0.08f;

    public WheelLayout Wheels { get; } = new(0.64f, 0.6f, 0.42f, 0.42f, 0.3f, -0.03f);

    public void Build(CarBodyKit kit)
    {
        var l = kit.HalfLength;
        var w = kit.HalfWidth;
        var p = kit.Palette;
        Vector2[] nose = [new(BedFront, 0.4f), new(BedFront, 1.04f), new(l - 0.16f, 1.02f), new(l, 0.9f), new(l, 0.4f)];
        kit.ArchedHull(nose, p.Paint, p.Paint);
        Vector2[] bedSide = [new(-l, 0.4f), new(-l, 1.04f), new(BedFront, 1.04f), new(BedFront, 0.4f)];
        kit.ArchedHull(bedSide, w - Wall, w, p.Paint, p.Paint);
        kit.ArchedHull(bedSide, -w, -w + Wall, p.Paint, p.Paint);
        kit.WheelWells(nose);
        kit.WheelWells(bedSide);

        // Distance from the tail at -l to BedFront, so l must be more than 0.55. With l = 2.4 the
        // length is 1.85 and the centre -1.475, which spans -2.4 to -0.55.
        var bedLength = BedFront + l;
        var bedCentre = (BedFront - l) * 0.5f;
        kit.Box(new Vector3(0f, 0.63f, bedCentre), new Vector3((2f * w) - (2f * Wall), 0.06f, bedLength), p.Trim);
        kit.Box(new Vector3(0f, 0.84f, -l + 0.04f), new Vector3((2f * w) - (2f * Wall), 0.4f, 0.08f), p.Paint);
        kit.MirroredBox(new Vector3(w - 0.04f, 1.06f, bedCentre), new Vector3(0.1f, 0.04f, bedLength), p.Trim);
        kit.Cabin(0.25f, 1.02f, new Vector3(1.86f, 0.62f, 1.5f), 0.9f, 0.76f, -0.16f, p.Paint);
        kit.MirroredBox(new Vector3(w + 0.02f, 1.2f, 0.85f), new Vector3(0.1f, 0.16f, 0.1f), p.Trim);
        kit.FenderFlares(p.Trim);
        var rear = kit.Rear;
        var tubTop = kit.ArchTop(rear);
        // Box over the rear wheel inside the bed, from the floor's underside at 0.6 up to the arch
        // top, which must therefore be above 0.6. Moving the centre in by 0.03 while adding 0.06
        // of width keeps the outer edge level with the tyre and puts the extra on the inside.
        kit.MirroredBox(new Vector3(MathF.Abs(rear.Position.X) - 0.03f, (tubTop + 0.6f) * 0.5f, rear.Position.Z), new Vector3(rear.Width + 0.06f, tubTop - 0.6f, (2f * rear.Radius) + 0.14f), p.Trim, 0.8f, 0.75f);

        kit.Box(new Vector3(0f, 0.74f, l), new Vector3(1.4f, 0.28f, 0.05f), CarPalette.Dark);
        kit.Box(new Vector3(0f, 0.78f, l + 0.03f), new Vector3(1.4f, 0.05f, 0.03f), CarPalette.Metal);
        kit.HeadLamps(new Vector3(0.78f, 0.8f, l), new Vector3(0.26f, 0.14f, 0.06f));
        // Ends at l + 0.12, just beyond the bumper's front at l + 0.11, so the lamps are not
        // buried.
        kit.MirroredBox(new Vector3(0.62f, 0.48f, l + 0.1f), new Vector3(0.14f, 0.08f, 0.04f), CarPalette.FogLamp);
        kit.Box(new Vector3(0f, 0.48f, l + 0.05f), new Vector3(2f * w, 0.18f, 0.12f), p.Trim);
        kit.Box(new Vector3(0f, 0.48f, -l - 0.04f), new Vector3(2f * w, 0.16f, 0.1f), p.Trim);
        kit.TailLamps(new Vector3(w - 0.05f, 0.86f, -l - 0.01f), new Vector3(0.1f, 0.24f, 0.05f));
        kit.Exhaust(-0.62f, 0.38f, -l - 0.05f, 0.06f);
    }
}
