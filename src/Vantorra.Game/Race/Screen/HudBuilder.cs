using Vantorra.Engine;
using Vantorra.Engine.UI;

namespace Vantorra.Game.Race.Screen;

/// <summary>The driving screen under <c>uiAll</c>: everything the test switch hides besides the driving controls.</summary>
internal static class HudBuilder
{
    public static void Build(RaceScreen screen, Transform canvas)
    {
        screen.uiAll = UiBuilder.CreateGroup("uiAll", canvas);
        var hud = screen.uiAll.Transform;
        HudTopBuilder.Build(screen, hud);
        RankListBuilder.Build(screen, hud);
        TimerMapBuilder.Build(screen, hud);
        SpeedTurboBuilder.Build(screen, hud);
    }
}
