/*
 * Checks how buttons turn pointer input and direct Press calls into clicks, visual states and
 * listener calls. The constructor builds two buttons and gives each a listener that adds its name
 * to a shared list, so a test can read from that list which button was clicked, how often and in
 * what order. Pointer tests go through the fixture's down, move and up calls; the listener tests
 * mostly call Press and skip the pointer.
 */
using System.Numerics;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.UI;

namespace Vantorra.Engine.Tests.UI;

public sealed class ButtonTests : IDisposable
{
    // Two buttons side by side: Left around canvas (660, 540), Right around (1260, 540).
    private static readonly Vector2 OnLeft = new(660, 540);
    private static readonly Vector2 OnRight = new(1260, 540);
    /// <summary>
    /// Above both buttons: they are 120 high around y 540 and so cover 480 to 600, while this point
    /// is at y 100.
    /// </summary>
    private static readonly Vector2 Nowhere = new(960, 100);

    private readonly UiFixture _ui;
    private readonly List<string> _clicks = [];
    private Button _left = null!;
    private Button _right = null!;

    public ButtonTests()
    {
        // The callback must have run by the time the fixture is constructed, because the listeners
        // below are added to the buttons it assigns.
        _ui = new UiFixture(build: canvas =>
        {
            _left = UiBuilder.CreateButton("Left", canvas.Transform, "LEFT", ButtonRole.Navigation, new Vector2(300, 120));
            // An offset of -300 from the canvas centre (960, 540) puts the middle at x 660, and a
            // width of 300 makes the button cover 510 to 810.
            _left.RectTransform.SetCentered(new Vector2(300, 120), new Vector2(-300, 0));
            _right = UiBuilder.CreateButton("Right", canvas.Transform, "RIGHT", ButtonRole.Navigation, new Vector2(300, 120));
            _right.RectTransform.SetCentered(new Vector2(300, 120), new Vector2(300, 0));
        });
        _left.OnClick.AddListener(() => _clicks.Add("left"));
        _right.OnClick.AddListener(() => _clicks.Add("right"));
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_click_happens_on_release_over_the_pressed_button_and_not_before()
    {
        _ui.PointerDown(OnLeft);
        // A shift of (20, 10) stays within the button, so small movement while holding must not
        // cancel the press.
        _ui.PointerMove(OnLeft + new Vector2(20, 10));
        Assert.Empty(_clicks);
        Assert.Same(_left, _ui.Ui.PressedElement);

        _ui.PointerUp(OnLeft + new Vector2(20, 10));
        Assert.Equal(["left"], _clicks);
        Assert.Null(_ui.Ui.PressedElement);
    }

    [Theory]
    [InlineData("released over the other button")]
    [InlineData("released over nothing")]
    public void A_press_released_elsewhere_clicks_nothing(string where)
    {
        var releaseAt = where == "released over nothing" ? Nowhere : OnRight;

        _ui.PointerDown(OnLeft);
        _ui.PointerMove(releaseAt);
        _ui.PointerUp(releaseAt);

        Assert.Empty(_clicks);
    }

    [Fact]
    public void A_press_that_wanders_off_and_comes_back_still_clicks_once()
    {
        _ui.PointerDown(OnLeft);
        _ui.PointerMove(Nowhere);
        // Away from the button it looks normal, yet the press is remembered: coming back shows it
        // pressed again without a second pointer down.
        Assert.Equal(UiVisualState.Normal, _left.State);
        _ui.PointerMove(OnLeft);
        Assert.Equal(UiVisualState.Pressed, _left.State);
        _ui.PointerUp(OnLeft);

        Assert.Equal(["left"], _clicks);
    }

    [Fact]
    public void A_release_without_a_press_on_the_button_clicks_nothing()
    {
        _ui.PointerDown(Nowhere);
        _ui.PointerMove(OnRight);
        _ui.PointerUp(OnRight);

        Assert.Empty(_clicks);
    }

    [Fact]
    public void While_held_the_buttons_graphics_report_pressed_and_its_label_with_them()
    {
        var face = _left.GetComponent<Image>()!;
        // The label is a separate graphic below the button, so its draw item has to take over the
        // button's state rather than have one of its own.
        var label = _left.GetComponentInChildren<Text>()!;

        _ui.PointerDown(OnLeft);

        Assert.Equal(UiVisualState.Pressed, _ui.ItemOf(face).State);
        Assert.Equal(UiVisualState.Pressed, _ui.ItemOf(label).State);
        Assert.Equal(UiVisualState.Normal, _ui.ItemOf(_right.GetComponent<Image>()!).State);
    }

    [Fact]
    public void A_button_that_is_not_interactable_looks_disabled_and_ignores_clicks_and_presses()
    {
        _left.Interactable = false;

        _ui.PointerDown(OnLeft);
        _ui.PointerUp(OnLeft);

        // Press reports whether the click took place, so a direct call is refused just like the
        // pointer.
        Assert.False(_left.Press());
        Assert.Empty(_clicks);
        Assert.Equal(UiVisualState.Disabled, _ui.ItemOf(_left.GetComponent<Image>()!).State);

        _left.Interactable = true;
        Assert.True(_left.Press());
        Assert.Equal(["left"], _clicks);
    }

    [Fact]
    public void A_button_switched_off_while_held_is_not_clicked_by_the_release()
    {
        _ui.PointerDown(OnLeft);
        _left.GameObject.SetActive(false);
        // A frame passes while the button is inactive, and the press has to be dropped for good:
        // switching the button on again before the release must not revive it.
        _ui.Host.Step();
        _left.GameObject.SetActive(true);
        _ui.PointerUp(OnLeft);

        Assert.Empty(_clicks);
        Assert.False(_left.IsPressed);
    }

    [Fact]
    public void Press_runs_the_listeners_only_while_the_button_is_active()
    {
        Assert.True(_right.Press());
        _right.GameObject.SetActive(false);
        Assert.False(_right.Press());

        Assert.Equal(["right"], _clicks);
    }

    [Fact]
    public void A_listener_may_remove_every_listener_and_the_current_click_still_reaches_them_all()
    {
        var button = _left;
        // Removes the constructor's listener so that only the two added below take part.
        button.OnClick.RemoveAllListeners();
        var calls = new List<int>();
        button.OnClick.AddListener(() =>
        {
            calls.Add(1);
            button.OnClick.RemoveAllListeners();
        });
        button.OnClick.AddListener(() => calls.Add(2));

        // The first press reaches both listeners although the first of them empties the list
        // during the call. The second press finds none, so calls stays at 1, 2.
        button.Press();
        button.Press();

        Assert.Equal([1, 2], calls);
        Assert.Equal(0, button.OnClick.ListenerCount);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_next_listener_still_runs()
    {
        // Placed between the constructor's listener and the next one, so the expected list shows
        // that calls before and after the exception both happen.
        _left.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        _left.OnClick.AddListener(() => _clicks.Add("after"));

        _ui.PointerDown(OnLeft);
        _ui.PointerUp(OnLeft);

        Assert.Equal(["left", "after"], _clicks);
        Assert.True(_ui.Host.Log.Contains(LogLevel.Error, "A UI listener failed: InvalidOperationException: boom"));
    }

    [Fact]
    public void Removing_one_listener_keeps_the_others()
    {
        // Kept in a variable because removal needs an equal delegate; a second lambda with the
        // same text would not be equal to the first.
        Action extra = () => _clicks.Add("extra");
        _left.OnClick.AddListener(extra);
        _left.OnClick.RemoveListener(extra);

        _left.Press();

        Assert.Equal(["left"], _clicks);
    }
}
