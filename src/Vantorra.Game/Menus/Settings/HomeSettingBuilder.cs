using Vantorra.Engine;
using Vantorra.Game.Race.Screen;
using Vantorra.Game.Services.Consent;

namespace Vantorra.Game.Menus.Settings;

/// <summary>
/// The home screen's settings panel: the pause panel's volumes, graphics and close, without a race to
/// go home from or continue, and the privacy options button under them.
/// </summary>
internal static class HomeSettingBuilder
{
    public static Setting Build(Transform canvas)
    {
        var (root, panel, controls) = SettingPanelBuilder.BuildPanel(canvas, "Settings", withRaceButtons: false);
        PrivacyOptionsButton.Create(panel, new System.Numerics.Vector2(0.5f, 0f), new System.Numerics.Vector2(0f, 40f));
        root.AddComponent(new GraphicsOptions
        {
            btnAntiAliasing = controls.btnAntiAliasing,
            textAntiAliasing = RaceScreenStyle.LabelOf(controls.btnAntiAliasing),
            btnRenderScale = controls.btnRenderScale,
            textRenderScale = RaceScreenStyle.LabelOf(controls.btnRenderScale),
        });
        return root.AddComponent(new Setting
        {
            btn_Close = controls.btn_Close,
            textMusic = controls.textMusic,
            textSound = controls.textSound,
            sliderMusic = controls.sliderMusic,
            sliderSound = controls.sliderSound,

            // No race here whose sounds closing would resume.
            isClose = true,
        });
    }
}
