/*
 * Checks the journal that AnalyticsServices writes while it runs: a file with one JSON object per
 * line. Each test starts the services on a fresh temporary folder, sends events through
 * FirebaseAnalytics or AppsFlyerEvents, and calls Stop before it reads the file back. The
 * services, their Recorded event and the DebugLog sinks are static, so what a test leaves there
 * would reach the next one; the constructor and Dispose frame each test for that reason.
 */
using System.Text.Json;
using Vantorra.Engine.Diagnostics;
using Vantorra.Sdk.Analytics;
using Vantorra.Sdk.AppsFlyer;
using Vantorra.Sdk.Firebase;
using Vantorra.TestSupport;

namespace Vantorra.Sdk.Tests.Analytics;

public sealed class JournalFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public JournalFileTests() => DebugLog.AddSink(_log);

    public void Dispose()
    {
        // Stopping comes before the folder is deleted, since a test that failed halfway leaves the
        // services running on it. After a test that ended normally this is a repeated Stop.
        AnalyticsServices.Stop();
        DebugLog.RemoveSink(_log);
        _folder.Dispose();
    }

    [Fact]
    public void Each_event_is_one_line_of_time_service_name_and_typed_parameters_in_order()
    {
        // Lower bound for the journal's times. It has a finer resolution than a second, so a time
        // cut to whole seconds could fall below it and fail the range check.
        var before = DateTimeOffset.Now;
        AnalyticsServices.Start(_folder.Path);

        FirebaseAnalytics.LogEvent("level_start",
            AnalyticsParameter.Integer("level", 3),
            AnalyticsParameter.Text("current_gold", "500"),
            AnalyticsParameter.Real("value", 0.25));
        AppsFlyerEvents.SendEvent("af_inters_call_show");
        AppsFlyerEvents.LogAdRevenue(new AdRevenueData("Admob", MediationNetwork.GoogleAdMob, "USD", 0.5, [new("ad_format", "Banner")]));
        AnalyticsServices.Stop();

        var lines = File.ReadAllLines(_folder.PathOf(AnalyticsServices.FileName));
        Assert.Equal(3, lines.Length);
        var parsed = lines.Select(line => JsonDocument.Parse(line).RootElement).ToList();
        // EnumerateObject yields properties in the order of the text, so this pins their order as
        // well as their names.
        Assert.All(parsed, line => Assert.Equal(["time", "service", "name", "parameters"], line.EnumerateObject().Select(p => p.Name)));
        Assert.All(parsed, line => Assert.InRange(line.GetProperty("time").GetDateTimeOffset(), before, DateTimeOffset.Now));
        Assert.Equal(
            ["Firebase level_start", "AppsFlyer af_inters_call_show", "AppsFlyer ad_revenue"],
            parsed.Select(line => line.GetProperty("service").GetString() + " " + line.GetProperty("name").GetString()));

        // The raw text is compared, so types count: the integer 3 stays bare, the text "500" keeps
        // its quotes, and no spaces are allowed.
        Assert.Equal("""{"level":3,"current_gold":"500","value":0.25}""", parsed[0].GetProperty("parameters").GetRawText());
        Assert.Equal("{}", parsed[1].GetProperty("parameters").GetRawText());
        Assert.Equal(
            """{"monetization_network":"Admob","mediation_network":"GoogleAdMob","currency":"USD","revenue":0.5,"additional_parameters":{"ad_format":"Banner"}}""",
            parsed[2].GetProperty("parameters").GetRawText());
    }

    [Fact]
    public void Texts_with_quotes_and_non_ASCII_letters_read_back_unchanged()
    {
        AnalyticsServices.Start(_folder.Path);

        // The value holds a line feed. Written unescaped it would split the record in two, and
        // Assert.Single below would fail.
        FirebaseAnalytics.LogEvent("Event_SelectCar 3 - Level 5", "note", "say \"hi\"\n– Điểm danh");
        AnalyticsServices.Stop();

        var line = JsonDocument.Parse(Assert.Single(File.ReadAllLines(_folder.PathOf(AnalyticsServices.FileName)))).RootElement;
        Assert.Equal("Event_SelectCar 3 - Level 5", line.GetProperty("name").GetString());
        Assert.Equal("say \"hi\"\n– Điểm danh", line.GetProperty("parameters").GetProperty("note").GetString());
    }

    [Fact]
    public void Events_sent_before_start_are_written_once_it_starts_and_a_later_run_appends()
    {
        FirebaseAnalytics.LogEvent("early");
        AnalyticsServices.Start(_folder.Path);
        AnalyticsServices.Stop();
        // The second run opens the same file; if it started the file afresh, only "second_run"
        // would be left.
        AnalyticsServices.Start(_folder.Path);
        FirebaseAnalytics.LogEvent("second_run");
        AnalyticsServices.Stop();

        Assert.Equal(["early", "second_run"], File.ReadAllLines(_folder.PathOf(AnalyticsServices.FileName)).Select(line => JsonDocument.Parse(line).RootElement.GetProperty("name").GetString()));
    }

    [Fact]
    public void A_file_that_cannot_be_written_logs_one_error_keeps_its_events_and_writes_them_when_it_can()
    {
        // A folder standing at the journal's path makes opening it as a file fail, whichever user
        // runs the tests.
        Directory.CreateDirectory(_folder.PathOf(AnalyticsServices.FileName));
        AnalyticsServices.Start(_folder.Path);

        FirebaseAnalytics.LogEvent("first");
        AnalyticsServices.Stop();
        AnalyticsServices.Start(_folder.Path);
        FirebaseAnalytics.LogEvent("second");
        AnalyticsServices.Stop();

        // Two runs fail to write, yet one error is expected, and Assert.Single below also rules
        // out entries of other levels.
        Assert.Equal(1, _log.Count(LogLevel.Error));
        Assert.Contains(_folder.PathOf(AnalyticsServices.FileName), Assert.Single(_log.Entries).Message, StringComparison.Ordinal);

        // The obstacle goes away, and a run that sends nothing itself must write both kept events,
        // oldest first.
        Directory.Delete(_folder.PathOf(AnalyticsServices.FileName));
        AnalyticsServices.Start(_folder.Path);
        AnalyticsServices.Stop();

        Assert.Equal(["first", "second"], File.ReadAllLines(_folder.PathOf(AnalyticsServices.FileName)).Select(line => JsonDocument.Parse(line).RootElement.GetProperty("name").GetString()));
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_event_is_still_written()
    {
        static void Throw(AnalyticsRecord record) => throw new InvalidOperationException("listener broke");
        AnalyticsServices.Recorded += Throw;
        try
        {
            AnalyticsServices.Start(_folder.Path);
            FirebaseAnalytics.LogEvent("open_app");
            AnalyticsServices.Stop();
        }
        finally
        {
            // Recorded outlives the test, so a handler left on it would throw in later ones.
            AnalyticsServices.Recorded -= Throw;
        }

        Assert.True(_log.Contains(LogLevel.Error, "Analytics: a listener failed on Firebase event open_app (listener broke)."));
        Assert.Single(File.ReadAllLines(_folder.PathOf(AnalyticsServices.FileName)));
    }
}
