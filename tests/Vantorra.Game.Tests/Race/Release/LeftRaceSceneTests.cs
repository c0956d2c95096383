using System.Runtime.CompilerServices;
using Vantorra.Engine;
using Vantorra.Engine.Configuration;
using Vantorra.Engine.Hosting;
using Vantorra.Game.Autopilot;
using Vantorra.Game.Content.Tracks;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Race;
using Vantorra.Game.Race.Setup;

namespace Vantorra.Game.Tests.Race.Release;

/// <summary>
/// A raced track must be garbage once the next scene is in: anything of it still reachable keeps
/// its meshes, physics and racers for the rest of the run.
/// </summary>
public sealed class LeftRaceSceneTests : IDisposable
{
    private const string Elsewhere = "Elsewhere";

    private readonly HeadlessHost _host;

    public LeftRaceSceneTests()
    {
        GameStatics.Reset();
        BuildSettings.Current = BuildSettings.Empty;
        GameTime.TimeScale = 1f;
        RaceAssist.Use(new GameLaunch { Race = 1, Autopilot = true });
        _host = new HeadlessHost();
        _host.Scenes.Register(Elsewhere, _ => new GameObject("Marker"));
    }

    public void Dispose()
    {
        _host.Dispose();
        GameStatics.Reset();
    }

    [Fact]
    public void Every_object_of_a_finished_race_can_be_collected_once_another_scene_is_in()
    {
        var roots = RaceToTheEndScreenAndLeave();

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Empty(roots.Where(root => root.Reference.IsAlive).Select(root => root.Name));
        Assert.Null(RaceManager.Instance);
        Assert.Null(CarPlayData._RaceManger);
        Assert.Null(CarPlayData._Pos);
    }

    // Nothing of the race may stay on this test's own stack, so it is raced in a frame of its own.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private List<(string Name, WeakReference Reference)> RaceToTheEndScreenAndLeave()
    {
        var tracks = TrackLibrary.Load();
        _host.LoadScene(RaceScene.NameFor(1), scene => RaceScene.Build(scene, tracks.Find(1)!, tracks));
        var race = RaceManager.Instance!;
        var end = GameTime.Time + 150.0;
        while (race.Player is not { CurrentLap: > 0 } && GameTime.Time < end)
        {
            _host.Step();
        }

        Assert.True(race.Player is { CurrentLap: > 0 }, "the autopilot did not finish track 1");
        _host.StepSeconds(2f);

        var roots = _host.Scenes.ActiveScene.Roots.Select(root => (root.Name, new WeakReference(root))).ToList();
        _host.Scenes.LoadNow(Elsewhere);
        _host.Step(2);
        return roots;
    }
}
