/*
 * Checks that FontSet.PickSize returns an index into the sizes, not a size: 24.5 pixels skips 24
 * for 40, and 400 falls back to 168.
 */
using Vantorra.Desktop.Rendering;

namespace Vantorra.Desktop.Tests;

public class FontSetTests
{
    [Theory]
    [InlineData(1f, 24)]
    [InlineData(24f, 24)]
    [InlineData(24.5f, 40)]
    [InlineData(40f, 40)]
    [InlineData(100f, 104)]
    [InlineData(168f, 168)]
    [InlineData(400f, 168)]
    public void Texts_are_drawn_from_the_smallest_size_at_or_above_the_one_they_need(float pixels, int size)
    {
        Assert.Equal(size, FontSet.Sizes[FontSet.PickSize(FontSet.Sizes, pixels)]);
    }
}
