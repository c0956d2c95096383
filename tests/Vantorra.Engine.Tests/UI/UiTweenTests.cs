/*
 * Exercises panel fades and the single-property UI tweens by stepping frames of 0.1 s and reading
 * the components between steps. The constructor builds a group holding a white bar, and beside it
 * a scroll view with content wider than its view. Tweens are stopped through the component they
 * act on, so the tests pass that same component to the kill call.
 */
using System.Numerics;
using Vantorra.Engine.Tweening;
using Vantorra.Engine.UI;

namespace Vantorra.Engine.Tests.UI;

public sealed class UiTweenTests : IDisposable
{
    private readonly UiFixture _ui;
    private OpacityGroup _panel = null!;
    private Image _bar = null!;
    private ScrollView _list = null!;

    public UiTweenTests()
    {
        _ui = new UiFixture(build: canvas =>
        {
            _panel = UiBuilder.CreateGroup("Shop", canvas.Transform);
            _bar = UiFixture.Box("Bar", _panel.Transform, Vector2.Zero, new Vector2(400, 40));
            _list = UiBuilder.CreateScrollView("List", canvas.Transform, new Vector2(800, 300));
            _list.Content!.SizeDelta = new Vector2(1800, 0);
        });
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Hide_fades_the_panel_out_and_switches_it_off_only_when_the_fade_completes()
    {
        var order = new List<string>();
        // The callback records whether the panel was on when it ran, so the list proves both that
        // it ran once and that the switch-off came first.
        PanelFader.Hide(_panel, 0.3f, () => order.Add(_panel.GameObject.ActiveSelf ? "then while on" : "then after off"));

        // Two frames are 0.2 s of the 0.3 s fade; the next two carry it past its end.
        _ui.Host.Step(2);
        Assert.True(_panel.GameObject.ActiveSelf);
        Assert.InRange(_panel.Alpha, 0.01f, 0.99f);

        _ui.Host.Step(2);
        Assert.False(_panel.GameObject.ActiveSelf);
        Assert.Equal(0f, _panel.Alpha);
        Assert.Equal(["then after off"], order);
    }

    [Fact]
    public void Show_switches_a_hidden_panel_on_at_once_and_fades_it_in_from_nothing()
    {
        _panel.GameObject.SetActive(false);
        _ui.Host.Step();

        PanelFader.Show(_panel, 0.2f);
        Assert.True(_panel.GameObject.ActiveSelf);
        Assert.Equal(0f, _panel.Alpha);
        // The panel is on but fully transparent, and its child is then left out of the draw list.
        Assert.False(_ui.IsDrawn(_bar));

        _ui.Host.Step(3);
        Assert.Equal(1f, _panel.Alpha);
        Assert.True(_ui.IsDrawn(_bar));
    }

    [Fact]
    public void Showing_a_panel_that_is_being_hidden_keeps_it_on()
    {
        PanelFader.Hide(_panel, 0.3f);
        _ui.Host.Step();
        PanelFader.Show(_panel, 0.3f);
        // Half a second is past the moment the hide would have ended, so a hide still running
        // would have switched the panel off.
        _ui.Host.Step(5);

        Assert.True(_panel.GameObject.ActiveSelf);
        Assert.Equal(1f, _panel.Alpha);
    }

    [Fact]
    public void Killing_the_groups_tweens_stops_a_hide_where_it_is_and_leaves_the_panel_on()
    {
        PanelFader.Hide(_panel, 0.4f).SetEase(Ease.Linear);
        _ui.Host.Step(2);

        // The kill returns how many tweens it stopped. The linear fade was 0.2 s into 0.4 s, so
        // the alpha stays at 0.5.
        Assert.Equal(1, Tweens.Kill(_panel));
        _ui.Host.Step(5);

        Assert.True(_panel.GameObject.ActiveSelf);
        Assert.Equal(0.5f, _panel.Alpha, 4);
    }

    /// <summary>
    /// Each name must match a case in Start, because an unknown one falls to the default and tests
    /// the scroll instead.
    /// </summary>
    public static TheoryData<string> TweenKinds => ["fade group", "fade graphic", "colour", "fill", "anchor move", "scroll"];

    [Theory]
    [MemberData(nameof(TweenKinds))]
    public void Each_ui_tween_reaches_its_end_value_and_stops_when_its_component_is_killed(string kind)
    {
        var (target, read, end) = Start(kind);
        _ui.Host.Step(2);
        Tweens.Kill(target);
        var halfway = read();
        _ui.Host.Step(10);

        Assert.Equal(halfway, read(), 5);
        Assert.NotEqual(end, halfway, 3);

        // The second tween sets out from the halfway value, and 0.5 s covers its 0.4 s. The first
        // reader still works because it reads the same component.
        Start(kind);
        _ui.Host.Step(5);
        Assert.Equal(end, read(), 4);
    }

    /// <summary>
    /// Starts a 0.4 s tween of the given kind and returns the object to kill it by, a reader for
    /// the changing value and the value it should end on.
    /// </summary>
    private (object Target, Func<float> Read, float End) Start(string kind)
    {
        switch (kind)
        {
            case "fade group":
                UiTweens.Fade(_panel, 0.2f, 0.4f).SetEase(Ease.Linear);
                return (_panel, () => _panel.Alpha, 0.2f);
            case "fade graphic":
                UiTweens.Fade(_bar, 0f, 0.4f);
                return (_bar, () => _bar.Alpha, 0f);
            case "colour":
                UiTweens.ColorTo(_bar, new Color(0f, 0.5f, 1f), 0.4f);
                return (_bar, () => _bar.Color.R, 0f);
            case "fill":
                UiTweens.Fill(_bar, 0.25f, 0.4f).SetEase(Ease.Linear);
                return (_bar, () => _bar.FillAmount, 0.25f);
            case "anchor move":
                UiTweens.AnchorMove(_bar.RectTransform, new Vector2(0, 1500), 0.4f).SetEase(Ease.InOutBack);
                // The bar starts at the canvas centre, y 540, so taking that away turns its
                // position into the anchor offset being tweened.
                return (_bar.RectTransform, () => _bar.RectTransform.CanvasRect.Center.Y - 540f, 1500f);
            default:
                UiTweens.Scroll(_list, 0.75f, 0.4f);
                return (_list, () => _list.HorizontalNormalizedPosition, 0.75f);
        }
    }
}
