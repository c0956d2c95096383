/*
 * Drives a real slider through simulated pointer input and direct property writes, then checks its
 * value, its fill and handle anchors and its change notifications. xUnit builds a new instance for
 * each test, so each begins with a fresh canvas, a slider at 0 and an empty list of changes.
 * Pointer calls go through the fixture, which runs one frame for each, so the slider has reacted
 * by the time the next line runs.
 */
using System.Numerics;
using Vantorra.Engine.UI;

namespace Vantorra.Engine.Tests.UI;

public sealed class SliderTests : IDisposable
{
    // A 400-wide slider in the middle of the canvas: its track runs from x 760 to 1160.
    private readonly UiFixture _ui;
    private readonly List<float> _changes = [];
    /// <summary>
    /// Set inside the fixture's build callback, which has run by the time the fixture's constructor
    /// returns.
    /// </summary>
    private Slider _slider = null!;

    public SliderTests()
    {
        _ui = new UiFixture(build: canvas => _slider = UiBuilder.CreateSlider("Music", canvas.Transform, new Vector2(400, 40)));
        _slider.OnValueChanged.AddListener(_changes.Add);
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Dragging_sets_the_value_from_the_pointer_and_notifies_each_change()
    {
        // The value is the distance along the track: (860 - 760) / 400 = 0.25, then 300 / 400 =
        // 0.75. Both 1500 and 1600 lie past the right end and clamp to 1, so the last move and the
        // release add no further notification.
        _ui.PointerDown(_ui.Screen(860, 540));
        _ui.PointerMove(_ui.Screen(1060, 540));
        _ui.PointerMove(_ui.Screen(1500, 540));
        _ui.PointerMove(_ui.Screen(1600, 540));
        _ui.PointerUp(_ui.Screen(1600, 540));

        Assert.Equal([0.25f, 0.75f, 1f], _changes);
        Assert.Equal(1f, _slider.Value);
        Assert.Equal(new Vector2(1f, 1f), _slider.FillRect!.AnchorMax);
        Assert.Equal(1f, _slider.HandleRect!.AnchorMin.X);
    }

    [Fact]
    public void Dragging_works_the_same_in_a_smaller_window()
    {
        _ui.Ui.ScreenSize = new Vector2(1280, 720);

        _ui.PointerDown(_ui.Screen(1060, 540));
        _ui.PointerUp(_ui.Screen(1060, 540));

        Assert.Equal(0.75f, _slider.Value, 4);
    }

    [Fact]
    public void Set_value_without_notify_moves_the_slider_silently()
    {
        _slider.SetValueWithoutNotify(0.4f);

        Assert.Empty(_changes);
        Assert.Equal(0.4f, _slider.Value);
        Assert.Equal(0.4f, _slider.FillRect!.AnchorMax.X, 5);
        Assert.Equal(0.4f, _slider.HandleRect!.AnchorMax.X, 5);

        // Writing the value it already holds raises nothing, which also shows that the silent
        // write was stored.
        _slider.Value = 0.4f;
        Assert.Empty(_changes);
        _slider.Value = 0.6f;
        Assert.Equal([0.6f], _changes);
    }

    [Theory]
    [InlineData(0f, 1f, false, 1.5f, 1f)]
    [InlineData(0f, 1f, false, -2f, 0f)]
    [InlineData(0f, 1f, false, 0.554f, 0.554f)]
    [InlineData(0f, 10f, true, 2.6f, 3f)]
    [InlineData(0f, 10f, true, 11f, 10f)]
    [InlineData(-5f, 5f, false, -7f, -5f)]
    public void The_value_stays_in_the_range_and_whole_when_asked(float min, float max, bool whole, float set, float expected)
    {
        _slider.MinValue = min;
        _slider.MaxValue = max;
        _slider.WholeNumbers = whole;

        _slider.Value = set;

        Assert.Equal(expected, _slider.Value, 5);
    }

    [Fact]
    public void Whole_numbers_round_the_dragged_value()
    {
        _slider.MaxValue = 10f;
        _slider.WholeNumbers = true;

        // (864 - 760) / 400 is 0.26, which is 2.6 on a range of 0 to 10 and rounds to 3.
        _ui.PointerDown(_ui.Screen(864, 540));
        _ui.PointerUp(_ui.Screen(864, 540));

        Assert.Equal([3f], _changes);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_does_not_follow_the_pointer()
    {
        _slider.Interactable = false;

        _ui.PointerDown(_ui.Screen(1060, 540));
        _ui.PointerUp(_ui.Screen(1060, 540));

        Assert.Equal(0f, _slider.Value);
        Assert.Empty(_changes);
    }
}
