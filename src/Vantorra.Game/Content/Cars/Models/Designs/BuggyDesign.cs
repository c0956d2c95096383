/*
 * Builds an open-framed car by sending tubes, boxes and lamps to the CarBodyKit given to Build;
 * the design itself keeps no state between builds. It has no hull profile, so nothing here depends
 * on convex cutting. z grows towards the nose: the nose and bumper bars follow kit.HalfLength,
 * while the tub, engine and cage use fixed coordinates, so a new length moves the ends but not the
 * middle.
 */
using System.Numerics;

namespace Vantorra.Game.Content.Cars.Models.Designs;

/// <summary>A small tub inside a tube roll cage, with a bare engine at the back and big exposed wheels.</summary>
internal sealed class BuggyDesign : ICarBodyDesign
{
    private const float Tube = 0.07f;
    private const float CageTop = 1.44f;

    public WheelLayout Wheels { get; } = new(0.66f, 0.62f, 0.46f, 0.5f, 0.36f, 0f, RimFinish.Paint);

    public void Build(CarBodyKit kit)
    {
        var l = kit.HalfLength;
        var p = kit.Palette;
        var cage = p.Trim;
        kit.Box(new Vector3(0f, 0.5f, -0.05f), new Vector3(1.1f, 0.14f, 2.6f), p.Trim);
        kit.Frustum(new Vector3(0f, 0.66f, 0.7f), new Vector2(1.0f, 0.38f), new Vector3(0f, 0.58f, l - 0.08f), new Vector2(0.8f, 0.22f), p.Paint);
        kit.MirroredBox(new Vector3(0.5f, 0.72f, -0.2f), new Vector3(0.1f, 0.3f, 1.5f), p.Paint);
        kit.Box(new Vector3(0f, 0.82f, -0.3f), new Vector3(0.6f, 0.5f, 0.2f), CarPalette.Dark, 1f, 0.6f, -0.04f);
        kit.Sphere(new Vector3(0f, 1.12f, -0.1f), 0.15f, 4, p.Paint);
        kit.Box(new Vector3(0f, 0.84f, -1.15f), new Vector3(0.7f, 0.46f, 0.6f), CarPalette.Dark);
        kit.Cylinder(new Vector3(0.22f, 1.12f, -1.05f), 0.12f, 0.16f, 8, CarPalette.Metal, Vector3.UnitY);

        // The cage bars join only because they repeat the same end points, such as (0.42, CageTop,
        // 0.12), so moving a joint means changing the bars that name it together.
        kit.MirroredBar(new Vector3(0.5f, 0.6f, 0.55f), new Vector3(0.42f, CageTop, 0.12f), Tube, cage);
        kit.MirroredBar(new Vector3(0.5f, 0.6f, -0.85f), new Vector3(0.45f, CageTop, -0.62f), Tube, cage);
        kit.MirroredBar(new Vector3(0.42f, CageTop, 0.12f), new Vector3(0.45f, CageTop, -0.62f), Tube, cage);
        kit.Bar(new Vector3(-0.42f, CageTop, 0.12f), new Vector3(0.42f, CageTop, 0.12f), Tube, cage);
        kit.Bar(new Vector3(-0.45f, CageTop, -0.62f), new Vector3(0.45f, CageTop, -0.62f), Tube, cage);
        kit.Bar(new Vector3(-0.5f, 0.62f, -0.85f), new Vector3(0.45f, CageTop, -0.62f), Tube, cage);
        kit.MirroredBar(new Vector3(0.45f, 1.2f, -0.66f), new Vector3(0.4f, 0.9f, -1.4f), Tube, cage);
        kit.Bar(new Vector3(-0.6f, 0.46f, l - 0.02f), new Vector3(0.6f, 0.46f, l - 0.02f), 0.08f, cage);
        kit.MirroredBar(new Vector3(0.6f, 0.46f, l - 0.02f), new Vector3(0.45f, 0.52f, 1.2f), 0.06f, cage);
        kit.Bar(new Vector3(-0.5f, 0.5f, -l + 0.05f), new Vector3(0.5f, 0.5f, -l + 0.05f), 0.08f, cage);
        kit.MirroredBar(new Vector3(0.62f, 0.48f, 0.55f), new Vector3(0.62f, 0.48f, -0.55f), 0.06f, cage);

        foreach (var wheel in new[] { kit.Front, kit.Rear })
        {
            // The arm ends at the wheel's inner face. Abs gives the positive side whichever side
            // the wheel is on, then half the width comes off: x = -0.9 with width 0.36 gives 0.9 -
            // 0.18 = 0.72.
            var hub = wheel.Position with { X = MathF.Abs(wheel.Position.X) - (wheel.Width * 0.5f) };
            kit.MirroredBar(new Vector3(0.5f, 0.62f, wheel.Position.Z), hub, 0.05f, CarPalette.Dark);
        }

        kit.MirroredCylinder(new Vector3(0.24f, CageTop + 0.03f, 0.2f), 0.08f, 0.1f, 8, CarPalette.FogLamp, Vector3.UnitZ);
        kit.HeadLamps(new Vector3(0.28f, 0.62f, l - 0.08f), new Vector3(0.16f, 0.1f, 0.05f));
        // The engine block spans z = -1.15 ± 0.3, so -1.45 is its back face; move the lamps with
        // it.
        kit.TailLamps(new Vector3(0.28f, 0.84f, -1.45f), new Vector3(0.12f, 0.1f, 0.04f));
        kit.Exhaust(0.18f, 0.98f, -1.48f, 0.06f);
        kit.Exhaust(-0.18f, 0.98f, -1.48f, 0.06f);
    }
}
