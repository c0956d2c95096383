/*
 * Checks which graphic Raycast returns for a window point, and that hits agree with what is drawn.
 * Each test builds a small scene in a UiFixture, asks for points chosen to lie in one element, in
 * an overlap or in empty space, then changes order, visibility, rotation or scroll and asks again.
 * The window is 1920 by 1080, so canvas units and pixels are equal in size, but box offsets count
 * upwards from the centre while raycast points count downwards from the top.
 */
using System.Numerics;
using Vantorra.Engine.UI;

namespace Vantorra.Engine.Tests.UI;

public sealed class HitTestingTests
{
    private static readonly Vector2 Centre = new(960, 540);

    [Fact]
    public void The_later_sibling_is_hit_where_two_elements_overlap_and_each_alone_elsewhere()
    {
        Image first = null!, second = null!;
        using var ui = new UiFixture(build: canvas =>
        {
            first = UiFixture.Box("First", canvas.Transform, new Vector2(-100, 0), new Vector2(400, 200));
            second = UiFixture.Box("Second", canvas.Transform, new Vector2(100, 0), new Vector2(400, 200));
        });

        // First spans x 660 to 1060 and Second 860 to 1260, so the centre at 960 lies in both. The
        // points at 700 and 1220 lie in one box each, and y 100 is above both, which cover 440 to
        // 640.
        Assert.Same(second, ui.Ui.Raycast(Centre));
        Assert.Same(first, ui.Ui.Raycast(new Vector2(700, 540)));
        Assert.Same(second, ui.Ui.Raycast(new Vector2(1220, 540)));
        Assert.Null(ui.Ui.Raycast(new Vector2(960, 100)));

        // Only the order changes here, not the geometry, so a different answer must come from
        // sibling order.
        first.Transform.SetAsLastSibling();
        Assert.Same(first, ui.Ui.Raycast(Centre));
    }

    [Fact]
    public void A_child_is_hit_over_its_parent_and_a_higher_canvas_over_both()
    {
        Image parent = null!, child = null!, overlay = null!;
        using var ui = new UiFixture(build: canvas =>
        {
            // The overlay box is created before the parent and child, so it can't win by being the
            // later box; its canvas's sort order has to decide.
            var top = UiBuilder.CreateCanvas("Overlay", sortOrder: 5);
            overlay = UiFixture.Box("Overlay box", top.Transform, new Vector2(300, 0), new Vector2(200, 200));
            parent = UiFixture.Box("Parent", canvas.Transform, Vector2.Zero, new Vector2(1000, 400));
            child = UiFixture.Box("Child", parent.Transform, new Vector2(300, 0), new Vector2(300, 300));
        });

        // Parent spans x 460 to 1460, Child 1110 to 1410 and the overlay box 1160 to 1360. So 600
        // meets the parent alone, 1400 the child over its parent, and 1260 all three.
        Assert.Same(parent, ui.Ui.Raycast(new Vector2(600, 540)));
        Assert.Same(child, ui.Ui.Raycast(new Vector2(1400, 540)));
        Assert.Same(overlay, ui.Ui.Raycast(new Vector2(1260, 540)));

        // 10 beats the overlay's 5, so the whole main canvas moves in front and its child wins the
        // shared point.
        ui.Canvas.SortOrder = 10;
        Assert.Same(child, ui.Ui.Raycast(new Vector2(1260, 540)));
    }

    [Fact]
    public void A_label_lets_the_pointer_through_to_its_button_unless_it_asks_to_be_hit()
    {
        Button button = null!;
        using var ui = new UiFixture(build: canvas =>
            button = UiBuilder.CreateButton("Play", canvas.Transform, "PLAY", ButtonRole.Proceed, new Vector2(300, 120)));
        var label = button.GetComponentInChildren<Text>()!;

        Assert.Same(button.GetComponent<Image>(), ui.Ui.Raycast(Centre));

        // The label is drawn over the button's face, so once it accepts hits it takes the point
        // itself.
        label.RaycastTarget = true;
        Assert.Same(label, ui.Ui.Raycast(Centre));
    }

