/*
 * Checks where TextPlacement puts a text block inside a rectangle and a line inside its block.
 */
using System.Drawing;
using System.Numerics;
using Vantorra.Desktop.Rendering;
using Vantorra.Engine.UI;

namespace Vantorra.Desktop.Tests;

public class TextPlacementTests
{
    // A 60 × 20 block in a 200 × 100 rectangle at (10, 30), y down.
    [Theory]
    [InlineData(TextAlign.TopLeft, 10, 30)]
    [InlineData(TextAlign.TopCenter, 80, 30)]
    [InlineData(TextAlign.TopRight, 150, 30)]
    [InlineData(TextAlign.MiddleLeft, 10, 70)]
    [InlineData(TextAlign.Center, 80, 70)]
    [InlineData(TextAlign.MiddleRight, 150, 70)]
    [InlineData(TextAlign.BottomLeft, 10, 110)]
    [InlineData(TextAlign.BottomCenter, 80, 110)]
    [InlineData(TextAlign.BottomRight, 150, 110)]
    public void A_block_sits_where_its_alignment_says(TextAlign align, float x, float y)
    {
        // The spare space is 200 - 60 = 140 across and 100 - 20 = 80 down. Centring adds half of
        // it, giving (80, 70); right and bottom add all of it, giving (150, 110).
        var topLeft = TextPlacement.TopLeft(new RectangleF(10, 30, 200, 100), new Vector2(60, 20), align);

        Assert.Equal(new Vector2(x, y), topLeft);
    }

    [Theory]
    [InlineData(TextAlign.TopLeft, 100)]
    [InlineData(TextAlign.Center, 120)]
    [InlineData(TextAlign.BottomRight, 140)]
    public void Each_line_is_aligned_within_the_block(TextAlign align, float x)
    {
        // The line leaves 40 spare, so x is 100, 100 + 20 or 100 + 40.
        Assert.Equal(x, TextPlacement.LineX(blockLeft: 100, blockWidth: 80, lineWidth: 40, align));
    }
}
