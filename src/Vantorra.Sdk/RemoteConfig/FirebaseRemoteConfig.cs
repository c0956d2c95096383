using System.Globalization;
using System.Text.Json;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Storage;
using Vantorra.Sdk.Firebase;

namespace Vantorra.Sdk.RemoteConfig;

/// <summary>
/// Stands in for Firebase Remote Config: registered defaults, a fetch of the operators' document
/// (see <see cref="RemoteSource"/>) with a cache expiration, the last fetch's status (success,
/// pending, throttled until a time, error), and an activation that lands at the start of the next
/// frame, so a read straight after it still sees the values active before. Activated values are
/// kept in the preference store and answer reads in later runs, as the service keeps them.
/// Results come back on the main thread.
/// </summary>
public sealed class FirebaseRemoteConfig
{
    public const string ActiveValuesKey = "remote_config_active";
    public const string FetchTimeKey = "remote_config_fetch_time";

    private readonly RemoteConfigSettings _settings;
    private readonly Func<DateTime> _now;
    private readonly Dictionary<string, object> _defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string> _active;
    private Dictionary<string, string>? _fetched;
    private Task? _pending;

    public FirebaseRemoteConfig(RemoteConfigSettings settings, Func<DateTime>? now = null)
    {
        _settings = settings;
        _now = now ?? (() => DateTime.UtcNow);
        _active = LoadActive();
        Info = new ConfigInfo(LastFetchStatus.Failure, FetchFailureReason.Invalid, DateTime.MinValue, DateTime.MinValue);
    }

    public ConfigInfo Info { get; private set; }

    /// <summary>The source as the log names it.</summary>
    public string SourceDescription => RemoteSource.Describe(_settings.Source);

    public Task SetDefaultsAsync(IDictionary<string, object> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        foreach (var (key, value) in defaults)
        {
            _defaults[key] = value;
        }

        return Task.CompletedTask;
    }

    /// <summary>
    /// Fetches the document unless the last successful fetch is younger than
    /// <paramref name="cacheExpiration"/>. The task fails when the fetch does; <see cref="Info"/> says why.
    /// </summary>
    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        if (_pending is { IsCompleted: false } pending)
        {
            return pending;
        }

        var queue = MainThreadQueue.ForRunningEngine();
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (queue is null)
        {
            done.SetException(new InvalidOperationException("No engine runs to answer the fetch on."));
            return done.Task;
        }

        _pending = done.Task;
        Info = Info with { LastFetchStatus = LastFetchStatus.Pending };
        var now = _now();
        var lastFetch = LastSuccessfulFetch();
        if (lastFetch is { } last && cacheExpiration > TimeSpan.Zero && now - last < cacheExpiration)
        {
            queue.Enqueue(() => Succeed(done, last));
        }
        else if (lastFetch is { } previous && _settings.ThrottleInterval > TimeSpan.Zero && now - previous < _settings.ThrottleInterval)
        {
            var until = previous + _settings.ThrottleInterval;
            queue.Enqueue(() => Fail(done, FetchFailureReason.Throttled, until, "too many fetches"));
        }
        else
        {
            var settings = _settings;
            Task.Run(() => RemoteSource.ReadAsync(settings.Source, settings.Timeout))
                .ContinueWith(read => queue.Enqueue(() => Received(done, read)), TaskScheduler.Default);
        }

        return done.Task;
    }

    /// <summary>Makes the fetched values the active ones at the start of the next frame; true when there were any.</summary>
    public Task<bool> ActivateAsync()
    {
        var done = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        if (MainThreadQueue.ForRunningEngine() is not { } queue)
        {
            done.SetResult(false);
            return done.Task;
        }

        queue.Enqueue(() =>
        {
            if (_fetched is not { } fetched)
            {
                done.SetResult(false);
                return;
            }

            _active = fetched;
            _fetched = null;
            Preferences.SetString(ActiveValuesKey, JsonSerializer.Serialize(_active));
            Preferences.Flush();
            done.SetResult(true);
        });
        return done.Task;
    }

    /// <summary>The active remote value, else the registered default, else an empty static value.</summary>
    public ConfigValue GetValue(string key)
    {
        if (_active.TryGetValue(key, out var remote))
        {
            return new ConfigValue(remote, ValueSource.RemoteValue);
        }

        if (_defaults.TryGetValue(key, out var fallback))
        {
            var text = fallback is bool flag ? (flag ? "true" : "false") : Convert.ToString(fallback, CultureInfo.InvariantCulture);
            return new ConfigValue(text ?? string.Empty, ValueSource.DefaultValue);
        }

        return ConfigValue.Static;
    }

    private void Received(TaskCompletionSource done, Task<(string? Text, string? Error)> read)
    {
        var (text, error) = read.IsCompletedSuccessfully ? read.Result : (null, "the read failed");
        if (text is null)
        {
            Fail(done, FetchFailureReason.Error, DateTime.MinValue, $"the document at {SourceDescription} could not be read: {error}");
            return;
        }

        var (values, invalid) = RemoteDocument.Parse(text, _defaults);
        if (values is null)
        {
            Fail(done, FetchFailureReason.Error, DateTime.MinValue, $"the document at {SourceDescription} was not used: {invalid}");
            return;
        }

        _fetched = values;
        var now = _now();
        Preferences.SetString(FetchTimeKey, now.ToString("o", CultureInfo.InvariantCulture));
        Succeed(done, now);
    }

    private void Succeed(TaskCompletionSource done, DateTime fetchTime)
    {
        Info = new ConfigInfo(LastFetchStatus.Success, FetchFailureReason.Invalid, DateTime.MinValue, fetchTime);
        done.SetResult();
    }

    private void Fail(TaskCompletionSource done, FetchFailureReason reason, DateTime throttledUntil, string message)
    {
        DebugLog.Warning("Remote Config: " + message + "; nothing changes.");
        Info = Info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = reason, ThrottledEndTime = throttledUntil };
        done.SetException(new InvalidOperationException("The fetch failed: " + message));
    }

    private static DateTime? LastSuccessfulFetch() =>
        DateTime.TryParse(Preferences.GetString(FetchTimeKey, string.Empty), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var time) ? time : null;

    private static Dictionary<string, string> LoadActive()
    {
        var stored = Preferences.GetString(ActiveValuesKey, string.Empty);
        if (stored.Length == 0)
        {
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }

        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, string>>(stored) ?? [];
        }
        catch (JsonException)
        {
            DebugLog.Warning("Remote Config: the activated values kept from an earlier run are damaged; the defaults answer until the next activation.");
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
    }
}
