/*
 * Tests the settings panel's two graphics buttons, which step anti-aliasing and render scale
 * through fixed choices. A press has to change the shown text and the stored preference, and
 * showing the panel has to read the values in force. The constructor builds a small panel by hand
 * and leaves it inactive, so that a test can prepare the settings before activating it. The step
 * rules are also tested directly through the static Next methods.
 */
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.Storage;
using Vantorra.Engine.UI;
using Vantorra.Game.Menus.Settings;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Tests.Audio;

namespace Vantorra.Game.Tests.Settings;

public sealed class GraphicsOptionsTests : IDisposable
{
    private readonly SoundFixture _sound = new();
    private readonly GraphicsOptions _options;

    public GraphicsOptionsTests()
    {
        // A static switch, set before the panel exists and put back to false in Dispose so it does
        // not reach other tests.
        GraphicsSettings.SoftwareRenderer = true;
        var canvas = UiBuilder.CreateCanvas("Canvas");
        var panel = UiBuilder.CreateRect("Setting", canvas.Transform);
        panel.GameObject.SetActive(false);
        _options = panel.GameObject.AddComponent(new GraphicsOptions
        {
            btnAntiAliasing = UiBuilder.CreateButton("btnAntiAliasing", panel.Transform, "?", ButtonRole.Navigation, new(260f, 80f)),
            btnRenderScale = UiBuilder.CreateButton("btnRenderScale", panel.Transform, "?", ButtonRole.Navigation, new(260f, 80f)),
            textAntiAliasing = UiBuilder.CreateText("textAntiAliasing", panel.Transform, "?"),
            textRenderScale = UiBuilder.CreateText("textRenderScale", panel.Transform, "?"),
        });
    }

    public void Dispose()
    {
        GraphicsSettings.SoftwareRenderer = false;
        _sound.Dispose();
    }

    [Fact]
    public void Each_button_steps_its_setting_round_the_offered_values_stores_it_and_shows_it()
    {
        SaveData.SetSound(0.6f);
        _options.GameObject.SetActive(true);
        _sound.Host.Step();
        Assert.Equal(("Off", "100%"), Shown());

        Press("btnRenderScale");
        _sound.AssertHeard(_sound.Manager.ClickUI!, 0.6f);
        // Scale starts at 100%, the highest choice, so the first press wraps to 0.5. The -1
        // default would show up if nothing had been stored.
        Assert.Equal(0.5f, Preferences.GetFloat(GraphicsSettings.RenderScaleKey, -1f));
        Press("btnRenderScale");
        Assert.Equal(("Off", "75%"), Shown());

        // Text and stored number are collected together, so a press that updates only one of them
        // fails. The third press wraps from 4x to Off.
        var seen = new List<(string, int)>();
        for (var press = 0; press < 3; press++)
        {
            Press("btnAntiAliasing");
            seen.Add((_options.textAntiAliasing!.Value, Preferences.GetInt(GraphicsSettings.AntiAliasingKey, -1)));
        }

        Assert.Equal([("2x", 2), ("4x", 4), ("Off", 0)], seen);
    }

    [Fact]
    public void The_panel_opens_on_the_values_in_force()
    {
        // Opened and closed once before the values change, so the panel must read them at every
        // activation and not just the first.
        _options.GameObject.SetActive(true);
        _sound.Host.Step();
        _options.GameObject.SetActive(false);
        _sound.Host.Step();
        GraphicsSettings.AntiAliasing = 4;
        GraphicsSettings.RenderScale = 0.75f;

        _options.GameObject.SetActive(true);
        _sound.Host.Step();

        Assert.Equal(("4x", "75%"), Shown());
    }

    /// <summary>
    /// The next choice is the first one strictly above the current value, so 3, which is not
    /// offered, goes to 4, and 4 has nothing above it and returns to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(2, 4)]
    [InlineData(4, 0)]
    [InlineData(3, 4)]
    public void Anti_aliasing_steps_to_the_next_higher_choice_then_back_to_off(int samples, int next) =>
        Assert.Equal(next, GraphicsOptions.NextAntiAliasing(samples));

    /// <summary>
    /// The same rule holds for scale: 0.8 lies between two choices and goes up to 1, and 1 wraps to
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.75f)]
    [InlineData(0.75f, 1f)]
    [InlineData(1f, 0.5f)]
    [InlineData(0.8f, 1f)]
    public void Render_scale_steps_to_the_next_higher_choice_then_back_to_the_lowest(float scale, float next) =>
        Assert.Equal(next, GraphicsOptions.NextRenderScale(scale));

    private (string, string) Shown() => (_options.textAntiAliasing!.Value, _options.textRenderScale!.Value);

    private void Press(string button)
    {
        Assert.True(_sound.Host.PressButton(button));
        _sound.Host.Step();
    }
}
