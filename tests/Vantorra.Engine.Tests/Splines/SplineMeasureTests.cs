/*
 * Checks that a Spline is measured in true arc length: its total length, even spacing of points by
 * distance, passage through the control points, and what happens to distances outside the curve.
 * Closed splines wrap such distances and open ones clamp them. The last test guards against
 * look-ups that depend on earlier look-ups, by comparing one long-used spline with a fresh one for
 * each query.
 */
using System.Numerics;
using Vantorra.Engine.Splines;

namespace Vantorra.Engine.Tests.Splines;

public sealed class SplineMeasureTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 10f)]
    [InlineData(-5f, 2f, 3f, 7f, -1f, 12f)]
    [InlineData(100f, 0f, 100f, 100.5f, 0f, 100f)]
    public void A_two_point_spline_is_the_straight_segment_between_them(float ax, float ay, float az, float bx, float by, float bz)
    {
        var a = new Vector3(ax, ay, az);
        var b = new Vector3(bx, by, bz);
        var spline = new Spline([a, b]);

        Assert.Equal(Vector3.Distance(a, b), spline.Length, 3);
        // On a straight segment a quarter of the length must also be a quarter of the way between
        // the ends.
        SplineShapes.AssertClose(Vector3.Lerp(a, b, 0.25f), spline.PointAtDistance(spline.Length * 0.25f));
        SplineShapes.AssertClose(Vector3.Normalize(b - a), spline.TangentAtDistance(spline.Length * 0.7f));
    }

    [Theory]
    [MemberData(nameof(SplineShapes.All), MemberType = typeof(SplineShapes))]
    public void Equal_distance_steps_cover_equal_lengths_of_curve(string shape)
    {
        var spline = SplineShapes.Build(shape);
        var shortest = float.MaxValue;
        var longest = 0f;
        // Both ends of each step stay within the curve, since a distance clamped at an open end
        // would give a short chord.
        for (var d = 0f; d + 1f <= spline.Length; d += 1f)
        {
            var chord = Vector3.Distance(spline.PointAtDistance(d), spline.PointAtDistance(d + 1f));
            shortest = MathF.Min(shortest, chord);
            longest = MathF.Max(longest, chord);
        }

        // A one-unit arc's chord falls short of it only by the bend, under 1% on these curves.
        Assert.InRange(shortest, 0.99f, 1.001f);
        // Both bounds are needed: the shortest chord shows where the curve is too slow for its
        // distance, the longest where it is too fast.
        Assert.InRange(longest, 0.99f, 1.001f);
    }

    [Fact]
    public void A_closed_spline_through_points_of_a_circle_is_as_long_as_the_circle()
    {
        const float radius = 30f;
        var points = new Vector3[12];
        for (var i = 0; i < points.Length; i++)
        {
            // The points are 30 degrees apart and the first is not repeated, because closing the
            // spline adds the span from the last back to the first.
            var angle = i * MathF.Tau / points.Length;
            points[i] = new Vector3(radius * MathF.Cos(angle), 0f, radius * MathF.Sin(angle));
        }

        var spline = new Spline(points, closed: true);

        // The circumference is about 188.5, so the tolerance of 0.5% is about 0.94.
        Assert.Equal(MathF.Tau * radius, spline.Length, MathF.Tau * radius * 0.005f);
        for (var d = 0f; d < spline.Length; d += 3.7f)
        {
            Assert.Equal(radius, spline.PointAtDistance(d).Length(), 0.2f);
        }
    }

    [Theory]
    [MemberData(nameof(SplineShapes.All), MemberType = typeof(SplineShapes))]
    public void The_curve_passes_through_every_control_point(string shape)
    {
        var spline = SplineShapes.Build(shape);
        foreach (var point in spline.Points)
        {
            // The distance of a control point is looked up with ClosestDistance, so a fault in
            // that search fails this test too.
            SplineShapes.AssertClose(point.Position, spline.PointAtDistance(spline.ClosestDistance(point.Position)), 2e-3f);
        }

        SplineShapes.AssertClose(spline.Points[0].Position, spline.PointAtDistance(0f));
        if (!spline.Closed)
        {
            // A closed spline is left out because its Length leads back to the first point, not
            // the last.
            SplineShapes.AssertClose(spline.Points[^1].Position, spline.PointAtDistance(spline.Length), 2e-3f);
        }
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(57.5f)]
    [InlineData(140f)]
    public void Distances_wrap_round_a_closed_spline(float distance)
    {
        var spline = SplineShapes.Build("circuit");
        var expected = spline.PointAtDistance(distance);

        SplineShapes.AssertClose(expected, spline.PointAtDistance(distance + spline.Length), 2e-3f);
        // Three whole turns back shows that wrapping is not limited to adding Length once.
        SplineShapes.AssertClose(expected, spline.PointAtDistance(distance - (3f * spline.Length)), 2e-3f);
        Assert.Equal(distance, spline.NormalizeDistance(distance - spline.Length), 2);
        Assert.Equal(spline.Length - 1f, spline.NormalizeDistance(-1f), 3);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(-1000f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(1000f, 1f)]
    public void Distances_clamp_to_the_ends_of_an_open_spline(float outside, float expectedFraction)
    {
        var spline = SplineShapes.Build("uneven-s");
        // Negative values are used as they stand, before the start; positive ones are added to
        // Length, so 1000 means 1000 past the end.
        var distance = outside < 0f ? outside : spline.Length + outside;

        Assert.Equal(spline.Length * expectedFraction, spline.NormalizeDistance(distance), 3);
        SplineShapes.AssertClose(spline.PointAtDistance(spline.Length * expectedFraction), spline.PointAtDistance(distance));
    }

    [Theory]
    [MemberData(nameof(SplineShapes.All), MemberType = typeof(SplineShapes))]
    public void A_look_up_gives_the_same_point_whatever_was_looked_up_before(string shape)
    {
        // This instance serves all the queries in turn, so anything it remembers between look-ups
        // is carried along.
        var spline = SplineShapes.Build(shape);
        var length = spline.Length;

        // Runs forwards and backwards in small steps, long jumps both ways, the ends and past them.
        List<float> order = [0f, 0.3f, 2.3f, 4.3f, 4.2f, 1.1f, length * 0.9f, length * 0.2f, length, length + 5f, length - 0.01f, -3f, 0.49f, length * 0.5f, (length * 0.5f) + 6f, (length * 0.5f) - 9f];

        // Then jumps of every size, each way.
        for (var k = 1; k <= 60; k++)
        {
            // The fraction jumps about between 0 and 1 (0.618 for k = 1, 0.236 for k = 2) and is
            // stretched to run from -1 to length + 1, so some queries fall outside the curve.
            order.Add((((k * 0.618034f) % 1f) * (length + 2f)) - 1f);
        }

        foreach (var distance in order)
        {
            // A new spline has no earlier queries to be swayed by. The results are compared
            // without tolerance, so even a difference in the last bit fails.
            var fresh = SplineShapes.Build(shape);
            Assert.Equal(fresh.Evaluate(distance), spline.Evaluate(distance));
            Assert.Equal(fresh.PointAtDistance(distance), spline.PointAtDistance(distance));
        }
    }
}
