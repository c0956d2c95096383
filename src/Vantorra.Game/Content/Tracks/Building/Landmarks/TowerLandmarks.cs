/*
 * Builds four landmarks from primitives stacked round the model's origin, with y 0 as the ground
 * and each size multiplied by s. Unlit parts go to m.Solid and shining ones to m.Glow. Each method
 * ends by passing m.Takes the space it fills, as x, z, reach, bottom and top. The heights are
 * chained by hand, so moving one part means moving those above it and the range given to m.Takes.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Content.Cars.Models;

namespace Vantorra.Game.Content.Tracks.Building.Landmarks;

/// <summary>Tall, slim landmarks seen over everything else: a tower, a lighthouse, a water tower, a quay crane.</summary>
internal static class TowerLandmarks
{
    private static readonly Color Pale = ThemeStyle.Hex("#D8D6D2");
    private static readonly Color Steel = ThemeStyle.Hex("#3A3C42");

    public static void Tower(LandmarkModel m, float s, ThemeStyle style)
    {
        m.Solid.AddBox(new Vector3(0f, 2f * s, 0f), new Vector3(12f * s, 4f * s, 12f * s), Steel, topScaleX: 0.6f, topScaleZ: 0.6f);
        // Cylinders are placed by their middle: 30 with a length of 56 runs from 2 to 58, so the
        // shaft starts inside the 4 high base and ends inside the upper disc.
        m.Solid.AddCylinder(new Vector3(0f, 30f * s, 0f), 2.2f * s, 56f * s, 8, Pale, Pale, Vector3.UnitY);
        m.Solid.AddCylinder(new Vector3(0f, 54f * s, 0f), 7f * s, 5f * s, 10, style.Accent, Pale, Vector3.UnitY);
        // Slightly wider than the cabin above (7.3 against 7), so the lit ring shows round its
        // lower rim.
        m.Glow.AddCylinder(new Vector3(0f, 51.2f * s, 0f), 7.3f * s, 0.7f * s, 10, style.Glow, style.Glow, Vector3.UnitY);
        m.Solid.AddCylinder(new Vector3(0f, 58.5f * s, 0f), 4.2f * s, 3f * s, 10, Pale, Pale, Vector3.UnitY);
        m.Solid.AddCylinder(new Vector3(0f, 71f * s, 0f), 0.6f * s, 22f * s, 6, Pale, Pale, Vector3.UnitY);
        m.Glow.AddSphere(new Vector3(0f, 82.5f * s, 0f), 1.3f * s, 3, ThemeStyle.Hex("#FF3A2A"));
        // The base is 12 wide, so its corners lie 6 * √2 = 8.49 from the middle, just within 8.5.
        // The lamp on the mast tops out at 83.8.
        m.Takes(0f, 0f, 8.5f * s, 0f, 84f * s);
    }

    public static void Lighthouse(LandmarkModel m, float s, ThemeStyle style)
    {
        var red = ThemeStyle.Hex("#D8302A");
        // The rock starts below the ground and peaks at 5, which hides the foot of the first band
        // at 2.
        m.Solid.AddCone(new Vector3(0f, -2f * s, 0f), 11f * s, 7f * s, 7, ThemeStyle.Hex("#6A625A"));
        const int bands = 7;
        var band = 5f * s;
        for (var i = 0; i < bands; i++)
        {
            // The radius shrinks from 4.2 at the lowest band to 3.0 at the seventh. An odd number
            // of bands makes both the first and the last red.
            var radius = (4.2f - (0.2f * i)) * s;
            var color = i % 2 == 0 ? red : Color.White;
            m.Solid.AddCylinder(new Vector3(0f, (2f * s) + (band * (i + 0.5f)), 0f), radius, band, 10, color, color, Vector3.UnitY);
        }

        // The bands end at 2 + 5 * 7 = 37 times s. The gallery, lantern and roof are all placed
        // from here, so they follow if the bands change.
        var top = (2f * s) + (band * bands);
        m.Solid.AddCylinder(new Vector3(0f, top + (0.3f * s), 0f), 4.2f * s, 0.6f * s, 10, Steel, Steel, Vector3.UnitY);
        m.Glow.AddCylinder(new Vector3(0f, top + (2.1f * s), 0f), 2.3f * s, 3f * s, 8, ThemeStyle.Hex("#FFF2B0"), ThemeStyle.Hex("#FFF2B0"), Vector3.UnitY);
        m.Solid.AddCone(new Vector3(0f, top + (3.6f * s), 0f), 3f * s, 3f * s, 8, red);
        m.Takes(0f, 0f, 11f * s, 0f, top + (7f * s));
    }

    public static void WaterTower(LandmarkModel m, float s, ThemeStyle style)
    {
        var legs = ThemeStyle.Hex("#5A5C62");
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
        {
            // The legs lean in from 5.5 at the ground to 3.6 at 19, the height of the tank's
            // underside.
            m.Solid.AddBar(new Vector3(x * 5.5f * s, 0f, z * 5.5f * s), new Vector3(x * 3.6f * s, 19f * s, z * 3.6f * s), 0.8f * s, legs);
        }

        // At height 8 the leaning legs stand about 4.7 out, so braces ending at 4.8 just meet
        // them.
        m.Solid.AddBar(new Vector3(-4.8f * s, 8f * s, -4.8f * s), new Vector3(4.8f * s, 8f * s, 4.8f * s), 0.4f * s, legs);
        m.Solid.AddBar(new Vector3(4.8f * s, 8f * s, -4.8f * s), new Vector3(-4.8f * s, 8f * s, 4.8f * s), 0.4f * s, legs);
        var tank = ThemeStyle.Hex("#E2DCD0");
        m.Solid.AddCylinder(new Vector3(0f, 23f * s, 0f), 6.5f * s, 8f * s, 12, tank, tank, Vector3.UnitY);
        // A belt 0.1 wider than the tank, as at an equal radius the two surfaces would coincide
        // and flicker.
        m.Solid.AddCylinder(new Vector3(0f, 23f * s, 0f), 6.6f * s, 2f * s, 12, style.Accent, style.Accent, Vector3.UnitY);
        m.Solid.AddCone(new Vector3(0f, 27f * s, 0f), 6.9f * s, 3.5f * s, 12, Scenery.Shade(style.WallA, 0.9f));
        m.Takes(0f, 0f, 7.2f * s, 0f, 31f * s);
    }

    public static void Crane(LandmarkModel m, float s, ThemeStyle style)
    {
        var paint = ThemeStyle.Hex("#FFB21A");
        const float legX = 7f;
        const float legZ = 6f;
        var height = 28f * s;
        foreach (var (x, z) in new[] { (-legX, -legZ), (legX, -legZ), (legX, legZ), (-legX, legZ) })
        {
            m.Solid.AddBox(new Vector3(x * s, height / 2f, z * s), new Vector3(1.6f * s, height, 1.6f * s), paint);
        }

        m.Solid.AddBox(new Vector3(0f, height, -legZ * s), new Vector3(2f * legX * s, 1.6f * s, 1.6f * s), paint);
        m.Solid.AddBox(new Vector3(0f, height, legZ * s), new Vector3(2f * legX * s, 1.6f * s, 1.6f * s), paint);
        m.Solid.AddBox(new Vector3(0f, height + (3.2f * s), -2f * s), new Vector3(10f * s, 5f * s, 9f * s), ThemeStyle.Hex("#D8D2C8"));

        // The jib runs along the quay, never out over the road.
        var jib = height + (6f * s);
        // Tip and tail must match the ends of the jib box below: centre 16 and length 60 give z
        // -14 to 46.
        var tip = new Vector3(0f, jib, 46f * s);
        var tail = new Vector3(0f, jib, -14f * s);
        var apex = new Vector3(0f, jib + (14f * s), 0f);
        m.Solid.AddBox(new Vector3(0f, jib, 16f * s), new Vector3(2.4f * s, 2.4f * s, 60f * s), paint);
        m.Solid.AddBar(new Vector3(0f, height + (5.7f * s), 0f), apex, 1.2f * s, paint);
        m.Solid.AddBar(apex, tip, 0.4f * s, Steel);
        m.Solid.AddBar(apex, tail, 0.4f * s, Steel);
        m.Solid.AddBox(tail + new Vector3(0f, -2f * s, 2f * s), new Vector3(4f * s, 4f * s, 4f * s), Steel);
        // Tip z 46 less 4 gives 42, so the cable hangs straight down, and it ends at 14, the top
        // of the load.
        m.Solid.AddBar(tip + new Vector3(0f, -1.2f * s, -4f * s), new Vector3(0f, 14f * s, 42f * s), 0.2f * s, Steel);
        m.Solid.AddBox(new Vector3(0f, 12.7f * s, 42f * s), new Vector3(2.5f * s, 2.6f * s, 6f * s), style.Accent);
        m.Glow.AddSphere(apex + new Vector3(0f, 1f * s, 0f), 0.8f * s, 3, ThemeStyle.Hex("#FF3A2A"));
        m.Glow.AddSphere(tip + new Vector3(0f, 1.6f * s, 0f), 0.7f * s, 3, style.Glow);

        m.Takes(0f, 0f, 10f * s, 0f, apex.Y);
        // The counterweight hangs behind the legs, from 4 * s below the jib's middle, so it gets a
        // range of its own.
        m.Takes(0f, -14f * s, 4f * s, jib - (4f * s), jib + (2f * s));
        for (var z = 8f; z <= 46f; z += 6f)
        {
            // Circles at z 8, 14 and so on to 44 follow the jib. Up to 32 they start just under
            // it; from 38 they reach down to 11 to take in the hanging load, whose underside is at
            // 11.4.
            m.Takes(0f, z * s, 3.5f * s, z >= 38f ? 11f * s : jib - (1.4f * s), apex.Y);
        }
    }
}
