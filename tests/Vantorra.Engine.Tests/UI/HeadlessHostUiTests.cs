/*
 * Checks the two ways a headless host can operate the UI: PressButton, which looks a button up by
 * name, and Click, which sends the pointer to a window position. xUnit creates the class anew for
 * each test, so the constructor gives every test its own Play button, its own Claim button inside
 * a popup group, and an empty _pressed list. The listeners append a word to that list, and the
 * tests compare it with the returned bool and the warnings in the host's log.
 */
using System.Numerics;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.UI;

namespace Vantorra.Engine.Tests.UI;

public sealed class HeadlessHostUiTests : IDisposable
{
    private readonly UiFixture _ui;
    /// <summary>
    /// Holds the words in the order the presses arrived, so one comparison checks both which
    /// listeners ran and their sequence.
    /// </summary>
    private readonly List<string> _pressed = [];
    private Button _play = null!;
    private OpacityGroup _popup = null!;

    public HeadlessHostUiTests()
    {
        // The build callback has run by the time the fixture's constructor returns, which is why
        // _play can be used straight after it.
        _ui = new UiFixture(build: canvas =>
        {
            _play = UiBuilder.CreateButton("btnPlay", canvas.Transform, "PLAY", ButtonRole.Proceed, new Vector2(300, 120));
            _play.RectTransform.SetCentered(new Vector2(300, 120), new Vector2(0, -300));
            _popup = UiBuilder.CreateGroup("Popup", canvas.Transform);
            var claim = UiBuilder.CreateButton("btnClaim", _popup.Transform, "CLAIM", ButtonRole.Reward, new Vector2(300, 120));
            claim.OnClick.AddListener(() => _pressed.Add("claim"));
        });
        _play.OnClick.AddListener(() => _pressed.Add("play"));
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Press_button_presses_the_active_button_of_that_name()
    {
        Assert.True(_ui.Host.PressButton("btnPlay"));
        Assert.True(_ui.Host.PressButton("btnClaim"));

        Assert.Equal(["play", "claim"], _pressed);
        Assert.Equal(0, _ui.Host.Log.Count(LogLevel.Warning));
    }

    [Fact]
    public void Press_button_reaches_persistent_objects_and_prefers_the_active_scene()
    {
        var overlay = UiBuilder.CreateCanvas("Overlay");
        overlay.GameObject.MarkPersistent();
        var persistent = UiBuilder.CreateButton("btnPlay", overlay.Transform, "PLAY", ButtonRole.Proceed, new Vector2(100, 100));
        var only = UiBuilder.CreateButton("btnClose", overlay.Transform, "X", ButtonRole.Close, new Vector2(100, 100));
        persistent.OnClick.AddListener(() => _pressed.Add("persistent play"));
        only.OnClick.AddListener(() => _pressed.Add("close"));

        // Two active buttons now share this name, and only the one in the active scene may answer.
        // The next press finds its name on the persistent canvas alone, which proves that canvas
        // is searched too.
        _ui.Host.PressButton("btnPlay");
        _ui.Host.PressButton("btnClose");

        Assert.Equal(["play", "close"], _pressed);
    }

    [Fact]
    public void Press_button_skips_switched_off_buttons_and_takes_the_next_of_that_name()
    {
        var second = UiBuilder.CreateButton("btnPlay", _ui.Canvas.Transform, "PLAY", ButtonRole.Proceed, new Vector2(100, 100));
        second.OnClick.AddListener(() => _pressed.Add("second"));
        // The switched-off button was created first, so the search has to go past it rather than
        // stop at the first matching name.
        _play.GameObject.SetActive(false);

        Assert.True(_ui.Host.PressButton("btnPlay"));
        Assert.Equal(["second"], _pressed);
    }

    [Fact]
    public void Press_button_warns_and_fails_when_no_active_button_has_the_name()
    {
        _play.GameObject.SetActive(false);

        Assert.False(_ui.Host.PressButton("btnPlay"));
        Assert.False(_ui.Host.PressButton("btnMissing"));

        Assert.Empty(_pressed);
        Assert.True(_ui.Host.Log.Contains(LogLevel.Warning, "Button 'btnMissing' couldn't be pressed because no active button has that name."));
        Assert.True(_ui.Host.Log.Contains(LogLevel.Warning, "Button 'btnPlay' couldn't be pressed because no active button has that name."));
    }

    [Theory]
    [InlineData("button not interactable")]
    [InlineData("group faded out")]
    [InlineData("group not interactable")]
    public void Press_button_warns_and_fails_when_a_player_could_not_press_it(string why)
    {
        // The three cases block the button by different routes, its own flag, a group alpha of 0
        // and the group's flag, yet must end in the same warning text.
        switch (why)
        {
            case "button not interactable":
                _ui.Host.Scenes.Find("btnClaim")!.GetComponent<Button>()!.Interactable = false;
                break;
            case "group faded out":
                _popup.Alpha = 0f;
                break;
            // Takes the "group not interactable" row. A new row needs its own case above, or it
            // would run this one.
            default:
                _popup.Interactable = false;
                break;
        }

        Assert.False(_ui.Host.PressButton("btnClaim"));

        Assert.Empty(_pressed);
        Assert.True(_ui.Host.Log.Contains(LogLevel.Warning, "Button 'btnClaim' couldn't be pressed because it is not interactable."));
    }

    [Fact]
    public void Click_drives_the_pointer_through_the_ui_and_says_whether_anything_took_it()
    {
        // Play sits 300 below the canvas centre (960, 540), so its centre is canvas (960, 240),
        // counted upwards from the bottom. Screen turns that into a window position.
        var playCentre = _ui.Screen(960, 240);

        Assert.True(_ui.Host.Click(playCentre));
        // Both buttons span canvas x 810 to 1110, so a point 50 pixels from the window's corner
        // meets neither.
        Assert.False(_ui.Host.Click(new Vector2(50, 50)));

        Assert.Equal(["play"], _pressed);
        // Click has to release the pointer as well, otherwise the next test step would start with
        // a held press.
        Assert.False(_ui.Host.Input.PointerDown);
    }
}
