/*
 * Paints the prize wheel's parts as separate sprites, each made on first use and then kept in
 * Cache under its property's name. Wedge, Rim and Hub go through Paint and share one canvas size,
 * centre and radius, so they line up when stacked. Pointer and CarPrize have canvases of their
 * own. Shapes are painted back to front, and white areas are left for a tint to colour.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Content.Art;

/// <summary>The prize wheel's pictures: a white wedge tinted per sector, the lit rim, the hub and the pointer.</summary>
public static class WheelArt
{
    public const int Size = 512;

    /// <summary>
    /// Leaves 6 pixels between the disc and the canvas edge, as the centre is at 256.
    /// </summary>
    private const float Radius = 250f;

    private static readonly ArtCache<Sprite> Cache = new();
    private static readonly Vector2 Middle = new(Size * 0.5f);

    /// <summary>One sixth of the disc, centred on straight up.</summary>
    public static Sprite Wedge => Cache.Get(nameof(Wedge), name => Paint(name, p => p.Fill(WedgeShape(Radius), Color.White)));

    public static Sprite Rim => Cache.Get(nameof(Rim), name => Paint(name, PaintRim));

    public static Sprite Hub => Cache.Get(nameof(Hub), name => Paint(name, p =>
    {
        // Discs go from large to small: the 62 pixel one stays visible as an 8 pixel edge around
        // the 54 pixel one.
        p.Fill(Shape.Circle(Middle, 62f), RewardIcons.GoldEdge);
        p.Fill(Shape.Circle(Middle, 54f), Brush.Radial(Middle, 54f, (0f, RewardIcons.GoldLight), (1f, RewardIcons.GoldDark)));
        p.Fill(Shape.Star(Middle, 34f, 15f), Color.White, opacity: 0.9f);
    }));

    /// <summary>A pointer aimed down at the sector under it.</summary>
    public static Sprite Pointer => Cache.Get(nameof(Pointer), name =>
    {
        var painter = new Painter(name, 128, 160);
        var outline = Shape.Triangle(new(10f, 14f), new(118f, 14f), new(64f, 150f));
        // Painted first and 4 pixels larger, so a white border remains around the red triangle.
        painter.Fill(outline.Expanded(4f), Color.White);
        painter.Fill(outline, Brush.Linear(new(64f, 14f), new(64f, 150f), Color.FromBytes(0xFF, 0x55, 0x4A), Color.FromBytes(0xB7, 0x1C, 0x1C)));
        painter.Fill(Shape.Circle(64f, 42f, 14f), Color.White, opacity: 0.85f);
        return painter.ToSprite(name);
    });

    /// <summary>A large white car for a won car's pop-up, tinted with the car's paint.</summary>
    public static Sprite CarPrize => Cache.Get(nameof(CarPrize), name =>
    {
        const float Scale = 3f;
        var painter = new Painter(name, (int)(IconPainting.Size * Scale), (int)(IconPainting.Size * Scale));
        // The glyph is drawn in icon pixels; scaling it by the same factor as the canvas keeps its
        // place and proportions.
        var car = new TransformedShape(DeviceGlyphs.Car(), Matrix3x2.CreateScale(Scale));
        IconPainting.Shadow(painter, car);
        painter.Fill(car, Color.White);
        return painter.ToSprite(name);
    });

    private static Sprite Paint(string name, Action<Painter> draw)
    {
        var painter = new Painter(name, Size, Size);
        draw(painter);
        return painter.ToSprite(name);
    }

    private static Shape WedgeShape(float radius)
    {
        // Thirty steps over 60 degrees are 2 degrees each, which strays from the true arc by only
        // about 0.04 pixels at radius 250. The array holds the centre plus 31 arc points, as both
        // ends are included.
        const int Steps = 30;
        var points = new Vector2[Steps + 2];
        points[0] = Middle;
        for (var i = 0; i <= Steps; i++)
        {
            // With y pointing down, -90 degrees is straight up, so the arc runs from -120 to -60.
            var angle = (-90f - 30f + (60f * i / Steps)) * MathUtil.Deg2Rad;
            points[i + 1] = Middle + (radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        }

        return Shape.Polygon(points);
    }

    private static void PaintRim(Painter p)
    {
        for (var i = 0; i < 6; i++)
        {
            // Spokes start at -60 degrees and repeat every 60, which puts them on the edges
            // between wedges, not through their middles.
            var angle = (-90f + 30f + (60f * i)) * MathUtil.Deg2Rad;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            p.Fill(Shape.Line(Middle, Middle + (direction * Radius), 7f), Color.White, opacity: 0.9f);
        }

        // Painted after the spokes to cover their outer ends. Stops are fractions of 266 pixels,
        // so 0.95 falls at about 253, close to the ring's own radius of 252.
        p.Fill(Shape.Ring(Middle, Radius + 2f, 26f), Brush.Radial(Middle, Radius + 16f, (0.88f, RewardIcons.GoldDark), (0.95f, RewardIcons.Gold), (1f, RewardIcons.GoldEdge)));
        for (var i = 0; i < 12; i++)
        {
            // Lamps sit at 15, 45, 75 degrees and so on: two per sector, each 15 degrees from the
            // nearest spoke.
            var angle = (15f + (30f * i)) * MathUtil.Deg2Rad;
            var at = Middle + ((Radius - 1f) * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
            p.Fill(Shape.Circle(at, 7.5f), Color.White);
        }
    }
}
