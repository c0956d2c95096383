/*
 * Checks the frame-time histogram and the JSON report made from it. Record and Feed turn a short
 * text such as '95*10 5*40' into recorded frames, so each expected percentile can be worked out by
 * hand. FpsReportFile.ToJson then takes the frame histogram, optionally one for world drawing and
 * a FrameParts with a histogram for each step of a frame.
 */
using System.Text.Json;
using Vantorra.Desktop.Hosting;

namespace Vantorra.Desktop.Tests;

public class FrameTimeTests
{
    /// <summary>
    /// A percentile is the time at rank count × p / 100, rounded up, in sorted order. With ten
    /// frames of 1 to 10 ms the 95th is rank 9.5, so the 10th frame: 10 ms. In '95*10 5*40' rank 95
    /// is still 10 ms, but rank 99 is 40. One slow frame in a hundred is rank 100 and leaves the
    /// 99th percentile at 10.
    /// </summary>
    public static TheoryData<string, double, double, double> Runs => new()
    {
        // frame times (ms; "n*t" is n frames of t), median, 95th and 99th percentile
        { "100*16.667", 16.667, 16.667, 16.667 },
        { "1*1 1*2 1*3 1*4 1*5 1*6 1*7 1*8 1*9 1*10", 5.0, 10.0, 10.0 },
        { "95*10 5*40", 10.0, 10.0, 40.0 },
        { "98*10 2*40", 10.0, 10.0, 40.0 },
        { "99*10 1*2500", 10.0, 10.0, 10.0 },
        { "50*8 50*33.3", 8.0, 33.3, 33.3 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Percentiles_are_the_nearest_rank_to_the_width_of_a_bin(string frames, double median, double p95, double p99)
    {
        var histogram = Record(frames);

        // Times are gathered in bins, so the answer may be off by as much as one bin's width.
        Assert.Equal(median, histogram.Percentile(50), FrameTimeHistogram.BinMilliseconds);
        Assert.Equal(p95, histogram.Percentile(95), FrameTimeHistogram.BinMilliseconds);
        Assert.Equal(p99, histogram.Percentile(99), FrameTimeHistogram.BinMilliseconds);
    }

    [Fact]
    public void A_frame_beyond_the_last_bin_is_counted_and_reported_as_it_was()
    {
        var histogram = Record("99*10 1*2500");

        Assert.Equal(100, histogram.Count);
        // No tolerance here: a time past the bins is reported by its exact value and not by the
        // edge of the last bin.
        Assert.Equal(2500.0, histogram.Percentile(100));
        Assert.Equal(2500.0, histogram.MaxMilliseconds);
    }

    [Fact]
    public void Times_that_are_not_a_duration_are_left_out()
    {
        // Three real frames go in first, so the test shows that the bad values change neither the
        // count nor the maximum.
        var histogram = Record("3*12");
        histogram.Add(double.NaN);
        histogram.Add(-1.0);
        histogram.Add(double.PositiveInfinity);

        Assert.Equal(3, histogram.Count);
        Assert.Equal(12.0, histogram.MaxMilliseconds);
    }

    [Fact]
    public void The_report_gives_the_frames_and_the_percentiles_in_milliseconds()
    {
        // Of these 100 frames rank 95 is the last 10 ms one, rank 99 is the last 40 ms one, and
        // only the maximum shows the single 70.
        using var report = JsonDocument.Parse(FpsReportFile.ToJson(Record("95*10 4*40 1*70")));
        var root = report.RootElement;

        Assert.Equal(100, root.GetProperty("frames").GetInt32());
        Assert.Equal(10.0, root.GetProperty("medianMs").GetDouble(), 0.1);
        Assert.Equal(10.0, root.GetProperty("p95Ms").GetDouble(), 0.1);
        Assert.Equal(40.0, root.GetProperty("p99Ms").GetDouble(), 0.1);
        Assert.Equal(70.0, root.GetProperty("maxMs").GetDouble());
    }

    [Fact]
    public void The_report_gives_the_world_draw_percentiles_only_when_they_were_timed()
    {
        using var timed = JsonDocument.Parse(FpsReportFile.ToJson(Record("10*20"), Record("90*3 10*8")));
        using var untimed = JsonDocument.Parse(FpsReportFile.ToJson(Record("10*20")));

        Assert.Equal(3.0, timed.RootElement.GetProperty("worldDrawMedianMs").GetDouble(), 0.1);
        Assert.Equal(8.0, timed.RootElement.GetProperty("worldDrawP99Ms").GetDouble(), 0.1);
        Assert.Equal(20.0, timed.RootElement.GetProperty("medianMs").GetDouble(), 0.1);
        // World-draw times that were not taken are left out of the report altogether, not written
        // as null or zero.
        Assert.False(untimed.RootElement.TryGetProperty("worldDrawMedianMs", out _));
    }

    [Fact]
    public void The_report_gives_the_parts_of_a_frame_that_were_timed_and_the_processor_time_once_settled()
    {
        // Only Present is fed and FrameEnded is never called, so the report must lack both the
        // update times and the processor time.
        var bare = new FrameParts();
        Feed(bare.Present, "98*6 2*15");
        var race = new FrameParts();
        Feed(race.Update, "100*1");
        Feed(race.UiDraw, "98*2 2*9");
        Feed(race.Present, "100*7");
        // The processor time appears only after enough ended frames, and 300 calls are enough for
        // that. Feeding the histograms alone does not count as ending frames.
        for (var frame = 0; frame < 300; frame++)
        {
            race.FrameEnded();
        }

        using var bareReport = JsonDocument.Parse(FpsReportFile.ToJson(Record("100*10"), parts: bare));
        using var raceReport = JsonDocument.Parse(FpsReportFile.ToJson(Record("100*10"), parts: race));

        Assert.Equal(6.0, bareReport.RootElement.GetProperty("presentMedianMs").GetDouble(), 0.1);
        Assert.Equal(15.0, bareReport.RootElement.GetProperty("presentP99Ms").GetDouble(), 0.1);
        Assert.False(bareReport.RootElement.TryGetProperty("updateMedianMs", out _));
        Assert.False(bareReport.RootElement.TryGetProperty("cpuPerFrameMs", out _));
        Assert.Equal(9.0, raceReport.RootElement.GetProperty("uiDrawP99Ms").GetDouble(), 0.1);
        Assert.Equal(1.0, raceReport.RootElement.GetProperty("updateMedianMs").GetDouble(), 0.1);
        // The real processor time depends on the machine, so only its presence and its sign can be
        // checked.
        Assert.True(raceReport.RootElement.GetProperty("cpuPerFrameMs").GetDouble() >= 0.0);
        Assert.True(raceReport.RootElement.TryGetProperty("collections", out _));
    }

    [Fact]
    public void A_run_that_drew_nothing_reports_no_times_rather_than_made_up_ones()
    {
        using var report = JsonDocument.Parse(FpsReportFile.ToJson(new FrameTimeHistogram()));
        var root = report.RootElement;

        Assert.Equal(0, root.GetProperty("frames").GetInt32());
        foreach (var name in new[] { "medianMs", "p95Ms", "p99Ms", "maxMs" })
        {
            // The four main times stay in the report as null when no frame was recorded, unlike
            // the optional parts, whose names are missing.
            Assert.Equal(JsonValueKind.Null, root.GetProperty(name).ValueKind);
        }
    }

    /// <summary>
    /// Reads groups split by single spaces, each a count and a time in milliseconds joined by '*'.
    /// Numbers are parsed with the invariant culture, so '16.667' means the same under any system
    /// language.
    /// </summary>
    private static void Feed(FrameTimeHistogram histogram, string frames)
    {
        foreach (var group in frames.Split(' '))
        {
            var parts = group.Split('*');
            for (var i = 0; i < int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture); i++)
            {
                histogram.Add(double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
            }
        }
    }

    private static FrameTimeHistogram Record(string frames)
    {
        var histogram = new FrameTimeHistogram();
        Feed(histogram, frames);
        return histogram;
    }
}
