using Vantorra.Engine;
using Vantorra.Engine.Configuration;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.Platform;
using Vantorra.Engine.Storage;
using Vantorra.Game.Services.Ads;
using Vantorra.Sdk.AdMob;
using Vantorra.Sdk.Analytics;
using Vantorra.Sdk.Max;
using Vantorra.Sdk.Overlays;

namespace Vantorra.Game.Tests.Ads;

/// <summary>
/// The advert services of a run, started by <see cref="AdServices"/> in a headless host, online,
/// from build settings made of the quick simulation below and what a test adds. Frames last an
/// eighth of a second, so every moment is exact in binary.
/// </summary>
internal sealed class AdsFixture : IDisposable
{
    public const float Frame = 0.125f;

    // Both networks fill every load half a second after it is asked, play videos of 3 s and leave
    // full-screen adverts open until they are closed.
    private const string QuickSimulation = "\"init_seconds\": 0.5, \"load_seconds\": 0.5, \"video_seconds\": 3, \"close_after_seconds\": 0";

    // What the remote configuration logs once a fetch has been answered.
    private static readonly string[] FetchAnswers = ["Fetch canceled.", "Fetch encountered an error.", "Fetch completed successfully!"];

    private readonly List<AnalyticsRecord> _events = [];

    /// <param name="max">More settings of the "max" section, e.g. <c>"IsShowBanner": false</c>.</param>
    /// <param name="maxSimulation">More settings of MAX's simulation, e.g. <c>"fill_rate": 0</c>.</param>
    /// <param name="root">More settings at the top, e.g. <c>"testgame": true</c>.</param>
    public AdsFixture(string max = "", string maxSimulation = "", string admob = "", string admobSimulation = "", string root = "", Action<MemoryPreferenceStore>? stored = null)
    {
        GameStatics.Reset();
        stored?.Invoke(Store);
        Preferences.Store = Store;
        BuildSettings.Current = BuildSettings.FromJson(
            "{" + Join(root, "\"ads\": {"
            + "\"max\": {" + Join(max, "\"simulation\": {" + Join(QuickSimulation, maxSimulation) + "}") + "},"
            + "\"admob\": {" + Join(admob, "\"simulation\": {" + Join(QuickSimulation, admobSimulation) + "}") + "}"
            + "}") + "}",
            "test settings");
        Host = new HeadlessHost(Frame);
        PlatformInfo.OverrideNetwork(NetworkReachability.Reachable);
        AnalyticsServices.Recorded += _events.Add;
        Facade = AdServices.Start(Host.Engine);
        Max = Facade.Max!;
        Admob = Facade.AdmobManager!;
    }

    public HeadlessHost Host { get; }

    public MemoryPreferenceStore Store { get; } = new();

    public API Facade { get; }

    public MaxManager Max { get; }

    public AdmobManager Admob { get; }

    public MaxSdk MaxSdk => Max.Sdk!;

    public MobileAds AdMobSdk => Admob.Sdk!;

    public FullScreenAdCard MaxCard => MaxSdk.Overlay.Card;

    public FullScreenAdCard AdMobCard => AdMobSdk.Overlay.Card;

    /// <summary>The names of the events one service accepted, in order.</summary>
    public List<string> Events(string service) => _events.Where(e => e.Service == service).Select(e => e.Name).ToList();

    public int CountEvent(string service, string name) => _events.Count(e => e.Service == service && e.Name == name);

    public int CountLog(string message) => Host.Log.Entries.Count(entry => entry.Message == message);

    /// <summary>Runs until both SDKs have started and filled their first loads.</summary>
    public AdsFixture Ready()
    {
        Advance(1.25);
        return this;
    }

    /// <summary>
    /// Runs frames until the fetch of the remote values has been answered on the main thread. Its
    /// read runs on another thread, so on a busy machine it can take longer than any number of
    /// virtual frames; false if it has not been answered within a few seconds of wall time.
    /// </summary>
    public bool AwaitRemoteFetch()
    {
        var remote = Facade.FireBaseRemoteConfig?.Service;
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (DateTime.UtcNow < deadline)
        {
            // The log is read only once the other thread has handed its answer over.
            if (remote is { Info.LastFetchStatus: not Vantorra.Sdk.RemoteConfig.LastFetchStatus.Pending } && Host.Log.Entries.Any(entry => FetchAnswers.Contains(entry.Message)))
            {
                return true;
            }

            Thread.Sleep(1);
            Host.Step();
        }

        return false;
    }

    /// <summary>Runs whole frames for this long, the last one shortened to land on it.</summary>
    public void Advance(double seconds)
    {
        var frames = (int)Math.Floor(seconds / Frame);
        Host.Step(frames);
        var rest = (float)(seconds - (frames * Frame));
        if (rest > 0f)
        {
            Host.FrameSeconds = rest;
            Host.Step();
            Host.FrameSeconds = Frame;
        }
    }

    /// <summary>The app goes to the background for this long and comes back; the return is handled in the frames after.</summary>
    public void AwayFor(double seconds)
    {
        Host.Engine.SetBackground(true);
        Advance(seconds);
        Host.Engine.SetBackground(false);
        Host.Step(2);
    }

    public void Dispose()
    {
        AnalyticsServices.Recorded -= _events.Add;
        Host.Dispose();
        GameStatics.Reset();
    }

    private static string Join(string first, string second) =>
        first.Length == 0 ? second : second.Length == 0 ? first : first + ", " + second;
}
