using System.Numerics;

namespace Vantorra.Engine.Physics;

/// <summary>
/// What happens to each body around a Jitter step: poses moved by game code go in first, gathered
/// forces, gravity and drag become velocities, and afterwards dynamic bodies move their transforms.
/// </summary>
internal static class BodyStepper
{
    /// <summary>Readies a body for a step; true when it is a static body whose anchor was moved since the last.</summary>
    public static bool BeforeStep(PhysicsBody body, float dt, Vector3 gravity)
    {
        var owner = body.Owner;
        var staticMoved = false;
        if (owner is null)
        {
            // Looked at once: the world's transforms are read twice for each of a track's many static bodies otherwise.
            staticMoved = body.AnchorMoved;
            if (staticMoved)
            {
                body.PullFromAnchor();
            }
        }
        else if (owner.IsKinematic)
        {
            owner.Forces.Clear();
            body.Kinematic.BeforeStep(dt);
        }
        else
        {
            if (body.AnchorMoved)
            {
                body.PullFromAnchor();
            }

            Accelerate(body, owner, dt, gravity);
        }

        body.CaptureStepStart();
        return staticMoved;
    }

    public static void AfterStep(PhysicsBody body)
    {
        if (body.IsKinematic)
        {
            body.Kinematic.AfterStep();
        }
        else if (body.IsDynamic)
        {
            body.PushToAnchor();
        }
    }

    /// <summary>Drag divides the velocity by (1 + drag × dt) each step, so it never reverses a motion.</summary>
    private static void Accelerate(PhysicsBody body, Rigidbody owner, float dt, Vector3 gravity)
    {
        var jitter = body.Jitter;
        Vector3 velocity = jitter.Velocity;
        Vector3 angularVelocity = jitter.AngularVelocity;
        owner.Forces.ApplyAndClear(dt, owner.Mass, jitter.Data.InverseInertiaWorld, ref velocity, ref angularVelocity);
        if (owner.UseGravity)
        {
            velocity += gravity * dt;
        }

        velocity /= 1f + (owner.LinearDrag * dt);
        angularVelocity /= 1f + (owner.AngularDrag * dt);
        var spin = angularVelocity.Length();
        if (spin > owner.MaxAngularVelocity)
        {
            angularVelocity *= owner.MaxAngularVelocity / spin;
        }

        jitter.Velocity = velocity;
        jitter.AngularVelocity = angularVelocity;
    }
}
