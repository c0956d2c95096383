/*
 * Takes a snapshot of a Jitter world by walking its bodies once in Of; Restore then writes the
 * stored values back into the same body objects, as often as it is called.
 */
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Vantorra.Bench;

/// <summary>The poses and velocities of a Jitter world's moving bodies at one moment, to put them back later.</summary>
internal sealed class BodyPoses
{
    private readonly List<(RigidBody Body, JVector Position, JQuaternion Orientation, JVector Velocity, JVector Spin)> _poses = [];

    private BodyPoses()
    {
    }

    public static BodyPoses Of(World world)
    {
        var poses = new BodyPoses();
        foreach (var body in world.RigidBodies)
        {
            // Kinematic bodies are kept along with dynamic ones, as both can move before the
            // restore; bodies added after the snapshot are not touched by it.
            if (body.MotionType != MotionType.Static)
            {
                poses._poses.Add((body, body.Position, body.Orientation, body.Velocity, body.AngularVelocity));
            }
        }

        return poses;
    }

    public void Restore()
    {
        foreach (var (body, position, orientation, velocity, spin) in _poses)
        {
            body.Position = position;
            body.Orientation = orientation;
            body.Velocity = velocity;
            body.AngularVelocity = spin;
        }
    }
}
