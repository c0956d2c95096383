/*
 * Checks how an opponent's top engine speed is scaled by the track being raced. One test runs a
 * LevelPace beside a car for a single frame and reads the car's limit back; the other walks the
 * Difficulty table itself and checks its range and its easiest entry.
 */
using Vantorra.Engine;
using Vantorra.Engine.Hosting;
using Vantorra.Game.Content.Tracks;
using Vantorra.Game.Race;
using Vantorra.Game.Vehicles;
using Vantorra.Game.Vehicles.AI;

namespace Vantorra.Game.Tests.Vehicles.AI;

public sealed class LevelPaceTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public LevelPaceTests() => GameStatics.Reset();

    public void Dispose()
    {
        _host.Dispose();
        GameStatics.Reset();
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(6, 6)]
    [InlineData(12, 12)]
    [InlineData(20, 20)]
    [InlineData(0, 1)]
    [InlineData(40, 20)]
    public void An_opponents_top_engine_speed_is_its_tracks_share_of_its_cars_own(int level, int tableTrack)
    {
        // Levels outside the table use its nearest end: 0 is paced as track 1 and 40 as track 20.
        // The car starts with a limit of 1, so a LevelPace that wrote nothing would fail the
        // comparison.
        SolidController car = null!;
        _host.LoadScene("pace", _ =>
        {
            new GameObject("RaceManager").AddComponent(new RaceManager { CurrentLevel = level });
            var root = new GameObject("Car");
            car = root.AddComponent(new SolidController { EngineSpeedMax = 1f });
            root.AddComponent(new LevelPace { CarEngineSpeedMax = 40f });
        });

        _host.Step();

        Assert.Equal(40f * Difficulty.PaceShare(tableTrack), car.EngineSpeedMax, 1e-3f);
    }

    [Fact]
    public void Every_track_has_a_pace_within_what_its_bends_allow_and_track_1_is_the_easiest()
    {
        Assert.Equal(TrackLibrary.Load().Count, Difficulty.Tracks);
        for (var track = 1; track <= Difficulty.Tracks; track++)
        {
            Assert.InRange(Difficulty.PaceShare(track), 0.5f, Difficulty.MostShare);
            Assert.True(Difficulty.PaceShare(track) >= Difficulty.PaceShare(1), $"track {track} is easier than track 1");
        }

        // The loop also accepts equal shares, so a flat table would pass it; this strict
        // comparison rules that out.
        Assert.True(Difficulty.PaceShare(Difficulty.Tracks) > Difficulty.PaceShare(1));
    }
}
