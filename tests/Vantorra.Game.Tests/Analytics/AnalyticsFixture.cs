using Vantorra.Engine;
using Vantorra.Engine.Configuration;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.Platform;
using Vantorra.Engine.Storage;
using Vantorra.Game.Services.Ads;
using Vantorra.Game.Services.Analytics;
using Vantorra.Sdk.Analytics;

namespace Vantorra.Game.Tests.Analytics;

/// <summary>
/// A fresh install, online, with the boot scene's facade and analytics logger in one-second frames,
/// and every event the analytics services accept, in order. Firebase answers as the settings say
/// (ready at the first frame unless they say otherwise).
/// </summary>
internal sealed class AnalyticsFixture : IDisposable
{
    public const string NeverReady = """{ "firebase": { "neverReady": true } }""";

    public AnalyticsFixture(string settingsJson = "{}")
    {
        GameStatics.Reset();
        Preferences.Store = Store;

        BuildSettings.Current = BuildSettings.FromJson(settingsJson, "test settings");
        AnalyticsServices.Recorded += Records.Add;
        Host = new HeadlessHost(1f);
        PlatformInfo.OverrideNetwork(NetworkReachability.Reachable);
        Host.LoadScene("boot", _ =>
        {
            var services = new GameObject("Services");
            Api = services.AddComponent<API>();
            Logger = services.AddComponent<LogEventQuillon>();
        });
    }

    public HeadlessHost Host { get; }

    public MemoryPreferenceStore Store { get; } = new();

    public List<AnalyticsRecord> Records { get; } = [];

    public API Api { get; private set; } = null!;

    public LogEventQuillon Logger { get; private set; } = null!;

    /// <summary>Runs the first frame, in which Firebase's answer arrives, and forgets its start-up reports.</summary>
    public AnalyticsFixture Started()
    {
        Host.Step();
        Records.Clear();
        return this;
    }

    /// <summary>Each accepted event as "service name", in order.</summary>
    public List<string> Trace()
    {
        var trace = new List<string>(Records.Count);
        foreach (var record in Records)
        {
            trace.Add(record.Service + " " + record.Name);
        }

        return trace;
    }

    /// <summary>Each accepted event as "service name [parameters]", in order.</summary>
    public List<string> Describe()
    {
        var described = new List<string>(Records.Count);
        foreach (var record in Records)
        {
            described.Add($"{record.Service} {record.Name} [{string.Join(", ", ParameterText.Of(record))}]");
        }

        return described;
    }

    public void Dispose()
    {
        AnalyticsServices.Recorded -= Records.Add;
        Host.Dispose();
        GameStatics.Reset();
    }
}
