using System.Numerics;
using Jitter2.Dynamics;
using Vantorra.Engine.Diagnostics;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Vantorra.Engine.Physics;

/// <summary>
/// One Jitter body and the transform it follows or drives (its anchor). Jitter puts a body's origin
/// at its centre of mass, so the Jitter position is the anchor's origin plus the centre-of-mass offset.
/// </summary>
internal sealed class PhysicsBody
{
    private Vector3 _syncedPosition;
    private Quaternion _syncedRotation;

    public PhysicsBody(JitterBody jitter, Transform anchor, Rigidbody? owner)
    {
        Jitter = jitter;
        Anchor = anchor;
        Owner = owner;
        Kinematic = new KinematicDriver(this);
        Jitter.Damping = (0f, 0f);
        Jitter.Tag = this;
    }

    public JitterBody Jitter { get; }

    public Transform Anchor { get; }

    /// <summary>The rigidbody component; null for the body of a static collider.</summary>
    public Rigidbody? Owner { get; }

    public List<ColliderBinding> Colliders { get; } = [];

    public KinematicDriver Kinematic { get; }

    /// <summary>In the anchor's unscaled frame.</summary>
    public Vector3 CenterOfMass { get; private set; }

    public bool IsStatic => Owner is null;

    public bool IsKinematic => Owner is { IsKinematic: true };

    public bool IsDynamic => Owner is { IsKinematic: false };

    /// <summary>Velocities the solver started from in the last step (after forces); contacts report them.</summary>
    public Vector3 StepStartVelocity { get; private set; }

    public Vector3 StepStartAngularVelocity { get; private set; }

    public Quaternion Rotation => Jitter.Orientation;

    /// <summary>The anchor's origin as the body sees it.</summary>
    public Vector3 Position => (Vector3)Jitter.Position - Vector3.Transform(CenterOfMass, Rotation);

    public Vector3 WorldCenterOfMass => Jitter.Position;

    public bool AnchorMoved => Anchor.Position != _syncedPosition || Anchor.Rotation != _syncedRotation;

    public Vector3 PointVelocity(Vector3 worldPoint) =>
        (Vector3)Jitter.Velocity + Vector3.Cross(Jitter.AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>Puts body and anchor at a pose at once (no sweep, so nothing is pushed on the way).</summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        rotation = Quaternion.Normalize(rotation);
        SetJitterPose(position + Vector3.Transform(CenterOfMass, rotation), rotation);
        PlaceAnchor(position, rotation);
    }

    /// <summary>Moves only the anchor, for when the Jitter body is already there.</summary>
    public void PlaceAnchor(Vector3 position, Quaternion rotation)
    {
        Anchor.SetPositionAndRotation(position, rotation);
        RecordAnchor();
    }

    public void PullFromAnchor()
    {
        var rotation = Anchor.Rotation;
        SetJitterPose(Anchor.Position + Vector3.Transform(CenterOfMass, rotation), rotation);
        RecordAnchor();
    }

    public void PushToAnchor() => PlaceAnchor(Position, Rotation);

    /// <summary>Moves the centre of mass without moving the anchor.</summary>
    public void SetCenterOfMass(Vector3 centerOfMass)
    {
        var position = Position;
        CenterOfMass = centerOfMass;
        Jitter.Position = position + Vector3.Transform(centerOfMass, Rotation);
    }

    public void CaptureStepStart()
    {
        StepStartVelocity = Jitter.Velocity;
        StepStartAngularVelocity = Jitter.AngularVelocity;
    }

    public void ApplyMotionType()
    {
        var wanted = Owner switch
        {
            null => MotionType.Static,
            { IsKinematic: true } => MotionType.Kinematic,
            _ => MotionType.Dynamic,
        };

        if (Jitter.MotionType == wanted)
        {
            return;
        }

        Jitter.MotionType = wanted;
        if (wanted != MotionType.Static)
        {
            // A kinematic body moves only towards its targets, and a freed one starts from rest.
            Jitter.Velocity = default;
            Jitter.AngularVelocity = default;
        }

        Kinematic.Cancel();
    }

    public void ApplyAllowedMotion()
    {
        var frozen = Owner?.FreezeRotation ?? RotationAxes.None;
        var allowed = MotionAxes.All;
        if ((frozen & RotationAxes.X) != 0)
        {
            allowed &= ~MotionAxes.AngularX;
        }

        if ((frozen & RotationAxes.Y) != 0)
        {
            allowed &= ~MotionAxes.AngularY;
        }

        if ((frozen & RotationAxes.Z) != 0)
        {
            allowed &= ~MotionAxes.AngularZ;
        }

        Jitter.AllowedMotion = allowed;
    }

    public void RefreshMass()
    {
        if (Owner is not null)
        {
            MassProperties.Apply(this, Owner);
        }
    }

    public void OnTriggerFlagChanged()
    {
        RefreshMass();

        // Cached contact points would keep pushing a collider that just became a trigger.
        Jitter.ClearContactCache();
    }

    /// <summary>
    /// Takes a static body out of Jitter's per-step work (integration and the broad phase's refit).
    /// The world never lets bodies fall asleep by themselves, so that cars never stop answering forces;
    /// a static body sleeps from its creation instead. Moving it later still updates its shapes in
    /// the broad phase and wakes what touches it, and nothing wakes the static body itself.
    /// </summary>
    public void Sleep()
    {
        if (IsStatic && Jitter.IsActive)
        {
            Jitter.World.ForceSleepIsland(Jitter.Island);
        }
    }

    public void Remove()
    {
        try
        {
            Jitter.World.Remove(Jitter);
        }
        catch (Exception exception) when (exception is ArgumentException or InvalidOperationException)
        {
            DebugLog.Warning($"Physics body of '{Anchor.GameObject.Name}' could not be removed: {exception.Message}");
        }
    }

    /// <summary>
    /// Each of Jitter's pose setters refits the body in the broad phase and drops its contacts, so
    /// the orientation goes in untold and the position's setter does that once for both.
    /// </summary>
    private void SetJitterPose(Vector3 centre, Quaternion rotation)
    {
        Jitter.Data.Orientation = rotation;
        Jitter.Position = centre;
    }

    private void RecordAnchor()
    {
        _syncedPosition = Anchor.Position;
        _syncedRotation = Anchor.Rotation;
    }
}
