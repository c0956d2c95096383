using System.Numerics;
using Jitter2.LinearMath;

namespace Vantorra.Engine.Physics;

/// <summary>
/// The forces, torques and impulses given to a body since its last step, kept by kind so that the
/// step turns them into velocity changes with its own length and the body's mass at that moment.
/// </summary>
internal sealed class PendingForces
{
    private Vector3 _force;
    private Vector3 _acceleration;
    private Vector3 _impulse;
    private Vector3 _velocityChange;
    private Vector3 _torque;
    private Vector3 _angularAcceleration;
    private Vector3 _angularImpulse;
    private Vector3 _angularVelocityChange;

    public void AddLinear(Vector3 value, ForceMode mode)
    {
        switch (mode)
        {
            case ForceMode.Acceleration:
                _acceleration += value;
                break;
            case ForceMode.Impulse:
                _impulse += value;
                break;
            case ForceMode.VelocityChange:
                _velocityChange += value;
                break;
            default:
                _force += value;
                break;
        }
    }

    public void AddAngular(Vector3 value, ForceMode mode)
    {
        switch (mode)
        {
            case ForceMode.Acceleration:
                _angularAcceleration += value;
                break;
            case ForceMode.Impulse:
                _angularImpulse += value;
                break;
            case ForceMode.VelocityChange:
                _angularVelocityChange += value;
                break;
            default:
                _torque += value;
                break;
        }
    }

    /// <summary>
    /// The torque of a force applied away from the centre of mass. The mass-free modes act like the
    /// matching mass-scaled force there, so their turning effect still depends on the inertia.
    /// </summary>
    public void AddLever(Vector3 arm, Vector3 value, ForceMode mode, float mass)
    {
        switch (mode)
        {
            case ForceMode.Acceleration:
                _torque += Vector3.Cross(arm, value * mass);
                break;
            case ForceMode.Impulse:
                _angularImpulse += Vector3.Cross(arm, value);
                break;
            case ForceMode.VelocityChange:
                _angularImpulse += Vector3.Cross(arm, value * mass);
                break;
            default:
                _torque += Vector3.Cross(arm, value);
                break;
        }
    }

    /// <summary>Adds everything gathered to the velocities and forgets it.</summary>
    public void ApplyAndClear(float dt, float mass, in JSymmetricMatrix inverseInertiaWorld, ref Vector3 velocity, ref Vector3 angularVelocity)
    {
        velocity += (((_force * dt) + _impulse) / mass) + (_acceleration * dt) + _velocityChange;
        var angularMomentum = (_torque * dt) + _angularImpulse;
        JVector momentum = angularMomentum;
        angularVelocity += (Vector3)JVector.Transform(momentum, inverseInertiaWorld)
            + (_angularAcceleration * dt) + _angularVelocityChange;
        Clear();
    }

    public void Clear()
    {
        _force = _acceleration = _impulse = _velocityChange = Vector3.Zero;
        _torque = _angularAcceleration = _angularImpulse = _angularVelocityChange = Vector3.Zero;
    }
}
