/*
 * Builds the real scene of race 1 in a headless host and checks which car the player ends up
 * driving. The stored choice and the run's launch options must both be in place before the scene
 * is built. Preferences, build settings and RaceAssist are static, so the constructor swaps in
 * clean ones and Dispose puts them back.
 */
using Vantorra.Engine;
using Vantorra.Engine.Configuration;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.Storage;
using Vantorra.Game.Autopilot;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Content.Cars;
using Vantorra.Game.Content.Cars.Models;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Race;
using Vantorra.Game.Race.Setup;

namespace Vantorra.Game.Tests.Race;

/// <summary>A real race scene puts the player in the car chosen in the menus, or in the one the run names.</summary>
public sealed class ChosenCarTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so these capture the old values before
    /// it replaces them.
    /// </summary>
    private readonly IPreferenceStore _previousStore = Preferences.Store;
    private readonly BuildSettings _previousSettings = BuildSettings.Current;
    private readonly MemoryPreferenceStore _store = new();

    public ChosenCarTests()
    {
        Preferences.Store = _store;
        BuildSettings.Current = BuildSettings.Empty;
        GameTime.TimeScale = 1f;
    }

    public void Dispose()
    {
        RaceAssist.Use(GameLaunch.Default);
        Preferences.Store = _previousStore;
        BuildSettings.Current = _previousSettings;
    }

    /// <summary>
    /// A car named by the run beats the stored one (5 stored, 3 named, 3 driven). The row with 0
    /// shows that the first car is a real choice.
    /// </summary>
    [Theory]
    [InlineData(5, null, 5)]
    [InlineData(0, null, 0)]
    [InlineData(5, 3, 3)]
    public void The_player_s_car_is_the_chosen_one_with_its_own_model_and_tuning(int userCar, int? runCar, int driven)
    {
        _store.SetInt(Unlit.UserCar, userCar);
        RaceAssist.Use(new GameLaunch { Race = 1, Car = runCar });
        using var host = new HeadlessHost { Engine = { HasViewer = false } };
        var tracks = VantorraGame.Tracks;
        host.LoadScene(RaceScene.NameFor(1), scene => RaceScene.Build(scene, tracks.Find(1)!, tracks));
        host.Step(2);

        var race = RaceManager.Instance!;
        var car = CarCatalog.All[driven];
        Assert.Equal(driven, race.PlayerCarId);
        Assert.Contains(race.Player!.GameObject.Name, car.DriverNames);
        // Reference equality requires the factory to hand out one shared mesh per car, not an
        // equal copy.
        Assert.Same(CarModelFactory.Build(car).Body, race.Player.shipBody!.GameObject.GetComponent<MeshRenderer>()!.Mesh);
        Assert.Equal(car.EngineSpeedMax, race.Player.EngineSpeedMax);
        Assert.Equal(RaceReportCar.Of(driven), new RaceReportCar(driven, car.Name));
    }
}
