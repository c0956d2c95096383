/*
 * Builds icon outlines in fixed canvas coordinates by joining shapes with | and cutting holes with
 * -. Nothing is painted here; the returned Shape leaves colour to its user. Pieces that stand free
 * inside a hole are joined after the cut, since cutting later would remove them too.
 */
using System.Numerics;

namespace Vantorra.Game.Content.Art;

/// <summary>Outlines of the white object signs (gear, camera, video, car) on a 128-pixel canvas.</summary>
internal static class DeviceGlyphs
{
    private static readonly Vector2 Center = IconPainting.Center;

    public static Shape Gear()
    {
        Shape gear = Shape.Circle(Center, 36f);
        var tooth = Shape.RoundedRect(Center.X - 11f, 10f, 22f, 30f, 4f);
        for (var i = 0; i < 8; i++)
        {
            // Eight steps of 45 degrees close the full turn.
            gear |= tooth.Rotated(i * MathF.PI / 4f, Center);
        }

        return gear - Shape.Circle(Center, 15f);
    }

    public static Shape Camera()
    {
        var lens = new Vector2(64f, 72f);
        var body = Shape.RoundedRect(12f, 38f, 104f, 70f, 14f) | Shape.RoundedRect(42f, 26f, 42f, 22f, 6f);
        // The 27-pixel hole and the 19-pixel disc put back in it leave an 8-pixel ring around the
        // lens.
        return (body - Shape.Circle(lens, 27f) - Shape.Circle(98f, 52f, 5f)) | Shape.Circle(lens, 19f);
    }

    /// <summary>A screen with a play sign cut into it: "watch a video".</summary>
    public static Shape Video()
    {
        var screen = Shape.RoundedRect(10f, 26f, 108f, 76f, 16f);
        // The triangle's centroid is near (63.3, 64), which looks centred on a screen whose middle
        // is (64, 64).
        var play = Shape.Triangle(new(54f, 46f), new(82f, 64f), new(54f, 82f)).Expanded(3f);
        return screen - play;
    }

    /// <summary>A side view facing right, with cut-out windows and free-standing wheels.</summary>
    public static Shape Car()
    {
        var body = Shape.RoundedRect(6f, 60f, 116f, 30f, 12f);
        var cabin = Shape.Polygon(new(30f, 62f), new(46f, 36f), new(84f, 36f), new(104f, 62f)).Expanded(3f);
        var rearWindow = Shape.Polygon(new(50f, 42f), new(62f, 42f), new(62f, 58f), new(41f, 58f)).Expanded(1f);
        var frontWindow = Shape.Polygon(new(68f, 42f), new(81f, 42f), new(93f, 58f), new(68f, 58f)).Expanded(1f);
        Vector2 rear = new(34f, 90f), front = new(94f, 90f);
        var wheelArches = Shape.Circle(rear, 18f) | Shape.Circle(front, 18f);
        var wheels = Shape.Circle(rear, 13f) | Shape.Circle(front, 13f);
        // Wheels of radius 13 in arches of radius 18 leave a 5-pixel gap to the body.
        return ((body | cabin) - rearWindow - frontWindow - wheelArches) | wheels;
    }
}
