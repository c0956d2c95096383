namespace Vantorra.Game;

/// <summary>What a run of the program asks the game to open instead of its usual first scene.</summary>
public sealed record GameLaunch
{
    public static GameLaunch Default { get; } = new();

    /// <summary>Open this track's race scene directly.</summary>
    public int? Race { get; init; }

    /// <summary>Fly a camera along this track instead of playing.</summary>
    public int? ViewLevel { get; init; }

    /// <summary>Show the eleven cars side by side.</summary>
    public bool Showroom { get; init; }

    /// <summary>Open the home scene instead of the start scene.</summary>
    public bool Home { get; init; }

    /// <summary>The player's car drives itself in every race of the run.</summary>
    public bool Autopilot { get; init; }

    /// <summary>The autopilot stops after this many races, starting again from track 1 after the last; null: once through the tracks.</summary>
    public int? Races { get; init; }

    /// <summary>Every race of the run is driven in this car; null: the one the player chose.</summary>
    public int? Car { get; init; }

    /// <summary>With <see cref="Autopilot"/>: before each race the cheapest car the coins buy is bought in the shop.</summary>
    public bool AutopilotBuy { get; init; }

    /// <summary>An absolute file that gets one JSON line per race of the run; null: no report.</summary>
    public string? ReportPath { get; init; }

    /// <summary>The seed of the game's random choices; null: one picked at start.</summary>
    public int? Seed { get; init; }
}
