/*
 * Lays out the end screen once and leaves it hidden, handing the controls to the RaceScreen that
 * later fills and shows them. The title and the table from EndTableBuilder hang from the panel's
 * top left corner. The right column has the advert area at its top and the buttons stacked up from
 * its bottom. Both bottom-row layouts are built, and one is switched on.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.UI;
using Vantorra.Game.Content.Art;
using static Vantorra.Game.Content.RaceScreen.RaceScreenStyle;

namespace Vantorra.Game.Content.RaceScreen;

/// <summary>
/// The end screen: the table on the left; on the right the advert's place, the tripled reward that
/// stands out in gold, and Next and Home.
/// </summary>
internal static class EndScreenBuilder
{
    private const float Padding = 40f;
    private const float ColumnWidth = 540f;

    private static readonly Vector2 PanelSize = new(1720f, 900f);
    private static readonly Vector2 MrecSize = new(480f, 400f);
    private static readonly Vector2 X3Size = new(ColumnWidth, 170f);
    /// <summary>
    /// Two halves and one Gap add up to ColumnWidth, so Next and Home together span the same width
    /// as the single full button.
    /// </summary>
    private static readonly Vector2 HalfSize = new((ColumnWidth - Gap) * 0.5f, 130f);
    private static readonly Vector2 FullSize = new(ColumnWidth, 130f);
    /// <summary>
    /// Anchors run from 0 to 1 with y upwards, so offsets into the panel are negative in y from the
    /// top and negative in x from the right.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 BottomRight = new(1f, 0f);

    public static void Build(RaceScreen screen, Transform canvas, int rows, bool offersNextLevel)
    {
        var root = UiBuilder.CreateRect("EndGamePanel", canvas);
        screen.EndGamePanel = root.GameObject;
        Dimmer("Dimmer", root.Transform, 0.7f);
        var panel = UiBuilder.CreatePanel("Panel", root.Transform, PanelSize).Transform;

        var title = Label("Title", panel, "Results", 60f, TextAlign.MiddleLeft);
        title.Color = Yellow;
        Pin(title.RectTransform, TopLeft, new Vector2(Padding, -Padding), new Vector2(EndTableBuilder.Width, 80f));
        // The title ends 40 + 80 = 120 below the top, so the table starts 16 lower, at 136. At 86
        // a row, eight rows end at 824 of the panel's 900; a ninth would run past the bottom.
        screen.nameCar = EndTableBuilder.Build(panel, new Vector2(Padding, -Padding - 96f), rows);

        var columnCentre = -Padding - (ColumnWidth * 0.5f);
        // Centres the narrower advert in the column: the centre is 40 + 270 = 310 from the right
        // edge, and adding half of 480 puts the area's right edge at 70.
        screen.MrecSlot = Area("MrecSlot", panel, Vector2.One, new Vector2(columnCentre + (MrecSize.X * 0.5f), -Padding), MrecSize);
        var buttonsTop = Padding + FullSize.Y + Gap;
        BuildX3(screen, panel, new Vector2(-Padding, buttonsTop));

        screen.NextLevel = IconLabelButton("NextLevel", panel, "Next", Icons.Play, ButtonRole.Proceed, HalfSize);
        Pin(screen.NextLevel.RectTransform, BottomRight, new Vector2(-Padding, Padding), HalfSize);
        screen.BackButton = IconLabelButton("BackButton", panel, "Home", Icons.Home, ButtonRole.Navigation, HalfSize);
        Pin(screen.BackButton.RectTransform, BottomRight, new Vector2(-Padding - HalfSize.X - Gap, Padding), HalfSize);
        screen.BackToMenuButton = IconLabelButton("BackToMenuButton", panel, "Home", Icons.Home, ButtonRole.Navigation, FullSize);
        Pin(screen.BackToMenuButton.RectTransform, BottomRight, new Vector2(-Padding, Padding), FullSize);
        // The lone Home button shares its place with the pair, so exactly one of the two layouts
        // may be active.
        screen.NextLevel.GameObject.SetActive(offersNextLevel);
        screen.BackButton.GameObject.SetActive(offersNextLevel);
        screen.BackToMenuButton.GameObject.SetActive(!offersNextLevel);

        root.GameObject.SetActive(false);
    }

    // [video] x3   3000 (coin): what the video pays, on a gold button with a halo.
    private static void BuildX3(RaceScreen screen, Transform panel, Vector2 position)
    {
        // The halo is 702 by 323, larger than the button, and is created before it to come earlier
        // among the panel's children. Its aspect is released below so that the glow can stretch to
        // that shape.
        var halo = Picture("X3Glow", panel, X3Size * new Vector2(1.3f, 1.9f), UiPalette.Reward.WithAlpha(0.55f), PanelArt.Glow);
        halo.PreserveAspect = false;
        // Position is the button's bottom right corner, so half the button's size is added to
        // centre the halo on it.
        halo.RectTransform.SetAnchored(BottomRight, new Vector2(0.5f), position + new Vector2(-X3Size.X * 0.5f, X3Size.Y * 0.5f), halo.RectTransform.SizeDelta);

        var button = UiBuilder.CreateButton("btn_X3", panel, "x3", ButtonRole.Reward, X3Size);
        Pin(button.RectTransform, BottomRight, position, X3Size);
        var face = button.Transform;
        var icon = Picture("Icon", face, new Vector2(80f), Color.White, Icons.Video);
        Pin(icon.RectTransform, new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(80f));
        var label = LabelOf(button);
        label.FontSize = 60f;
        Pin(label.RectTransform, new Vector2(0f, 0.5f), new Vector2(120f, 0f), new Vector2(96f, X3Size.Y));

        screen.textCurrenCoinX3 = Label("textCurrenCoinX3", face, string.Empty, 64f, TextAlign.MiddleRight);
        // The coin takes 20 to 88 from the right edge and the amount 96 to 312, which leaves 12
        // clear of the "x3" label ending 216 from the left.
        Pin(screen.textCurrenCoinX3.RectTransform, new Vector2(1f, 0.5f), new Vector2(-96f, 0f), new Vector2(216f, X3Size.Y));
        var coin = Picture("Coin", face, new Vector2(68f), Color.White, Icons.Coin);
        Pin(coin.RectTransform, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(68f));
        screen.btn_X3 = button;
    }
}
