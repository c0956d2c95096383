namespace Vantorra.Game.Kit;

/// <summary>
/// A key-framed float curve (steering by speed, reverse gas by brake amount). Outside its keys it
/// holds the first or last value; without keys it is 0. Plain data, so templates and files can carry it.
/// </summary>
public sealed class ResponseCurve
{
    private static readonly Comparison<CurveKey> ByTime = static (a, b) => a.Time.CompareTo(b.Time);

    private CurveKey[] _keys = [];

    public ResponseCurve()
    {
    }

    public ResponseCurve(CurveInterpolation interpolation, params CurveKey[] keys)
    {
        Interpolation = interpolation;
        Keys = keys;
    }

    public CurveInterpolation Interpolation { get; init; }

    /// <summary>The keys in time order (given in any order).</summary>
    public CurveKey[] Keys
    {
        get => _keys;
        init
        {
            var sorted = (CurveKey[])value.Clone();
            Array.Sort(sorted, ByTime);
            _keys = sorted;
        }
    }

    /// <summary>A straight line from (0, <paramref name="start"/>) to (1, <paramref name="end"/>).</summary>
    public static ResponseCurve Line(float start, float end) =>
        new(CurveInterpolation.Linear, new CurveKey(0f, start), new CurveKey(1f, end));

    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0 || float.IsNaN(time))
        {
            return keys.Length == 0 ? 0f : keys[0].Value;
        }

        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        var last = keys.Length - 1;
        if (time >= keys[last].Time)
        {
            return keys[last].Value;
        }

        var next = 1;
        while (keys[next].Time < time)
        {
            next++;
        }

        var a = keys[next - 1];
        var b = keys[next];
        var span = b.Time - a.Time;
        if (span <= 0f)
        {
            return b.Value;
        }

        var t = (time - a.Time) / span;
        return Interpolation == CurveInterpolation.Linear ? a.Value + ((b.Value - a.Value) * t) : Hermite(a, b, span, t);
    }

    private static float Hermite(CurveKey a, CurveKey b, float span, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return (((2f * t3) - (3f * t2) + 1f) * a.Value)
            + ((t3 - (2f * t2) + t) * span * a.OutTangent)
            + (((-2f * t3) + (3f * t2)) * b.Value)
            + ((t3 - t2) * span * b.InTangent);
    }
}
