using System.Numerics;
using Vantorra.Engine.Physics;
using Vantorra.Game.Tests.Autopilot;
using Vantorra.TestSupport;

namespace Vantorra.Game.Tests.Performance;

public sealed class RaceAllocationTests
{
    private const int Frames = 1000;

    // Jitter takes a few hundred bytes the first time a body touches another body or a road or
    // barrier piece (its contact sets and pair table grow), and has no setting to reserve that room.
    // Which first touches fall in a window differs from run to run, so those are counted apart and
    // only bounded: a handful, never one a step.
    private const long MostJitterBytes = 4096;

    /// <summary>
    /// A race in steady state allocates nothing: the field driving, checkpoints passed (their marker
    /// hidden, the banner faded in and out), the ranking, speed and progress texts updated, contacts
    /// and trigger zones reported. Each window lies after the grid's scramble and before the final stretch.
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
        var jitter = new JitterAllocations(PhysicsWorld.Current!);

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

        Assert.InRange(jitter.Bytes, 0, MostJitterBytes);
        Assert.Equal(0, allocated - jitter.Bytes);
    }

    /// <summary>Bytes the thread allocates inside Jitter's own steps, from its step-start and step-end hooks.</summary>
    private sealed class JitterAllocations
    {
        private long _stepStart;

        public JitterAllocations(PhysicsWorld physics)
        {
            var world = PhysicsAccess.JitterWorld(physics);
            world.PreStep += _ => _stepStart = GC.GetAllocatedBytesForCurrentThread();
            world.PostStep += _ => Bytes += GC.GetAllocatedBytesForCurrentThread() - _stepStart;
        }

        public long Bytes { get; private set; }
    }
}
