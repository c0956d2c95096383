/*
 * Checks the rectangle arithmetic of RectTransform: anchors, pivot, size, scale, rotation and
 * window scaling. Canvas rectangles count from the bottom left with y upwards, in units of a 1920
 * by 1080 reference, while screen rectangles count from the top left in window pixels. Scenes are
 * built inside a UiFixture callback, and the tests then read CanvasRect, ScreenRect or a draw
 * item, often after moving or scaling something. Expected numbers are worked out by hand, with
 * AssertRect allowing for their rounding.
 */
using System.Numerics;
using Vantorra.Engine.Tweening;
using Vantorra.Engine.UI;
using RectangleF = System.Drawing.RectangleF;

namespace Vantorra.Engine.Tests.UI;

public sealed class RectLayoutTests
{
    /// <summary>
    /// The scale is the smaller of width / 1920 and height / 1080. At 1280x720 it is 2/3, so
    /// 200x100 becomes 133.333x66.667. At 1080x1920 it is 0.5625 and the 200x100 box becomes
    /// 112.5x56.25 around the window's centre (540, 960).
    /// </summary>
    [Theory]
    // window      anchorMin  anchorMax  pivot      position    sizeDelta    expected screen rect (x, y, w, h)
    [InlineData(1920, 1080, 0.5, 0.5, 0.5, 0.5, 0.5, 0.5, 0, 0, 200, 100, 860, 490, 200, 100)]
    [InlineData(1280, 720, 0.5, 0.5, 0.5, 0.5, 0.5, 0.5, 0, 0, 200, 100, 573.333, 326.667, 133.333, 66.667)]
    [InlineData(1920, 1080, 0, 1, 0, 1, 0, 1, 40, -40, 300, 120, 40, 40, 300, 120)]
    [InlineData(1280, 720, 0, 1, 0, 1, 0, 1, 40, -40, 300, 120, 26.667, 26.667, 200, 80)]
    [InlineData(1920, 1080, 1, 0, 1, 0, 1, 0, -40, 40, 200, 200, 1680, 840, 200, 200)]
    [InlineData(1920, 1080, 0.5, 0.5, 0.5, 0.5, 0, 0, 0, 0, 200, 100, 960, 440, 200, 100)]
    [InlineData(1920, 1080, 0, 0, 1, 1, 0.5, 0.5, 0, 0, -80, -80, 40, 40, 1840, 1000)]
    [InlineData(1280, 720, 0, 0, 1, 1, 0.5, 0.5, 0, 0, -80, -80, 26.667, 26.667, 1226.667, 666.667)]
    [InlineData(1920, 1080, 0, 1, 1, 1, 0.5, 1, 0, -20, -100, 80, 50, 20, 1820, 80)]
    // A wider window widens the canvas instead of scaling it.
    [InlineData(2560, 1080, 0, 0, 1, 1, 0.5, 0.5, 0, 0, -80, -80, 40, 40, 2480, 1000)]
    // A portrait window: the width decides the scale and the canvas grows tall.
    [InlineData(1080, 1920, 0.5, 0.5, 0.5, 0.5, 0.5, 0.5, 0, 0, 200, 100, 483.75, 931.875, 112.5, 56.25)]
    public void A_rectangle_on_the_canvas_lands_where_its_anchors_pivot_and_size_put_it(
        float windowWidth, float windowHeight,
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        RectTransform rect = null!;
        using var ui = new UiFixture(windowWidth, windowHeight, canvas =>
        {
            rect = new GameObject("r", canvas.Transform).AddComponent<RectTransform>();
            rect.AnchorMin = new Vector2(minX, minY);
            rect.AnchorMax = new Vector2(maxX, maxY);
            rect.Pivot = new Vector2(pivotX, pivotY);
            rect.AnchoredPosition = new Vector2(posX, posY);
            // SizeDelta is added to the span between the anchors. With anchors 0 and 1 the span is
            // 1920, so -80 gives a width of 1840; with both anchors at one point the span is 0 and
            // SizeDelta is the size itself.
            rect.SizeDelta = new Vector2(sizeX, sizeY);
        });

        AssertRect(new RectangleF(x, y, w, h), rect.ScreenRect);
    }