    [Fact]
    public void Hidden_and_disabled_graphics_are_neither_hit_nor_drawn()
    {
        Image back = null!, front = null!;
        using var ui = new UiFixture(build: canvas =>
        {
            back = UiFixture.Box("Back", canvas.Transform, Vector2.Zero, new Vector2(600, 600));
            front = UiFixture.Box("Front", canvas.Transform, Vector2.Zero, new Vector2(200, 200));
        });

        front.GameObject.SetActive(false);
        Assert.Same(back, ui.Ui.Raycast(Centre));
        Assert.False(ui.IsDrawn(front));

        front.GameObject.SetActive(true);
        front.Enabled = false;
        Assert.Same(back, ui.Ui.Raycast(Centre));
        Assert.False(ui.IsDrawn(front));

        // RaycastTarget differs from the two switches above: it removes the graphic from hit
        // testing but leaves it in the draw list.
        front.Enabled = true;
        front.RaycastTarget = false;
        Assert.Same(back, ui.Ui.Raycast(Centre));
        Assert.True(ui.IsDrawn(front));
    }

    [Fact]
    public void A_turned_element_is_hit_along_its_turned_shape()
    {
        Image bar = null!;
        using var ui = new UiFixture(build: canvas => bar = UiFixture.Box("Bar", canvas.Transform, Vector2.Zero, new Vector2(400, 40)));

        Assert.Same(bar, ui.Ui.Raycast(new Vector2(1100, 540)));
        // Lying flat, the bar covers x 760 to 1160 and y 520 to 560. Turned by 90 degrees about
        // its centre it covers x 940 to 980 and y 340 to 740, so the first point falls out and
        // (960, 400) falls in.
        bar.Transform.LocalEulerAngles = new Vector3(0, 0, 90);

        Assert.Null(ui.Ui.Raycast(new Vector2(1100, 540)));
        Assert.Same(bar, ui.Ui.Raycast(new Vector2(960, 400)));
    }

    [Fact]
    public void A_row_scrolled_out_of_the_viewport_cannot_be_hit_where_it_would_be()
    {
        ScrollView view = null!;
        Image row = null!;
        using var ui = new UiFixture(build: canvas =>
        {
            view = UiBuilder.CreateScrollView("List", canvas.Transform, new Vector2(800, 300));
            row = UiFixture.Box("Row", view.Content!.Transform, Vector2.Zero, new Vector2(200, 200));
            row.RectTransform.SetAnchored(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(900, 0), new Vector2(200, 200));
            // Content of 1200 in an 800-wide viewport can scroll by 400.
            view.Content.SizeDelta = new Vector2(1200, 0);
        });

        // The row sits to the right of the 800-wide viewport (canvas x 560..1360), at 1460..1660.
        Assert.NotSame(row, ui.Ui.Raycast(new Vector2(1500, 540)));

        // Scrolling to the end moves the row 400 to the left, to 1060..1260, so it is inside the
        // viewport and 1100 meets it.
        view.HorizontalNormalizedPosition = 1f;
        Assert.Same(row, ui.Ui.Raycast(new Vector2(1100, 540)));
    }

    [Fact]
    public void The_pointer_over_a_graphic_counts_as_over_the_ui_and_empty_space_does_not()
    {
        using var ui = new UiFixture(build: canvas => UiFixture.Box("Box", canvas.Transform, Vector2.Zero, new Vector2(200, 200)));

        // PointerUp serves here only to place the pointer and let the UI update; no press came
        // before it.
        ui.PointerUp(Centre);
        Assert.True(ui.Ui.IsPointerOverUi);

        ui.PointerUp(new Vector2(100, 100));
        Assert.False(ui.Ui.IsPointerOverUi);
    }
}
