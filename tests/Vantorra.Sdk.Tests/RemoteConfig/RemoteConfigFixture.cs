using System.Diagnostics;
using Vantorra.Engine.Configuration;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.Storage;
using Vantorra.Sdk.RemoteConfig;

namespace Vantorra.Sdk.Tests.RemoteConfig;

/// <summary>The remote-configuration stand-in in a headless host over an in-memory store, with a clock the test moves.</summary>
internal sealed class RemoteConfigFixture : IDisposable
{
    public static readonly Dictionary<string, object> Defaults = new()
    {
        ["inter_ad_capping_time"] = 15L,
        ["open_ad_on_off"] = true,
        ["open_ad_id"] = "build-unit",
    };

    private readonly IPreferenceStore _previous = Preferences.Store;

    public RemoteConfigFixture()
    {
        Preferences.Store = Store;
    }

    public HeadlessHost Host { get; } = new();

    public MemoryPreferenceStore Store { get; } = new();

    public DateTime Now { get; set; } = new(2026, 12, 25, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>A service as a run starts it, with <see cref="Defaults"/> registered.</summary>
    public FirebaseRemoteConfig Start(string source, float throttleSeconds = 0f, float timeoutSeconds = 5f)
    {
        var settings = RemoteConfigSettings.From(BuildSettings.FromJson(
            $$"""{ "source": {{System.Text.Json.JsonSerializer.Serialize(source)}}, "throttle_seconds": {{throttleSeconds}}, "timeout_seconds": {{timeoutSeconds}} }"""));
        var service = new FirebaseRemoteConfig(settings, () => Now);
        service.SetDefaultsAsync(Defaults);
        return service;
    }

    /// <summary>Steps frames (the fetch runs on another thread) until <paramref name="task"/> has ended and its answer has come in.</summary>
    public void Finish(Task task)
    {
        var watch = Stopwatch.StartNew();
        while (!task.IsCompleted && watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            Host.Step();
            Thread.Sleep(1);
        }

        Assert.True(task.IsCompleted, "the task never ended");
    }

    public void Dispose()
    {
        Host.Dispose();
        Preferences.Store = _previous;
    }
}
