/*
 * Paints the driving icons in fixed coordinates on a 128-pixel canvas. Flame and Bolt build an
 * outline and pass it to Outlined with a vertical gradient; Gas and Brake share Pedal, which adds
 * ribs to whichever plate it gets. Teardrop supplies the flame's tongues, joined into one shape
 * before outlining so that no outline runs between them.
 */
using System.Numerics;
using static Vantorra.Game.Content.Art.IconPainting;

namespace Vantorra.Game.Content.Art;

/// <summary>The driving icons: turbo flame, lightning bolt and the two pedals.</summary>
internal static class DriveIcons
{
    public static void Flame(Painter p)
    {
        var outer = Teardrop(new(64f, 84f), 32f, new(64f, 8f))
            | Teardrop(new(42f, 94f), 17f, new(26f, 52f))
            | Teardrop(new(86f, 94f), 17f, new(102f, 52f));
        Outlined(p, outer, TopToBottom(8f, 116f, Hex("#FF2E00"), Hex("#FFA000")), Hex("#7A1800"));
        p.Fill(Teardrop(new(64f, 94f), 21f, new(64f, 40f)), TopToBottom(40f, 115f, Hex("#FFD83A"), Hex("#FFF9D6")));
    }

    public static void Bolt(Painter p)
    {
        var bolt = Shape.Polygon(new(76f, 8f), new(30f, 70f), new(60f, 70f), new(48f, 120f), new(100f, 52f), new(69f, 52f), new(86f, 8f)).Expanded(2f);
        Outlined(p, bolt, TopToBottom(8f, 120f, Hex("#FFF176"), Hex("#FFC400")), Hex("#8A5200"));
    }

    public static void Gas(Painter p) =>
        Pedal(p, Shape.RoundedRect(38f, 10f, 52f, 108f, 14f), TopToBottom(10f, 118f, Hex("#6BE38A"), Hex("#1E9E45")), Hex("#0C4F20"));

    public static void Brake(Painter p) =>
        Pedal(p, Shape.RoundedRect(14f, 32f, 100f, 64f, 14f), TopToBottom(32f, 96f, Hex("#FF7A6E"), Hex("#C62828")), Hex("#5C0F12"));

    // Grip ribs across the pedal, as on a real pedal's rubber.
    private static void Pedal(Painter p, Shape plate, Brush face, Vantorra.Engine.Color outline)
    {
        Outlined(p, plate, face, outline);
        // Insetting the plate keeps the ribs clear of its rim.
        var inner = plate.Expanded(-12f);
        // Ribs start at y = 20, 34 and so on to 104. The loop covers the tall pedal, and the
        // intersection drops what misses the shorter one.
        for (var y = 20f; y < 118f; y += 14f)
        {
            p.Fill(Shape.Rect(0f, y, 128f, 5f) & inner, outline, opacity: 0.45f);
        }
    }

    /// <summary>A round bottom drawn out to a point, the basic flame tongue.</summary>
    private static Shape Teardrop(Vector2 center, float radius, Vector2 tip)
    {
        var axis = tip - center;
        var distance = axis.Length();
        var along = axis / distance;
        var across = new Vector2(-along.Y, along.X);
        // The triangle's sides touch the circle as tangents, so they join without a kink. For the
        // main tongue, radius 32 over distance 76 gives sin 0.42, placing the touch points 13.5
        // pixels from the centre towards the tip. The tip must lie outside the circle, or the
        // square root below has a negative argument.
        var sin = radius / distance;
        var cos = MathF.Sqrt(1f - (sin * sin));
        var left = center + (radius * ((across * cos) + (along * sin)));
        var right = center + (radius * ((-across * cos) + (along * sin)));
        return Shape.Circle(center, radius) | Shape.Triangle(left, tip, right);
    }
}
