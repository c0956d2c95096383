using System.Numerics;

namespace Vantorra.Game.Content.Art;

/// <summary>Outlines of the white menu and control signs on a 128-pixel canvas.</summary>
internal static class NavigationGlyphs
{
    private static readonly Vector2 Center = IconPainting.Center;

    public static Shape Arrow(float angle)
    {
        var shaft = Shape.Rect(22f, 54f, 50f, 20f).Expanded(4f);
        var head = Shape.Triangle(new(64f, 26f), new(106f, 64f), new(64f, 102f)).Expanded(4f);
        return (shaft | head).Rotated(angle, Center);
    }

    // Pulled left of centre a little, so the triangle's weight sits in the middle.
    public static Shape Play() => Shape.Triangle(new(44f, 28f), new(100f, 64f), new(44f, 100f)).Expanded(6f);

    public static Shape Pause() => Shape.RoundedRect(30f, 22f, 24f, 84f, 6f) | Shape.RoundedRect(74f, 22f, 24f, 84f, 6f);

    public static Shape Home()
    {
        var roof = Shape.Triangle(new(64f, 16f), new(112f, 60f), new(16f, 60f)).Expanded(3f);
        var walls = Shape.RoundedRect(28f, 54f, 72f, 58f, 5f);
        var chimney = Shape.Rect(82f, 22f, 13f, 26f);
        var door = Shape.RoundedRect(54f, 78f, 20f, 44f, 4f);
        return (roof | walls | chimney) - door;
    }

    /// <summary>A clockwise circular arrow with its head at the top.</summary>
    public static Shape Restart()
    {
        const float radius = 36f;
        var top = Center - new Vector2(0f, radius);
        var arc = Shape.Arc(Center, radius, 16f, -20f * MathF.PI / 180f, 290f * MathF.PI / 180f);
        var head = Shape.Triangle(top + new Vector2(-6f, -21f), top + new Vector2(22f, 0f), top + new Vector2(-6f, 21f)).Expanded(2f);
        return arc | head;
    }

    /// <summary>A road seen from the driver's seat with an arrow coming down onto it: the car goes back on the road.</summary>
    public static Shape BackOnRoad()
    {
        var road = Shape.Polygon(new(46f, 70f), new(82f, 70f), new(116f, 118f), new(12f, 118f));
        var dashes = Shape.Polygon(new(61f, 76f), new(67f, 76f), new(68f, 90f), new(60f, 90f))
            | Shape.Polygon(new(59f, 98f), new(69f, 98f), new(71f, 114f), new(57f, 114f));
        var shaft = Shape.Rect(55f, 8f, 18f, 26f);
        var head = Shape.Triangle(new(36f, 32f), new(92f, 32f), new(64f, 62f)).Expanded(2f);
        return (road - dashes) | shaft | head;
    }

    public static Shape Check() =>
        Shape.Line(new(24f, 66f), new(52f, 94f), 20f) | Shape.Line(new(52f, 94f), new(104f, 36f), 20f);

    public static Shape Close() =>
        Shape.Line(new(32f, 32f), new(96f, 96f), 20f) | Shape.Line(new(96f, 32f), new(32f, 96f), 20f);
}
