/*
 * Checks how many rows from the window's top OpaqueTopBand.Rows reports as hidden behind opaque
 * rectangles. Each case name is looked up in Layout, which starts from Plain, a black image as
 * wide as the window, and varies its place or one other trait. A rectangle that does not qualify
 * adds nothing, and several that do count together only while they touch.
 */
using System.Drawing;
using Vantorra.Desktop.Rendering;
using Vantorra.Engine.UI;
using EngineColor = Vantorra.Engine.Color;

namespace Vantorra.Desktop.Tests.Rendering;

public class OpaqueTopBandTests
{
    private const int Width = 1280;

    /// <summary>
    /// A height of 133.33 gives 133, as a partly covered row does not count. Rectangles over 0 to
    /// 50 and 50 to 120 give 120 in either order, while one starting at 52 leaves the count at 50.
    /// </summary>
    [Theory]
    [InlineData("banner", 133)]
    [InlineData("banner to a whole row", 133)]
    [InlineData("see-through", 0)]
    [InlineData("rounded", 0)]
    [InlineData("a pixel short of the width", 0)]
    [InlineData("below the top edge", 0)]
    [InlineData("pressed", 0)]
    [InlineData("partly filled", 0)]
    [InlineData("turned", 0)]
    [InlineData("clipped", 0)]
    [InlineData("text", 0)]
    [InlineData("two stacked, the lower first", 120)]
    [InlineData("a gap between two", 50)]
    public void Only_plain_opaque_rectangles_across_the_window_from_its_top_hide_rows(string layout, int expectedRows)
    {
        var items = Layout(layout);

        Assert.Equal(expectedRows, OpaqueTopBand.Rows(items, Width));
    }

    /// <summary>
    /// In the rejected cases the single change alone brings the 0: an alpha of 0.99 or a turn of 1
    /// degree is enough, and a clip to 60 rows gives 0, not 60.
    /// </summary>
    private static List<UiDrawItem> Layout(string name) => name switch
    {
        "banner" => [Plain(0f, 133.33f)],
        "banner to a whole row" => [Plain(0f, 133f)],
        "see-through" => [Plain(0f, 133.33f) with { Color = EngineColor.Black.WithAlpha(0.99f) }],
        "rounded" => [Plain(0f, 133.33f) with { CornerRadiusPixels = 8f }],
        "a pixel short of the width" => [Plain(0f, 133.33f) with { ScreenRect = new RectangleF(0f, 0f, Width - 1f, 133.33f) }],
        "below the top edge" => [Plain(2f, 133.33f)],
        "pressed" => [Plain(0f, 133.33f) with { State = UiVisualState.Pressed }],
        "partly filled" => [Plain(0f, 133.33f) with { FillAmount = 0.5f }],
        "turned" => [Plain(0f, 133.33f) with { RotationDegrees = 1f }],
        "clipped" => [Plain(0f, 133.33f) with { Clip = new RectangleF(0f, 0f, Width, 60f) }],
        "text" => [Plain(0f, 133.33f) with { Kind = UiDrawKind.Text, Text = "AD" }],
        "two stacked, the lower first" => [Plain(50f, 70f), Plain(0f, 50f)],
        "a gap between two" => [Plain(0f, 50f), Plain(52f, 70f)],
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    private static UiDrawItem Plain(float top, float height) => new()
    {
        Kind = UiDrawKind.Image,
        ScreenRect = new RectangleF(0f, top, Width, height),
        Color = EngineColor.Black,
        FillAmount = 1f,
    };
}
