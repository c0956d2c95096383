using Vantorra.Engine;
using Vantorra.Engine.Hosting;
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
    [InlineData(1, 30f)]
    [InlineData(6, 34f)]
    [InlineData(12, 38.8f)]
    [InlineData(40, 40f)]
    [InlineData(0, 30f)]
    public void An_opponents_top_engine_speed_grows_with_the_races_level_up_to_its_cars_own(int level, float expected)
    {
        SolidController car = null!;
        _host.LoadScene("pace", _ =>
        {
            new GameObject("RaceManager").AddComponent(new RaceManager { CurrentLevel = level });
            var root = new GameObject("Car");
            car = root.AddComponent(new SolidController { EngineSpeedMax = 1f });
            root.AddComponent(new LevelPace { CarEngineSpeedMax = 40f, FirstLevelShare = 0.75f, SharePerLevel = 0.02f, MaximumShare = 1f });
        });

        _host.Step();

        Assert.Equal(expected, car.EngineSpeedMax, 1e-3f);
    }
}
