/*
 * Builds a truss bridge and a rock arch round the model's origin, with x running across the road.
 * Both methods set their supports outside span.HalfWidth and start the overhead part at
 * span.Clearance. Those two values are not multiplied by s, so a larger scale thickens the parts
 * without narrowing the opening. Meshes go to m.Solid and m.Glow, while m.Takes is given a centre,
 * a reach and a height range for the parts and must be kept in step with them.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Content.Cars.Models;

namespace Vantorra.Game.Content.Tracks.Building.Landmarks;

/// <summary>Landmarks that stand over the road: their supports beyond the barriers, their underside high above it.</summary>
internal static class SpanningLandmarks
{
    private static readonly Color Concrete = ThemeStyle.Hex("#8A8F96");

    public static void Bridge(LandmarkModel m, float s, LandmarkSpan span, ThemeStyle style)
    {
        // The pier is 5 * s wide, so this offset puts its inner face exactly at HalfWidth: with
        // HalfWidth 10 and s 1 it fills x 10 to 15.
        var pier = span.HalfWidth + (2.5f * s);
        var deckY = span.Clearance;
        var end = pier + (10f * s);
        foreach (var side in new[] { -1f, 1f })
        {
            m.Solid.AddBox(new Vector3(side * pier, deckY / 2f, 0f), new Vector3(5f * s, deckY, 7f * s), Concrete);
            m.Takes(side * pier, 0f, 4.4f * s, 0f, deckY);

            // Abutments: the deck comes out of the hills on either side rather than ending in the air.
            m.Solid.AddBox(new Vector3(side * (end + (4f * s)), (deckY + 1.2f) / 2f, 0f), new Vector3(8f * s, deckY + 1.2f, 11f * s), Scenery.Shade(style.Ground, 0.8f), topScaleX: 0.6f);
            m.Takes(side * (end + (4f * s)), 0f, 7f * s, 0f, deckY);
        }

        // Centred half its thickness above deckY, so its underside stays at the clearance.
        m.Solid.AddBox(new Vector3(0f, deckY + (1.2f * s), 0f), new Vector3(2f * end, 2.4f * s, 10f * s), Concrete);
        var steel = style.Accent;
        var top = deckY + (2.4f * s) + (7f * s);
        foreach (var z in new[] { -4.6f * s, 4.6f * s })
        {
            m.Solid.AddBar(new Vector3(-end, top, z), new Vector3(end, top, z), 0.9f * s, steel);
            var panel = 6f * s;
            // The 0.1 margin stops rounding in the summed x from adding one more panel at the far
            // end.
            for (var x = -end; x < end - 0.1f; x += panel)
            {
                var floor = deckY + (2.4f * s);
                m.Solid.AddBar(new Vector3(x, floor, z), new Vector3(x, top, z), 0.6f * s, steel);
                m.Solid.AddBar(new Vector3(x, floor, z), new Vector3(x + panel, top, z), 0.5f * s, steel);
                m.Glow.AddBox(new Vector3(x, top + (0.7f * s), z), new Vector3(0.6f * s, 0.6f * s, 0.6f * s), style.Glow);
            }
        }

        // Centres 5 * s apart with a reach of 5.2 * s overlap, and the last still reaches the
        // deck's end. The range starts at deckY, which leaves the road below out of it.
        for (var x = -end; x <= end; x += 5f * s)
        {
            m.Takes(x, 0f, 5.2f * s, deckY, top + (1f * s));
        }
    }

    public static void Arch(LandmarkModel m, float s, LandmarkSpan span, ThemeStyle style)
    {
        var rock = Color.Lerp(ThemeStyle.Hex("#C0653A"), style.Ground, 0.35f);
        var leg = span.HalfWidth + (5f * s);
        var spring = span.Clearance;
        foreach (var side in new[] { -1f, 1f })
        {
            m.Solid.AddBox(new Vector3(side * leg, spring / 2f, 0f), new Vector3(10f * s, spring, 13f * s), Scenery.Shade(rock, 0.9f), topScaleX: 0.8f, topScaleZ: 0.8f);
            m.Takes(side * leg, 0f, 8f * s, 0f, spring);
            m.Solid.AddCone(new Vector3(side * (leg + (6f * s)), 0f, 3f * s), 7f * s, 9f * s, 5, Scenery.Shade(rock, 0.75f));
        }

        // A flattened half ring from leg to leg; its inner edge never dips below where it springs from.
        const int segments = 12;
        var rise = leg * 0.55f;
        var thickness = 8f * s;
        // The ring starts at angle 0 on the right leg, so the loop begins at 1 and each bar joins
        // the previous point to the next, 15 degrees on.
        var previous = new Vector3(leg, spring, 0f);
        for (var i = 1; i <= segments; i++)
        {
            var angle = MathF.PI * i / segments;
            var point = new Vector3(leg * MathF.Cos(angle), spring + (rise * MathF.Sin(angle)), 0f);
            var band = i % 3 == 0 ? Scenery.Shade(rock, 1.12f) : rock;
            m.Solid.AddBar(previous, point, thickness, band);
            // 0.71 is just over half the diagonal of a unit square, which allows for bars that lie
            // at a slant.
            m.Takes(point.X, 0f, thickness * 0.6f, point.Y - (thickness * 0.71f), point.Y + (thickness * 0.71f));
            previous = point;
        }
    }
}
