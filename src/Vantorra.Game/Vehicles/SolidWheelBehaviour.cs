using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Physics;

namespace Vantorra.Game.Vehicles;

/// <summary>
/// One wheel of an opponent's car. Each physics step its ray holds the body up with a spring and
/// damper and applies the controller's engine force at the contact; each frame it puts the visible
/// wheel on the ground, steers it and spins it. It stands on a fixed mount of the car, not on the
/// visible wheel it moves, so that placing the wheel never moves its own ray.
/// </summary>
public class SolidWheelBehaviour : Component
{
    public enum RollingOrientationEnum
    {
        Normal = 0,
        Inverse = 1,
    }

    private const string GroundLayerName = "Ground";

    private static readonly int GroundLayer = Layers.IndexOf(GroundLayerName);

    public SolidController? VehicleController;

    /// <summary>The visible wheel's pivot: placed on the ground and turned for steering.</summary>
    public Transform? WheelPosition;

    /// <summary>The wheel's mesh, spun about its own x axis.</summary>
    public Transform? WheelModel;

    public bool SteeringWheel;
    public RollingOrientationEnum RollingOrientation = RollingOrientationEnum.Normal;

    /// <summary>Degrees per second at full normalised speed.</summary>
    public int WheelRotationSpeed = 600;

    public float MaximumWheelSteeringAngle = 30f;
    public RaycastHit _physicsHit;
    public Vector3 _wheelTargetPosition;
    public Rigidbody? _rigidbody;
    public RaycastHit _updateHit;
    public float _previousLength;
    public float _currentLength;
    public float _springVelocity;
    public float _wheelDistance;
    public int _noLayerMask = Layers.Everything;

    /// <summary>Layers the visible wheel stands on.</summary>
    public int _Grounds = Layers.Mask(GroundLayerName);

    /// <summary>Set while a crash sequence runs: the spring still holds, but no engine force and no rolling.</summary>
    public bool onSTop;

    /// <summary>The visible wheel found ground on the "Ground" layer.</summary>
    public bool isGround;

    /// <summary>This physics step's ray hit something.</summary>
    public bool IsGrounded { get; private set; }

    public RaycastHit PhysicsHit => _physicsHit;

    protected override void OnStart() => _rigidbody = VehicleController?.GetComponent<Rigidbody>();

    protected override void OnPhysicsStep()
    {
        IsGrounded = false;
        if (VehicleController is null || _rigidbody is null)
        {
            return;
        }

        _wheelDistance = VehicleController.RestLength + VehicleController.RadiusWheel;
        if (!VehicleController.GroundProbe.Raycast(Transform.Position, -Transform.Up, out _physicsHit, _wheelDistance, _noLayerMask, TriggerInteraction.Ignore))
        {
            // The wheel hangs at full length, so a landing is damped from there, not from the last contact.
            _currentLength = 0f;
            return;
        }

        IsGrounded = true;
        SpringPhysics();
        if (!onSTop)
        {
            EnginePhysics();
        }
    }

    /// <summary>Places the visible wheel; nothing the car's physics reads depends on it, so it waits for a viewer.</summary>
    [PictureOnly]
    protected override void OnFrame()
    {
        if (WheelPosition is null || !HasViewer)
        {
            return;
        }

        UpdateWheelHeight();
        UpdateWheelAngle();
        if (!onSTop)
        {
            UpdateWheelRolling();
        }
    }

    /// <summary>Spring on the compression and damper on its speed, pushing at the wheel along its up axis.</summary>
    public virtual void SpringPhysics()
    {
        if (VehicleController is null || _rigidbody is null)
        {
            return;
        }

        _previousLength = _currentLength;
        _currentLength = _wheelDistance - _physicsHit.Distance;
        var step = GameTime.DeltaTime;
        _springVelocity = step > 0f ? (_currentLength - _previousLength) / step : 0f;
        var push = (VehicleController.SpringConstant * _currentLength) + (VehicleController.DamperConstant * _springVelocity);
        _rigidbody.AddForceAtPosition(Transform.Up * push, Transform.Position, ForceMode.Force);
    }

    /// <summary>The controller's engine force, mass-free, a little above the contact.</summary>
    public virtual void EnginePhysics()
    {
        if (VehicleController is null || _rigidbody is null)
        {
            return;
        }

        var point = _physicsHit.Point + (Transform.Up * VehicleController.ForwardForceHeight);
        _rigidbody.AddForceAtPosition(VehicleController.CurrentEngineForceValue * GameTime.DeltaTime, point, ForceMode.Acceleration);
    }

    /// <summary>Puts the visible wheel on the ground below; it drops gently and rises at once.</summary>
    public virtual void UpdateWheelHeight()
    {
        if (VehicleController is null || WheelPosition is null)
        {
            return;
        }

        var position = Transform.Position;
        var up = Transform.Up;
        var frame = GameTime.DeltaTime;
        if (PhysicsQuery.Raycast(position, -up, out _updateHit, 2f * _wheelDistance, _Grounds, TriggerInteraction.UseDefault))
        {
            if (_updateHit.GameObject?.Layer == GroundLayer)
            {
                _wheelTargetPosition = EaseDown(position - (up * (_updateHit.Distance - VehicleController.RadiusWheel)), 4f * frame);
                isGround = true;
            }
        }
        else
        {
            _wheelTargetPosition = EaseDown(position - (up * VehicleController.RestLength), 2f * frame);
            isGround = false;
        }

        WheelPosition.Position = _wheelTargetPosition;
    }

    /// <summary>A steering wheel turns with the steering about its pivot's up axis.</summary>
    public virtual void UpdateWheelAngle()
    {
        if (!SteeringWheel || VehicleController is null || WheelPosition is null)
        {
            return;
        }

        var steering = VehicleController.CurrentSteeringAmount;
        WheelPosition.LocalEulerAngles = steering == 0f ? Vector3.Zero : new Vector3(0f, steering * MaximumWheelSteeringAngle, 0f);
    }

    /// <summary>Spins the mesh with the speed: by the gas direction, or by the rolling direction when coasting on the ground.</summary>
    public void UpdateWheelRolling()
    {
        if (VehicleController is null || WheelModel is null)
        {
            return;
        }

        var normal = RollingOrientation == RollingOrientationEnum.Normal;
        var gas = VehicleController.CurrentGasPedalAmount;
        float sign;
        if (gas != 0f)
        {
            sign = (gas >= 0f ? 1f : -1f) * (normal ? -1f : 1f);
        }
        else if (VehicleController.IsGrounded)
        {
            var forward = VehicleController.Forward;
            sign = (forward && normal) || (!forward && !normal) ? -1f : 1f;
        }
        else
        {
            return;
        }

        var angle = WheelRotationSpeed * GameTime.DeltaTime * VehicleController.NormalizedSpeed * sign;
        WheelModel.Rotate(new Vector3(angle, 0f, 0f));
    }

    // The wheel may jump up to the target, but above it only sinks by the given share of the gap.
    private Vector3 EaseDown(Vector3 target, float share)
    {
        var height = WheelPosition!.Position.Y;
        if (height > target.Y)
        {
            target.Y = height + ((target.Y - height) * MathF.Min(share, 1f));
        }

        return target;
    }
}
