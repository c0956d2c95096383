using System.Drawing;
using System.Numerics;
using Vantorra.Engine.UI;

namespace Vantorra.Desktop.Rendering;

/// <summary>Where a block of text of a measured size goes in its rectangle (window pixels, y down).</summary>
public static class TextPlacement
{
    /// <summary>The height of one line, as a multiple of the font size.</summary>
    public const float LineHeight = 1.2f;

    public static Vector2 TopLeft(RectangleF rect, Vector2 size, TextAlign align)
    {
        var (column, row) = ((int)align % 3, (int)align / 3);
        var x = rect.X + ((rect.Width - size.X) * column * 0.5f);
        var y = rect.Y + ((rect.Height - size.Y) * row * 0.5f);
        return new Vector2(x, y);
    }

    /// <summary>Where a line starts across the block: lines of a centred text are centred each on its own.</summary>
    public static float LineX(float blockLeft, float blockWidth, float lineWidth, TextAlign align) =>
        blockLeft + ((blockWidth - lineWidth) * ((int)align % 3) * 0.5f);
}
