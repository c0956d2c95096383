/*
 * Describes each flag as a name, a width-to-height ratio and a callback that hands its colours to
 * FlagBands. Horizontal takes them from top to bottom and Vertical from left to right, so argument
 * order is the design. Plain colours give equal bands; pairs put a relative weight before each
 * colour. Nothing is painted until a callback is run with a painter.
 */
using static Vantorra.Game.Content.Art.FlagColors;

namespace Vantorra.Game.Content.Art;

/// <summary>Flags made only of stripes.</summary>
internal static class StripeFlags
{
    public static readonly FlagDesign Germany = new("Germany", 1.5f, p =>
        FlagBands.Horizontal(p, Black, Hex("#DD0000"), Hex("#FFCE00")));

    /// <summary>
    /// The first colour is the band at the hoist. Reversing the arguments would mirror the flag.
    /// </summary>
    public static readonly FlagDesign France = new("France", 1.5f, p =>
        FlagBands.Vertical(p, Hex("#0055A4"), White, Hex("#EF4135")));

    public static readonly FlagDesign Italy = new("Italy", 1.5f, p =>
        FlagBands.Vertical(p, Hex("#009246"), White, Hex("#CE2B37")));

    public static readonly FlagDesign Russia = new("Russia", 1.5f, p =>
        FlagBands.Horizontal(p, White, Hex("#0039A6"), Hex("#D52B1E")));

    public static readonly FlagDesign Hungary = new("Hungary", 2f, p =>
        FlagBands.Horizontal(p, Hex("#CE2939"), White, Hex("#477050")));

    /// <summary>
    /// The weights add up to 6, so the middle band takes 2/6, a third of the height, and the others
    /// a sixth each.
    /// </summary>
    public static readonly FlagDesign Thailand = new("Thailand", 1.5f, p =>
    {
        var red = Hex("#A51931");
        var white = Hex("#F4F5F8");
        FlagBands.Horizontal(p, (1f, red), (1f, white), (2f, Hex("#2D2A4A")), (1f, white), (1f, red));
    });

    // The civil flag: the coat of arms would be a blur at icon size.
    public static readonly FlagDesign Spain = new("Spain", 1.5f, p =>
    {
        // With weights 1, 2 and 1 the yellow band fills half the height.
        var red = Hex("#AA151B");
        FlagBands.Horizontal(p, (1f, red), (2f, Hex("#F1BF00")), (1f, red));
    });

    public static readonly FlagDesign Poland = new("Poland", 1.5f, p =>
        FlagBands.Horizontal(p, White, Hex("#DC143C")));

    public static readonly FlagDesign Netherlands = new("Netherlands", 1.5f, p =>
        FlagBands.Horizontal(p, Hex("#AE1C28"), White, Hex("#21468B")));

    public static readonly FlagDesign Ukraine = new("Ukraine", 1.5f, p =>
        FlagBands.Horizontal(p, Hex("#0057B7"), Hex("#FFD700")));

    public static readonly FlagDesign Ireland = new("Ireland", 2f, p =>
        FlagBands.Vertical(p, Hex("#169B62"), White, Hex("#FF883E")));

    public static readonly FlagDesign Belgium = new("Belgium", 1.5f, p =>
        FlagBands.Vertical(p, Black, Hex("#FDDA24"), Hex("#EF3340")));

    public static readonly FlagDesign Austria = new("Austria", 1.5f, p =>
    {
        var red = Hex("#C8102E");
        FlagBands.Horizontal(p, red, White, red);
    });

    /// <summary>
    /// The weights add up to 4: yellow takes the upper half, blue and red a quarter each.
    /// </summary>
    public static readonly FlagDesign Colombia = new("Colombia", 1.5f, p =>
        FlagBands.Horizontal(p, (2f, Hex("#FCD116")), (1f, Hex("#003893")), (1f, Hex("#CE1126"))));
}
