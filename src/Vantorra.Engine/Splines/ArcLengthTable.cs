using System.Numerics;

namespace Vantorra.Engine.Splines;

/// <summary>
/// The curve sampled densely once: cumulative distance, curve parameter, position and up at each
/// sample. Distance look-ups are a binary search plus a linear blend, so they allocate nothing.
/// </summary>
internal sealed class ArcLengthTable
{
    // Half a unit between samples keeps the blended parameter within a hair of true arc length on track-sized curves.
    private const float TargetSpacing = 0.5f;
    private const int MinSamplesPerSegment = 8;
    private const int MaxSamplesPerSegment = 512;
    private const int EstimateSteps = 16;

    private readonly float[] _distances;
    private readonly float[] _parameters;
    private readonly Vector3[] _positions;
    private readonly Vector3[] _ups;

    // Only where a search starts: any value gives the same answer, so tables shared between engines stay correct.
    private int _hint;

    private ArcLengthTable(float[] distances, float[] parameters, Vector3[] positions, Vector3[] ups)
    {
        _distances = distances;
        _parameters = parameters;
        _positions = positions;
        _ups = ups;
    }

    public float Length => _distances[^1];

    public int Count => _distances.Length;

    /// <summary>Samples every segment; ups come from the control points' ups blended and rolled, then kept perpendicular.</summary>
    public static ArcLengthTable Build(CubicSegment[] segments, Vector3[] controlUps, float[] controlRolls)
    {
        var perSegment = new int[segments.Length];
        var count = 1;
        for (var s = 0; s < segments.Length; s++)
        {
            perSegment[s] = Math.Clamp((int)MathF.Ceiling(EstimateLength(segments[s]) / TargetSpacing), MinSamplesPerSegment, MaxSamplesPerSegment);
            count += perSegment[s];
        }

        var distances = new float[count];
        var parameters = new float[count];
        var positions = new Vector3[count];
        var ups = new Vector3[count];
        var previousUp = controlUps[0];
        var index = 0;
        var distance = 0.0;
        for (var s = 0; s < segments.Length; s++)
        {
            var next = (s + 1) % controlUps.Length;
            var first = s == 0 ? 0 : 1;
            for (var k = first; k <= perSegment[s]; k++)
            {
                var t = (float)k / perSegment[s];
                var position = segments[s].Position(t);
                if (index > 0)
                {
                    distance += Vector3.Distance(positions[index - 1], position);
                }

                var tangent = UnitOr(segments[s].Derivative(t), index > 0 ? position - positions[index - 1] : segments[s].Position(0.01f) - position);
                var up = FrameMath.Perpendicular(FrameMath.Blend(controlUps[s], controlUps[next], t), tangent, previousUp);
                var roll = MathUtil.Lerp(controlRolls[s], controlRolls[next], t);
                if (roll != 0f)
                {
                    up = Vector3.Normalize(Vector3.Transform(up, Quaternion.CreateFromAxisAngle(tangent, roll * MathUtil.Deg2Rad)));
                }

                distances[index] = (float)distance;
                parameters[index] = s + t;
                positions[index] = position;
                ups[index] = up;
                previousUp = up;
                index++;
            }
        }

        return new ArcLengthTable(distances, parameters, positions, ups);
    }

    /// <summary>The sample interval holding <paramref name="distance"/> (already within [0, Length]) and the place within it.</summary>
    public void Locate(float distance, out int index, out float fraction)
    {
        var lo = FindInterval(distance);
        _hint = lo;
        index = lo;
        var span = _distances[lo + 1] - _distances[lo];
        fraction = span > 0f ? Math.Clamp((distance - _distances[lo]) / span, 0f, 1f) : 0f;
    }

    /// <summary>
    /// The last sample at or before <paramref name="distance"/>, at most the second last, 0 when none:
    /// one answer however it is searched. Look-ups mostly come in runs along the curve (a scan every
    /// few metres, a follower's every frame), so the search gallops out from the last answer, in
    /// steps that double, and halves the stretch it brackets.
    /// </summary>
    private int FindInterval(float distance)
    {
        var last = _distances.Length - 2;
        var lo = Math.Clamp(_hint, 0, last);
        int hi;
        if (_distances[lo] <= distance)
        {
            // Each stride starts from a sample known to be at or before the distance.
            var stride = 1;
            hi = lo + 1;
            while (hi <= last && _distances[hi] <= distance)
            {
                lo = hi;
                stride *= 2;
                hi = lo + stride;
            }

            hi = Math.Min(hi, last + 1);
        }
        else if (lo == 0)
        {
            return 0;
        }
        else
        {
            var stride = 1;
            hi = lo;
            lo = hi - 1;
            while (lo > 0 && !(_distances[lo] <= distance))
            {
                hi = lo;
                stride *= 2;
                lo = Math.Max(0, hi - stride);
            }
        }

        // As a whole-table search would: lo is 0 or at or before the distance, hi past it or the last sample.
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_distances[mid] <= distance)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        return lo;
    }

    public float Parameter(int index, float fraction) => MathUtil.Lerp(_parameters[index], _parameters[index + 1], fraction);

    /// <summary>The tabled up blended across the interval; the caller squares it to its exact tangent.</summary>
    public Vector3 Up(int index, float fraction)
    {
        var blended = FrameMath.Blend(_ups[index], _ups[index + 1], fraction);
        return blended == Vector3.Zero ? _ups[index] : blended;
    }

    public Vector3 ChordDirection(int index) => UnitOr(_positions[index + 1] - _positions[index], Vector3.UnitZ);

    /// <summary>The distance of the nearest point of the sampled polyline, and the length of the sample interval it lies in.</summary>
    public float NearestOnPolyline(Vector3 point, out float span)
    {
        span = 0f;
        var best = float.MaxValue;
        var bestDistance = 0f;
        for (var i = 0; i < _positions.Length - 1; i++)
        {
            var a = _positions[i];
            var ab = _positions[i + 1] - a;
            var lengthSquared = ab.LengthSquared();
            var s = lengthSquared > 0f ? Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f) : 0f;
            var gap = Vector3.DistanceSquared(point, a + (ab * s));
            if (gap < best)
            {
                best = gap;
                bestDistance = MathUtil.Lerp(_distances[i], _distances[i + 1], s);
                span = _distances[i + 1] - _distances[i];
            }
        }

        return bestDistance;
    }

    private static float EstimateLength(CubicSegment segment)
    {
        var length = 0f;
        var previous = segment.Position(0f);
        for (var k = 1; k <= EstimateSteps; k++)
        {
            var position = segment.Position((float)k / EstimateSteps);
            length += Vector3.Distance(previous, position);
            previous = position;
        }

        return length;
    }

    private static Vector3 UnitOr(Vector3 v, Vector3 fallback)
    {
        var lengthSquared = v.LengthSquared();
        if (lengthSquared > 1e-12f)
        {
            return v / MathF.Sqrt(lengthSquared);
        }

        lengthSquared = fallback.LengthSquared();
        return lengthSquared > 1e-12f ? fallback / MathF.Sqrt(lengthSquared) : Vector3.UnitZ;
    }
}
