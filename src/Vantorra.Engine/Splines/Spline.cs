using System.Numerics;
using Vantorra.Engine.Diagnostics;

namespace Vantorra.Engine.Splines;

/// <summary>
/// A smooth curve through control points (centripetal Catmull-Rom), open or closed, measured by
/// distance along it. Distances wrap on a closed spline and clamp on an open one. Built once; every
/// query afterwards allocates nothing.
/// </summary>
public sealed class Spline
{
    // Each round narrows the bracket to 0.618 of itself: 32 rounds take two units to under a micro-unit.
    private const int ClosestRefinements = 32;
    private static readonly float GoldenRatioInverse = (MathF.Sqrt(5f) - 1f) / 2f;

    private readonly SplinePoint[] _points;
    private readonly CubicSegment[] _segments;
    private readonly ArcLengthTable? _table;

    /// <summary>A spline through the positions with world up everywhere.</summary>
    public Spline(IReadOnlyList<Vector3> positions, bool closed = false)
        : this(ToPoints(positions), closed)
    {
    }

    public Spline(IReadOnlyList<SplinePoint> points, bool closed = false)
    {
        _points = SplinePoints.Clean(points, closed);
        Closed = closed && _points.Length >= 3;
        if (closed && !Closed && _points.Length == 2)
        {
            DebugLog.Warning("Spline: a closed spline needs three distinct control points; this one is built open.");
        }

        if (_points.Length < 2)
        {
            DebugLog.Warning($"Spline: needs at least two distinct control points, got {_points.Length}; it is a single point.");
            _segments = [];
            return;
        }

        _segments = SplinePoints.Segments(_points, Closed);
        _table = ArcLengthTable.Build(_segments, SplinePoints.Ups(_points), SplinePoints.Rolls(_points));
    }

    private Spline()
    {
        _points = [];
        _segments = [];
    }

    /// <summary>A spline with no points: everything sits at the origin and its length is 0.</summary>
    public static Spline Empty { get; } = new();

    /// <summary>The control points in use: non-finite and repeated points were dropped.</summary>
    public IReadOnlyList<SplinePoint> Points => _points;

    public bool Closed { get; }

    public float Length => _table?.Length ?? 0f;

    /// <summary>A distance brought onto the spline: wrapped into [0, Length) when closed, clamped to [0, Length] when open.</summary>
    public float NormalizeDistance(float distance)
    {
        var length = Length;
        if (length <= 0f || !float.IsFinite(distance))
        {
            return 0f;
        }

        if (!Closed)
        {
            return Math.Clamp(distance, 0f, length);
        }

        var wrapped = distance % length;
        if (wrapped < 0f)
        {
            wrapped += length;
        }

        return wrapped >= length ? 0f : wrapped;
    }

    public Vector3 PointAtDistance(float distance)
    {
        if (_table is null)
        {
            return SinglePoint;
        }

        Locate(distance, out _, out _, out var segment, out var t);
        return _segments[segment].Position(t);
    }

    /// <summary>The unit direction of travel.</summary>
    public Vector3 TangentAtDistance(float distance)
    {
        if (_table is null)
        {
            return Vector3.UnitZ;
        }

        Locate(distance, out var index, out _, out var segment, out var t);
        return Tangent(index, segment, t);
    }

    /// <summary>The unit up, perpendicular to the tangent, with the control points' ups and rolls blended in.</summary>
    public Vector3 UpAtDistance(float distance) => Evaluate(distance).Up;

    /// <summary>z along the tangent, y along the up.</summary>
    public Quaternion RotationAtDistance(float distance) => Evaluate(distance).Rotation;

    public SplineSample Evaluate(float distance)
    {
        if (_table is null)
        {
            return new SplineSample(0f, SinglePoint, Vector3.UnitZ, Vector3.UnitY);
        }

        var d = Locate(distance, out var index, out var fraction, out var segment, out var t);
        var tangent = Tangent(index, segment, t);
        var tabled = _table.Up(index, fraction);
        return new SplineSample(d, _segments[segment].Position(t), tangent, FrameMath.Perpendicular(tabled, tangent, tabled));
    }

