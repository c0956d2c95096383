/*
 * Tracks one vehicle's way through the race's checkpoints, holds its steering and gas, and applies
 * the effects of trigger zones. OnCreated finds the components and the race, and OnStart then
 * copies the checkpoints, without which no progress is counted. Input handlers only store control
 * values, while EnableControls and StopControl decide whether the vehicle is playing and bound to
 * an input slot. Trigger callbacks feed PassCheckpoint, which leads to Finish after the last
 * checkpoint; Finish stops the vehicle, closes the lap and asks the race for a place.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Physics;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Cameras;
using Vantorra.Game.Kit;
using Vantorra.Game.Kit.Lobby;
using Vantorra.Game.Menus.Settings;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Race;
using Vantorra.Game.Services.Analytics;

namespace Vantorra.Game.Vehicles;

/// <summary>
/// What every racer shares: race progress, the control values and their enabling, and the reaction
/// to the track's trigger zones and checkpoints.
/// </summary>
public class BaseController : Component, IActorInput
{
    /// <summary>
    /// The member names double as object tags: the trigger callbacks compare tags with nameof, so
    /// renaming a member changes which scene objects react. The numbers play no part in that
    /// comparison.
    /// </summary>
    public enum Zones
    {
        SpeedBoost = 0,
        JumpBoost = 1,
        LoopZone = 2,
        FireWorkWin = 3,
    }

    private const string CheckpointTag = "Checkpoint";
    private const string QuayCamTag = "QuayCam";
    private const string ResetVelocityTag = "ResetVelocity";

    public float BoostForce = 1f;
    public float RigidBodyDragInLoop = 1f;
    public float EngineSpeed = 1000f;
    public float SteeringSpeed = 100f;
    public bool AutoForward;
    public Transform? TargetCamera;
    public Rigidbody? _rigidbody;
    public SolidSoundBehaviour? _soundBehaviour;
    public Collider? _collider;
    public RaceManager? _raceManager;
    /// <summary>
    /// Stays empty until OnStart copies the race's checkpoints, and remains so if one of them is
    /// missing. While empty, Score is 0 and PassCheckpoint ignores every checkpoint.
    /// </summary>
    public Transform[] _checkpoints = [];
    public float[] _ditancePoints = [];
    public Transform? _objExplode;
    public Transform? _objFire;
    public int _currentWaypoint;
    /// <summary>
    /// Kept one behind _currentWaypoint: −1 and 0 at the start of a lap, 0 and 1 after the first
    /// checkpoint. PassCheckpoint refuses to count when the two are out of step, so change them
    /// together.
    /// </summary>
    public int _lastWaypointCrossed = -1;
    public float _defaultDrag;
    /// <summary>
    /// −1 means no input slot, in which case neither EnableControls nor StopControl touches the
    /// InputManager.
    /// </summary>
    public int _controllerId = -1;
    public int idCreate;
    /// <summary>
    /// Marks the player's own vehicle. Only then do checkpoints, fireworks and the finish raise the
    /// race and camera events, and only then does the velocity reset apply.
    /// </summary>
    public bool Play;
    public bool isGamePlay;
    public WorldLabel? textStt;
    public Transform? InfoCar;
    public WorldSprite? flag;
    public Sprite[] National = [];

    /// <summary>Which of <see cref="National"/> the player's car shows; the race hands it over with <see cref="Play"/>.</summary>
    public int PlayerFlagIndex;
    public SolidWheelBehaviour[] SolidSmokess = [];
    public float forceValue;
    public Vector3 StartVelocity;
    /// <summary>
    /// Velocity at the latest entry into a speed pad. A difference from StartVelocity means a stop
    /// is still owed, and the reset zone clears it by copying this value across.
    /// </summary>
    public Vector3 EndVelocity;
    public GameObject? Objs;
    /// <summary>
    /// 0 until a place is awarded; HasJustFinished refuses to overwrite a positive one.
    /// </summary>
    public int _finisherPosition;

    public int CurrentLap { get; set; }

    /// <summary>−1 full left to 1 full right.</summary>
    public float CurrentSteeringAmount { get; set; }

    /// <summary>
    /// The stored pedal, from −1 for reverse to 1 for full gas when set by the buttons. Readers
    /// should go through CurrentGasPedalAmount, which may override it under AutoForward.
    /// </summary>
    public float _currentGasPedalAmount;

    public virtual bool IsPlaying { get; set; }

    public virtual bool IsGrounded { get; set; }

    public virtual bool IsOnSpeedBoost { get; set; }

    /// <summary>
    /// The gas every reader uses. With <see cref="AutoForward"/> an active AI still drives by its own
    /// gas; any other vehicle runs at full gas while it is playing and stands still otherwise.
    /// </summary>
    public float CurrentGasPedalAmount
    {
        get
        {
            if (!AutoForward)
            {
                return _currentGasPedalAmount;
            }

            // Looked up on every read, so switching the AI on or off takes effect at the next one.
            var ai = GetComponent<VehicleAI>();
            if (ai is not null && ai.Active)
            {
                return _currentGasPedalAmount;
            }

            return IsPlaying ? 1f : 0f;
        }
    }

    public int FinalRank => _finisherPosition;

    /// <summary>
    /// Three times the body's velocity: a length of 10 reads as 30.
    /// </summary>
    public virtual float Speed => _rigidbody is null ? 0f : _rigidbody.Velocity.Length() * 3f;

    /// <summary>Checkpoints passed: a finished vehicle scores exactly the number of checkpoints.</summary>
    public virtual int Score => _checkpoints.Length == 0 ? 0 : (CurrentLap * _checkpoints.Length) + _currentWaypoint;

    public virtual float DistanceToNextWaypoint =>
        _currentWaypoint >= 0 && _currentWaypoint < _checkpoints.Length
            ? Vector3.Distance(Transform.Position, _checkpoints[_currentWaypoint].Position)
            : 0f;

    // Play is still the template's value here: the race sets it only after creating the vehicle.
    protected override void OnCreated()
    {
        _rigidbody = GetComponent<Rigidbody>();
        if (!Play)
        {
            _collider = GetComponentInChildren<Collider>(includeInactive: true);
            _soundBehaviour = GetComponent<SolidSoundBehaviour>();
        }

        _raceManager = GameObject.Scene?.FindFirst<RaceManager>(includeInactive: true);
        IsOnSpeedBoost = false;
        // Taken before the vehicle can enter a loop zone, because this is the value restored on
        // leaving one.
        _defaultDrag = _rigidbody?.LinearDrag ?? 0f;
    }

    protected override void OnStart()
    {
        if (_raceManager is not null)
        {
            CopyTrack(_raceManager);
        }

        ShowFlag();
    }

    /// <summary>Records the finishing place once the track is complete; the race asks as the racer passes its last checkpoint.</summary>
    public virtual bool HasJustFinished(int finalRankPosition)
    {
        if (_finisherPosition > 0)
        {
            return false;
        }

        var checkpoints = _checkpoints.Length;
        // On an open track with 10 checkpoints the target is 10; a closed one with 3 laps needs
        // 30. Finish has already raised the lap and zeroed the waypoint, so an open-track finisher
        // scores 1 × 10 + 0 and meets the target.
        var target = _raceManager is { ClosedLoopTrack: true } ? _raceManager.Laps * checkpoints : checkpoints;
        if (Score < target)
        {
            return false;
        }

        _finisherPosition = finalRankPosition;
        return true;
    }

    public virtual void MainActionPressed() => _currentGasPedalAmount = 1f;

    public virtual void MainActionDown() => _currentGasPedalAmount = 1f;

    public virtual void MainActionReleased() => _currentGasPedalAmount = 0f;

    public virtual void AltActionPressed() => _currentGasPedalAmount = -1f;

    public virtual void AltActionDown() => _currentGasPedalAmount = -1f;

    public virtual void AltActionReleased() => _currentGasPedalAmount = 0f;

    public virtual void RespawnActionPressed() => Respawn();

    public virtual void RespawnActionDown()
    {
    }

    public virtual void RespawnActionReleased()
    {
    }

    public virtual void LeftPressed() => CurrentSteeringAmount = -1f;

    public virtual void RightPressed() => CurrentSteeringAmount = 1f;

    public virtual void UpPressed() => _currentGasPedalAmount = 1f;

    public virtual void DownPressed() => _currentGasPedalAmount = -1f;

    /// <summary>
    /// Only the horizontal axis is used; gas comes from the other handlers.
    /// </summary>
    public virtual void MobileJoystickPosition(Vector2 value) => CurrentSteeringAmount = value.X;

    public virtual void HorizontalPosition(float value) => CurrentSteeringAmount = value;

    public virtual void VerticalPosition(float value) => _currentGasPedalAmount = value;

    public virtual void LeftReleased() => CurrentSteeringAmount = 0f;

    public virtual void RightReleased() => CurrentSteeringAmount = 0f;

    public virtual void UpReleased() => _currentGasPedalAmount = 0f;

    public virtual void DownReleased() => _currentGasPedalAmount = 0f;

    public virtual void Respawn()
    {
    }

    protected override void OnTriggerEntered(Collider other)
    {
        var zone = other.GameObject;
        if (zone.CompareTag(CheckpointTag))
        {
            PassCheckpoint(other.Transform);
        }

        if (zone.CompareTag(QuayCamTag) && Play)
        {
            ThirdPersonCameraController.ActionNoGrounds?.Invoke();
        }

        if (zone.CompareTag(nameof(Zones.FireWorkWin)) && Play)
        {
            RaceManager.OnEffectWin?.Invoke();
            SoundManageer.Ins?.ActionEffectPhaoHoa();
        }

        if (zone.CompareTag(nameof(Zones.SpeedBoost)) && _rigidbody is not null)
        {
            // Recorded on entry, before the staying callback adds this pad's force, and it arms
            // the single stop in the reset zone.
            EndVelocity = _rigidbody.Velocity;
        }
    }

    protected override void OnTriggerStaying(Collider other)
    {
        if (_rigidbody is null)
        {
            return;
        }

        var zone = other.GameObject;
        if (zone.CompareTag(nameof(Zones.SpeedBoost)))
        {
            // Only the forward share along world z is pushed: a car crossing the pad sideways gets nothing.
            _rigidbody.AddForce(new Vector3(0f, 0f, forceValue * Transform.Forward.Z), ForceMode.Force);
            IsOnSpeedBoost = true;
        }

        // Both velocities start at zero, so nothing is stopped before the first pad. The limit is
        // on the squared distance, so velocities less than 0.00001 apart count as equal.
        if (zone.CompareTag(ResetVelocityTag) && Play && Vector3.DistanceSquared(StartVelocity, EndVelocity) >= 1e-10f)
        {
            // Once per captured boost velocity, so the player is stopped only once after each pad.
            StartVelocity = EndVelocity;
            _rigidbody.Velocity = Vector3.Zero;
        }

        if (zone.CompareTag(nameof(Zones.JumpBoost)))
        {
            // The impulse is added on each staying callback, so the total lift grows with the time
            // spent in the zone. It follows the car's own up direction, not the world's.
            _rigidbody.AddForce(Transform.Up * BoostForce, ForceMode.Impulse);
            IsOnSpeedBoost = true;
        }

        if (zone.CompareTag(nameof(Zones.LoopZone)))
        {
            // Replaces the drag for as long as the vehicle is inside; OnTriggerExited puts
            // _defaultDrag back.
            _rigidbody.LinearDrag = RigidBodyDragInLoop;
        }
    }

    protected override void OnTriggerExited(Collider other)
    {
        var zone = other.GameObject;
        if (zone.CompareTag(nameof(Zones.SpeedBoost)))
        {
            IsOnSpeedBoost = false;
        }

        if (zone.CompareTag(nameof(Zones.LoopZone)) && _rigidbody is not null)
        {
            _rigidbody.LinearDrag = _defaultDrag;
        }
    }

    /// <summary>
    /// Clears leftover steering and gas before binding, so a vehicle starts neutral. With −1, or
    /// when no InputManager exists, it still counts as playing but receives no player input.
    /// </summary>
    public virtual void EnableControls(int controllerId)
    {
        IsPlaying = true;
        CurrentSteeringAmount = 0f;
        _currentGasPedalAmount = 0f;
        _controllerId = controllerId;
        if (controllerId == -1)
        {
            return;
        }

        var input = InputManager.Instance;
        if (input is null)
        {
            DebugLog.Warning($"'{Name}' can't take controller {controllerId}: there is no InputManager in the scene.");
            return;
        }

        input.SetPlayer(controllerId, this);
    }

    public virtual void DisableControls() => StopControl();

    protected override void OnDisabled() => LocalLobbyManager.Current?.RemovePlayer(idCreate);

    protected override void OnDestroyed() => LocalLobbyManager.Current?.RemovePlayer(idCreate);

    /// <summary>
    /// Shared by DisableControls and Finish. Clearing IsPlaying also brings an AutoForward vehicle
    /// without an active AI to zero gas, since its getter ignores the stored pedal.
    /// </summary>
    private void StopControl()
    {
        IsPlaying = false;
        CurrentSteeringAmount = 0f;
        _currentGasPedalAmount = 0f;
        if (_controllerId != -1)
        {
            InputManager.Instance?.DisablePlayer(_controllerId);
        }
    }

    /// <summary>
    /// All or nothing: the array is filled locally and published only once every checkpoint is
    /// known to exist, so a gap never leaves a half-copied track. The distances are cloned so that
    /// later edits to either array do not reach the other.
    /// </summary>
    private void CopyTrack(RaceManager race)
    {
        var objects = race.Checkpoints;
        var checkpoints = new Transform[objects.Length];
        for (var i = 0; i < objects.Length; i++)
        {
            var checkpoint = objects[i];
            if (checkpoint is null)
            {
                DebugLog.Warning($"'{Name}': checkpoint {i} of the race is missing, so this vehicle counts no checkpoints.");
                return;
            }

            checkpoints[i] = checkpoint.Transform;
        }

        _checkpoints = checkpoints;
        _ditancePoints = (float[])race.DitancePoints.Clone();
    }

    private void ShowFlag()
    {
        if (flag is null || National.Length == 0)
        {
            return;
        }

        if (!Play)
        {
            // Opponents get a random flag, while the player's is chosen by index below.
            flag.Sprite = National[GameRandom.Next(National.Length)];
            return;
        }

        // The player's info object is hidden before the index is checked, so a bad index leaves it
        // hidden and the flag sprite unchanged.
        if (InfoCar is not null)
        {
            InfoCar.GameObject.SetActive(false);
        }

        var index = PlayerFlagIndex;
        if (index < 0 || index >= National.Length)
        {
            DebugLog.Warning($"'{Name}' has {National.Length} flags; the player's flag {index} is not among them.");
            return;
        }

        flag.Sprite = National[index];
    }

    /// <summary>Checkpoints count only in driving order; an earlier, later or repeated one is ignored.</summary>
    private void PassCheckpoint(Transform checkpoint)
    {
        // The index is checked before the array is read, which also covers an empty track. With
        // checkpoint 2 expected, touching 1 again or jumping to 3 fails the comparison and changes
        // nothing.
        var current = _currentWaypoint;
        if (current < 0 || current >= _checkpoints.Length || _checkpoints[current] != checkpoint
            || _lastWaypointCrossed + 1 != current)
        {
            return;
        }

        _lastWaypointCrossed = current;
        var next = current + 1;
        var count = _checkpoints.Length;
        if (Play)
        {
            // Listeners get the number of checkpoints passed, not the index just crossed: the
            // first sends 1, and the last of 10 sends 10. OnCheckPoint is left out for that last
            // one because Finish raises its own events.
            RaceManager.OnDisablePoint?.Invoke(next);
            if (next < count)
            {
                RaceManager.OnCheckPoint?.Invoke();
            }
        }

        if (next == count)
        {
            Finish();
            return;
        }

        _currentWaypoint = next;
    }

    private void Finish()
    {
        // These run before the lap is closed and the place awarded, so on a first finish their
        // listeners still see FinalRank as 0 and CurrentLap not yet raised.
        if (Play)
        {
            SoundManageer.Ins?.ActionWin();
            RaceManager.OnEndjourneyPlayer?.Invoke();
            ThirdPersonCameraController.ActionWinS?.Invoke();
            RaceManager.OnPlayerWin?.Invoke();
            LogEventQuillon.instance?.LogEvent_LevelPassed(SaveData.indexLevel, SaveData.GetNumberCoin());
        }

        StopControl();
        EngineSpeed = 0f;
        if (_soundBehaviour?.EngineSoundIdle is { } idle)
        {
            idle.GameObject.SetActive(false);
        }

        // Must come before AwardFinishingPlace, because the finish test reads Score. With 10
        // checkpoints the waypoint is still 9 here and the score 9; closing the lap makes it 10.
        // Resetting both indexes also restores their one-apart rule for the next lap.
        _currentWaypoint = 0;
        CurrentLap += 1;
        _lastWaypointCrossed = -1;

        // Past the line a racer drives on towards the first checkpoint; its place, not that distance, ranks it.
        _raceManager?.AwardFinishingPlace(this);
    }
}
