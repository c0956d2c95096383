/*
 * Checks horizontal scrolling of a ScrollView by position, drag and wheel, and how a drag shares
 * the pointer with the buttons in the list. Each test creates a RowList, which builds the view in
 * its own UiFixture and records the index of every row clicked. The pointer is then driven in the
 * order down, move, up, and the result is read as the normalised position, 0 at the start and 1 at
 * the end, or as the content's edge on the canvas.
 */
using System.Numerics;
using Vantorra.Engine.UI;

namespace Vantorra.Engine.Tests.UI;

public sealed class ScrollViewTests
{
    // An 800-wide viewport (canvas x 560..1360) over ten 200-wide rows with 24 between them and
    // 24 at each end: content 2264 wide, so it scrolls by 1464.
    private const float Range = 1464f;

    /// <summary>
    /// NaN needs a rule of its own, because an ordinary clamp such as Math.Clamp returns it
    /// unchanged. Here it must give the start.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void The_position_clamps_to_the_ends_and_places_the_content(float set, float expected)
    {
        using var list = new RowList();

        list.View.HorizontalNormalizedPosition = set;

        Assert.Equal(expected, list.View.HorizontalNormalizedPosition, 5);
        // The content's left edge starts at the viewport's, 560, and moves left as the position
        // grows: at 0.25 it is 560 - 366 = 194.
        Assert.Equal(560f - (expected * Range), list.View.Content!.CanvasRect.XMin, 2);
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_and_stops_at_the_ends()
    {
        using var list = new RowList();
        var ui = list.Ui;

        ui.PointerDown(ui.Screen(1300, 500));
        // Moving 300 to the left advances the list by the full 300 of its 1464 range, about 0.205.
        ui.PointerMove(ui.Screen(1000, 500));
        Assert.Equal(300f / Range, list.View.HorizontalNormalizedPosition, 4);

        ui.PointerMove(ui.Screen(-2000, 500));
        Assert.Equal(1f, list.View.HorizontalNormalizedPosition);
        // At the end the content's right edge meets the viewport's right edge, so no gap opens
        // however far the pointer goes.
        Assert.Equal(1360f, list.View.Content!.CanvasRect.XMax, 2);

        ui.PointerMove(ui.Screen(3000, 500));
        ui.PointerUp(ui.Screen(3000, 500));
        Assert.Equal(0f, list.View.HorizontalNormalizedPosition);
        Assert.Equal(560f, list.View.Content!.CanvasRect.XMin, 2);
    }

    [Fact]
    public void A_drag_in_a_smaller_window_moves_the_content_by_canvas_units()
    {
        using var list = new RowList(1280, 720);
        var ui = list.Ui;

        ui.PointerDown(new Vector2(860, 360));
        ui.PointerMove(new Vector2(660, 360));
        ui.PointerUp(new Vector2(660, 360));

        // 200 window pixels are 300 canvas units at this size.
        Assert.Equal(300f / Range, list.View.HorizontalNormalizedPosition, 4);
    }

    [Fact]
    public void A_drag_that_starts_on_a_row_button_scrolls_the_list_instead_of_clicking()
    {
        using var list = new RowList();
        var ui = list.Ui;
        var start = ui.Screen(list.Rows[1].RectTransform.CanvasRect.Center.X, 540);

        ui.PointerDown(start);
        Assert.Same(list.Rows[1], ui.Ui.PressedElement);
        // Five units are too few to start a drag. The next move is far enough, and the full 150
        // from the press counts, including these first five.
        ui.PointerMove(start - new Vector2(5, 0));
        ui.PointerMove(start - new Vector2(150, 0));
        ui.PointerUp(start - new Vector2(150, 0));

        // The row travelled with the pointer and is still beneath it at release, so it is the drag
        // that cancels the click and not a release outside the button.
        Assert.Empty(list.Clicked);
        Assert.Equal(150f / Range, list.View.HorizontalNormalizedPosition, 4);
    }

    [Fact]
    public void A_short_press_on_a_row_button_clicks_it_and_leaves_the_list_where_it_was()
    {
        using var list = new RowList();
        var ui = list.Ui;
        var start = ui.Screen(list.Rows[2].RectTransform.CanvasRect.Center.X, 540);

        ui.PointerDown(start);
        // Six units still count as a press, so neither the content moves nor the click is lost.
        ui.PointerMove(start - new Vector2(6, 0));
        ui.PointerUp(start - new Vector2(6, 0));

        Assert.Equal([2], list.Clicked);
        Assert.Equal(0f, list.View.HorizontalNormalizedPosition);
    }

    [Fact]
    public void A_press_on_a_disabled_row_still_drags_the_list()
    {
        using var list = new RowList();
        var ui = list.Ui;
        // A button that can't be clicked must still pass the drag on to the list around it.
        list.Rows[1].Interactable = false;
        var start = ui.Screen(list.Rows[1].RectTransform.CanvasRect.Center.X, 540);

        ui.PointerDown(start);
        ui.PointerMove(start - new Vector2(100, 0));
        ui.PointerUp(start - new Vector2(100, 0));

        Assert.Equal(100f / Range, list.View.HorizontalNormalizedPosition, 4);
    }

    [Fact]
    public void Content_narrower_than_the_viewport_stays_at_the_start()
    {
        // Two rows need 2 x 200 + 3 x 24 = 472, less than the 800 of the viewport, so there is no
        // distance to scroll and both calls below must leave the position at 0.
        using var list = new RowList(rows: 2);

        list.View.HorizontalNormalizedPosition = 0.8f;
        list.View.ScrollBy(-300);

        Assert.Equal(0f, list.View.HorizontalNormalizedPosition);
        Assert.Equal(560f, list.View.Content!.CanvasRect.XMin, 3);
    }

    [Fact]
    public void The_wheel_over_the_list_scrolls_it()
    {
        using var list = new RowList();

        // Has to be set before PointerUp, which places the pointer over the list and runs the
        // update that reads the wheel. A negative delta moves towards the end of the list.
        list.Ui.Host.Input.ScrollDelta = -1f;
        list.Ui.PointerUp(list.Ui.Screen(960, 540));
        list.Ui.Host.Input.ScrollDelta = 0f;

        Assert.Equal(ScrollView.WheelStep / Range, list.View.HorizontalNormalizedPosition, 4);
    }

    /// <summary>A scroll view of row buttons in the middle of the canvas, each row recording its clicks.</summary>
    private sealed class RowList : IDisposable
    {
        public RowList(float width = 1920f, float height = 1080f, int rows = 10)
        {
            // The callback fills View, Rows and Clicked while the fixture is being constructed.
            // Rows and Clicked exist by then because property initialisers run before the
            // constructor's body.
            Ui = new UiFixture(width, height, canvas =>
            {
                View = UiBuilder.CreateScrollView("List", canvas.Transform, new Vector2(800, 300));
                for (var i = 0; i < rows; i++)
                {
                    // A for loop has a single variable for all its rounds, so listeners that
                    // captured i would all record its final value.
                    var index = i;
                    var row = UiBuilder.CreateButton($"Row{i}", View.Content!.Transform, $"{i}", ButtonRole.Navigation, new Vector2(200, 200));
                    row.OnClick.AddListener(() => Clicked.Add(index));
                    Rows.Add(row);
                }

                // Comes after the loop because it arranges the rows already present and sizes the
                // content to them, which sets the scroll range.
                UiBuilder.ArrangeRow(View.Content!);
            });
        }

        public UiFixture Ui { get; }

        public ScrollView View { get; private set; } = null!;

        public List<Button> Rows { get; } = [];

        public List<int> Clicked { get; } = [];

        public void Dispose() => Ui.Dispose();
    }
}
