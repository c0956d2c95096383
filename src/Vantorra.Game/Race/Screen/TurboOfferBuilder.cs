/*
 * Creates the offer's dimmer and panel and stores them, with both buttons, in the RaceScreen; no
 * click handler is attached here. The dimmer is a sibling of the panel, not its parent, so it
 * stays put while the panel slides. It starts inactive, whereas the panel is kept out of sight by
 * its position alone.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.UI;
using Vantorra.Game.Content.Art;
using static Vantorra.Game.Race.Screen.RaceScreenStyle;

namespace Vantorra.Game.Race.Screen;

/// <summary>The one-time free-turbo offer: a dimmer and a panel that waits below the screen for the race to slide it in.</summary>
internal static class TurboOfferBuilder
{
    /// <summary>The race slides the panel from here to the centre, (0, 0).</summary>
    public static readonly Vector2 OffScreen = new(0f, -1100f);

    private static readonly Vector2 PanelSize = new(960f, 600f);
    private static readonly Vector2 TakeSize = new(460f, 140f);
    private static readonly Vector2 DeclineSize = new(320f, 140f);
    private const float Inset = 78f;

    public static void Build(RaceScreen screen, Transform canvas)
    {
        screen.bgTurbo = Dimmer("bgTurbo", canvas, 0.6f);
        screen.bgTurbo.SetActive(false);

        var panel = UiBuilder.CreatePanel("ParentTur", canvas, PanelSize);
        // The panel is 600 high, so at -1100 its top edge lies 800 below the canvas centre; a
        // taller panel would need a lower start.
        panel.RectTransform.SetCentered(PanelSize, OffScreen);
        screen.ParentTur = panel.RectTransform;
        var content = panel.Transform;

        var title = Label("Title", content, "Free turbo!", 64f);
        title.Color = Yellow;
        Pin(title.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(PanelSize.X - 80f, 80f));
        Picture("Icon", content, new Vector2(180f), Color.White, Icons.Turbo).RectTransform.SetCentered(new Vector2(180f), new Vector2(0f, 70f));
        var text = Label("Text", content, "One boost for this race", 40f);
        text.RectTransform.SetCentered(new Vector2(PanelSize.X - 80f, 56f), new Vector2(0f, -60f));

        screen.btnAddTurbo = IconLabelButton("btnAddTurbo", content, "Free turbo", Icons.Turbo, ButtonRole.Reward, TakeSize);
        // The two buttons share one row: 78 + 460 + 320 + 78 leaves a gap of 24 in the 960 wide
        // panel.
        Pin(screen.btnAddTurbo.RectTransform, Vector2.Zero, new Vector2(Inset, 48f), TakeSize);
        screen.btnClose = TextButton("btnClose", content, "No thanks", ButtonRole.Close, DeclineSize);
        Pin(screen.btnClose.RectTransform, new Vector2(1f, 0f), new Vector2(-Inset, 48f), DeclineSize);
    }
}
