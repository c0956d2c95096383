/*
 * Fills a LandmarkModel with a stadium, a big wheel or a windmill, built around the foot at the
 * origin and scaled by s. LandmarkCatalog calls one method per model; lit shapes go to Solid and
 * shining ones to Glow. Takes then records the ground used, from which the model's Reach, and so
 * its distance from the road, is worked out. With no extra rotation a roadside model has its -x
 * side towards the road.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Content.Cars.Models;

namespace Vantorra.Game.Content.Tracks.Building.Landmarks;

/// <summary>Built places people go to: a stadium, a big wheel, a windmill.</summary>
internal static class AttractionLandmarks
{
    private static readonly Color Steel = ThemeStyle.Hex("#4A4C54");

    public static void Stadium(LandmarkModel m, float s, ThemeStyle style)
    {
        const int segments = 20;
        var lengthRadius = 38f * s;
        var widthRadius = 27f * s;
        var wall = ThemeStyle.Hex("#D6D6DC");
        // Gives a point on an ellipse, where share 1 is the outer wall. Index 20 comes round to
        // index 0, so asking for i + 1 closes the ring without a special case.
        Vector3 Ring(int i, float share, float y)
        {
            var angle = MathF.Tau * i / segments;
            return new Vector3(MathF.Sin(angle) * widthRadius * share, y, MathF.Cos(angle) * lengthRadius * share);
        }

        for (var i = 0; i < segments; i++)
        {
            // An even number of segments keeps the two seat colours alternating across the join
            // between the last and the first.
            var seats = i % 2 == 0 ? style.Accent : style.WallA;
            var innerLow0 = Ring(i, 0.68f, 1f);
            var innerLow1 = Ring(i + 1, 0.68f, 1f);
            var outerHigh0 = Ring(i, 1f, 16f * s);
            var outerHigh1 = Ring(i + 1, 1f, 16f * s);
            m.Solid.AddQuad(innerLow0, outerHigh0, outerHigh1, innerLow1, seats);
            m.Solid.AddQuad(Ring(i, 1f, 0f), Ring(i + 1, 1f, 0f), outerHigh1, outerHigh0, wall);
            m.Solid.AddQuad(outerHigh0, Ring(i, 1.02f, 17.5f * s), Ring(i + 1, 1.02f, 17.5f * s), outerHigh1, wall);
        }

        var previous = m.Solid.Placement;
        // The pitch is a round cylinder squeezed along x by 27/38, which makes its edge match the
        // oval inner row of seats at share 0.68. The old placement must come back afterwards, or
        // later shapes would be squeezed too.
        m.Solid.Placement = Matrix4x4.CreateScale(widthRadius / lengthRadius, 1f, 1f) * previous;
        m.Solid.AddCylinder(new Vector3(0f, 0.6f, 0f), lengthRadius * 0.68f, 0.4f, segments, ThemeStyle.Hex("#3E9A3A"), ThemeStyle.Hex("#4FB04A"), Vector3.UnitY);
        m.Solid.Placement = previous;

        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
        {
            // At 0.8 of both radii the masts stand outside the oval wall, since 0.8² + 0.8² is
            // 1.28, more than 1.
            var foot = new Vector3(x * widthRadius * 0.8f, 0f, z * lengthRadius * 0.8f);
            var head = foot + new Vector3(0f, 32f * s, 0f);
            m.Solid.AddBar(foot, head, 1.1f * s, Steel);
            m.Glow.AddBox(head, new Vector3(5f * s, 3f * s, 5f * s), ThemeStyle.Hex("#F4F8FF"));
        }

        // One circle around the long axis holds the wall's rim however the stadium is turned.
        m.Takes(0f, 0f, (lengthRadius * 1.02f) + 1f, 0f, 35f * s);
    }

    public static void FerrisWheel(LandmarkModel m, float s, ThemeStyle style)
    {
        const int cabins = 16;
        // A hub at 27 with a radius of 22 leaves the lowest point of the rim 5 above the ground,
        // before scaling.
        var hub = new Vector3(0f, 27f * s, 0f);
        var radius = 22f * s;
        Color[] paints = [style.Accent, style.WallA, ThemeStyle.Hex("#FFD23C"), ThemeStyle.Hex("#3CC8FF")];
        foreach (var z in new[] { -1.6f * s, 1.6f * s })
        {
            for (var i = 0; i < cabins; i++)
            {
                var a = Rim(i, cabins, hub, radius, z);
                var b = Rim(i + 1, cabins, hub, radius, z);
                m.Solid.AddBar(a, b, 0.7f * s, ThemeStyle.Hex("#EDEDF2"));
                m.Solid.AddBar(hub + new Vector3(0f, 0f, z), a, 0.3f * s, ThemeStyle.Hex("#C8C8D0"));
                m.Glow.AddBox(a, new Vector3(0.6f * s, 0.6f * s, 0.6f * s), style.Glow);
            }
        }

        for (var i = 0; i < cabins; i++)
        {
            // The drop is straight down rather than along the spoke, so cabins hang upright all
            // round. The lowest one ends at 5 - 2.2 - 1.3 = 1.5, just above the base's top at 1.2,
            // and its depth of 3 fits between the rims at z -1.6 and 1.6.
            var at = Rim(i, cabins, hub, radius, 0f) + new Vector3(0f, -2.2f * s, 0f);
            m.Solid.AddBox(at, new Vector3(2.6f * s, 2.6f * s, 3f * s), paints[i % paints.Length]);
        }

        m.Solid.AddCylinder(hub, 1.6f * s, 5f * s, 8, Steel, Steel, Vector3.UnitZ);
        foreach (var z in new[] { -1f, 1f })
        {
            m.Solid.AddBar(new Vector3(-11f * s, 0f, z * 6f * s), hub + new Vector3(0f, 0f, z * 2.4f * s), 1.2f * s, Steel);
            m.Solid.AddBar(new Vector3(11f * s, 0f, z * 6f * s), hub + new Vector3(0f, 0f, z * 2.4f * s), 1.2f * s, Steel);
        }

        m.Solid.AddBox(new Vector3(0f, 0.6f * s, 0f), new Vector3(26f * s, 1.2f * s, 16f * s), ThemeStyle.Hex("#6A6A72"));
        m.Takes(0f, 0f, radius + (3f * s), 0f, hub.Y + radius + (1f * s));
    }

    public static void Windmill(LandmarkModel m, float s, ThemeStyle style)
    {
        var body = ThemeStyle.Hex("#EFE6D2");
        m.Solid.AddBox(new Vector3(0f, 9f * s, 0f), new Vector3(9f * s, 18f * s, 9f * s), body, topScaleX: 0.6f, topScaleZ: 0.6f);
        m.Solid.AddBox(new Vector3(0f, 20f * s, 0f), new Vector3(6f * s, 4f * s, 7f * s), Scenery.Shade(style.WallA, 0.85f), topScaleX: 0.3f);
        m.Solid.AddBox(new Vector3(-4.6f * s, 2f * s, 0f), new Vector3(0.3f * s, 4f * s, 2.4f * s), ThemeStyle.Hex("#5A3A22"));
        m.Glow.AddBox(new Vector3(-3.5f * s, 11f * s, 0f), new Vector3(0.3f * s, 1.6f * s, 1.4f * s), style.Glow);

        // The sails turn towards the road, where the racers see them.
        var hub = new Vector3(-4.4f * s, 20f * s, 0f);
        var sail = ThemeStyle.Hex("#F6F2EA");
        var frame = ThemeStyle.Hex("#6A4A2E");
        m.Solid.AddCylinder(hub, 0.9f * s, 1.6f * s, 8, frame, frame, Vector3.UnitX);
        for (var i = 0; i < 4; i++)
        {
            // Starting at 45 degrees sets the sails as an X, whose lower arms end about 10.8 above
            // the ground at scale 1.
            var angle = (MathF.PI / 4f) + (i * MathF.PI / 2f);
            var direction = new Vector3(0f, MathF.Sin(angle), MathF.Cos(angle));
            m.Solid.AddBar(hub, hub + (direction * 13f * s), 0.5f * s, frame);
            var previous = m.Solid.Placement;
            // Turning by the negative angle lays local z along the arm's direction; the move to
            // the hub must come after the turn. The sail can then be given in arm terms: from 2.5
            // to 12.5 along it and to one side of it.
            m.Solid.Placement = Matrix4x4.CreateRotationX(-angle) * Matrix4x4.CreateTranslation(hub) * previous;
            m.Solid.AddBox(new Vector3(-0.2f * s, 1.8f * s, 7.5f * s), new Vector3(0.2f * s, 3.4f * s, 10f * s), sail);
            m.Solid.Placement = previous;
        }

        m.Takes(0f, 0f, 14f * s, 0f, 34f * s);
    }

    /// <summary>
    /// Gives point i of count around a wheel facing along z, starting at +x; i equal to count lands
    /// on the start again.
    /// </summary>
    private static Vector3 Rim(int i, int count, Vector3 hub, float radius, float z)
    {
        var angle = MathF.Tau * i / count;
        return hub + new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, z);
    }
}
