namespace Vantorra.Game.Autopilot;

/// <summary>One row of a race's final table as the report gives it.</summary>
public sealed record RaceReportRow(string Name, int Rank, int Coins);
