namespace Vantorra.Game.Autopilot;

/// <summary>One row of a race's final table as the report gives it.</summary>
/// <param name="FinishTime">Seconds of game time from GO to this racer's finish; null while it races.</param>
/// <param name="Respawns">How often it was put back on the track before it finished.</param>
public sealed record RaceReportRow(string Name, int Rank, int Coins, double? FinishTime, int Respawns);
