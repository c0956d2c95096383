using System.Numerics;

namespace Vantorra.Engine.Physics;

/// <summary>
/// Moves a kinematic body to its target pose over one step through its velocity, so that it pushes
/// dynamic bodies on the way. The target is the last move asked for, else the pose its transform
/// was given since the last step.
/// </summary>
internal sealed class KinematicDriver
{
    private readonly PhysicsBody _body;
    private Vector3? _askedPosition;
    private Quaternion? _askedRotation;
    private Vector3 _targetPosition;
    private Quaternion _targetRotation;
    private bool _moving;

    public KinematicDriver(PhysicsBody body)
    {
        _body = body;
    }

    public void MoveTo(Vector3 position) => _askedPosition = position;

    public void TurnTo(Quaternion rotation) => _askedRotation = Quaternion.Normalize(rotation);

    public void Cancel()
    {
        _askedPosition = null;
        _askedRotation = null;
        _moving = false;
    }

    public void BeforeStep(float dt)
    {
        var jitter = _body.Jitter;
        var anchorMoved = _body.AnchorMoved;
        if (_askedPosition is null && _askedRotation is null && !anchorMoved)
        {
            jitter.Velocity = default;
            jitter.AngularVelocity = default;
            _moving = false;
            return;
        }

        var from = anchorMoved ? _body.Anchor : null;
        _targetPosition = _askedPosition ?? from?.Position ?? _body.Position;
        _targetRotation = _askedRotation ?? from?.Rotation ?? _body.Rotation;
        _askedPosition = null;
        _askedRotation = null;

        var centre = _targetPosition + Vector3.Transform(_body.CenterOfMass, _targetRotation);
        jitter.Velocity = (centre - (Vector3)jitter.Position) / dt;
        jitter.AngularVelocity = TurnBetween(_body.Rotation, _targetRotation) / dt;
        _moving = true;
    }

    public void AfterStep()
    {
        if (!_moving)
        {
            return;
        }

        // Integration lands within rounding of the target; only a real miss is corrected, since
        // setting a Jitter pose throws away the body's cached contacts.
        var missed = Vector3.DistanceSquared(_body.Position, _targetPosition) > 1e-8f
            || MathF.Abs(Quaternion.Dot(_body.Rotation, _targetRotation)) < 0.999999f;
        if (missed)
        {
            _body.Teleport(_targetPosition, _targetRotation);
        }
        else
        {
            _body.PlaceAnchor(_targetPosition, _targetRotation);
        }
    }

    /// <summary>The rotation vector (axis × angle) that turns <paramref name="from"/> into <paramref name="to"/> the short way.</summary>
    internal static Vector3 TurnBetween(Quaternion from, Quaternion to)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0f)
        {
            delta = -delta;
        }

        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        var sinHalf = axis.Length();
        if (sinHalf < 1e-7f)
        {
            return 2f * axis;
        }

        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return axis * (angle / sinHalf);
    }
}
