namespace Vantorra.Engine.Splines;

/// <summary>How a distance along a path moves on by a step under each end behaviour.</summary>
internal static class PathTravel
{
    /// <summary>
    /// The distance after moving <paramref name="step"/> (negative moves back). <paramref name="direction"/>
    /// is +1 or −1: which way a ping-pong traveller is going at the moment, kept between calls.
    /// </summary>
    public static float Advance(PathEndBehaviour behaviour, float distance, float step, float length, ref int direction)
    {
        if (!(length > 0f))
        {
            direction = 1;
            return 0f;
        }

        switch (behaviour)
        {
            case PathEndBehaviour.Loop:
                return Wrap(distance + step, length);
            case PathEndBehaviour.PingPong:
                return Bounce(Math.Clamp(distance, 0f, length), step, length, ref direction);
            default:
                return Math.Clamp(distance + step, 0f, length);
        }
    }

    private static float Bounce(float distance, float step, float length, ref int direction)
    {
        // Unfolded, there and back is one lap of twice the length; folding it back gives the distance.
        var lap = 2f * length;
        var unfolded = direction >= 0 ? distance : lap - distance;
        unfolded = Wrap(unfolded + step, lap);
        if (unfolded <= length)
        {
            direction = 1;
            return unfolded;
        }

        direction = -1;
        return lap - unfolded;
    }

    private static float Wrap(float value, float period)
    {
        var wrapped = value % period;
        if (wrapped < 0f)
        {
            wrapped += period;
        }

        return wrapped >= period ? 0f : wrapped;
    }
}
