using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.UI;
using Vantorra.Game.Content.Art;
using static Vantorra.Game.Race.Screen.RaceScreenStyle;

namespace Vantorra.Game.Race.Screen;

/// <summary>
/// The settings panel: music and sound volumes, anti-aliasing and render scale, and close, over a
/// dimmed screen, between the top and bottom banners. In a race it is the pause panel, with home
/// and continue as well.
/// </summary>
internal static class SettingPanelBuilder
{
    private const float Inset = 64f;
    private const float MusicRow = -184f;
    private const float SoundRow = -280f;
    private const float AntiAliasingRow = -376f;
    private const float RenderScaleRow = -472f;
    private const float ButtonsBottom = 40f;

    // Room for the title, the four rows and, below them, the race's buttons or one row of the caller's.
    private static readonly Vector2 PanelSize = new(1040f, 700f);
    private static readonly Vector2 SliderSize = new(440f, 32f);
    private static readonly Vector2 ChoiceSize = new(260f, 80f);
    private static readonly Vector2 HomeSize = new(400f, 120f);
    private static readonly Vector2 ContinueSize = new(440f, 120f);
    private static readonly Vector2 TopLeft = new(0f, 1f);

    public static void Build(RaceScreen screen, Transform canvas)
    {
        var (root, _, controls) = BuildPanel(canvas, "Paused", withRaceButtons: true);
        screen.Setting = root;
        screen.SettingControls = controls;
    }

    /// <summary>
    /// A hidden settings panel under <paramref name="canvas"/>; without the race's buttons its home
    /// and continue are absent and a row at the bottom of the panel is left free for the caller.
    /// </summary>
    public static (GameObject Root, Transform Panel, SettingControls Controls) BuildPanel(Transform canvas, string title, bool withRaceButtons)
    {
        var root = UiBuilder.CreateRect("Setting", canvas);
        Dimmer("Dimmer", root.Transform, 0.6f);
        var panel = UiBuilder.CreatePanel("Panel", root.Transform, PanelSize);
        panel.RectTransform.SetCentered(PanelSize, new Vector2(0f, (AdvertPlaces.BottomCentre - AdvertPlaces.Top) * 0.5f));
        var controls = BuildControls(panel.Transform, title, withRaceButtons);
        root.GameObject.SetActive(false);
        return (root.GameObject, panel.Transform, controls);
    }

    private static SettingControls BuildControls(Transform panel, string titleText, bool withRaceButtons)
    {
        var controls = new SettingControls();
        var title = Label("Title", panel, titleText, 64f);
        title.Color = Yellow;
        Pin(title.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(700f, 80f));
        controls.btn_Close = IconButton("btn_Close", panel, Icons.Close, ButtonRole.Close, 110f);
        Pin(controls.btn_Close.RectTransform, Vector2.One, new Vector2(-32f), new Vector2(110f));

        (controls.sliderMusic, controls.textMusic) = VolumeRow(panel, "Music", MusicRow);
        (controls.sliderSound, controls.textSound) = VolumeRow(panel, "Sound", SoundRow);
        controls.btnAntiAliasing = ChoiceRow(panel, "AntiAliasing", "Anti-aliasing", AntiAliasingRow);
        controls.btnRenderScale = ChoiceRow(panel, "RenderScale", "Render scale", RenderScaleRow);
        if (!withRaceButtons)
        {
            return controls;
        }

        controls.btnHome = IconLabelButton("btnHome", panel, "Home", Icons.Home, ButtonRole.Navigation, HomeSize);
        Pin(controls.btnHome.RectTransform, Vector2.Zero, new Vector2(Inset, ButtonsBottom), HomeSize);
        controls.btnContinue = IconLabelButton("btnContinue", panel, "Continue", Icons.Play, ButtonRole.Proceed, ContinueSize);
        Pin(controls.btnContinue.RectTransform, new Vector2(1f, 0f), new Vector2(-Inset, ButtonsBottom), ContinueSize);
        return controls;
    }

    // "Music" [=====o] 100%: the panel writes the percentage when the slider moves.
    private static (Slider Slider, Text Value) VolumeRow(Transform panel, string name, float centreY)
    {
        var caption = Label(name + "Label", panel, name, 44f, TextAlign.MiddleLeft);
        caption.RectTransform.SetAnchored(TopLeft, new Vector2(0f, 0.5f), new Vector2(Inset, centreY), new Vector2(240f, 80f));

        var slider = UiBuilder.CreateSlider("slider" + name, panel, SliderSize, 1f);
        slider.RectTransform.SetAnchored(TopLeft, new Vector2(0f, 0.5f), new Vector2(320f, centreY), SliderSize);

        var value = Label("text" + name, panel, "100%", 44f, TextAlign.MiddleRight);
        value.RectTransform.SetAnchored(Vector2.One, new Vector2(1f, 0.5f), new Vector2(-Inset, centreY), new Vector2(180f, 80f));
        return (slider, value);
    }

    // "Anti-aliasing" [ 4x ]: the button steps through the values and shows the one in force.
    private static Button ChoiceRow(Transform panel, string name, string caption, float centreY)
    {
        var label = Label(name + "Label", panel, caption, 44f, TextAlign.MiddleLeft);
        label.RectTransform.SetAnchored(TopLeft, new Vector2(0f, 0.5f), new Vector2(Inset, centreY), new Vector2(480f, 80f));

        // Wide enough for "100%" at the captions' size.
        var button = UiBuilder.CreateButton("btn" + name, panel, "100%", ButtonRole.Navigation, ChoiceSize);
        button.RectTransform.SetAnchored(Vector2.One, new Vector2(1f, 0.5f), new Vector2(-Inset, centreY), ChoiceSize);
        LabelOf(button).FontSize = 44f;
        return button;
    }
}
