using System.Text;

namespace Vantorra.Desktop.Rendering;

/// <summary>
/// Stand-ins for the pictographs the game's texts use (reminder texts carry emoji) that a plain
/// TrueType face has no glyph for: the nearest symbol the UI font does carry, so the window shows
/// a heart or a smile where Raylib would draw a question mark.
/// </summary>
internal static class GlyphFallback
{
    public const int Heart = 0x2665;
    public const int Smile = 0x263A;

    /// <summary>What the window draws for <paramref name="rune"/>; false for a mark that draws nothing.</summary>
    public static bool TryShow(Rune rune, out Rune shown)
    {
        shown = rune.Value switch
        {
            0x1F493 or (>= 0x1F496 and <= 0x1F49C) or 0x2764 => new Rune(Heart),
            >= 0x1F600 and <= 0x1F60F => new Rune(Smile),
            _ => rune,
        };

        // The emoji presentation selector only picks a style of the mark before it.
        return rune.Value != 0xFE0F;
    }
}
