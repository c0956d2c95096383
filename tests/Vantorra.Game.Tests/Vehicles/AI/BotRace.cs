using Vantorra.Engine.Hosting;
using Vantorra.Game.Content.Tracks;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Race;
using Vantorra.Game.Race.Setup;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Tests.Vehicles.AI;

/// <summary>
/// A shipped race scene run headless in virtual time with the opponents driving and the player's
/// car left standing on the grid. The free-turbo offer counts as answered, so the countdown starts at once.
/// </summary>
internal sealed class BotRace : IDisposable
{
    private static readonly Lazy<TrackLibrary> Library = new(() => TrackLibrary.Load());

    private float _goTime = -1f;

    public BotRace(int track, float frameSeconds = 1f / 60f)
    {
        GameStatics.Reset();
        SaveData.SetOnEnable(1);
        Host = new HeadlessHost(frameSeconds);
        var definition = Library.Value.Find(track) ?? throw new ArgumentOutOfRangeException(nameof(track), track, "no such track");
        Host.LoadScene(RaceScene.NameFor(track), scene => RaceScene.Build(scene, definition, Library.Value));
        Race = RaceManager.Instance ?? throw new InvalidOperationException("the race scene has no race");
        Host.Step();
        foreach (var racer in Race.Players.Values)
        {
            if (racer is SolidController car && car.GetComponent<VehicleAI>() is { Active: true } driver)
            {
                Bots.Add(new BotRecord(car, driver));
            }
        }
    }

    public HeadlessHost Host { get; }

    public RaceManager Race { get; }

    public List<BotRecord> Bots { get; } = [];

    /// <summary>Game seconds since GO.</summary>
    public float RaceSeconds => _goTime < 0f ? 0f : Engine.GameTime.Time - _goTime;

    /// <summary>Steps frames until <paramref name="done"/> holds or <paramref name="maxRaceSeconds"/> have passed since GO.</summary>
    public void RunUntil(Func<BotRace, bool> done, float maxRaceSeconds)
    {
        while (!done(this) && RaceSeconds < maxRaceSeconds)
        {
            Host.Step();
            if (_goTime < 0f && Race._isPlaying)
            {
                _goTime = Engine.GameTime.Time;
            }

            if (_goTime >= 0f)
            {
                Record();
            }
        }
    }

    public bool AllPassed(int checkpoints)
    {
        foreach (var bot in Bots)
        {
            if (bot.Car.Score < checkpoints)
            {
                return false;
            }
        }

        return true;
    }

    public bool AllFinished()
    {
        foreach (var bot in Bots)
        {
            if (!bot.Finished)
            {
                return false;
            }
        }

        return true;
    }

    public void Dispose()
    {
        Host.Dispose();
        GameStatics.Reset();
    }

    private void Record()
    {
        foreach (var bot in Bots)
        {
            bot.Observe(RaceSeconds);
        }
    }
}
