/*
 * Builds the start screen in code: a sky, then a canvas with one panel that holds the title, the
 * tagline, the Play button and the volume row. Build only creates and places the pieces. It then
 * adds a StartSceneScreen to the canvas and hands it the panel, button, slider and percent text,
 * and that component gives them their behaviour.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.Scenes;
using Vantorra.Engine.UI;

namespace Vantorra.Game.Menus.Start;

/// <summary>
/// The scene a run opens in until the boot scene exists: a title panel with a Play button and the
/// master volume, enough to see the window, the UI, the tweens and the preference store at work.
/// </summary>
public static class StartScene
{
    public const string Name = "Start";

    public static readonly Vector2 PanelSize = new(960f, 640f);

    public static void Build(Scene scene)
    {
        var sky = new GameObject("Sky").AddComponent<WorldEnvironment>();
        sky.SkyTopColor = Color.FromBytes(0x12, 0x2B, 0x5C);
        sky.SkyHorizonColor = Color.FromBytes(0xF2, 0x8C, 0x4B);

        var canvas = UiBuilder.CreateCanvas("StartCanvas");
        var panel = UiBuilder.CreatePanel("Panel", canvas.Transform, PanelSize);

        var title = UiBuilder.CreateText("Title", panel.Transform, "Vantorra", 112f);
        title.Bold = true;
        title.OutlineWidth = 4f;
        title.RectTransform.SetAnchored(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -56f), new Vector2(880f, 140f));

        var tagline = UiBuilder.CreateText("Tagline", panel.Transform, "Arcade racing", 40f);
        tagline.Color = UiPalette.Highlight;
        tagline.RectTransform.SetAnchored(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -196f), new Vector2(880f, 56f));

        var play = UiBuilder.CreateButton("Play", panel.Transform, "Play", ButtonRole.Proceed, new Vector2(440f, 130f));
        // Placed by its centre: the top edge is at −10 + 65 = 55, just below the tagline, which
        // ends 320 − 196 − 56 = 68 above the panel's centre.
        play.RectTransform.SetCentered(new Vector2(440f, 130f), new Vector2(0f, -10f));

        var volumeLabel = UiBuilder.CreateText("VolumeLabel", panel.Transform, "Volume", 40f, TextAlign.MiddleLeft);
        volumeLabel.RectTransform.SetAnchored(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(64f, 70f), new Vector2(200f, 70f));

        var volume = UiBuilder.CreateSlider("Volume", panel.Transform, new Vector2(440f, 28f), 1f);
        // The height 105 is the slider's centre and matches the middle of the texts beside it, 70
        // + 70 / 2.
        volume.RectTransform.SetAnchored(new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(40f, 105f), new Vector2(440f, 28f));

        // Left empty because StartSceneScreen writes the percentage when it starts.
        var percent = UiBuilder.CreateText("VolumeValue", panel.Transform, string.Empty, 40f, TextAlign.MiddleRight);
        percent.RectTransform.SetAnchored(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-64f, 70f), new Vector2(160f, 70f));

        var screen = canvas.GameObject.AddComponent<StartSceneScreen>();
        // The screen's OnStart uses all four without null checks, so they must be assigned before
        // it runs.
        screen.Panel = panel.RectTransform;
        screen.PlayButton = play;
        screen.VolumeSlider = volume;
        screen.VolumeText = percent;
    }
}
