/*
 * Fills a LandmarkModel with a butte, a volcano, a waterfall or a wreck, around a foot at the
 * origin and scaled by s. LandmarkCatalog picks the method; LandmarkBuilder then uses the circles
 * given to Takes to set the model back from the road and to report the ground it covers. Details
 * meant for the racers lie on the -x side, which faces the road when the entry adds no rotation.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Content.Cars.Models;

namespace Vantorra.Game.Content.Tracks.Building.Landmarks;

/// <summary>Landmarks the land made, or the sea left behind: a butte, a volcano, a waterfall, a wreck.</summary>
internal static class NaturalLandmarks
{
    public static void Mesa(LandmarkModel m, float s, ThemeStyle style)
    {
        Color[] bands = [ThemeStyle.Hex("#B8532E"), ThemeStyle.Hex("#D8834A"), ThemeStyle.Hex("#C0603A"), ThemeStyle.Hex("#E8A868")];
        var size = new Vector3(56f, 9f, 42f) * s;
        var y = 0f;
        for (var i = 0; i < bands.Length; i++)
        {
            m.Solid.AddBox(new Vector3(0f, y + (size.Y / 2f), 0f), size, bands[i], topScaleX: 0.93f, topScaleZ: 0.93f);
            y += size.Y;
            // The shrink must equal the top scale above, so that a band's foot fits the top of the
            // one below. After the third band the height is halved, giving 9 + 9 + 9 + 4.5 = 31.5
            // at scale 1, which y holds at the end.
            size = new Vector3(size.X * 0.93f, size.Y * (i == 2 ? 0.5f : 1f), size.Z * 0.93f);
        }

        var talus = Scenery.Shade(style.Ground, 0.85f);
        m.Solid.AddCone(new Vector3(-24f * s, -1f, 18f * s), 14f * s, 10f * s, 6, talus);
        m.Solid.AddCone(new Vector3(22f * s, -1f, -16f * s), 12f * s, 8f * s, 6, talus);
        m.Takes(0f, 0f, 36f * s, 0f, y);
    }

    public static void Volcano(LandmarkModel m, float s, ThemeStyle style)
    {
        // Lighter than the rocks around it: far off, a dark cone would melt into a night sky of the fog's colour.
        var rock = ThemeStyle.Hex("#6A4C44");
        var height = 62f * s;
        var radius = 80f * s;
        m.Solid.AddCone(new Vector3(0f, -2f, 0f), radius, height, 9, rock);
        m.Solid.AddCone(new Vector3(30f * s, -2f, 25f * s), 40f * s, 30f * s, 7, Scenery.Shade(rock, 1.2f));

        // A glowing rim where the cone is cut off, and lava running down the side that faces the road.
        var rimY = height * 0.86f;
        // The cone's own radius at the rim's height; the 2 is there because the cone starts 2
        // below the ground. At scale 1 that is 80 × (1 - 55.32 / 62), about 8.6, and the glowing
        // disc is made a quarter wider so it shows outside the rock.
        var rim = radius * (1f - (rimY + 2f) / height);
        m.Glow.AddCylinder(new Vector3(0f, rimY, 0f), rim * 1.25f, 1.2f * s, 9, style.Glow, ThemeStyle.Hex("#FFD060"), Vector3.UnitY);
        for (var i = -2; i <= 2; i++)
        {
            // Half a turn points to -x, and the five streams fan out around it in steps of 0.32
            // radians.
            var angle = MathF.PI + (i * 0.32f);
            var outward = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            var start = (outward * rim) + new Vector3(0f, rimY, 0f);
            // Streams further from the middle run further out and lower: at scale 1 the middle one
            // ends 44 out and 22.8 up, the outermost 60 out and about 15.4 up.
            var end = (outward * radius * (0.55f + (0.1f * MathF.Abs(i)))) + new Vector3(0f, height * (0.4f - (0.06f * MathF.Abs(i))) - 2f, 0f);
            m.Glow.AddBar(start, end, (2.6f - (0.4f * MathF.Abs(i))) * s, style.Glow);
        }

        var smoke = ThemeStyle.Hex("#8A7C80");
        m.Solid.AddSphere(new Vector3(0f, height + (6f * s), 0f), 9f * s, 4, smoke);
        m.Solid.AddSphere(new Vector3(6f * s, height + (18f * s), 4f * s), 12f * s, 4, Scenery.Shade(smoke, 0.9f));
        m.Solid.AddSphere(new Vector3(14f * s, height + (32f * s), 10f * s), 15f * s, 4, Scenery.Shade(smoke, 0.8f));
        // The top takes in the smoke, whose highest ball is centred 32 above the cone's height
        // with a radius of 15.
        m.Takes(0f, 0f, radius, 0f, height + (47f * s));
    }

    public static void Waterfall(LandmarkModel m, float s, ThemeStyle style)
    {
        var rock = ThemeStyle.Hex("#6A666E");
        var cliff = new Vector3(22f, 42f, 64f) * s;
        m.Solid.AddBox(new Vector3(8f * s, cliff.Y / 2f, 0f), cliff, rock, topScaleX: 0.8f);
        // The cap is 0.85 of the cliff's width where the tapered top is 0.8, so the turf hangs
        // slightly over the edge.
        m.Solid.AddBox(new Vector3(8f * s, cliff.Y + (1.5f * s), 0f), new Vector3(cliff.X * 0.85f, 3f * s, cliff.Z), style.Ground);
        m.Solid.AddCone(new Vector3(-2f * s, 0f, -24f * s), 12f * s, 20f * s, 5, Scenery.Shade(rock, 0.85f));
        m.Solid.AddCone(new Vector3(-1f * s, 0f, 26f * s), 10f * s, 16f * s, 5, Scenery.Shade(rock, 1.1f));

        // The falling water faces the road; it glows a little, so it reads as water under any sky.
        var water = ThemeStyle.Hex("#CFEFFF");
        m.Glow.AddBox(new Vector3(-2.4f * s, (cliff.Y / 2f) + (0.5f * s), 0f), new Vector3(0.6f * s, cliff.Y - 1f, 14f * s), water, topScaleZ: 0.8f);
        m.Glow.AddBox(new Vector3(-1.2f * s, cliff.Y - (4f * s), 0f), new Vector3(3f * s, 2f * s, 11f * s), Color.White);
        m.Solid.AddCylinder(new Vector3(-12f * s, 0.3f, 0f), 14f * s, 0.6f, 12, ThemeStyle.Hex("#2E8ED0"), ThemeStyle.Hex("#3AA0E0"), Vector3.UnitY);
        m.Solid.AddSphere(new Vector3(-6f * s, 2f * s, -4f * s), 4f * s, 3, Color.White);
        m.Solid.AddSphere(new Vector3(-6f * s, 2.5f * s, 4f * s), 3.5f * s, 3, ThemeStyle.Hex("#E8F6FF"));
        // The circle is shifted towards the road, where the pool lies. Reach counts from the foot,
        // so the shift adds to it: 4 + 36 = 40 at scale 1.
        m.Takes(-4f * s, 0f, 36f * s, 0f, cliff.Y + (3f * s));
    }

    public static void Wreck(LandmarkModel m, float s, ThemeStyle style)
    {
        // Kept so that the tilt and the sinking apply to the ship alone; the sand heap is added
        // after it is restored and stays level.
        var previous = m.Solid.Placement;

        // Aground and listing away from the road, half sunk in the sand.
        m.Solid.Placement = Matrix4x4.CreateRotationZ(-0.35f) * Matrix4x4.CreateTranslation(0f, -2.5f * s, 0f) * previous;
        var hull = ThemeStyle.Hex("#8A2A22");
        var topsides = ThemeStyle.Hex("#22262E");
        m.Solid.AddBox(new Vector3(0f, 2f * s, 0f), new Vector3(10f * s, 4f * s, 46f * s), hull, topScaleX: 1.15f);
        m.Solid.AddBox(new Vector3(0f, 6.5f * s, 0f), new Vector3(11.5f * s, 5f * s, 46f * s), topsides, topScaleZ: 0.96f);
        m.Solid.AddBox(new Vector3(0f, 6f * s, 26.5f * s), new Vector3(11f * s, 8f * s, 7f * s), topsides, topScaleX: 0.2f, topScaleZ: 1.6f, topShiftZ: 2f * s);
        m.Solid.AddBox(new Vector3(0f, 12.5f * s, -12f * s), new Vector3(9f * s, 8f * s, 12f * s), ThemeStyle.Hex("#E8E4DC"));
        m.Solid.AddCylinder(new Vector3(0f, 19f * s, -9f * s), 1.8f * s, 6f * s, 8, style.Accent, topsides, Vector3.UnitY);
        m.Solid.AddBar(new Vector3(0f, 9f * s, 12f * s), new Vector3(0f, 26f * s, 12f * s), 0.6f * s, ThemeStyle.Hex("#9A8A74"));
        m.Solid.Placement = previous;

        m.Solid.AddCone(new Vector3(-6f * s, -0.5f, 8f * s), 9f * s, 3f * s, 6, Scenery.Shade(style.Ground, 0.9f));
        // A long, narrow hull is marked by four overlapping circles at z -18, -4, 10 and 24
        // instead of one wide one, which keeps the clearance check close to its shape. Reach still
        // follows the farthest, 24 + 10 = 34 at scale 1.
        for (var z = -18f; z <= 24f; z += 14f)
        {
            m.Takes(0f, z * s, 10f * s, 0f, 28f * s);
        }
    }
}
