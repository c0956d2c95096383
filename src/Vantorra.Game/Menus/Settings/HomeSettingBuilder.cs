using Vantorra.Engine;
using Vantorra.Game.Race.Screen;

namespace Vantorra.Game.Menus.Settings;

/// <summary>The home screen's settings panel: the pause panel's volumes and close, without a race to go home from or continue.</summary>
internal static class HomeSettingBuilder
{
    public static Setting Build(Transform canvas)
    {
        var (root, controls) = SettingPanelBuilder.BuildPanel(canvas, "Settings", withRaceButtons: false);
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
