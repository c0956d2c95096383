/*
 * Checks Spline.ClosestDistance, which turns a point in space into a distance along the curve.
 * Curves come from SplineShapes by name, and each test builds query points whose nearest place is
 * known: on the curve, beside it, at a closed seam, past an open end, or between two legs. The
 * last test has no known answer, so it measures the result against a brute-force scan.
 */
using System.Numerics;
using Vantorra.Engine.Splines;

namespace Vantorra.Engine.Tests.Splines;

public sealed class SplineClosestDistanceTests
{
    [Theory]
    [MemberData(nameof(SplineShapes.All), MemberType = typeof(SplineShapes))]
    public void A_point_on_the_curve_gives_back_its_own_distance(string shape)
    {
        var spline = SplineShapes.Build(shape);
        for (var d = 0f; d <= spline.Length; d += 0.77f)
        {
            var found = spline.ClosestDistance(spline.PointAtDistance(d));
            // Gap measures the short way round a closed spline, so an answer near Length for a
            // query near 0 still counts as close.
            Assert.True(SplineShapes.Gap(spline, d, found) < 0.01f, $"{shape}: {d} came back as {found}");
        }
    }

    [Theory]
    [MemberData(nameof(SplineShapes.Flat), MemberType = typeof(SplineShapes))]
    public void A_point_beside_the_curve_gives_the_distance_it_stands_beside(string shape)
    {
        var spline = SplineShapes.Build(shape);
        foreach (var side in new[] { -3f, 3f })
        {
            // Queries stay 1 away from both ends.
            for (var d = 1f; d < spline.Length - 1f; d += 1.3f)
            {
                // The curve is flat, so lifting the point by 0.5 adds 0.25 to each squared
                // distance and leaves the nearest place unchanged.
                var beside = spline.PointAtDistance(d) + (spline.Evaluate(d).Right * side) + new Vector3(0f, 0.5f, 0f);
                var found = spline.ClosestDistance(beside);
                Assert.True(SplineShapes.Gap(spline, d, found) < 0.02f, $"{shape}: {side} beside {d} came back as {found}");
            }
        }
    }

    [Fact]
    public void Near_the_seam_of_a_closed_spline_the_answer_is_just_before_the_end_or_just_after_the_start()
    {
        var spline = SplineShapes.Build("circuit");

        // Distance -0.4 wraps to Length - 0.4 on a closed spline, so that is the value expected
        // back rather than -0.4.
        Assert.Equal(spline.Length - 0.4f, spline.ClosestDistance(spline.PointAtDistance(-0.4f)), 2);
        Assert.Equal(0.4f, spline.ClosestDistance(spline.PointAtDistance(0.4f)), 2);
    }

    [Fact]
    public void Past_the_ends_of_an_open_spline_the_nearest_point_is_the_end()
    {
        var spline = SplineShapes.Build("uneven-s");
        var start = spline.Evaluate(0f);
        var end = spline.Evaluate(spline.Length);

        Assert.Equal(0f, spline.ClosestDistance(start.Position - (start.Forward * 5f)), 3);
        Assert.Equal(spline.Length, spline.ClosestDistance(end.Position + (end.Forward * 5f)), 3);
    }

    [Fact]
    public void Where_the_track_passes_close_to_itself_the_nearer_leg_wins()
    {
        // The legs of the hairpin run 16 apart; a point 5 in from one leg belongs to that leg.
        var spline = SplineShapes.Build("hairpin");

        Assert.InRange(spline.PointAtDistance(spline.ClosestDistance(new Vector3(5f, 0f, 15f))).X, -1f, 1f);
        Assert.InRange(spline.PointAtDistance(spline.ClosestDistance(new Vector3(11f, 0f, 15f))).X, 15f, 17f);
    }

    [Theory]
    [MemberData(nameof(SplineShapes.All), MemberType = typeof(SplineShapes))]
    public void Any_point_nearby_finds_a_point_as_near_as_a_fine_scan_of_the_whole_curve_does(string shape)
    {
        var spline = SplineShapes.Build(shape);
        // A fixed seed gives the same 40 queries on each run, so a failure can be repeated.
        var random = new Random(17);
        for (var i = 0; i < 40; i++)
        {
            var query = spline.PointAtDistance((float)random.NextDouble() * spline.Length)
                + new Vector3(Spread(random), Spread(random), Spread(random));

            var best = float.MaxValue;
            for (var d = 0f; d <= spline.Length; d += 0.01f)
            {
                best = MathF.Min(best, Vector3.Distance(query, spline.PointAtDistance(d)));
            }

            // Compares how far away the found point is, not its distance along the curve, because
            // two places can be equally near a query. Being nearer than the scan passes too.
            var found = Vector3.Distance(query, spline.PointAtDistance(spline.ClosestDistance(query)));
            Assert.True(found <= best + 1e-3f, $"{shape}: {query} found a point {found} away, the scan {best}");
        }
    }

    /// <summary>
    /// Gives an offset from -8 to 8; a draw of 0.75 becomes 4.
    /// </summary>
    private static float Spread(Random random) => ((float)random.NextDouble() - 0.5f) * 16f;
}
