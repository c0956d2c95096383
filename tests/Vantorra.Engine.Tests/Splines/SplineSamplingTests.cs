/*
 * Checks Sample, which takes a count, and SampleEvery, which takes a widest spacing; both append
 * to the caller's list. Open splines are sampled at both ends, while closed ones stop one gap
 * short of the start. DebugLog is captured for the test of refused spacings.
 */
using System.Numerics;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Splines;

namespace Vantorra.Engine.Tests.Splines;

public sealed class SplineSamplingTests : IDisposable
{
    private readonly LogCapture _log = new();

    public SplineSamplingTests() => DebugLog.AddSink(_log);

    public void Dispose() => DebugLog.RemoveSink(_log);

    [Fact]
    public void Samples_of_an_open_spline_run_evenly_from_start_to_end_after_what_the_list_held()
    {
        var spline = SplineShapes.Build("uneven-s");
        // Its distance of -1 lies outside the curve, so it cannot be mistaken for a real sample.
        var marker = new SplineSample(-1f, Vector3.Zero, Vector3.UnitZ, Vector3.UnitY);
        var samples = new List<SplineSample> { marker };

        spline.Sample(5, samples);

        Assert.Equal(6, samples.Count);
        Assert.Equal(marker, samples[0]);
        for (var i = 1; i < samples.Count; i++)
        {
            // The marker holds index 0, so sample i is number i - 1; five samples leave four gaps.
            var expected = (i - 1) * spline.Length / 4f;
            Assert.Equal(expected, samples[i].Distance, 3);
            Assert.Equal(spline.Evaluate(expected), samples[i]);
        }

        SplineShapes.AssertClose(spline.Points[^1].Position, samples[^1].Position, 2e-3f);
    }

    [Fact]
    public void Samples_of_a_closed_spline_go_round_once_without_repeating_the_start()
    {
        var spline = SplineShapes.Build("circuit");
        var samples = new List<SplineSample>();

        spline.Sample(8, samples);

        Assert.Equal(8, samples.Count);
        Assert.Equal(0f, samples[0].Distance);
        // Eight samples of a loop make eight gaps, so the last is at 7/8 of the length.
        Assert.Equal(spline.Length * 7f / 8f, samples[^1].Distance, 2);
    }

    /// <summary>
    /// The spacing of 1000 is far longer than the hairpin, yet samples at 0 and at Length are still
    /// required.
    /// </summary>
    [Theory]
    [InlineData("uneven-s", 2f)]
    [InlineData("uneven-s", 7.3f)]
    [InlineData("circuit", 5f)]
    [InlineData("hairpin", 1000f)]
    public void Sampling_by_spacing_leaves_no_gap_wider_than_asked_and_keeps_the_gaps_even(string shape, float spacing)
    {
        var spline = SplineShapes.Build(shape);
        var samples = new List<SplineSample>();

        spline.SampleEvery(spacing, samples);

        // On a loop the last gap runs from the last sample back to the start, so Length is its end
        // and there are as many gaps as samples.
        var last = spline.Closed ? spline.Length : samples[^1].Distance;
        Assert.Equal(0f, samples[0].Distance);
        Assert.Equal(spline.Length, last, 3);
        var gap = last / (spline.Closed ? samples.Count : samples.Count - 1);
        Assert.True(gap <= spacing + 1e-3f, $"gap {gap} for spacing {spacing}");
        for (var i = 1; i < samples.Count; i++)
        {
            Assert.Equal(gap, samples[i].Distance - samples[i - 1].Distance, 2);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    public void A_spacing_that_is_not_positive_is_logged_and_adds_nothing(float spacing)
    {
        var samples = new List<SplineSample>();

        // NaN fails every ordered comparison, so a plain test for spacing <= 0 would let it
        // through.
        SplineShapes.Build("circuit").SampleEvery(spacing, samples);

        Assert.Empty(samples);
        Assert.Equal(1, _log.Count(LogLevel.Warning));
    }
}
