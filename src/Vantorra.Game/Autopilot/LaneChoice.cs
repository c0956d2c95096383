namespace Vantorra.Game.Autopilot;

/// <summary>
/// Where across the road to drive: on the rail unless something ahead blocks it, else the free
/// place nearest the rail within the lane, preferring the side the car is already on.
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
        var best = 0f;
        var bestIntrusion = Intrusion(blocked, best);
        var bestCost = Cost(best, current);
        foreach (var block in blocked)
        {
            Consider(blocked, Math.Clamp(block.Centre - block.HalfWidth, -limit, limit), current, ref best, ref bestIntrusion, ref bestCost);
            Consider(blocked, Math.Clamp(block.Centre + block.HalfWidth, -limit, limit), current, ref best, ref bestIntrusion, ref bestCost);
        }

        return best;
    }

    // A free place beats a blocked one; between blocked ones (a road blocked wall to wall) the one least inside wins.
    private static void Consider(ReadOnlySpan<LaneBlock> blocked, float place, float current, ref float best, ref float bestIntrusion, ref float bestCost)
    {
        var intrusion = Intrusion(blocked, place);
        var cost = Cost(place, current);
        if (intrusion < bestIntrusion - EdgeTolerance || (MathF.Abs(intrusion - bestIntrusion) <= EdgeTolerance && cost < bestCost))
        {
            best = place;
            bestIntrusion = intrusion;
            bestCost = cost;
        }
    }

    private static float Intrusion(ReadOnlySpan<LaneBlock> blocked, float place)
    {
        var deepest = 0f;
        foreach (var block in blocked)
        {
            deepest = MathF.Max(deepest, block.HalfWidth - MathF.Abs(place - block.Centre) - EdgeTolerance);
        }

        return deepest;
    }

    private static float Cost(float place, float current) => MathF.Abs(place) + (StayWeight * MathF.Abs(place - current));
}
