using System.Numerics;
using Vantorra.Engine.Diagnostics;

namespace Vantorra.Engine.Physics;

/// <summary>
/// Makes its object (and the colliders on it and its children) a moving body. Dynamic bodies are
/// moved by forces, gravity and contacts; kinematic ones follow their transform or
/// <see cref="MovePosition"/>/<see cref="MoveRotation"/>, push dynamic bodies and are never pushed.
/// Forces given in any mode are gathered and take effect in the next physics step. Drag is per
/// second: each step divides the velocity by (1 + drag × step length). Bodies never sleep.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private float _linearDrag;
    private float _angularDrag = 0.05f;
    private float _maxAngularVelocity = 7f;
    private bool _isKinematic;
    private RotationAxes _freezeRotation;
    private Vector3? _customCenterOfMass;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    /// <summary>Kilograms; must be above zero.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!IsPositiveFinite(value))
            {
                DebugLog.Warning($"Rigidbody '{Name}': mass {value} is not a positive number; it stays {_mass}.");
                return;
            }

            _mass = value;
            Body?.RefreshMass();
        }
    }

    /// <summary>Per second (default 0); 0 keeps the speed, larger values slow the body down faster.</summary>
    public float LinearDrag
    {
        get => _linearDrag;
        set => _linearDrag = NonNegative(value, nameof(LinearDrag), _linearDrag);
    }

    /// <summary>Per second (default 0.05), like <see cref="LinearDrag"/> for the spin.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = NonNegative(value, nameof(AngularDrag), _angularDrag);
    }

    public bool UseGravity { get; set; } = true;

    /// <summary>Radians per second (default 7); the spin is capped to this after forces and drag.</summary>
    public float MaxAngularVelocity
    {
        get => _maxAngularVelocity;
        set => _maxAngularVelocity = NonNegative(value, nameof(MaxAngularVelocity), _maxAngularVelocity);
    }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            Body?.ApplyMotionType();
        }
    }

    /// <summary>World axes about which the body cannot turn.</summary>
    public RotationAxes FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value & RotationAxes.All;
            Body?.ApplyAllowedMotion();
        }
    }

    /// <summary>
    /// In the object's local, unscaled frame. By default the centroid of the solid colliders;
    /// setting it overrides that until <see cref="ResetCenterOfMass"/>.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => Body?.CenterOfMass ?? _customCenterOfMass ?? Vector3.Zero;
        set
        {
            if (!Finite.Is(value))
            {
                DebugLog.Warning($"Rigidbody '{Name}': centre of mass {value} is not finite; ignored.");
                return;
            }

            _customCenterOfMass = value;
            Body?.RefreshMass();
        }
    }

    public Vector3 WorldCenterOfMass => Body?.WorldCenterOfMass ?? Transform.Position + Vector3.Transform(CenterOfMass, Transform.Rotation);

    /// <summary>World units per second. Setting it on a kinematic body has no effect: it moves only towards its targets.</summary>
    public Vector3 Velocity
    {
        get => Body is null ? _velocity : Body.Jitter.Velocity;
        set
        {
            if (!Finite.Is(value) || IsKinematic)
            {
                return;
            }

            _velocity = value;
            if (Body is not null)
            {
                Body.Jitter.Velocity = value;
            }
        }
    }

    /// <summary>Radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? _angularVelocity : Body.Jitter.AngularVelocity;
        set
        {
            if (!Finite.Is(value) || IsKinematic)
            {
                return;
            }

            _angularVelocity = value;
            if (Body is not null)
            {
                Body.Jitter.AngularVelocity = value;
            }
        }
    }

    /// <summary>The object's origin in the world; setting it teleports the body (nothing is pushed on the way).</summary>
    public Vector3 Position
    {
        get => Body?.Position ?? Transform.Position;
        set
        {
            if (!Finite.Is(value))
            {
                return;
            }

            if (Body is null)
            {
                Transform.Position = value;
                return;
            }

            Body.Kinematic.Cancel();
            Body.Teleport(value, Body.Rotation);
        }
    }

    /// <summary>The object's world rotation; setting it turns the body about the object's origin at once.</summary>
    public Quaternion Rotation
    {
        get => Body?.Rotation ?? Transform.Rotation;
        set
        {
            if (!Finite.IsRotation(value))
            {
                return;
            }

            if (Body is null)
            {
                Transform.Rotation = value;
                return;
            }

            Body.Kinematic.Cancel();
            Body.Teleport(Body.Position, value);
        }
    }

    internal PhysicsBody? Body { get; set; }

    internal PendingForces Forces { get; } = new();

    internal Vector3? CustomCenterOfMass => _customCenterOfMass;

    /// <summary>A kinematic body travels there during the next step, pushing what is in the way; a dynamic one is placed there at once.</summary>
    public void MovePosition(Vector3 position)
    {
        if (Body is not null && IsKinematic && Finite.Is(position))
        {
            Body.Kinematic.MoveTo(position);
        }
        else
        {
            Position = position;
        }
    }

    /// <summary>A kinematic body turns there during the next step; a dynamic one is turned at once.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (Body is not null && IsKinematic && Finite.IsRotation(rotation))
        {
            Body.Kinematic.TurnTo(rotation);
        }
        else
        {
            Rotation = rotation;
        }
    }

    public void ResetCenterOfMass()
    {
        _customCenterOfMass = null;
        Body?.RefreshMass();
    }

    /// <summary>Through the centre of mass, in world axes.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Accepts(force))
        {
            Forces.AddLinear(force, mode);
        }
    }

    /// <summary>In the object's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Rotation), mode);

    /// <summary>At a world point: pushes like <see cref="AddForce"/> and turns about the centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (Accepts(force) && Accepts(worldPoint))
        {
            Forces.AddLinear(force, mode);
            Forces.AddLever(worldPoint - WorldCenterOfMass, force, mode, _mass);
        }
    }

    /// <summary>About world axes.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Accepts(torque))
        {
            Forces.AddAngular(torque, mode);
        }
    }

    /// <summary>About the object's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Rotation), mode);

    /// <summary>The world velocity of a world point carried by the body, spin included.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Body?.PointVelocity(worldPoint) ?? _velocity + Vector3.Cross(_angularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>Velocities given before the body existed, handed to it when it is created.</summary>
    internal void TakeStoredVelocities(out Vector3 velocity, out Vector3 angularVelocity)
    {
        velocity = _velocity;
        angularVelocity = _angularVelocity;
    }

    /// <summary>Keeps the velocities when the body goes away, so a re-enabled body carries on.</summary>
    internal void StoreVelocities(Vector3 velocity, Vector3 angularVelocity)
    {
        _velocity = velocity;
        _angularVelocity = angularVelocity;
    }

    protected internal override void OnEnabled() => PhysicsWorld.Of(this)?.Bodies.AddRigidbody(this);

    protected internal override void OnDisabled() => PhysicsWorld.Of(this)?.Bodies.RemoveRigidbody(this);

    private static bool IsPositiveFinite(float value) => value > 0f && float.IsFinite(value);

    private bool Accepts(Vector3 value)
    {
        if (Finite.Is(value))
        {
            return true;
        }

        DebugLog.Warning($"Rigidbody '{Name}': ignored a force or point that is not finite ({value}).");
        return false;
    }

    private float NonNegative(float value, string what, float current)
    {
        if (value >= 0f && float.IsFinite(value))
        {
            return value;
        }

        DebugLog.Warning($"Rigidbody '{Name}': {what} {value} must be zero or more; it stays {current}.");
        return current;
    }
}
