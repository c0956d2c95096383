/*
 * Checks the flat list of draw items that the UI makes from its canvases: the order of the items,
 * and the look, size and clipping each one carries. Each test builds a small tree in the fixture's
 * callback, then asks the fixture for the whole list, for the item of one graphic or whether a
 * graphic is drawn at all. Sizes are set in canvas units and compared in window pixels, so the
 * window size given to the fixture decides the scale between them.
 */
using System.Numerics;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using RectangleF = System.Drawing.RectangleF;

namespace Vantorra.Engine.Tests.UI;

public sealed class DrawListTests
{
    [Fact]
    public void Items_come_canvas_by_sort_order_then_depth_first_with_later_siblings_after()
    {
        using var ui = new UiFixture(build: canvas =>
        {
            canvas.SortOrder = 5;
            var parent = UiFixture.Box("P", canvas.Transform, Vector2.Zero, new Vector2(500, 500));
            var first = UiFixture.Box("C1", parent.Transform, Vector2.Zero, new Vector2(100, 100));
            UiFixture.Box("G", first.Transform, Vector2.Zero, new Vector2(50, 50));
            UiFixture.Box("C2", parent.Transform, Vector2.Zero, new Vector2(100, 100));
            // Created last but with sort order 0 against 5, so X must come first. Within the other
            // canvas G follows its parent C1 and precedes C2, the later sibling of C1.
            var below = UiBuilder.CreateCanvas("Below", sortOrder: 0);
            UiFixture.Box("X", below.Transform, Vector2.Zero, new Vector2(100, 100));
        });

        Assert.Equal(["X", "P", "C1", "G", "C2"], Names(ui.DrawList()));
    }

    [Fact]
    public void Canvases_with_equal_sort_orders_draw_in_the_order_they_came_alive()
    {
        using var ui = new UiFixture(build: canvas =>
        {
            UiFixture.Box("A", canvas.Transform, Vector2.Zero, new Vector2(10, 10));
            UiFixture.Box("B", UiBuilder.CreateCanvas("Second").Transform, Vector2.Zero, new Vector2(10, 10));
            UiFixture.Box("C", UiBuilder.CreateCanvas("Third").Transform, Vector2.Zero, new Vector2(10, 10));
        });

        Assert.Equal(["A", "B", "C"], Names(ui.DrawList()));
    }

    [Fact]
    public void A_canvas_nested_in_another_tree_draws_in_its_own_sort_order()
    {
        using var ui = new UiFixture(build: canvas =>
        {
            UiFixture.Box("A", canvas.Transform, Vector2.Zero, new Vector2(10, 10));
            // The nested canvas leaves its parent's walk and is sorted by its own 10. N therefore
            // comes after B, its parent's later child, and also after M in the separate canvas
            // with order 5.
            var nested = new GameObject("Nested", canvas.Transform).AddComponent<Canvas>();
            nested.SortOrder = 10;
            UiFixture.Box("N", nested.Transform, Vector2.Zero, new Vector2(10, 10));
            UiFixture.Box("B", canvas.Transform, Vector2.Zero, new Vector2(10, 10));
            UiFixture.Box("M", UiBuilder.CreateCanvas("Middle", sortOrder: 5).Transform, Vector2.Zero, new Vector2(10, 10));
        });

        Assert.Equal(["A", "B", "M", "N"], Names(ui.DrawList()));
    }

    [Fact]
    public void An_image_item_carries_its_look_in_window_pixels()
    {
        // Assigned inside the build callback, which runs during the fixture's construction, and
        // needed afterwards to find the item.
        Image image = null!;
        var sprite = new Sprite("coin", new Texture2D("coin", 64, 64));
        // A 1280 by 720 window is two thirds of the 1920 by 1080 canvas, so a corner radius of 24
        // becomes 16 pixels and a border of 6 becomes 4.
        using var ui = new UiFixture(1280, 720, canvas =>
        {
            image = UiFixture.Box("Bar", canvas.Transform, Vector2.Zero, new Vector2(600, 60));
            image.Sprite = sprite;
            image.FillAmount = 0.3f;
            image.FillMethod = FillMethod.Radial360;
            image.FillOrigin = 2;
            image.CornerRadius = 24;
            image.Shadow = true;
            image.BorderColor = Color.Yellow;
            image.BorderWidth = 6;
        });

        var item = ui.ItemOf(image);

        Assert.Equal(UiDrawKind.Image, item.Kind);
        Assert.Same(sprite, item.Sprite);
        Assert.Equal(0.3f, item.FillAmount, 5);
        Assert.Equal(FillMethod.Radial360, item.FillMethod);
        Assert.Equal(2, item.FillOrigin);
        Assert.Equal(16f, item.CornerRadiusPixels, 3);
        Assert.True(item.Shadow);
        Assert.Equal(Color.Yellow, item.BorderColor);
        Assert.Equal(4f, item.BorderPixels, 3);
        // No scroll view lies above the image, so there is no clip rectangle.
        Assert.Null(item.Clip);
    }

