namespace Vantorra.Game.Autopilot;

/// <summary>
/// Where across the road to drive: on the rail unless something ahead blocks it, else the free
/// place nearest the rail within the lane. It never crosses in front of a solid block it is
/// committed to, keeps out of solid blocks before opponents, and prefers the side it is on.
/// </summary>
public static class LaneChoice
{
    // How much a metre of steering counts against a metre away from the rail: enough to keep the
    // car on the side it chose when both sides are equally free, too little to keep it off the rail.
    private const float StayWeight = 0.25f;

    // A place exactly on the edge of a block counts as free.
    private const float EdgeTolerance = 1e-3f;

    /// <param name="blocked">What lies ahead; read, never kept.</param>
    /// <param name="limit">How far either side of the rail the car may go.</param>
    /// <param name="current">Where the car is heading now.</param>
    public static float Pick(ReadOnlySpan<LaneBlock> blocked, float limit, float current)
    {
        var best = Judge(blocked, 0f, current);
        best = Better(best, Judge(blocked, Math.Clamp(current, -limit, limit), current));
        foreach (var block in blocked)
        {
            best = Better(best, Judge(blocked, Math.Clamp(block.Centre - block.HalfWidth, -limit, limit), current));
            best = Better(best, Judge(blocked, Math.Clamp(block.Centre + block.HalfWidth, -limit, limit), current));
        }

        return best.Place;
    }

    private static Verdict Judge(ReadOnlySpan<LaneBlock> blocked, float place, float current)
    {
        var crosses = false;
        var solid = 0f;
        var soft = 0f;
        foreach (var block in blocked)
        {
            var inside = block.HalfWidth - MathF.Abs(place - block.Centre) - EdgeTolerance;
            if (block.Solid)
            {
                solid = MathF.Max(solid, inside);
                crosses |= block.Committed && (place - block.Centre) * (current - block.Centre) < 0f;
            }
            else
            {
                soft = MathF.Max(soft, inside);
            }
        }

        return new Verdict(place, crosses, solid, soft, MathF.Abs(place) + (StayWeight * MathF.Abs(place - current)));
    }

    // In order: not crossing a committed block, least inside a solid block, least inside an opponent, least steering.
    private static Verdict Better(Verdict a, Verdict b)
    {
        if (a.Crosses != b.Crosses)
        {
            return a.Crosses ? b : a;
        }

        if (MathF.Abs(a.Solid - b.Solid) > EdgeTolerance)
        {
            return a.Solid < b.Solid ? a : b;
        }

        if (MathF.Abs(a.Soft - b.Soft) > EdgeTolerance)
        {
            return a.Soft < b.Soft ? a : b;
        }

        return b.Cost < a.Cost ? b : a;
    }

    private readonly record struct Verdict(float Place, bool Crosses, float Solid, float Soft, float Cost);
}
