using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using static Vantorra.Game.Race.Screen.RaceScreenStyle;

namespace Vantorra.Game.Race.Screen;

/// <summary>The checkpoint banner and the start countdown in the centre of the screen.</summary>
internal static class CountdownBuilder
{
    private static readonly Vector2 BannerSize = new(900f, 140f);
    private static readonly Vector2 BannerPosition = new(0f, 200f);
    private static readonly Vector2 CountdownSize = new(1500f, 220f);
    private static readonly Vector2 HaloSize = new(1500f, 460f);
    private static readonly Vector2 CountdownPosition = new(0f, 40f);

    public static void Build(RaceScreen screen, Transform canvas)
    {
        BuildBanner(screen, canvas);

        // A soft dark halo rather than a box, so the number reads over any sky without hiding the grid.
        var halo = Picture("bgCountDown", canvas, HaloSize, Color.Black.WithAlpha(0.75f), SoftSprites.Glow);
        halo.PreserveAspect = false;
        halo.RectTransform.SetCentered(HaloSize, CountdownPosition);
        screen.bgCountDown = halo;

        screen.StartGameCountdown = Label("StartGameCountdown", canvas, string.Empty, 150f);
        screen.StartGameCountdown.RectTransform.SetCentered(CountdownSize, CountdownPosition);
    }

    // The race shows the banner and fades it out at each checkpoint.
    private static void BuildBanner(RaceScreen screen, Transform canvas)
    {
        var area = new GameObject("CheckPoint", canvas).AddComponent<RectTransform>().SetCentered(BannerSize, BannerPosition);
        screen.CheckPoint = area.GameObject.AddComponent<OpacityGroup>();
        var ribbon = UiBuilder.CreatePanel("Ribbon", area.Transform, BannerSize, UiPalette.Proceed);
        ribbon.RaycastTarget = false;
        Label("Text", ribbon.Transform, "Checkpoint", 72f);
        area.GameObject.SetActive(false);
    }
}
