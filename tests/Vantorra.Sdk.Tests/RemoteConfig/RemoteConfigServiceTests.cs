/*
 * Checks FirebaseRemoteConfig from the fetch through activation to typed reads.
 * RemoteConfigFixture starts services with the same defaults, a clock the tests move and one
 * shared store, so a second Start plays a later run; DocumentServer answers as the test tells it.
 * A fetch only brings a document in, and ActivateAsync puts it into force once a host frame has
 * run, so tests call Finish or Step before they look. Failures show in the faulted task, in Info
 * and in the host's log.
 */
using System.Net;
using Vantorra.Engine.Diagnostics;
using Vantorra.Sdk.RemoteConfig;

namespace Vantorra.Sdk.Tests.RemoteConfig;

/// <summary>Fetching, activating and reading the operators' document, from a real local HTTP server and from files.</summary>
public sealed class RemoteConfigServiceTests : IDisposable
{
    private readonly RemoteConfigFixture _fixture = new();
    private readonly DocumentServer _server = new();

    public void Dispose()
    {
        // Stopping the server first also ends answers that Silent is still holding back.
        _server.Dispose();
        _fixture.Dispose();
    }

    [Fact]
    public async Task A_fetched_document_answers_reads_only_once_its_activation_has_landed_a_frame_later()
    {
        // The switch is sent as the text "off" although its default is a boolean, so the read
        // below also covers the conversion.
        _server.Document = """{ "inter_ad_capping_time": 40, "open_ad_on_off": "off", "open_ad_id": "remote-unit" }""";
        var service = _fixture.Start(_server.Address("config?token=secret"));

        var fetch = service.FetchAsync(TimeSpan.Zero);
        // Checked before any frame is stepped: the status turns Pending within the call itself.
        Assert.Equal(LastFetchStatus.Pending, service.Info.LastFetchStatus);
        _fixture.Finish(fetch);

        Assert.True(fetch.IsCompletedSuccessfully);
        Assert.Equal(LastFetchStatus.Success, service.Info.LastFetchStatus);
        var activation = service.ActivateAsync();
        // Activation has been asked for but no frame has run, so the default of 15 must still
        // answer, not the fetched 40.
        Assert.Equal(15L, service.GetValue("inter_ad_capping_time").LongValue);
        Assert.Equal(ValueSource.DefaultValue, service.GetValue("open_ad_id").Source);

        _fixture.Host.Step();

        Assert.True(activation.IsCompleted);
        Assert.True(await activation);
        Assert.Equal(40L, service.GetValue("inter_ad_capping_time").LongValue);
        Assert.False(service.GetValue("open_ad_on_off").BooleanValue);
        // Equality covers both text and source, so a default that happened to have the same text
        // would not pass.
        Assert.Equal(new ConfigValue("remote-unit", ValueSource.RemoteValue), service.GetValue("open_ad_id"));
        // A key with neither a default nor a remote value gives Static, not an exception.
        Assert.Equal(ConfigValue.Static, service.GetValue("never_registered"));

        // The next run reads what was activated before it fetches anything.
        var nextRun = _fixture.Start(string.Empty);
        // With an empty source nothing can be fetched, and Start registers 15 again, so 40 can
        // only come from the shared store.
        Assert.Equal(40L, nextRun.GetValue("inter_ad_capping_time").LongValue);
    }

    /// <summary>
    /// Pairs of a document and a piece of the warning it must cause. The type of a registered
    /// default decides what its key accepts: a whole number, a truth value or a text. The last row
    /// shows that a key without a default must still hold a plain value, not an object.
    /// </summary>
    public static TheoryData<string, string> BadDocuments => new()
    {
        { "not json at all", "it is not JSON" },
        { "[1, 2]", "it is not a JSON object" },
        { """{ "inter_ad_capping_time": "soon" }""", "\"inter_ad_capping_time\" should be a whole number, not the text \"soon\"" },
        { """{ "inter_ad_capping_time": 12.5 }""", "\"inter_ad_capping_time\" should be a whole number, not the number 12.5" },
        { """{ "inter_ad_capping_time": true }""", "\"inter_ad_capping_time\" should be a whole number" },
        { """{ "open_ad_on_off": "maybe" }""", "\"open_ad_on_off\" should be true or false, not the text \"maybe\"" },
        { """{ "open_ad_id": 7 }""", "\"open_ad_id\" should be a text, not the number 7" },
        { """{ "open_ad_on_off": true, "extra": { "a": 1 } }""", "\"extra\" holds object, not a value" },
    };

    [Theory]
    [MemberData(nameof(BadDocuments))]
    public void A_bad_document_fails_the_fetch_naming_key_and_reason_and_changes_nothing(string document, string reason)
    {
        _server.Document = document;
        var service = _fixture.Start(_server.Address());

        var fetch = service.FetchAsync(TimeSpan.Zero);
        _fixture.Finish(fetch);
        // Activating after the failed fetch gives a partly read document its chance to take
        // effect; the reads below must still find the defaults.
        _fixture.Finish(service.ActivateAsync());

        Assert.True(fetch.IsFaulted);
        Assert.Equal((LastFetchStatus.Failure, FetchFailureReason.Error), (service.Info.LastFetchStatus, service.Info.LastFetchFailureReason));
        Assert.Contains(_fixture.Host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(reason, StringComparison.Ordinal));
        Assert.Equal(15L, service.GetValue("inter_ad_capping_time").LongValue);
        Assert.True(service.GetValue("open_ad_on_off").BooleanValue);
    }