    [Fact]
    public void Nested_rectangles_are_laid_out_inside_their_parent()
    {
        RectTransform inset = null!, corner = null!;
        using var ui = new UiFixture(1280, 720, canvas =>
        {
            var panel = UiBuilder.CreatePanel("Panel", canvas.Transform, new Vector2(800, 600));
            panel.RectTransform.SetCentered(new Vector2(800, 600), new Vector2(100, 0));
            inset = UiBuilder.CreateRect("Inset", panel.Transform).SetFill(50);
            // The offset of -10 applies to the pivot, here the top-right corner, so the right edge
            // is 1410 - 10 = 1400 and the left edge 1300.
            corner = new GameObject("Corner", inset.Transform).AddComponent<RectTransform>()
                .SetAnchored(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-10, -10), new Vector2(100, 40));
        });

        // Panel: canvas x 660..1460, y 240..840; inset 50 on every side; corner 10 in from the inset's top right.
        Assert.Equal(new UiRect(710, 290, 700, 500), inset.CanvasRect);
        Assert.Equal(new UiRect(1300, 740, 100, 40), corner.CanvasRect);
        // The scale is 2/3 and y is flipped: the corner's top at canvas 780 is 300 below the
        // canvas top, which gives 200 pixels.
        AssertRect(new RectangleF(866.667f, 200f, 66.667f, 26.667f), corner.ScreenRect);
    }

    [Fact]
    public void A_parents_scale_shrinks_its_children_towards_the_parents_pivot()
    {
        RectTransform parent = null!, child = null!;
        using var ui = new UiFixture(build: canvas =>
        {
            parent = new GameObject("Parent", canvas.Transform).AddComponent<RectTransform>().SetCentered(new Vector2(400, 400));
            child = new GameObject("Child", parent.Transform).AddComponent<RectTransform>()
                .SetAnchored(new Vector2(1, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(100, 100));
        });

        // Set after the build, so the rectangles read below must take a later change into account.
        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);

        // Unscaled, the parent covers 760..1160 by 340..740 and the child 1060..1160 by 640..740.
        // Halving every distance from the parent's pivot (960, 540) puts the child's left edge at
        // 960 + 50 = 1010 and its bottom at 540 + 50 = 590.
        Assert.Equal(new UiRect(860, 440, 200, 200), parent.CanvasRect);
        Assert.Equal(new UiRect(1010, 590, 50, 50), child.CanvasRect);
    }

    [Fact]
    public void Moving_the_transform_moves_the_rectangle_and_the_anchored_position_follows()
    {
        RectTransform parent = null!, child = null!;
        using var ui = new UiFixture(build: canvas =>
        {
            parent = new GameObject("Parent", canvas.Transform).AddComponent<RectTransform>()
                .SetAnchored(Vector2.Zero, new Vector2(0.5f), new Vector2(300, 200), new Vector2(400, 200));
            child = new GameObject("Child", parent.Transform).AddComponent<RectTransform>()
                .SetAnchored(Vector2.Zero, Vector2.Zero, new Vector2(50, 20), new Vector2(10, 10));
        });

        // The local position is the pivot's offset from the parent's pivot (the parent's centre here).
        Assert.Equal(new Vector3(-150, -80, 0), child.Transform.LocalPosition);
        // The parent's lower left corner is (100, 100), and the child's anchored (50, 20) counts
        // from there. World positions are thus canvas units from the canvas's lower left corner.
        Assert.Equal(new Vector3(150, 120, 0), child.Transform.Position);

        child.Transform.LocalPosition = Vector3.Zero;

        // A zero local position puts the child's pivot on the parent's centre (300, 200), which is
        // (200, 100) away from its anchor at (100, 100).
        Assert.Equal(new Vector2(200, 100), child.AnchoredPosition);
        Assert.Equal(new UiRect(300, 200, 10, 10), child.CanvasRect);
    }

    [Fact]
    public void A_world_move_onto_another_elements_position_puts_the_pivots_together()
    {
        RectTransform coin = null!, counter = null!;
        using var ui = new UiFixture(build: canvas =>
        {
            var holder = new GameObject("Holder", canvas.Transform).AddComponent<RectTransform>().SetCentered(new Vector2(600, 600), new Vector2(-300, -100));
            coin = new GameObject("Coin", holder.Transform).AddComponent<RectTransform>().SetCentered(new Vector2(60, 60), new Vector2(20, 30));
            counter = new GameObject("Counter", canvas.Transform).AddComponent<RectTransform>()
                .SetAnchored(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-40, -40), new Vector2(200, 80));
        });

        // The two elements have different parents, anchors and pivots, so only a world position
        // can bring them together.
        Tweens.Move(coin.Transform, counter.Transform.Position, 0.5f);
        // Runs slightly past the 0.5 second tween, so that the end value has been applied.
        ui.Host.StepSeconds(0.6f);

        // The counter's pivot is its top-right corner, 40 in from the canvas corner (1920, 1080).
        // The coin's pivot is its centre, so its centre lands on that corner and not on the middle
        // of the counter.
        Assert.Equal(new Vector2(1880, 1040), coin.CanvasRect.Center, new Vector2Comparer(0.01f));
    }

    [Fact]
    public void A_rolled_element_reports_its_turn_clockwise_on_screen_about_a_y_down_pivot()
    {
        Image bar = null!;
        using var ui = new UiFixture(build: canvas =>
        {
            bar = UiFixture.Box("Bar", canvas.Transform, Vector2.Zero, new Vector2(400, 40));
            bar.RectTransform.Pivot = new Vector2(0.25f, 0f);
        });

        bar.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        var item = ui.ItemOf(bar);

        // The transform turns anticlockwise for positive angles with y up, while the item counts
        // clockwise, hence the changed sign. The pivot's y turns from 0 to 1 for the same reason.
        Assert.Equal(-30f, item.RotationDegrees, 3);
        Assert.Equal(new Vector2(0.25f, 1f), item.Pivot);
        // The rectangle is reported before the turn: a quarter of the 400 width lies left of 960,
        // which gives 860, and the bar stands on the pivot's height, so its top is 540 - 40 = 500.
        AssertRect(new RectangleF(860, 500, 400, 40), item.ScreenRect);
    }

    [Fact]
    public void Set_size_gives_a_stretched_rectangle_exactly_that_size()
    {
        RectTransform rect = null!;
        using var ui = new UiFixture(build: canvas =>
            rect = new GameObject("r", canvas.Transform).AddComponent<RectTransform>().SetFill(100));

        rect.SetSize(new Vector2(500, 300));

        Assert.Equal(new Vector2(500, 300), rect.Size);
        // The anchors still span the whole canvas, so the wanted size is reached by 500 - 1920 =
        // -1420 and 300 - 1080 = -780.
        Assert.Equal(new Vector2(-1420, -780), rect.SizeDelta);
    }

    /// <summary>
    /// Compares each side with a tolerance of 0.01, since expected values such as 573.333 are
    /// rounded to three decimals and an exact comparison would fail.
    /// </summary>
    private static void AssertRect(RectangleF expected, RectangleF actual)
    {
        Assert.Equal(expected.X, actual.X, 0.01f);
        Assert.Equal(expected.Y, actual.Y, 0.01f);
        Assert.Equal(expected.Width, actual.Width, 0.01f);
        Assert.Equal(expected.Height, actual.Height, 0.01f);
    }
}
