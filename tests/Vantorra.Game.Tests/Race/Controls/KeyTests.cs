/*
 * Feeds key presses into a running race and records which buttons they click. Each case brings one
 * screen to the top, moves the buttons apart, attaches listeners to them and then taps the key.
 * That order matters, because listeners are attached only to buttons that exist at that point. A
 * second test follows Escape through pause and resume by its effect on the panel and the time
 * scale.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Input;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Tests.Race.End;

namespace Vantorra.Game.Tests.Race.Controls;

/// <summary>Each key presses a button of the screen on top, so the button's own rules hold for it.</summary>
public sealed class KeyTests : IDisposable
{
    private readonly RaceRig _rig = new();
    private readonly List<string> _pressed = [];

    public void Dispose() => _rig.Dispose();

    public enum Moment
    {
        Racing,
        Paused,
        EndScreen,
        UnderAnAdvert,
    }

    /// <summary>
    /// A null button means that the key must press nothing on that screen.
    /// </summary>
    [Theory]
    [InlineData(Moment.Racing, Key.Escape, "btn_Pause")]
    [InlineData(Moment.Racing, Key.Space, "btnTurbo")]
    [InlineData(Moment.Racing, Key.R, "RespawnButton")]
    [InlineData(Moment.Racing, Key.Enter, null)]
    [InlineData(Moment.Paused, Key.Escape, "btnContinue")]
    [InlineData(Moment.Paused, Key.Enter, "btnContinue")]
    [InlineData(Moment.Paused, Key.Space, null)]
    [InlineData(Moment.Paused, Key.R, null)]
    [InlineData(Moment.EndScreen, Key.Enter, "NextLevel")]
    [InlineData(Moment.EndScreen, Key.Escape, null)]
    [InlineData(Moment.EndScreen, Key.R, null)]
    [InlineData(Moment.UnderAnAdvert, Key.Escape, null)]
    [InlineData(Moment.UnderAnAdvert, Key.Space, null)]
    public void A_key_presses_the_button_it_stands_for_on_the_screen_on_top(Moment moment, Key key, string? button)
    {
        var race = _rig.StartRacing();
        if (moment == Moment.Paused)
        {
            Assert.True(_rig.Host.PressButton("btn_Pause"));
        }
        else if (moment == Moment.EndScreen)
        {
            _rig.FinishAndFlash();
            Assert.True(race.EndGamePanel!.ActiveSelf);
        }
        else if (moment == Moment.UnderAnAdvert)
        {
            // An image of 1920 by 1080 on a canvas with sort order 100 stands over the race's
            // buttons, so keys must not reach what it covers.
            var card = UiBuilder.CreateCanvas("Advert", sortOrder: 100).Transform;
            UiBuilder.CreateImage("Card", card, new Vector2(1920f, 1080f), Color.Black);
        }

        SpreadButtons(race);
        Listen(race.GameObject.Scene!);
        Tap(key);

        // The whole list is compared, so a key that clicks twice, or clicks a second button as
        // well, fails too.
        Assert.Equal(button is null ? [] : [button], _pressed);
    }

    [Fact]
    public void Escape_pauses_the_race_and_escape_again_resumes_it()
    {
        var race = _rig.StartRacing();
        SpreadButtons(race);

        Tap(Key.Escape);
        Assert.True(race.Setting!.ActiveSelf);
        Assert.Equal(0f, GameTime.TimeScale);

        Tap(Key.Escape);
        Assert.False(race.Setting.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    // The rig stacks its buttons in the middle of the canvas and its table's flags fill the end panel;
    // on a player's screen each has its own place.
    private static void SpreadButtons(Vantorra.Game.Race.RaceManager race)
    {
        foreach (var flag in race.nameCar.ListFlag)
        {
            // A flag that takes raycasts would cover the buttons beneath it and block their keys.
            flag!.RaycastTarget = false;
        }

        var buttons = new List<Button>();
        race.GameObject.Scene!.FindAll(buttons);
        for (var i = 0; i < buttons.Count; i++)
        {
            // Eight buttons to a row, 240 apart, with rows 140 apart. Index 9 is column 1 of row
            // 1, which gives (-600, -280).
            buttons[i].RectTransform.AnchoredPosition = new Vector2(-840f + (i % 8 * 240f), -420f + (i / 8 * 140f));
        }
    }

    private void Listen(Engine.Scenes.Scene scene)
    {
        var buttons = new List<Button>();
        scene.FindAll(buttons);
        // The persistent scene is searched as well, so a click on a button that lives outside the
        // race's scene is also recorded.
        _rig.Host.Scenes.PersistentScene.FindAll(buttons);
        foreach (var button in buttons)
        {
            var name = button.Name;
            button.OnClick.AddListener(() => _pressed.Add(name));
        }
    }

    /// <summary>
    /// One step sees the key down and the next sees it up. Without the second step, two taps in a
    /// row would look like one held key.
    /// </summary>
    private void Tap(Key key)
    {
        _rig.Host.Input.Keys[(int)key] = true;
        _rig.Host.Step();
        _rig.Host.Input.Keys[(int)key] = false;
        _rig.Host.Step();
    }
}