    [Fact]
    public void A_text_item_carries_its_value_and_sizes_scaled_by_the_canvas_and_its_transform()
    {
        Text text = null!;
        using var ui = new UiFixture(1280, 720, canvas =>
        {
            text = UiBuilder.CreateText("Coins", canvas.Transform, "1200", 60, TextAlign.MiddleRight);
            text.Bold = true;
            text.OutlineWidth = 3;
            text.OutlineColor = Color.Black;
        });
        // The scale of 1.5 cancels the canvas scale of two thirds, so the font size of 60 and the
        // outline of 3 come out unchanged in pixels. Leaving out either factor would give 40 or 90
        // for the font.
        text.Transform.LocalScale = new Vector3(1.5f);

        var item = ui.ItemOf(text);

        Assert.Equal(UiDrawKind.Text, item.Kind);
        Assert.Equal("1200", item.Text);
        Assert.Equal(60f, item.FontSizePixels, 3);
        Assert.Equal(3f, item.OutlinePixels, 3);
        Assert.Equal(TextAlign.MiddleRight, item.Align);
        Assert.True(item.Bold);

        text.Value = string.Empty;
        // Empty text yields no draw item at all, rather than one with nothing in it.
        Assert.False(ui.IsDrawn(text));
    }

    [Fact]
    public void A_sprite_kept_at_its_proportions_is_fitted_and_centred_in_its_rectangle()
    {
        Image image = null!;
        using var ui = new UiFixture(build: canvas =>
        {
            image = UiFixture.Box("Flag", canvas.Transform, Vector2.Zero, new Vector2(300, 300));
            image.Sprite = new Sprite("flag", new Texture2D("flag", 200, 100));
            image.PreserveAspect = true;
        });

        var item = ui.ItemOf(image);

        // The 200 by 100 texture fits a 300 by 300 box at a factor of 1.5, which gives 300 by 150.
        // Centred on (960, 540), it starts at x 960 - 150 = 810 and y 540 - 75 = 465.
        Assert.Equal(new RectangleF(810, 465, 300, 150), item.ScreenRect);
        Assert.Equal(new Vector2(0.5f, 0.5f), item.Pivot);
    }

    [Fact]
    public void The_contents_of_a_scroll_view_are_clipped_to_its_viewport_and_rows_outside_are_left_out()
    {
        ScrollView view = null!;
        Image inside = null!, outside = null!;
        using var ui = new UiFixture(build: canvas =>
        {
            view = UiBuilder.CreateScrollView("List", canvas.Transform, new Vector2(800, 300));
            inside = UiFixture.Box("Inside", view.Content!.Transform, Vector2.Zero, new Vector2(200, 200));
            outside = UiFixture.Box("Outside", view.Content.Transform, Vector2.Zero, new Vector2(200, 200));
            inside.RectTransform.SetAnchored(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(100, 0), new Vector2(200, 200));
            // Placed at 1000 from the left edge of the content, beyond the 800 that the viewport
            // shows before any scrolling.
            outside.RectTransform.SetAnchored(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(1000, 0), new Vector2(200, 200));
            view.Content.SizeDelta = new Vector2(1300, 0);
        });

        // The clip is the viewport, not the row: 800 by 300 around (960, 540) starts at 560 and
        // 390.
        Assert.Equal(new RectangleF(560, 390, 800, 300), ui.ItemOf(inside).Clip);
        Assert.False(ui.IsDrawn(outside));

        // The content is 1300 wide and the viewport 800, so the far end shifts it by 500. The
        // range from 500 to 1300 is then visible, which brings the outer row in and leaves the
        // inner one, near 100, out.
        view.HorizontalNormalizedPosition = 1f;
        Assert.True(ui.IsDrawn(outside));
        Assert.False(ui.IsDrawn(inside));
    }

    /// <summary>
    /// Reduces the items to the names of their sources in list order, so a wrong order shows up as
    /// readable names in the failure message.
    /// </summary>
    private static List<string> Names(List<UiDrawItem> items)
    {
        var names = new List<string>();
        foreach (var item in items)
        {
            names.Add(item.Source.Name);
        }

        return names;
    }
}
