using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.UI;
using Vantorra.Game.Content.Art;
using static Vantorra.Game.Race.Screen.RaceScreenStyle;

namespace Vantorra.Game.Race.Screen;

/// <summary>
/// The settings panel: music and sound volumes and close, over a dimmed screen, between the top and
/// bottom banners. In a race it is the pause panel, with home and continue as well.
/// </summary>
internal static class SettingPanelBuilder
{
    private const float Inset = 64f;
    private const float MusicRow = -230f;
    private const float SoundRow = -360f;
    private const float ButtonsBottom = 48f;

    private static readonly Vector2 PanelSize = new(1040f, 700f);
    // Room for the title, the two volume rows and one row of the caller's below them.
    private static readonly Vector2 SlidersOnlySize = new(1040f, 600f);
    private static readonly Vector2 SliderSize = new(440f, 32f);
    private static readonly Vector2 HomeSize = new(400f, 140f);
    private static readonly Vector2 ContinueSize = new(440f, 140f);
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
        var size = withRaceButtons ? PanelSize : SlidersOnlySize;
        var panel = UiBuilder.CreatePanel("Panel", root.Transform, size);
        panel.RectTransform.SetCentered(size, new Vector2(0f, (AdvertPlaces.BottomCentre - AdvertPlaces.Top) * 0.5f));
        var controls = BuildControls(panel.Transform, title, withRaceButtons);
        root.GameObject.SetActive(false);
        return (root.GameObject, panel.Transform, controls);
    }

    private static SettingControls BuildControls(Transform panel, string titleText, bool withRaceButtons)
    {
        var controls = new SettingControls();
        var title = Label("Title", panel, titleText, 64f);
        title.Color = Yellow;
        Pin(title.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -48f), new Vector2(700f, 80f));
        controls.btn_Close = IconButton("btn_Close", panel, Icons.Close, ButtonRole.Close, 110f);
        Pin(controls.btn_Close.RectTransform, Vector2.One, new Vector2(-32f), new Vector2(110f));

        (controls.sliderMusic, controls.textMusic) = VolumeRow(panel, "Music", MusicRow);
        (controls.sliderSound, controls.textSound) = VolumeRow(panel, "Sound", SoundRow);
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
}
