using Vantorra.Engine;
using Vantorra.Engine.Configuration;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.Platform;
using Vantorra.Game.Autopilot;
using Vantorra.Game.Content.Tracks;
using Vantorra.Game.Race;
using Vantorra.Game.Race.Setup;
using Vantorra.Game.Services.Ads;
using Vantorra.Game.Tests.Ads;
using Vantorra.TestSupport;
using AutopilotDriver = Vantorra.Game.Autopilot.Autopilot;

namespace Vantorra.Game.Tests.Autopilot;

/// <summary>
/// A shipped race scene run headless in virtual time with the run asking for the autopilot (and
/// the report, unless told otherwise), on fresh preferences, so the free-turbo offer comes first.
/// </summary>
internal sealed class AutopilotRace : IDisposable
{
    public const string ReportFile = "report.jsonl";

    private const string QuickNetwork = "\"simulation\": {\"init_seconds\": 0, \"load_seconds\": 0.1, \"video_seconds\": 3, \"close_after_seconds\": 0}";
    private const string QuickAdverts = "{\"ads\": {\"max\": {" + QuickNetwork + "}, \"admob\": {" + QuickNetwork + "}}}";

    private static readonly Lazy<TrackLibrary> Library = new(() => TrackLibrary.Load());

    /// <param name="adverts">
    /// Runs the advert services too, both networks filling every load at once, with videos of 3 s
    /// and cards that stay open until closed.
    /// </param>
    /// <param name="hasViewer">False runs the race as a --headless run does, skipping what only a picture needs.</param>
    public AutopilotRace(int track, bool report = true, bool adverts = false, bool hasViewer = true)
    {
        GameStatics.Reset();
        BuildSettings.Current = adverts ? BuildSettings.FromJson(QuickAdverts, "test settings") : BuildSettings.Empty;
        GameTime.TimeScale = 1f;
        RaceAssist.Use(new GameLaunch { Race = track, Autopilot = true, ReportPath = report ? Folder.PathOf(ReportFile) : null });
        Host = new HeadlessHost();
        Host.Engine.HasViewer = hasViewer;
        if (adverts)
        {
            PlatformInfo.OverrideNetwork(NetworkReachability.Reachable);
            AdServices.Start(Host.Engine);
        }

        var definition = Library.Value.Find(track) ?? throw new ArgumentOutOfRangeException(nameof(track), track, "no such track");
        Host.LoadScene(RaceScene.NameFor(track), scene => RaceScene.Build(scene, definition, Library.Value));
        Race = RaceManager.Instance ?? throw new InvalidOperationException("the race scene has no race");
        Driver = Race.GameObject.GetComponent<AutopilotDriver>() ?? throw new InvalidOperationException("the race has no autopilot");
        Host.Step();
    }

    public TempFolder Folder { get; } = new();

    public HeadlessHost Host { get; }

    public RaceManager Race { get; }

    public AutopilotDriver Driver { get; }

    /// <summary>Game time of the first frame the race was running in; NaN before GO.</summary>
    public double GoTime { get; private set; } = double.NaN;

    /// <summary>Game time of the frame the player passed the last checkpoint in; NaN before.</summary>
    public double FinishTime { get; private set; } = double.NaN;

    public bool PlayerFinished => Race.Player is { CurrentLap: > 0 };

    public string[] ReportLines => Folder.Lines(ReportFile);

    /// <summary>Steps frames until <paramref name="done"/> holds or <paramref name="maxSeconds"/> of game time have passed.</summary>
    public void RunUntil(Func<bool> done, double maxSeconds, Action? eachFrame = null)
    {
        var end = GameTime.Time + maxSeconds;
        while (!done() && GameTime.Time < end)
        {
            Host.Step();
            if (double.IsNaN(GoTime) && Race._isPlaying)
            {
                GoTime = GameTime.Time;
            }

            if (double.IsNaN(FinishTime) && PlayerFinished)
            {
                FinishTime = GameTime.Time;
            }

            eachFrame?.Invoke();
        }
    }

    public void RunToFinish(Action? eachFrame = null)
    {
        RunUntil(() => PlayerFinished, 150.0, eachFrame);
        Assert.True(PlayerFinished, $"the autopilot did not finish track {Race.CurrentLevel}");
    }

    public void Dispose()
    {
        Host.Dispose();
        GameStatics.Reset();
        Folder.Dispose();
    }
}
