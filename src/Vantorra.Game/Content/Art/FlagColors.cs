/*
 * Holds colours the flag classes import by static using, and parses other colours from hex text.
 */
using Vantorra.Engine;

namespace Vantorra.Game.Content.Art;

/// <summary>Flag colours shared by several countries' flags.</summary>
internal static class FlagColors
{
    public static readonly Color White = Color.FromBytes(255, 255, 255);
    public static readonly Color Black = Color.FromBytes(0, 0, 0);
    public static readonly Color StarYellow = Color.FromBytes(255, 222, 0);
    public static readonly Color UnionBlue = Color.FromBytes(1, 33, 105);
    public static readonly Color UnionRed = Color.FromBytes(200, 16, 46);

    /// <summary>
    /// A null from the parser becomes an exception, so a mistyped colour stops the painting.
    /// </summary>
    public static Color Hex(string hex) => Color.FromHex(hex) ?? throw new ArgumentException($"Not a colour: {hex}", nameof(hex));
}
