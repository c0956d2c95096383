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
    private double _unstepped;

    [GlobalSetup]
    public void Setup()
    {
        _race = BenchRace.Running(RaceFrame.Track, RaceFrame.WarmUpSeconds);

        // The race's engine is not stepped again, so nothing but Jitter touches its world from here on.
        _world = (PhysicsWorld.Current ?? throw new InvalidOperationException("the race has no physics world")).JitterWorld;
        _start = BodyPoses.Of(_world);
    }

    /// <summary>Each iteration starts from the race's poses and velocities: the cars coast in straight lines from there.</summary>
    [IterationSetup]
    public void Rewind()
    {
        _start!.Restore();
        _unstepped = 0;
    }

    [Benchmark]
    public void Frame()
    {
        // The engine's fixed-step rule: whole steps of 0.02 s while a frame's time allows.
        var step = GameTime.FixedDeltaTime;
        _unstepped += FrameSeconds;
        while (_unstepped >= step - 1e-6)
        {
            _world!.Step(step, multiThread: false);
            _unstepped -= step;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _race?.Dispose();
}
