using System.Globalization;
using Vantorra.Engine;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.UI;
using static Vantorra.Game.Race.Screen.RaceScreenStyle;

namespace Vantorra.Game.Race.Screen;

/// <summary>
/// Builds a race scene's screen in the state the race expects at its start: the countdown shown,
/// the speed, level, progress, turbo and respawn hidden until the race shows them after GO, every
/// panel hidden and the free-turbo offer waiting below the screen.
/// </summary>
public static class RaceScreenBuilder
{
    public const int MaxRacers = 8;

    /// <summary>Call while a scene is being built; <paramref name="racerCount"/> gives the end table's rows.</summary>
    /// <param name="offersNextLevel">False on the last track: the end screen then offers only Home.</param>
    public static RaceScreen Build(int racerCount, bool offersNextLevel = true)
    {
        var rows = Math.Clamp(racerCount, 1, MaxRacers);
        if (rows != racerCount)
        {
            DebugLog.Warning(string.Create(CultureInfo.InvariantCulture, $"The race screen's end table holds 1 to {MaxRacers} racers, not {racerCount}; it has {rows} rows."));
        }

        // Later children draw on top: the driving screen, then the centre texts, then the panels.
        var canvas = UiBuilder.CreateCanvas("ParentCanvas").Transform;
        var screen = new RaceScreen { ParentCanvas = canvas };
        DrivingControlsBuilder.Build(screen, canvas);
        HudBuilder.Build(screen, canvas);
        CountdownBuilder.Build(screen, canvas);
        HudTopBuilder.BuildTestSwitch(screen, canvas);
        TurboOfferBuilder.Build(screen, canvas);
        EndScreenBuilder.Build(screen, canvas, rows, offersNextLevel);

        var white = UiBuilder.CreateImage("ObjWhite", canvas, default, Color.White);
        white.RectTransform.SetFill();
        screen.ObjWhite = Hidden(white);

        SettingPanelBuilder.Build(screen, canvas);
        return screen;
    }
}