    /// <summary>
    /// Each source fails for its own reason: none given, a scheme that is not supported, and a path
    /// with no file behind it.
    /// </summary>
    [Theory]
    [InlineData("", "no source is set")]
    [InlineData("ftp://127.0.0.1/remote.json", "\"ftp\" addresses are not read")]
    [InlineData("/nonexistent/remote.json", "the file does not exist")]
    public void A_missing_or_unusable_source_is_a_failed_fetch(string source, string reason)
    {
        var service = _fixture.Start(source);

        var fetch = service.FetchAsync(TimeSpan.Zero);
        _fixture.Finish(fetch);

        Assert.True(fetch.IsFaulted);
        Assert.Equal(FetchFailureReason.Error, service.Info.LastFetchFailureReason);
        Assert.Contains(_fixture.Host.Log.Entries, e => e.Message.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void A_server_error_and_a_server_that_never_answers_fail_the_fetch_and_name_the_address_without_its_query()
    {
        _server.Status = HttpStatusCode.NotFound;
        var notFound = _fixture.Start(_server.Address("remote.json?key=hidden"));
        var fetch = notFound.FetchAsync(TimeSpan.Zero);
        _fixture.Finish(fetch);

        // From here the server accepts requests but holds its answers, so the service's own limit
        // of 0.5 seconds has to end the fetch, well inside the 20 seconds that Finish allows.
        _server.Silent = true;
        var silent = _fixture.Start(_server.Address(), timeoutSeconds: 0.5f);
        var waited = silent.FetchAsync(TimeSpan.Zero);
        _fixture.Finish(waited);

        Assert.True(fetch.IsFaulted && waited.IsFaulted);
        // Address() without an argument gives the same path as the first fetch but no query, so
        // the message must have dropped "?key=hidden".
        Assert.True(_fixture.Host.Log.Contains(LogLevel.Warning, $"Remote Config: the document at {_server.Address()} could not be read: the server answered 404; nothing changes."));
        Assert.Contains(_fixture.Host.Log.Entries, e => e.Message.Contains("no answer within 0.5 s", StringComparison.Ordinal));
        Assert.DoesNotContain(_fixture.Host.Log.Entries, e => e.Message.Contains("hidden", StringComparison.Ordinal));
    }

    [Fact]
    public void A_fetch_inside_the_throttle_interval_of_the_last_success_fails_as_throttled_until_its_end_even_in_a_later_run()
    {
        var document = Path.Combine(Path.GetTempPath(), $"remote-{Guid.NewGuid():N}.json");
        File.WriteAllText(document, """{ "inter_ad_capping_time": 40 }""");
        try
        {
            var first = _fixture.Start(document, throttleSeconds: 3600f);
            _fixture.Finish(first.FetchAsync(TimeSpan.Zero));
            var fetchedAt = _fixture.Now;

            // Ten minutes into the hour a new service tries. It has made no fetch itself, so it
            // can know of the last success only through the shared store.
            _fixture.Now = fetchedAt.AddMinutes(10);
            var later = _fixture.Start(document, throttleSeconds: 3600f);
            var throttled = later.FetchAsync(TimeSpan.Zero);
            _fixture.Finish(throttled);

            // Exactly at the end of the 3600 seconds a fetch is allowed again: the end does not
            // belong to the interval.
            _fixture.Now = fetchedAt.AddHours(1);
            var afterwards = later.FetchAsync(TimeSpan.Zero);
            _fixture.Finish(afterwards);

            Assert.True(throttled.IsFaulted);
            Assert.True(afterwards.IsCompletedSuccessfully);
            Assert.Equal(LastFetchStatus.Success, later.Info.LastFetchStatus);
            Assert.Contains(_fixture.Host.Log.Entries, e => e.Message.Contains("too many fetches", StringComparison.Ordinal));

            var again = _fixture.Start(document, throttleSeconds: 3600f);
            _fixture.Finish(again.FetchAsync(TimeSpan.Zero));
            // The success at one hour opened a new interval, so with the clock unmoved this fetch
            // is throttled until two hours after the first one.
            Assert.Equal((FetchFailureReason.Throttled, fetchedAt.AddHours(2)), (again.Info.LastFetchFailureReason, again.Info.ThrottledEndTime));
        }
        finally
        {
            File.Delete(document);
        }
    }

    /// <summary>
    /// Letter case does not matter, and an empty text is readable as false. "2" and "maybe" are
    /// unreadable; for them the out value and BooleanValue are both false, with no exception.
    /// </summary>
    [Theory]
    [InlineData("true", true, true)]
    [InlineData("On", true, true)]
    [InlineData("y", true, true)]
    [InlineData("1", true, true)]
    [InlineData("FALSE", true, false)]
    [InlineData("no", true, false)]
    [InlineData("", true, false)]
    [InlineData("0", true, false)]
    [InlineData("2", false, false)]
    [InlineData("maybe", false, false)]
    public void Texts_read_as_truth_values_by_the_service_rule(string text, bool readable, bool value)
    {
        Assert.Equal(readable, ConfigValue.TryReadBoolean(text, out var read));
        Assert.Equal(value, read);
        Assert.Equal(value, new ConfigValue(text, ValueSource.RemoteValue).BooleanValue);
    }
}
