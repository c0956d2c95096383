namespace Vantorra.Game.Vehicles.AI;

/// <summary>
/// How hard each track's opponents drive: the share of their car's own top engine speed, per
/// track. Tuned against the starting car driven cleanly: track 1 is an easy win, tracks 2 and 3
/// are close, and from track 4 on the leading opponents are ahead of a car that only holds the
/// gas, so that winning takes a clean line and turbos. The AI never brakes for a bend and the
/// opponents' grip is set for their car's own top speed, so a share stays within a few points of it.
/// From track 13 on the bends are wide and banked, so the opponents hold their top speed almost
/// all the way round: their shares start lower and rise again to the end.
/// </summary>
public static class Difficulty
{
    // Track 1 first. Measured with the headless autopilot (tools/rank-table.py); retune there.
    private static readonly float[] PaceShares =
    [
        0.85f, 0.92f, 0.90f, 0.99f, 1.00f, 1.02f,
        0.98f, 0.99f, 0.96f, 0.97f, 0.97f, 1.04f,
        0.85f, 0.91f, 0.92f, 0.92f, 0.93f, 0.93f,
        0.93f, 0.96f,
    ];

    /// <summary>The largest share any track may ask for.</summary>
    public const float MostShare = 1.05f;

    /// <summary>The number of tracks the table covers.</summary>
    public static int Tracks => PaceShares.Length;

    /// <summary>
    /// The opponents' share of their car's top engine speed on a track, counting from 1; a level
    /// before the first takes the first track's, one past the last the last track's.
    /// </summary>
    public static float PaceShare(int level) => PaceShares[Math.Clamp(level, 1, PaceShares.Length) - 1];
}
