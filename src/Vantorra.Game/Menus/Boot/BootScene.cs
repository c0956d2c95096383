/*
 * Assembles the boot screen in code: sky, canvas, loading texts and bar, age gate and service
 * object. Build creates the LoadingScence first and fills its fields as each widget is made,
 * because the age gate and the services both take a reference to it. Build does not start the boot
 * path itself; LoadingScence.InitLoading does that.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.Scenes;
using Vantorra.Engine.UI;
using Vantorra.Game.Autopilot;
using Vantorra.Game.Menus.AgeGate;
using Vantorra.Game.Menus.Loading;

namespace Vantorra.Game.Menus.Boot;

/// <summary>
/// The scene a run starts in: the service object, and the loading screen with the game's name, a
/// bar that fills, the message line and its indicator, and the age gate.
/// </summary>
public static class BootScene
{
    public const string Name = "Boot";

    public static void Build(Scene scene)
    {
        var sky = new GameObject("Sky").AddComponent<WorldEnvironment>();
        sky.SkyTopColor = Color.FromBytes(0x0B, 0x16, 0x33);
        sky.SkyHorizonColor = Color.FromBytes(0x2D, 0x7F, 0xE0);

        var canvas = UiBuilder.CreateCanvas("BootCanvas");
        var loading = canvas.GameObject.AddComponent<LoadingScence>();

        var title = UiBuilder.CreateText("Title", canvas.Transform, "Vantorra", 150f);
        title.Bold = true;
        title.OutlineWidth = 5f;
        title.RectTransform.SetCentered(new Vector2(1200f, 190f), new Vector2(0f, 200f));

        loading.LoadingBar = LoadingBar.Create(canvas.Transform, new Vector2(0f, 50f));

        var message = UiBuilder.CreateText("TxtInitData", canvas.Transform, string.Empty, 52f);
        message.OutlineWidth = 3f;
        message.RectTransform.SetCentered(new Vector2(1400f, 80f), new Vector2(0f, -20f));
        loading.TxtInitData = message;

        loading.TxtLoading1 = Indicator(canvas.Transform, "TxtLoading1", "Loading.");
        loading.TxtLoading2 = Indicator(canvas.Transform, "TxtLoading2", "Loading..");
        loading.TxtLoading3 = Indicator(canvas.Transform, "TxtLoading3", "Loading...");

        // The gate comes back switched off; confirming, declining or timing out each call
        // ContinueLoadGame on this loading screen.
        loading.PanelChooseYear = AgeGatePanel.Build(canvas.Transform, loading);

        // Comes after the fields are filled: without PanelChooseYear the age-gate path would end
        // with no gate to continue the boot.
        BootServices.Build(loading);
        RaceAssist.AttachBoot(canvas.GameObject);
    }

    /// <summary>
    /// The three indicators share one position and start hidden; ShowIndicator switches one on and
    /// the others off, so they look like one line gaining dots.
    /// </summary>
    private static GameObject Indicator(Transform parent, string name, string label)
    {
        var text = UiBuilder.CreateText(name, parent, label, 40f);
        text.Color = UiPalette.Highlight;
        text.RectTransform.SetCentered(new Vector2(600f, 60f), new Vector2(0f, -85f));
        text.GameObject.SetActive(false);
        return text.GameObject;
    }
}
