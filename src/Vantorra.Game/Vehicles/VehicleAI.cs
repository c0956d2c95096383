using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Diagnostics;
using Vantorra.Game.Kit.Waypoints;
using Vantorra.Game.Race;

namespace Vantorra.Game.Vehicles;

/// <summary>
/// The opponents' driver: every frame it steers at the next point of the track's AI path and hands
/// gas and steering to its vehicle; a vehicle that stops making progress is respawned.
/// </summary>
public class VehicleAI : Component
{
    private const float _largeAngleDistance = 90f;
    private const float _smallAngleDistance = 5f;
    private const float _minimalSpeedForBrakes = 0.5f;
    private const float _maximalDistanceStuck = 0.5f;

    // Below this the vehicle leans more than about 25.8 degrees: its heading says nothing useful.
    private const float UprightLimit = 0.9f;

    /// <summary>The driver steers only while this is set.</summary>
    public bool Active;

    public bool AIEnemy;

    /// <summary>Seconds without progress before the vehicle counts as stuck; 0 or less never.</summary>
    public float TimeBeforeStuck = 5f;

    /// <summary>Horizontal distance at which the current waypoint counts as reached.</summary>
    public int MinimalDistanceToNextWaypoint = 10;

    public float FullThrottle = 1f;
    public float SmallThrottle = 0.3f;
    public bool OverrideSteringSpeed;
    public int SteeringSpeed = 300;

    /// <summary>The track's AI path, closed, in driving order; empty when the scene has none.</summary>
    public List<Vector3> _AIWaypoints = [];

    public BaseController? _controller;
    public SolidController? _solidController;
    public RaceManager? _raceManager;
    public int _currentWaypoint;
    public Vector3 _targetWaypoint;
    public float _direction;
    public float _acceleration;
    public float _targetAngleAbsolute;
    public int _newDirection;
    public float _stuckTime;
    public Vector3 _lastPosition;

    protected override void OnStart()
    {
        _controller = GetComponent<BaseController>();
        _solidController = GetComponent<SolidController>();
        _raceManager = GameObject.Scene?.FindFirst<RaceManager>(includeInactive: true);
        if (_raceManager?.AIWaypoints is { } path)
        {
            TakePath(path);
        }

        if (_solidController is not null)
        {
            _solidController.OnRespawn += ResetAIWaypointToClosest;
        }
    }

    protected override void OnLateFrame()
    {
        // Without a path there is nothing to drive at.
        if (_controller is null || !_controller.IsPlaying || !Active || _controller.isGamePlay || _AIWaypoints.Count == 0)
        {
            return;
        }

        if (OverrideSteringSpeed)
        {
            _controller.SteeringSpeed = SteeringSpeed;
        }

        if (IsStuck())
        {
            _controller.Respawn();
            return;
        }

        EvaluateNextWaypoint();
        EvaluateDirection();
        CalculateValues();
        _controller.VerticalPosition(_acceleration);
        _controller.HorizontalPosition(_direction);
    }

    /// <summary>
    /// After a respawn: aims at the nearest waypoint ahead of the vehicle, or at the nearest of all
    /// when none lies ahead (a vehicle put back facing away from the whole path).
    /// </summary>
    public virtual void ResetAIWaypointToClosest()
    {
        var count = _AIWaypoints.Count;
        if (count == 0)
        {
            return;
        }

        var position = Transform.Position;
        var forward = Transform.Forward;
        var ahead = -1;
        var aheadDistance = float.MaxValue;
        var nearest = 0;
        var nearestDistance = float.MaxValue;
        for (var i = 0; i < count; i++)
        {
            var offset = _AIWaypoints[i] - position;
            var distance = offset.Length();
            if (distance < nearestDistance)
            {
                nearest = i;
                nearestDistance = distance;
            }

            if (Vector3.Dot(offset, forward) > 0f && distance < aheadDistance)
            {
                ahead = i;
                aheadDistance = distance;
            }
        }

        _currentWaypoint = ahead >= 0 ? ahead : nearest;
        _targetWaypoint = _AIWaypoints[_currentWaypoint];
    }

