using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Content.Art;
using static Vantorra.Game.Race.Screen.RaceScreenStyle;

namespace Vantorra.Game.Race.Screen;

/// <summary>
/// The level and progress bar at the top centre and the round buttons in a row at the top right,
/// all below the top banner. The column under the pause and respawn buttons is left to the turbo button.
/// </summary>
internal static class HudTopBuilder
{
    public const float ButtonSize = 120f;

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopRight = Vector2.One;
    private static readonly Vector2 LevelSize = new(640f, 72f);
    private static readonly Vector2 BarSize = new(720f, 30f);
    private const float Step = ButtonSize + Gap;

    /// <summary>How far below the canvas top the progress bar ends.</summary>
    public static readonly float BarBottom = AdvertPlaces.Top + LevelSize.Y + Gap + BarSize.Y;

    public static void Build(RaceScreen screen, Transform hud)
    {
        // Shown by the race a second after GO.
        screen.LevelText = Hidden(Label("LevelText", hud, string.Empty, 56f));
        Pin(screen.LevelText.RectTransform, Top, new Vector2(0f, -AdvertPlaces.Top), LevelSize);
        screen.DistancePlay = Hidden(ProgressBar(hud));

        screen.btn_Pause = RoundButton("btn_Pause", hud, Icons.Pause, InRow(0));
        screen.RespawnButton = Hidden(RoundButton("RespawnButton", hud, Icons.BackOnRoad, InRow(1)));

        // Shown only where the race has more than one camera.
        screen.CameraChangeButton = RoundButton("CameraChangeButton", hud, Icons.Camera, InRow(2));
    }

    /// <summary>The test builds' switch of the control layers; it lies outside them so it can bring them back.</summary>
    public static void BuildTestSwitch(RaceScreen screen, Transform canvas)
    {
        var button = TextButton("btnOnEnable", canvas, "UI", ButtonRole.Close, new Vector2(ButtonSize));
        Pin(button.RectTransform, TopRight, InRow(2) - new Vector2(0f, Step), new Vector2(ButtonSize));
        screen.btnOnEnable = Hidden(button);
    }

    /// <summary>The top-right corner of a round button, counted from the right.</summary>
    private static Vector2 InRow(int fromRight) => new(-Margin - (fromRight * Step), -AdvertPlaces.Top);

    // The race moves the bar; the player must not drag it.
    private static Slider ProgressBar(Transform hud)
    {
        var bar = UiBuilder.CreateSlider("DistancePlay", hud, BarSize);
        Pin(bar.RectTransform, Top, new Vector2(0f, -AdvertPlaces.Top - LevelSize.Y - Gap), BarSize);
        var graphics = new List<Graphic>();
        bar.GameObject.GetComponentsInChildren(graphics, includeInactive: true);
        foreach (var graphic in graphics)
        {
            graphic.RaycastTarget = false;
        }

        return bar;
    }

    private static Button RoundButton(string name, Transform hud, Sprite icon, Vector2 position)
    {
        var button = IconButton(name, hud, icon, ButtonRole.Navigation, ButtonSize);
        Pin(button.RectTransform, TopRight, position, new Vector2(ButtonSize));
        return button;
    }
}
