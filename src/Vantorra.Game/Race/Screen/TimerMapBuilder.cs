using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.UI;
using static Vantorra.Game.Race.Screen.RaceScreenStyle;

namespace Vantorra.Game.Race.Screen;

/// <summary>
/// The race timer under the player's rank and the minimap beside it, in the left column below the
/// leaders: clear of the top banner, the bottom banner and the steering arrows.
/// </summary>
internal static class TimerMapBuilder
{
    public const float MapSide = 200f;

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TimerSize = new(RankListBuilder.RankSize.X, 80f);

    public static void Build(RaceScreen screen, Transform hud)
    {
        // Shown by the race with the level a second after GO, like the rest of the driving screen.
        RaceClockTexts.Prepare();
        screen.RaceTimer = Hidden(Label("RaceTimer", hud, "0:00.0", 64f, TextAlign.MiddleLeft));
        var timerTop = RankListBuilder.ListBottom + Gap + RankListBuilder.RankSize.Y + Gap;
        Pin(screen.RaceTimer.RectTransform, TopLeft, new Vector2(Margin, -timerTop), TimerSize);

        var panel = Picture("MiniMap", hud, new Vector2(MapSide), UiPalette.PanelFill.WithAlpha(0.55f));
        panel.CornerRadius = 24f;
        panel.RaycastTarget = false;
        Pin(panel.RectTransform, TopLeft, new Vector2(Margin + RankListBuilder.RankSize.X + Gap, -RankListBuilder.ListBottom - Gap), new Vector2(MapSide));

        var outline = Picture("Outline", panel.Transform, new Vector2(MapSide), Color.Clear);
        outline.RaycastTarget = false;
        outline.RectTransform.SetFill();
        screen.MiniMap = panel.GameObject.AddComponent(new MiniMap { Outline = outline, Side = MapSide });
        panel.GameObject.SetActive(false);
    }
}
