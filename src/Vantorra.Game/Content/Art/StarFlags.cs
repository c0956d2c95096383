/*
 * Describes flags as a name, a width-to-height ratio and a drawing callback that runs only when
 * the flag is painted. Each callback covers the background first and lays cantons, then stars,
 * over it, so the order of calls decides what stays visible. Positions are derived from the
 * painter's size, which lets a design scale, but several count on the ratio given beside them.
 */
using System.Numerics;
using static Vantorra.Game.Content.Art.FlagColors;

namespace Vantorra.Game.Content.Art;

/// <summary>Flags whose signs are stars and crescents.</summary>
internal static class StarFlags
{
    /// <summary>
    /// Inner radius over outer radius of a regular pentagram, about 0.382; it makes the edges of
    /// opposite arms lie on one straight line.
    /// </summary>
    private const float FivePointInner = 0.382f;

    public static readonly FlagDesign UnitedStates = new("United States", 2f, p =>
    {
        var red = Hex("#B22234");
        // Even stripes are red, so stripes 0 and 12 both are: seven red and six white.
        FlagBands.Horizontal(p, Enumerable.Range(0, 13).Select(i => i % 2 == 0 ? red : White).ToArray());
        var cantonWidth = p.Width * 0.4f;
        // Seven of the thirteen stripes high, so the canton's lower edge falls on a stripe
        // boundary.
        var cantonHeight = p.Height * 7f / 13f;
        p.FillRect(0f, 0f, cantonWidth, cantonHeight, Hex("#3C3B6E"));

        // Nine rows that alternate six and five stars: fifty in all.
        var radius = p.Height * 0.0308f;
        for (var row = 0; row < 9; row++)
        {
            var y = cantonHeight * (row + 1) / 10f;
            // Even rows use columns 0, 2 to 10 (six stars), odd rows 1, 3 to 9 (five). Adding one
            // before dividing by 12 keeps a margin: x runs from 1/12 to 11/12 of the canton.
            for (var column = row % 2; column < 11; column += 2)
            {
                var center = new Vector2(cantonWidth * (column + 1) / 12f, y);
                p.FillStar(center, radius, radius * FivePointInner, White);
            }
        }
    });

    public static readonly FlagDesign China = new("China", 1.5f, p =>
    {
        p.Clear(Hex("#EE1C25"));
        // The flag is laid out on a grid 30 units wide and 20 high, which holds for the ratio 1.5.
        var unit = p.Height / 20f;
        var big = new Vector2(5f, 5f) * unit;
        p.FillStar(big, 3f * unit, 3f * unit * FivePointInner, StarYellow);
        Vector2[] small = [new(10f, 2f), new(12f, 4f), new(12f, 7f), new(10f, 9f)];
        foreach (var s in small)
        {
            var center = s * unit;
            // The angle of the line to the big star turns each small one individually. For the
            // star at (10, 2) the vector is (-5, 3), about 149 degrees with y pointing down.
            var towardBig = big - center;
            p.FillStar(center, unit, unit * FivePointInner, StarYellow, rotation: MathF.Atan2(towardBig.Y, towardBig.X));
        }
    });

    public static readonly FlagDesign Vietnam = new("Vietnam", 1.5f, p =>
    {
        p.Clear(Hex("#DA251D"));
        var radius = p.Height * 0.3f;
        p.FillStar(new Vector2(p.Width, p.Height) * 0.5f, radius, radius * FivePointInner, Hex("#FFFF00"));
    });

    public static readonly FlagDesign Turkey = new("Turkey", 1.5f, p =>
    {
        var red = Hex("#E30A17");
        p.Clear(red);
        var g = p.Height;
        var middle = g * 0.5f;
        // The cut-out disc is smaller and sits further right. It spans 0.3625 to 0.7625 of the
        // height, against 0.25 to 0.75 for the outer disc, so the crescent is 0.1125 thick at the
        // left and open towards the star.
        var crescent = Shape.Circle(0.5f * g, middle, 0.25f * g) - Shape.Circle(0.5625f * g, middle, 0.2f * g);
        p.Fill(crescent, White);
        p.FillStar(new Vector2(0.84f * g, middle), 0.125f * g, 0.125f * g * FivePointInner, White, rotation: MathF.PI);
    });

    public static readonly FlagDesign Australia = new("Australia", 2f, p =>
    {
        // Every star is placed in flag heights. The width is 2h, so x = 1.5h is the middle of the
        // fly half and 0.5h the middle of the half under the Union Jack.
        var h = p.Height;
        p.Clear(UnionBlue);
        CrossFlags.UnionJack(p, 0f, 0f, p.Width * 0.5f, h * 0.5f);
        SevenPointStar(p, new Vector2(0.5f * h, 0.75f * h), 0.15f * h);

        // The Southern Cross, in the fly.
        SevenPointStar(p, new Vector2(1.5f * h, h / 6f), h / 14f);
        SevenPointStar(p, new Vector2(1.5f * h, 5f * h / 6f), h / 14f);
        SevenPointStar(p, new Vector2(1.25f * h, 0.4375f * h), h / 14f);
        SevenPointStar(p, new Vector2(1.72f * h, 0.36f * h), h / 14f);
        p.FillStar(new Vector2(1.61f * h, 0.56f * h), h / 24f, h / 24f * FivePointInner, White);
    });

    public static readonly FlagDesign Chile = new("Chile", 1.5f, p =>
    {
        FlagBands.Horizontal(p, White, Hex("#D52B1E"));
        // Half the height, so the square is exactly as tall as the white band it covers.
        var side = p.Height * 0.5f;
        p.FillRect(0f, 0f, side, side, Hex("#0039A6"));
        p.FillStar(new Vector2(side * 0.5f), side * 0.25f, side * 0.25f * FivePointInner, White);
    });

    private static void SevenPointStar(Painter p, Vector2 center, float radius) =>
        p.FillStar(center, radius, radius * 4f / 9f, White, points: 7);
}
