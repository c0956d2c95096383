/*
 * Builds an open-wheeled car from separate solids laid end to end, without a hull profile or wheel
 * wells. The nose, tub, engine cover and tail join at fixed z values, while the wings, nose tip
 * and tail tip follow kit.HalfLength. Wheel positions are read back from the kit to aim the
 * suspension arms.
 */
using System.Numerics;

namespace Vantorra.Game.Content.Cars.Models.Designs;

/// <summary>Open wheels on bare arms, a needle nose, side pods, an air box over the driver and wings at both ends.</summary>
internal sealed class FormulaDesign : ICarBodyDesign
{
    public WheelLayout Wheels { get; } = new(0.62f, 0.6f, 0.32f, 0.37f, 0.36f, 0f, RimFinish.Trim);

    public void Build(CarBodyKit kit)
    {
        var l = kit.HalfLength;
        var p = kit.Palette;
        // Starts at z = 1.0, just inside the tub, whose front is at 0.2 + 0.85 = 1.05, so the
        // joint has no gap.
        kit.Frustum(new Vector3(0f, 0.36f, 1.0f), new Vector2(0.46f, 0.3f), new Vector3(0f, 0.24f, l - 0.05f), new Vector2(0.2f, 0.13f), p.Paint);
        kit.Box(new Vector3(0f, 0.23f, l - 0.02f), new Vector3(0.14f, 0.06f, 0.05f), CarPalette.HeadLamp);
        kit.Box(new Vector3(0f, 0.1f, l - 0.18f), new Vector3(1.8f, 0.04f, 0.34f), p.Trim, 1f, 0.8f);
        // The end plates sit at x = 0.9, half of the front wing's 1.8 span; change the two
        // together.
        kit.MirroredBox(new Vector3(0.9f, 0.16f, l - 0.2f), new Vector3(0.03f, 0.18f, 0.4f), p.Paint);
        kit.Beam(new Vector3(0f, 0.12f, l - 0.16f), new Vector3(0f, 0.26f, l - 0.3f), Vector3.UnitX, 0.06f, 0.04f, CarPalette.Dark);

        kit.Box(new Vector3(0f, 0.38f, 0.2f), new Vector3(0.62f, 0.4f, 1.7f), p.Paint, 0.8f);
        // The cockpit opening is not cut out: this dark slab tops out at 0.595, slightly above the
        // tub's top at 0.58, and so shows as a hole.
        kit.Box(new Vector3(0f, 0.585f, 0.08f), new Vector3(0.36f, 0.02f, 0.7f), CarPalette.Dark);
        kit.Sphere(new Vector3(0f, 0.66f, -0.05f), 0.14f, 4, p.Trim);
        kit.Box(new Vector3(0f, 0.68f, 0.06f), new Vector3(0.2f, 0.06f, 0.06f), CarPalette.Glass);
        kit.MirroredBox(new Vector3(0.44f, 0.32f, -0.35f), new Vector3(0.34f, 0.3f, 1.3f), p.Paint, 0.8f, 0.7f, -0.15f);
        kit.MirroredBox(new Vector3(0.44f, 0.33f, 0.31f), new Vector3(0.26f, 0.18f, 0.02f), CarPalette.Dark);
        kit.Box(new Vector3(0f, 0.56f, -0.95f), new Vector3(0.42f, 0.42f, 1.0f), p.Paint, 0.6f, 0.6f, 0.15f);
        kit.Box(new Vector3(0f, 0.73f, -0.42f), new Vector3(0.16f, 0.1f, 0.04f), CarPalette.Dark);
        // Begins at the back end of the engine cover, -0.95 - 0.5 = -1.45.
        kit.Frustum(new Vector3(0f, 0.4f, -1.45f), new Vector2(0.4f, 0.3f), new Vector3(0f, 0.36f, -l + 0.25f), new Vector2(0.22f, 0.16f), p.Paint);
        kit.Box(new Vector3(0f, 0.3f, -l + 0.2f), new Vector3(0.1f, 0.08f, 0.04f), CarPalette.TailLamp);

        foreach (var wheel in new[] { kit.Front, kit.Rear })
        {
            // Inner face of the wheel on the positive side. The upper arm meets it 0.05 above the
            // axle height and the lower arm 0.05 below.
            var hub = wheel.Position with { X = MathF.Abs(wheel.Position.X) - (wheel.Width * 0.5f) };
            kit.MirroredBar(new Vector3(0.24f, 0.44f, wheel.Position.Z + 0.12f), hub + new Vector3(0f, 0.05f, 0f), 0.04f, CarPalette.Dark);
            kit.MirroredBar(new Vector3(0.24f, 0.22f, wheel.Position.Z - 0.12f), hub - new Vector3(0f, 0.05f, 0f), 0.04f, CarPalette.Dark);
        }

        kit.Wing(-l + 0.22f, 0.9f, 1.3f, 0.42f, 0.45f, 0.12f, p.Paint, CarPalette.Dark, p.Trim);
        kit.Box(new Vector3(0f, 0.78f, -l + 0.12f), new Vector3(1.3f, 0.04f, 0.2f), p.Trim);
        kit.Exhaust(0f, 0.52f, -l + 0.45f, 0.06f, 0.25f);
    }
}
