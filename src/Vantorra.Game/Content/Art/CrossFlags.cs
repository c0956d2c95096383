/*
 * Defines flags as designs whose delegates run when the flag is painted, not when the class loads.
 * The Nordic ones clear to a ground colour and lay crosses over it through FlagBands. Greece and
 * the union flag work in units derived from the height, so they scale with the canvas. Later fills
 * cover earlier ones, so the order of calls is part of each design.
 */
using System.Numerics;
using static Vantorra.Game.Content.Art.FlagColors;

namespace Vantorra.Game.Content.Art;

/// <summary>Flags built around crosses.</summary>
internal static class CrossFlags
{
    public static readonly FlagDesign Sweden = new("Sweden", 1.5f, p =>
    {
        p.Clear(Hex("#006AA7"));
        FlagBands.NordicCross(p, 6f / 16f, 0.2f, Hex("#FECC00"));
    });

    public static readonly FlagDesign Norway = new("Norway", 1.5f, p =>
    {
        p.Clear(Hex("#BA0C2F"));
        FlagBands.NordicCross(p, 8f / 22f, 4f / 16f, White);
        // Half as thick on the same centre, so white shows for 1/16 of the height on either side.
        FlagBands.NordicCross(p, 8f / 22f, 2f / 16f, Hex("#00205B"));
    });

    public static readonly FlagDesign Finland = new("Finland", 1.5f, p =>
    {
        p.Clear(White);
        FlagBands.NordicCross(p, 6.5f / 18f, 3f / 11f, Hex("#002F6C"));
    });

    public static readonly FlagDesign Denmark = new("Denmark", 1.5f, p =>
    {
        p.Clear(Hex("#C8102E"));
        FlagBands.NordicCross(p, 14f / 37f, 4f / 28f, White);
    });

    public static readonly FlagDesign Greece = new("Greece", 1.5f, p =>
    {
        var blue = Hex("#0D5EAF");
        // Even indices are blue, so the first and ninth stripes both are.
        FlagBands.Horizontal(p, Enumerable.Range(0, 9).Select(i => i % 2 == 0 ? blue : White).ToArray());
        var stripe = p.Height / 9f;
        // Five stripes square, with the white cross on the third stripe each way, its middle.
        var canton = 5f * stripe;
        p.FillRect(0f, 0f, canton, canton, blue);
        p.FillRect(2f * stripe, 0f, stripe, canton, White);
        p.FillRect(0f, 2f * stripe, canton, stripe, White);
    });

    public static readonly FlagDesign UnitedKingdom = new("United Kingdom", 2f, p =>
        UnionJack(p, 0f, 0f, p.Width, p.Height));

    /// <summary>The union flag in a 2:1 area, also used as the canton of other flags.</summary>
    public static void UnionJack(Painter p, float x, float y, float width, float height)
    {
        var area = Shape.Rect(x, y, width, height);
        var unit = height / 30f;
        var center = new Vector2(x + (width * 0.5f), y + (height * 0.5f));
        Vector2[] corners = [new(x, y), new(x + width, y), new(x + width, y + height), new(x, y + height)];

        p.Fill(area, UnionBlue);
        p.Fill(Shape.Line(corners[0], corners[2], 6f * unit) & area, White);
        p.Fill(Shape.Line(corners[1], corners[3], 6f * unit) & area, White);

        // The red diagonals are counterchanged: each arm sits on the anticlockwise side of its white band.
        foreach (var corner in corners)
        {
            var along = Vector2.Normalize(corner - center);
            // On a 60 by 30 flag the top-left arm has along near (-0.89, -0.45) and side near
            // (-0.89, 1.79). The white band reaches 3 units from the diagonal, so 1 unit of white
            // stays beyond the red.
            var side = new Vector2(along.Y, -along.X) * (2f * unit);
            // Runs past the corner so the arm's square end falls outside the area and is clipped
            // away.
            var end = corner + (along * (5f * unit));
            p.Fill(Shape.Polygon(center, center + side, end + side, end) & area, UnionRed);
        }

        // The upright cross goes on after the diagonals to cover where they meet. Both white bars
        // come before the red ones, or white would cut through the red upright.
        p.Fill(Shape.Rect(center.X - (5f * unit), y, 10f * unit, height), White);
        p.Fill(Shape.Rect(x, center.Y - (5f * unit), width, 10f * unit), White);
        p.Fill(Shape.Rect(center.X - (3f * unit), y, 6f * unit, height), UnionRed);
        p.Fill(Shape.Rect(x, center.Y - (3f * unit), width, 6f * unit), UnionRed);
    }
}
