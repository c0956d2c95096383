using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Vantorra.Bench;

/// <summary>
/// What a race handed Jitter for its moving bodies at every step of a stretch of racing: the pose
/// and the velocities each body started the step with. Played back into the same world, it makes
/// Jitter alone do the work it did in the race: the same contacts, pairs and solves.
/// </summary>
internal sealed class RaceMotion
{
    private readonly RigidBody[] _bodies;
    private readonly List<BodyState[]> _steps = [];

    private RaceMotion(RigidBody[] bodies)
    {
        _bodies = bodies;
    }

    public int StepCount => _steps.Count;

    /// <summary>Runs <paramref name="frames"/> frames of the race and keeps what each Jitter step of them started from.</summary>
    public static RaceMotion Record(BenchRace race, World world, int frames)
    {
        var bodies = world.RigidBodies.Where(body => body.MotionType != MotionType.Static).ToArray();
        var motion = new RaceMotion(bodies);
        World.WorldStep capture = _ => motion._steps.Add(Array.ConvertAll(bodies, BodyState.Of));
        world.PreStep += capture;
        try
        {
            race.Host.Step(frames);
        }
        finally
        {
            world.PreStep -= capture;
        }

        if (bodies.Any(body => !world.RigidBodies.Contains(body)) || world.RigidBodies.Count(body => body.MotionType != MotionType.Static) != bodies.Length)
        {
            throw new InvalidOperationException("a moving body came or went while the race was recorded");
        }

        return motion;
    }

    /// <summary>Gives every moving body what the race gave it before step <paramref name="step"/>.</summary>
    public void Apply(int step)
    {
        var states = _steps[step];
        for (var i = 0; i < _bodies.Length; i++)
        {
            states[i].Apply(_bodies[i]);
        }
    }

    private readonly record struct BodyState(JVector Position, JQuaternion Orientation, JVector Velocity, JVector AngularVelocity)
    {
        public static BodyState Of(RigidBody body) => new(body.Position, body.Orientation, body.Velocity, body.AngularVelocity);

        /// <summary>The pose only where it differs, as the race set it only where game code moved the body, and in one refit as the engine does.</summary>
        public void Apply(RigidBody body)
        {
            if (body.Position != Position || body.Orientation != Orientation)
            {
                body.Data.Orientation = Orientation;
                body.Position = Position;
            }

            body.Velocity = Velocity;
            body.AngularVelocity = AngularVelocity;
        }
    }
}
