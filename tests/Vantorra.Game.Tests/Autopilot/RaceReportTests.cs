/*
 * Checks how a race result becomes one line of JSON and how such lines are added to a report file.
 * One sample line serves the whole class: the first test parses its JSON back, and the others
 * append it to a path that works, one that is blocked and one that is relative. A log capture is
 * attached to DebugLog from constructor to Dispose, because a failed append is expected to return
 * false and log an error, not throw.
 */
using System.Text.Json;
using Vantorra.Engine.Diagnostics;
using Vantorra.Game.Autopilot;
using Vantorra.TestSupport;

namespace Vantorra.Game.Tests.Autopilot;

public sealed class RaceReportTests : IDisposable
{
    /// <summary>
    /// The third row carries the hard cases: quotes inside a name and no finish time. The seconds
    /// (35.5 and 37.125) are exact in binary, so they can be compared without a tolerance.
    /// </summary>
    private static readonly RaceReportLine Line = new(
        Track: 4,
        Finished: true,
        Rank: 2,
        Racers: 3,
        RaceSeconds: 37.125,
        ClaimNormal: 400,
        ClaimMaxX3: 1200,
        CoinsBefore: 250,
        CoinsAfter: 650,
        Car: new(3, "Razor"),
        Rows: [new("Nico", 1, 800, 35.5, 0), new("You", 2, 400, 37.125, 1), new("Nina \"the\" Quick", 3, 266, null, 3)]);

    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public RaceReportTests() => DebugLog.AddSink(_log);

    public void Dispose()
    {
        // xUnit makes a new instance for each test, so a sink left attached would go on receiving
        // the log lines of later tests.
        DebugLog.RemoveSink(_log);
        _folder.Dispose();
    }

    [Fact]
    public void A_line_is_one_json_object_with_the_fields_in_order_and_the_rows_of_the_table()
    {
        var json = RaceReport.ToJson(Line);

        // The file is read back line by line, so a raw line break would split one race over two
        // records.
        Assert.DoesNotContain('\n', json);
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        // Comparing sequences fixes the order too, and fails on an extra field as well as on a
        // missing one.
        Assert.Equal(
            ["track", "finished", "rank", "racers", "raceSeconds", "claimNormal", "claimMaxX3", "coinsBefore", "coinsAfter", "car", "rows"],
            root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(4, root.GetProperty("track").GetInt32());
        Assert.True(root.GetProperty("finished").GetBoolean());
        Assert.Equal(37.125, root.GetProperty("raceSeconds").GetDouble());
        Assert.Equal(1200, root.GetProperty("claimMaxX3").GetInt32());
        Assert.Equal(3, root.GetProperty("car").GetProperty("id").GetInt32());
        Assert.Equal("Razor", root.GetProperty("car").GetProperty("name").GetString());
        var rows = root.GetProperty("rows").EnumerateArray().ToArray();
        Assert.Equal(["name", "rank", "coins", "finishTime", "respawns"], rows[0].EnumerateObject().Select(p => p.Name));
        Assert.Equal(650, root.GetProperty("coinsAfter").GetInt32());
        // A racer without a finish time keeps the field with a JSON null; GetProperty would throw
        // if it were left out.
        Assert.Equal(JsonValueKind.Null, rows[2].GetProperty("finishTime").ValueKind);
        // Stops at two rows because GetDouble throws on the null of the third.
        Assert.Equal([35.5, 37.125], rows.Take(2).Select(r => r.GetProperty("finishTime").GetDouble()));
        Assert.Equal([0, 1, 3], rows.Select(r => r.GetProperty("respawns").GetInt32()));
        Assert.Equal(["Nico", "You", "Nina \"the\" Quick"], rows.Select(r => r.GetProperty("name").GetString()));
        Assert.Equal([800, 400, 266], rows.Select(r => r.GetProperty("coins").GetInt32()));
    }

    [Fact]
    public void Each_race_appends_its_own_line_to_what_the_file_held_and_creates_its_folder()
    {
        var path = _folder.PathOf("runs/today/report.jsonl");
        var report = new RaceReport(path);

        Assert.True(report.Append(Line));
        Assert.True(report.Append(Line with { Track = 5, Finished = false }));

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.Equal(4, JsonDocument.Parse(lines[0]).RootElement.GetProperty("track").GetInt32());
        Assert.False(JsonDocument.Parse(lines[1]).RootElement.GetProperty("finished").GetBoolean());
        Assert.Equal(0, _log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_path_under_a_file_fails_with_one_error_line_however_often_it_is_tried()
    {
        // A plain file takes the name where a folder is needed, so the report's folder cannot be
        // created.
        var blocker = _folder.PathOf("not-a-folder");
        File.WriteAllText(blocker, "x");
        var report = new RaceReport(Path.Combine(blocker, "report.jsonl"));

        Assert.False(report.Append(Line));
        Assert.False(report.Append(Line));

        // Two failed appends on the same report leave one error entry: the second returns false
        // silently.
        var error = Assert.Single(_log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(blocker, error.Message);
        Assert.Equal("x", File.ReadAllText(blocker));
    }

    [Fact]
    public void A_relative_path_is_refused_and_nothing_is_written_beside_the_program()
    {
        // The random name makes sure that no file left by another run can satisfy or spoil the
        // existence check.
        var report = new RaceReport("report-" + Guid.NewGuid().ToString("N") + ".jsonl");

        Assert.False(report.Append(Line));

        Assert.False(File.Exists(report.Path));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("not absolute"));
    }
}
