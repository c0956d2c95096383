using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using static Vantorra.Game.Race.Screen.RaceScreenStyle;

namespace Vantorra.Game.Race.Screen;

/// <summary>The checkpoint banner and the start countdown, between the top of the HUD and the car.</summary>
internal static class CountdownBuilder
{
    // Narrow enough to leave the minimap beside the rank clear.
    private static readonly Vector2 BannerSize = new(820f, 120f);
    // Narrow enough to pass between the rank list and the round buttons.
    private static readonly Vector2 CountdownSize = new(860f, 200f);
    private static readonly Vector2 HaloSize = new(1100f, 280f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>The checkpoint banner stands under the level and the progress bar, never over them.</summary>
    private static readonly float BannerTop = HudTopBuilder.BarBottom + Gap;

    public static void Build(RaceScreen screen, Transform canvas)
    {
        BuildBanner(screen, canvas);

        // A soft dark halo rather than a box, so the number reads over any sky without hiding the grid.
        var halo = Picture("bgCountDown", canvas, HaloSize, Color.Black.WithAlpha(0.75f), SoftSprites.Glow);
        halo.PreserveAspect = false;
        // Right under the top banner, above the car, while the level and the progress bar are still hidden.
        Pin(halo.RectTransform, Top, new Vector2(0f, -AdvertPlaces.Top), HaloSize);
        screen.bgCountDown = halo;

        screen.StartGameCountdown = Label("StartGameCountdown", canvas, string.Empty, 130f);
        Pin(screen.StartGameCountdown.RectTransform, Top, new Vector2(0f, -AdvertPlaces.Top - ((HaloSize.Y - CountdownSize.Y) * 0.5f)), CountdownSize);
    }

    // The race shows the banner and fades it out at each checkpoint.
    private static void BuildBanner(RaceScreen screen, Transform canvas)
    {
        var area = Area("CheckPoint", canvas, Top, new Vector2(0f, -BannerTop), BannerSize);
        screen.CheckPoint = area.GameObject.AddComponent<OpacityGroup>();
        var ribbon = UiBuilder.CreatePanel("Ribbon", area.Transform, BannerSize, UiPalette.Proceed);
        ribbon.RaycastTarget = false;
        Label("Text", ribbon.Transform, "Checkpoint", 72f);
        area.GameObject.SetActive(false);
    }
}