    /// <summary>
    /// True once the vehicle has stayed within half a unit of one spot for longer than
    /// <see cref="TimeBeforeStuck"/>. While it lies on its side or roof its movement is no progress:
    /// a wreck sliding slowly down a slope would otherwise never be put back.
    /// </summary>
    public virtual bool IsStuck()
    {
        if (TimeBeforeStuck <= 0f)
        {
            return false;
        }

        var position = Transform.Position;
        if (IsUpright && Vector3.Distance(_lastPosition, position) >= _maximalDistanceStuck)
        {
            _lastPosition = position;
            _stuckTime = 0f;
            return false;
        }

        var now = GameTime.Time;
        if (_stuckTime == 0f)
        {
            _stuckTime = now;
        }

        if (_stuckTime > 0f && now - _stuckTime > TimeBeforeStuck)
        {
            _stuckTime = 0f;
            return true;
        }

        return false;
    }

    /// <summary>Moves on to the next waypoint once the current one is close; at most one per frame.</summary>
    public virtual void EvaluateNextWaypoint()
    {
        if (_AIWaypoints.Count == 0 || PlaneDistanceToWaypoints() >= MinimalDistanceToNextWaypoint)
        {
            return;
        }

        _currentWaypoint++;
        if (_currentWaypoint >= _AIWaypoints.Count)
        {
            _currentWaypoint = 0;
        }

        _targetWaypoint = _AIWaypoints[_currentWaypoint];
    }

    /// <summary>The angle to the target and the side it lies on, both in the horizontal plane.</summary>
    public virtual void EvaluateDirection()
    {
        if (!IsUpright)
        {
            return;
        }

        var toTarget = _targetWaypoint - Transform.Position;
        toTarget.Y = 0f;
        var forward = Transform.Forward;
        forward.Y = 0f;
        _targetAngleAbsolute = MathUtil.Angle(toTarget, forward);
        var cross = (toTarget.X * forward.Z) - (toTarget.Z * forward.X);
        _newDirection = cross < 0f ? -1 : 1;
    }

    /// <summary>Gas and steering from the angle: full ahead, slow while turning, brake or creep when the target is behind.</summary>
    public virtual void CalculateValues()
    {
        if (_targetAngleAbsolute > _largeAngleDistance)
        {
            // Reversing steers the other way, so in reverse the vehicle is steered away from the
            // target's side. In the forward gear (braking, or creeping off) that would turn it away
            // from the target and hold it there, so it is steered towards it.
            _direction = IsReversing ? -_newDirection : _newDirection;
            _acceleration = _controller is not null && _controller.Speed > _minimalSpeedForBrakes ? -FullThrottle : SmallThrottle;
        }
        else if (_targetAngleAbsolute > _smallAngleDistance)
        {
            _direction = _newDirection;
            _acceleration = SmallThrottle;
        }
        else
        {
            _direction = 0f;
            _acceleration = FullThrottle;
        }
    }

    /// <summary>Distance to the target in the horizontal plane: a waypoint above or below counts as close.</summary>
    public virtual float PlaneDistanceToWaypoints()
    {
        var position = Transform.Position;
        var dx = _targetWaypoint.X - position.X;
        var dz = _targetWaypoint.Z - position.Z;
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }

    // A vehicle without the wheel drive is taken as upright and as reversing whenever it brakes.
    private bool IsUpright => _solidController is null || _solidController.HorizontalAngle >= UprightLimit;

    private bool IsReversing => _solidController is null || _solidController.CurrentGear == SolidController.Gears.reverse;

    private void TakePath(GameObject path)
    {
        var waypoints = path.GetComponent<Waypoints>();
        if (waypoints is null || waypoints.items.Count == 0)
        {
            // A race may run without opponents' path (its scene has no bots to drive); not a fault.
            DebugLog.Info($"'{Name}': the race's AI path has no waypoints, so this driver stays idle.");
            return;
        }

        _AIWaypoints = waypoints.items;
        _currentWaypoint = 0;
        _targetWaypoint = _AIWaypoints[0];
    }
}
