using BenchmarkDotNet.Attributes;
using Jitter2;
using Vantorra.Engine;
using Vantorra.Engine.Physics;

namespace Vantorra.Bench;

/// <summary>
/// The floor under <see cref="RaceFrame"/>: the same race's Jitter world, with every body, collider
/// and the track as the race built them, stepped by Jitter alone, with no game component, no engine
/// force, gravity or drag (the engine applies those itself, so the world's own gravity is zero) and
/// no contact or trigger reports. Each frame takes the physics steps a 60 fps frame of the game takes.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(RaceFrame.FramesPerIteration)]
public class BarePhysicsFrame
{
    private const double FrameSeconds = 1.0 / 60.0;

    private BenchRace? _race;
    private World? _world;
    private BodyPoses? _start;
    private RaceMotion? _motion;
    private double _unstepped;
    private int _step;

    public enum BodyMotion
    {
        /// <summary>Before each step every moving body gets the velocities (and any pose set by game code) the race gave it at that step: Jitter meets the road, the barriers and the other cars as in the race.</summary>
        Replayed,

        /// <summary>The cars keep the velocities they had and coast in straight lines, soon off the road: less than a race asks of Jitter.</summary>
        Coasting,
    }

    [Params(BodyMotion.Replayed, BodyMotion.Coasting)]
    public BodyMotion Motion { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _race = BenchRace.Running(RaceFrame.Track, RaceFrame.WarmUpSeconds);

        // Past the recording the race's engine is not stepped again, so nothing but Jitter touches its world.
        _world = (PhysicsWorld.Current ?? throw new InvalidOperationException("the race has no physics world")).JitterWorld;
        _start = BodyPoses.Of(_world);
        if (Motion == BodyMotion.Replayed)
        {
            _motion = RaceMotion.Record(_race, _world, RaceFrame.FramesPerIteration);
        }
    }

    /// <summary>Each iteration starts from the race's poses and velocities.</summary>
    [IterationSetup]
    public void Rewind()
    {
        _start!.Restore();
        _unstepped = 0;
        _step = 0;
    }

    [Benchmark]
    public void Frame()
    {
        // The engine's fixed-step rule: whole steps of 0.02 s while a frame's time allows.
        var step = GameTime.FixedDeltaTime;
        _unstepped += FrameSeconds;
        while (_unstepped >= step - 1e-6)
        {
            _motion?.Apply(_step++ % _motion.StepCount);
            _world!.Step(step, multiThread: false);
            _unstepped -= step;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _race?.Dispose();
}
