/*
 * Checks that ImageDrawer.CropFill cuts the screen rectangle and the texture rectangle by the same
 * share and at the same end, so a partly filled bar shows a piece of its image and is not
 * squeezed.
 */
using Raylib_cs;
using Vantorra.Desktop.Rendering;
using Vantorra.Engine.UI;

namespace Vantorra.Desktop.Tests;

public class CropFillTests
{
    // Destination 100 × 50 at (10, 20) on screen (y down); source the 200 × 100 texture.
    public static TheoryData<FillMethod, int, float, Rectangle, Rectangle> Crops => new()
    {
        { FillMethod.Horizontal, 0, 0.25f, new(10, 20, 25, 50), new(0, 0, 50, 100) },
        { FillMethod.Horizontal, 1, 0.25f, new(85, 20, 25, 50), new(150, 0, 50, 100) },
        { FillMethod.Vertical, 0, 0.375f, new(10, 51.25f, 100, 18.75f), new(0, 62.5f, 200, 37.5f) },
        { FillMethod.Vertical, 1, 0.375f, new(10, 20, 100, 18.75f), new(0, 0, 200, 37.5f) },
        { FillMethod.Horizontal, 0, 1f, new(10, 20, 100, 50), new(0, 0, 200, 100) },
    };

    [Theory]
    [MemberData(nameof(Crops))]
    public void Bars_keep_the_part_next_to_their_origin_in_screen_and_texture_alike(FillMethod method, int origin, float amount, Rectangle dest, Rectangle source)
    {
        var actualDest = new Rectangle(10, 20, 100, 50);
        var actualSource = new Rectangle(0, 0, 200, 100);

        // Both rectangles are changed in place. For a vertical fill of 0.375 from origin 0, the
        // bottom, the height is 50 × 0.375 = 18.75 and the top moves to 20 + 50 − 18.75 = 51.25.
        ImageDrawer.CropFill(method, origin, amount, ref actualDest, ref actualSource);

        Assert.Equal(dest, actualDest);
        Assert.Equal(source, actualSource);
    }
}
