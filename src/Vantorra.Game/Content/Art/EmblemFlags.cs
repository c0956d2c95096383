/*
 * Defines flags as a ground of plain colour or bands with a sign painted over it. The delegates
 * run at painting time and take sizes from the painter's width and height, so a design fits any
 * canvas of its aspect. Middle gives the point the signs are placed around, and MapleLeaf turns a
 * table of points into a shape. Overlapping fills depend on their order.
 */
using System.Numerics;
using static Vantorra.Game.Content.Art.FlagColors;

namespace Vantorra.Game.Content.Art;

/// <summary>Flags with a central sign: discs, a leaf, a wheel, a sun, triangles.</summary>
internal static class EmblemFlags
{
    public static readonly FlagDesign Japan = new("Japan", 1.5f, p =>
    {
        p.Clear(White);
        p.FillCircle(Middle(p), p.Height * 0.3f, Hex("#BC002D"));
    });

    public static readonly FlagDesign Brazil = new("Brazil", 1.5f, p =>
    {
        p.Clear(Hex("#009C3B"));
        var w = p.Width;
        var h = p.Height;
        var middle = Middle(p);
        // The diamond's points stay 1.7 grid cells from the edges: on a 210 by 140 canvas the
        // inset is (17.85, 17).
        var inset = new Vector2(w / 20f, h / 14f) * 1.7f;
        p.FillPolygon(Hex("#FFDF00"), new(inset.X, middle.Y), new(middle.X, inset.Y), new(w - inset.X, middle.Y), new(middle.X, h - inset.Y));

        var m = h / 14f;
        var globe = Shape.Circle(middle, 3.5f * m);
        p.Fill(globe, Hex("#002776"));
        // The band is a piece of a much larger ring centred on the bottom edge, left of the
        // middle; the intersection keeps only what crosses the globe.
        var bandCenter = new Vector2(middle.X - (2f * m), h);
        p.Fill(Shape.Ring(bandCenter, 8.25f * m, 0.5f * m) & globe, White);
        // Offsets from the middle in units of m, with positive y downwards. The farthest star,
        // (1.6, 2.4), is 2.88 out, so with its radius of 0.28 it stays within the globe's 3.5.
        Vector2[] stars = [new(-2.2f, 1f), new(-1.5f, 2.1f), new(-0.3f, 2.7f), new(0.7f, 1.8f), new(1.6f, 2.4f), new(2.3f, 1.3f), new(0f, 1f), new(-1f, 1.2f), new(1f, -1.3f)];
        foreach (var star in stars)
        {
            p.FillStar(middle + (star * m), 0.28f * m, 0.12f * m, White);
        }
    });

    public static readonly FlagDesign Canada = new("Canada", 2f, p =>
    {
        var red = Hex("#D52B1E");
        p.Clear(red);
        p.FillRect(p.Width * 0.25f, 0f, p.Width * 0.5f, p.Height, White);
        // The leaf's points assume a height of 4800, so a 96-pixel flag scales them by 0.02.
        p.Fill(MapleLeaf(Middle(p), p.Height / 4800f), red);
    });

    public static readonly FlagDesign India = new("India", 1.5f, p =>
    {
        FlagBands.Horizontal(p, Hex("#FF9933"), White, Hex("#138808"));
        var navy = Hex("#000080");
        var center = Middle(p);
        var radius = p.Height / 8f;
        // The floor keeps spokes visible on small flags: at height 80 the radius is 10 and 0.7 is
        // raised to 0.8.
        var line = MathF.Max(radius * 0.07f, 0.8f);
        p.FillRing(center, radius - line, line * 2f, navy);
        p.FillCircle(center, radius * 0.2f, navy);
        for (var i = 0; i < 24; i++)
        {
            var angle = i * MathF.Tau / 24f;
            p.DrawLine(center, center + (radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle))), line, navy);
        }
    });

    public static readonly FlagDesign Argentina = new("Argentina", 1.5f, p =>
    {
        FlagBands.Horizontal(p, Hex("#74ACDF"), White, Hex("#74ACDF"));
        var center = Middle(p);
        var h = p.Height;
        var gold = Hex("#F6B40E");
        p.FillStar(center, 0.145f * h, 0.085f * h, gold, points: 16);
        // The dark disc under a slightly smaller gold one leaves a thin rim that sets the face off
        // from the rays.
        p.FillCircle(center, 0.075f * h, Hex("#85340A"));
        p.FillCircle(center, 0.065f * h, gold);
    });

    public static readonly FlagDesign Czechia = new("Czechia", 1.5f, p =>
    {
        FlagBands.Horizontal(p, White, Hex("#D7141A"));
        // Painted last to cover the hoist end of both bands, with its point at the flag's middle.
        p.FillPolygon(Hex("#11457E"), Vector2.Zero, Middle(p), new(0f, p.Height));
    });

    private static Vector2 Middle(Painter p) => new Vector2(p.Width, p.Height) * 0.5f;

    // The leaf's outline in units of a 4800-unit hoist around the flag's centre; symmetric about x = 0.
    private static Shape MapleLeaf(Vector2 center, float scale)
    {
        Vector2[] rightHalf =
        [
            new(0, -2000), new(332, -1348), new(423, -1321), new(750, -1510), new(546, -458), new(657, -401),
            new(1080, -855), new(1185, -608), new(1258, -570), new(1800, -685), new(1614, -113), new(1648, -34),
            new(1860, 65), new(919, 827), new(899, 900), new(1015, 1220), new(156, 1069), new(45, 1167), new(90, 2030),
        ];
        // Mirrors the points in reverse so the outline runs on from the stem back up to the tip.
        // The tip lies on the axis and is skipped to avoid a duplicate, giving 19 + 18 = 37
        // points.
        var leftHalf = rightHalf.Skip(1).Reverse().Select(v => v with { X = -v.X });
        return Shape.Polygon(rightHalf.Concat(leftHalf).Select(v => center + (v * scale)).ToArray());
    }
}
