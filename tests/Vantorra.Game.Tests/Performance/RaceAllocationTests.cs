using System.Numerics;
using Vantorra.Game.Tests.Autopilot;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Tests.Performance;

public sealed class RaceAllocationTests
{
    private const int Frames = 1000;

    /// <summary>
    /// A race in steady state allocates nothing: the field driving, checkpoints passed (their marker
    /// hidden, the banner faded in and out), the ranking, speed and progress texts updated, contacts
    /// and trigger zones reported. The window starts where the physics engine's own first-time work
    /// is done: Jitter takes a few hundred bytes the first time a body touches another body or a
    /// road or barrier piece, and has no setting to reserve that room; on these tracks that happens
    /// on the grid, in the first seconds and again near the finish, so each window lies between.
    /// </summary>
    [Theory]
    [InlineData(8, 20f)]
    [InlineData(11, 40f)]
    public void A_racing_field_allocates_nothing(int track, float secondsAfterGo)
    {
        using var race = new AutopilotRace(track, report: false);
        race.RunUntil(() => race.Race._isPlaying, 10.0);
        race.Host.StepSeconds(secondsAfterGo);
        var player = race.Race.Player!;
        var opponents = race.Race.Players.Values.Where(racer => racer != player).ToArray();
        var startPositions = opponents.Select(opponent => opponent.Transform.Position).ToArray();
        var startScore = player.Score;

        var before = GC.GetAllocatedBytesForCurrentThread();
        race.Host.Step(Frames);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(race.Race._isPlaying && !race.PlayerFinished, "the window reached the end of the race");
        Assert.True(player.Score > startScore, "the player passed no checkpoint in the window");
        Assert.NotEmpty(opponents);
        for (var i = 0; i < opponents.Length; i++)
        {
            var driven = Vector3.Distance(startPositions[i], opponents[i].Transform.Position);
            Assert.True(driven > 200f, $"{opponents[i].GameObject.Name} drove only {driven:0} m in the window");
        }

        Assert.Equal(0, allocated);
    }
}
