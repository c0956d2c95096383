using Vantorra.Engine;
using Vantorra.Engine.Hosting;
using Vantorra.Game;
using Vantorra.Game.Autopilot;
using Vantorra.Game.Content.Tracks;
using Vantorra.Game.Race;
using Vantorra.Game.Race.Setup;

namespace Vantorra.Bench;

/// <summary>
/// A shipped race scene run headless in virtual time at 60 frames a second, with the autopilot
/// driving the player's car and the opponents driving themselves, on fresh in-memory preferences.
/// </summary>
internal sealed class BenchRace : IDisposable
{
    private const double MaxRaceSeconds = 150.0;

    private static readonly Lazy<TrackLibrary> Library = new(() => TrackLibrary.Load());

    public BenchRace(int track)
    {
        GameStatics.Reset();
        GameTime.TimeScale = 1f;
        RaceAssist.Use(new GameLaunch { Race = track, Autopilot = true });
        Host = new HeadlessHost();

        // As a --headless run: nobody watches, so nothing is simulated for the picture alone.
        Host.Engine.HasViewer = false;
        var definition = Library.Value.Find(track) ?? throw new ArgumentOutOfRangeException(nameof(track), track, "no such track");
        Host.LoadScene(RaceScene.NameFor(track), scene => RaceScene.Build(scene, definition, Library.Value));
        Race = RaceManager.Instance ?? throw new InvalidOperationException("the race scene has no race");
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public RaceManager Race { get; }

    public bool PlayerFinished => Race.Player is { CurrentLap: > 0 };

    /// <summary>How much of the player's way to the finish is behind it, 0 to 1.</summary>
    public float PlayerProgress => Race.fullDistance <= 0f ? 0f : 1f - (Race.GetDistacne() / Race.fullDistance);

    /// <summary>A race on the track, stepped past GO and <paramref name="secondsAfterGo"/> into the race.</summary>
    public static BenchRace Running(int track, float secondsAfterGo)
    {
        var race = new BenchRace(track);
        race.RunUntil(() => race.Race._isPlaying, 10.0);
        if (!race.Race._isPlaying)
        {
            throw new InvalidOperationException($"the race on track {track} never started");
        }

        race.Host.StepSeconds(secondsAfterGo);
        return race;
    }

    /// <summary>Steps frames until the player's car has passed the finish.</summary>
    public void RunToFinish()
    {
        RunUntil(() => PlayerFinished, MaxRaceSeconds);
        if (!PlayerFinished)
        {
            throw new InvalidOperationException($"the autopilot did not finish track {Race.CurrentLevel} within {MaxRaceSeconds} s");
        }
    }

    /// <summary>Steps frames until <paramref name="done"/> holds or <paramref name="maxSeconds"/> of game time have passed.</summary>
    public void RunUntil(Func<bool> done, double maxSeconds)
    {
        var end = GameTime.Time + maxSeconds;
        while (!done() && GameTime.Time < end)
        {
            Host.Step();
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        GameStatics.Reset();
    }
}
