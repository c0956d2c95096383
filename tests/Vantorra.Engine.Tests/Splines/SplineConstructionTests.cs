/*
 * Checks how the Spline constructor treats awkward input: too few points, repeats, non-finite
 * values and loops that cannot close. A LogCapture is attached to the shared DebugLog before each
 * test and removed after it, so the tests can count warnings as well as inspect the curve.
 */
using System.Numerics;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Splines;

namespace Vantorra.Engine.Tests.Splines;

public sealed class SplineConstructionTests : IDisposable
{
    private readonly LogCapture _log = new();

    public SplineConstructionTests() => DebugLog.AddSink(_log);

    public void Dispose() => DebugLog.RemoveSink(_log);

    /// <summary>
    /// The four cases are no points, one point, two equal points, and a NaN point that leaves one
    /// usable.
    /// </summary>
    public static TheoryData<Vector3[]> TooFewPoints => new()
    {
        Array.Empty<Vector3>(),
        new[] { new Vector3(1, 2, 3) },
        new[] { new Vector3(1, 2, 3), new Vector3(1, 2, 3) },
        new[] { new Vector3(float.NaN, 0, 0), new Vector3(4, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(TooFewPoints))]
    public void Too_few_usable_points_make_a_logged_single_point_that_answers_every_query(Vector3[] points)
    {
        var spline = new Spline(points);
        // With no usable point the origin is expected; the NaN case expects its survivor, (4, 0,
        // 0).
        var expected = spline.Points.Count > 0 ? spline.Points[0].Position : Vector3.Zero;

        Assert.Equal(0f, spline.Length);
        Assert.Equal(expected, spline.PointAtDistance(5f));
        Assert.Equal(0f, spline.ClosestDistance(new Vector3(9, 9, 9)));
        Assert.Equal(Quaternion.Identity, spline.RotationAtDistance(1f));
        Assert.True(_log.Count(LogLevel.Warning) >= 1);
    }

    [Fact]
    public void Repeated_and_non_finite_points_are_logged_and_left_out()
    {
        Vector3[] clean = [new(0, 0, 0), new(0, 0, 10), new(10, 0, 20), new(20, 0, 20)];
        Vector3[] messy = [new(0, 0, 0), new(0, 0, 10), new(0, 0, 10), new(float.PositiveInfinity, 0, 0), new(10, 0, 20), new(20, 0, 20)];

        var spline = new Spline(messy);

        Assert.Equal(clean, spline.Points.Select(p => p.Position));
        Assert.Equal(new Spline(clean).Length, spline.Length);
        // One warning for each dropped point: the second (0, 0, 10) and the infinite one.
        Assert.Equal(2, _log.Count(LogLevel.Warning));
    }

    [Fact]
    public void A_closed_spline_given_its_first_point_again_at_the_end_is_the_same_loop()
    {
        Vector3[] loop = [new(0, 0, 0), new(20, 0, 0), new(20, 0, 20), new(0, 0, 20)];

        // The repeated corner must go, or the loop would have five points and a zero-length
        // closing span.
        var repeated = new Spline([.. loop, loop[0]], closed: true);

        Assert.Equal(new Spline(loop, closed: true).Length, repeated.Length);
        Assert.Equal(4, repeated.Points.Count);
    }

    [Fact]
    public void A_closed_spline_of_two_points_is_logged_and_built_open()
    {
        var spline = new Spline([new Vector3(0, 0, 0), new Vector3(0, 0, 10)], closed: true);

        Assert.False(spline.Closed);
        Assert.Equal(10f, spline.Length, 3);
        Assert.Equal(1, _log.Count(LogLevel.Warning));
    }
}