    /// <summary>
    /// The distance of the point of the spline nearest to <paramref name="point"/>: the nearest point
    /// of the sampled polyline first, then a golden-section search of the curve itself around it.
    /// </summary>
    public float ClosestDistance(Vector3 point)
    {
        if (_table is null)
        {
            return 0f;
        }

        // The polyline bends off the curve by far less than a sample interval, so two either side bracket the answer.
        var estimate = _table.NearestOnPolyline(point, out var span);
        var lo = estimate - (2f * span);
        var hi = estimate + (2f * span);
        if (!Closed)
        {
            lo = MathF.Max(lo, 0f);
            hi = MathF.Min(hi, Length);
        }

        var a = hi - (GoldenRatioInverse * (hi - lo));
        var b = lo + (GoldenRatioInverse * (hi - lo));
        var gapA = Vector3.DistanceSquared(point, PointAtDistance(a));
        var gapB = Vector3.DistanceSquared(point, PointAtDistance(b));
        for (var i = 0; i < ClosestRefinements; i++)
        {
            if (gapA < gapB)
            {
                hi = b;
                b = a;
                gapB = gapA;
                a = hi - (GoldenRatioInverse * (hi - lo));
                gapA = Vector3.DistanceSquared(point, PointAtDistance(a));
            }
            else
            {
                lo = a;
                a = b;
                gapA = gapB;
                b = lo + (GoldenRatioInverse * (hi - lo));
                gapB = Vector3.DistanceSquared(point, PointAtDistance(b));
            }
        }

        return NormalizeDistance(0.5f * (lo + hi));
    }

    /// <summary>
    /// Appends <paramref name="count"/> evenly spaced samples: from the start to the end inclusive on an
    /// open spline, round the loop without repeating the start on a closed one.
    /// </summary>
    public void Sample(int count, List<SplineSample> results)
    {
        if (count <= 0)
        {
            return;
        }

        var intervals = Closed ? count : Math.Max(1, count - 1);
        var step = Length / intervals;
        for (var i = 0; i < count; i++)
        {
            // The open end exactly, not a rounding short of it.
            results.Add(Evaluate(i == intervals ? Length : i * step));
        }
    }

    /// <summary>Appends evenly spaced samples no further apart than <paramref name="spacing"/>, the ends included.</summary>
    public void SampleEvery(float spacing, List<SplineSample> results)
    {
        if (!(spacing > 0f) || !float.IsFinite(spacing))
        {
            DebugLog.Warning($"Spline: sample spacing must be a positive number, not {spacing}.");
            return;
        }

        // The small allowance keeps a length of exactly n spacings from gaining an extra interval to rounding.
        var intervals = Math.Max(1, (int)MathF.Ceiling((Length / spacing) - 1e-4f));
        Sample(Closed ? intervals : intervals + 1, results);
    }

    private Vector3 SinglePoint => _points.Length > 0 ? _points[0].Position : Vector3.Zero;

    private static SplinePoint[] ToPoints(IReadOnlyList<Vector3> positions)
    {
        var points = new SplinePoint[positions.Count];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = new SplinePoint(positions[i]);
        }

        return points;
    }

    private float Locate(float distance, out int index, out float fraction, out int segment, out float t)
    {
        var d = NormalizeDistance(distance);
        _table!.Locate(d, out index, out fraction);
        var u = _table.Parameter(index, fraction);
        segment = Math.Min((int)u, _segments.Length - 1);
        t = u - segment;
        return d;
    }

    private Vector3 Tangent(int index, int segment, float t)
    {
        var derivative = _segments[segment].Derivative(t);
        var lengthSquared = derivative.LengthSquared();
        return lengthSquared > 1e-12f ? derivative / MathF.Sqrt(lengthSquared) : _table!.ChordDirection(index);
    }
}
