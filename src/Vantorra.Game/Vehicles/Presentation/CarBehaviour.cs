/*
 * Turns the state of the car's SolidController into movement, sound and particles, without writing
 * anything back to it. OnStart finds the controller and sound manager, records the emitters' and
 * engine loop's starting values, and creates the skid marks; OnFrame then scales those values by
 * steering, speed and gas. Smoke and skid marks update only on the ground, while the other effects
 * update on every frame that has a controller and a viewer. Crash sounds come separately from
 * contacts, and OnDestroyed ends the engine loop.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Audio;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Physics;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Kit;

namespace Vantorra.Game.Vehicles.Presentation;

/// <summary>
/// What a wheeled car shows of its driving: the body rolls into turns, the front wheels steer,
/// the engine loop follows speed and steering, and on the ground the rear wheels smoke with the
/// gas, leave skid marks in hard turns and throw up rocks.
/// </summary>
public sealed class CarBehaviour : Component
{
    /// <summary>How far below its smoke emitter a skid-mark object sits while it marks the road.</summary>
    public const float MarkingDepth = 0.15f;

    /// <summary>How far below it sits while it must not mark: out of reach under the road.</summary>
    public const float HiddenDepth = 3.15f;

    public float MaximumWheelSteeringAngle = 30f;
    public float MaximumCarBodyRollAngle = 12f;
    /// <summary>
    /// Compared with the size of the steering value, either way, and must be exceeded: steering of
    /// exactly 0.8 leaves no marks.
    /// </summary>
    public float StartsLeavingSkidmarksAt = 0.8f;
    public bool EmitRocksOnlyOffRoad;
    public float StartsEmittingRocksAt = 0.6f;
    public float SmokesMultiplier = 2f;
    public ParticleEmitter? SmokeLeft;
    public ParticleEmitter? SmokeRight;
    public ParticleEmitter? RocksLeft;
    public ParticleEmitter? RocksRight;
    public Transform? FrontRightWheel;
    public Transform? FrontLeftWheel;
    public Transform? BackRightWheel;
    public Transform? BackLeftWheel;
    public Transform? CarBody;
    public AudioClip? EngineSound;
    public AudioClip? CrashSound;
    /// <summary>
    /// Compared with the raw relative velocity of the contact, and a hit at exactly this speed does
    /// sound.
    /// </summary>
    public int MinimalCrashSpeed = 2;

    private float _smokeAngle;
    private float _smokeStartSize;
    private Transform? _skidmarksLeft;
    private Transform? _skidmarksRight;
    private KitSoundManager? _soundManager;
    private AudioSource? _engineSound;
    private float _engineSoundPitch;
    /// <summary>
    /// Smoothed steering, not an angle; RollBody turns it into degrees.
    /// </summary>
    private float _steeringBodyRollValue;
    private SolidController? _carController;

    /// <summary>The skid-mark objects under the left and right smoke, made before the first frame.</summary>
    public Transform? SkidmarksLeft => _skidmarksLeft;

    public Transform? SkidmarksRight => _skidmarksRight;

    /// <summary>The engine loop playing on the kit's sound manager, if there is one.</summary>
    public AudioSource? EngineLoop => _engineSound;

    protected override void OnStart()
    {
        _carController = GetComponent<SolidController>();
        if (_carController is null)
        {
            DebugLog.Warning($"'{Name}' has no SolidController, so its CarBehaviour shows nothing.");
        }

        _soundManager = GameObject.Scene?.FindFirst<KitSoundManager>();
        // Taken once, before UpdateSmoke overwrites the emitter; scaling its current values
        // instead would compound from frame to frame. The left emitter's values serve both sides,
        // so without a left emitter both sides get zero.
        _smokeAngle = SmokeLeft?.ShapeAngle ?? 0f;
        _smokeStartSize = SmokeLeft?.StartSize ?? 0f;
        SetEmitting(SmokeLeft, true);
        SetEmitting(SmokeRight, true);
        SetEmitting(RocksLeft, false);
        SetEmitting(RocksRight, false);
        _skidmarksLeft = AddSkidmarks(SmokeLeft);
        _skidmarksRight = AddSkidmarks(SmokeRight);
        if (EngineSound is not null && _soundManager is not null)
        {
            _engineSound = _soundManager.PlayLoop(EngineSound, Transform.Position);
            if (_engineSound is not null)
            {
                _engineSoundPitch = _engineSound.Pitch;
                // Silent until the first update sets the volume from speed and steering.
                _engineSound.Volume = 0f;
            }
        }
    }

    [PictureOnly]
    protected override void OnFrame()
    {
        if (_carController is not { } car || !HasViewer)
        {
            return;
        }

        var steering = car.CurrentSteeringAmount;
        var speed = MathF.Abs(car.NormalizedSpeed);
        RollBody(steering, speed);
        SteerWheel(FrontLeftWheel, steering);
        SteerWheel(FrontRightWheel, steering);
        UpdateEngineSound(steering, speed, car.NormalizedSpeed);
        // In the air the smoke keeps its last size and angle, and the skid marks are not
        // repositioned.
        if (car.IsGrounded)
        {
            UpdateSmoke(speed, car.CurrentGasPedalAmount);
            UpdateSkidmarks(steering);
        }

        // Rocks are tested every frame: their own rule asks for the ground, so a jump stops them.
        UpdateRocks(car, steering);
    }

    protected override void OnContactBegan(Contact contact)
    {
        // Ordinary touches with the ground are not crashes, however hard the landing.
        if (CrashSound is null || ContactLayers.IsGround(contact.GameObject) || _soundManager is null)
        {
            return;
        }

        if (contact.RelativeVelocity.Length() >= MinimalCrashSpeed)
        {
            _soundManager.PlaySound(CrashSound, Transform.Position, true);
        }
    }

    protected override void OnDestroyed()
    {
        // Stopped and destroyed here so that the engine does not go on sounding after its car has
        // gone.
        if (_engineSound is not null)
        {
            _engineSound.Stop();
            GameObject.Destroy(_engineSound.GameObject);
            _engineSound = null;
        }
    }

    private static void SetEmitting(ParticleEmitter? emitter, bool on)
    {
        if (emitter is not null)
        {
            emitter.Emitting = on;
        }
    }

    private static void SetSmoke(ParticleEmitter? smoke, float angle, float size)
    {
        if (smoke is not null)
        {
            smoke.ShapeAngle = angle;
            smoke.StartSize = size;
        }
    }

    private static void PlaceBelow(Transform? marks, ParticleEmitter? emitter, float depth)
    {
        if (marks is not null && emitter is not null)
        {
            // The offset is straight down in the world, so a rolled or pitched car does not swing
            // the marks sideways.
            marks.Position = emitter.Transform.Position - new Vector3(0f, depth, 0f);
        }
    }

    private Transform? AddSkidmarks(ParticleEmitter? emitter)
    {
        if (emitter is null)
        {
            return null;
        }

        var at = emitter.Transform;
        return Skidmarks.Stored.Instantiate(at.Position, at.Rotation, at).Transform;
    }

    private void RollBody(float steering, float speed)
    {
        // Closes a share of the gap equal to the frame time: from 0 towards full steering, a 0.02
        // s frame gives 0.02. The clamp keeps a frame longer than a second from overshooting.
        _steeringBodyRollValue += (steering - _steeringBodyRollValue) * Math.Clamp(GameTime.DeltaTime, 0f, 1f);
        if (CarBody is not null)
        {
            // At smoothed steering 0.5, the default 12 degrees and half speed, the body rolls 3
            // degrees; a standing car stays level.
            CarBody.LocalEulerAngles = new Vector3(0f, 0f, _steeringBodyRollValue * MaximumCarBodyRollAngle * speed);
        }
    }

    private void SteerWheel(Transform? wheel, float steering)
    {
        if (wheel is not null)
        {
            wheel.LocalEulerAngles = new Vector3(0f, steering * MaximumWheelSteeringAngle, 0f);
        }
    }

    private void UpdateEngineSound(float steering, float speed, float normalizedSpeed)
    {
        if (_engineSound is null)
        {
            return;
        }

        // Speed raises the volume and steering lowers it: speed 0.8 with steering 0.4 gives 0.8 +
        // 0.1 − 0.2 = 0.7.
        _engineSound.Volume = speed + 0.1f - MathF.Abs(steering * 0.5f);
        // Multiplies the loop's starting pitch, so updates do not build on each other. The same
        // speed and steering give a factor of 2.4 + 0.8 = 3.2.
        _engineSound.Pitch = _engineSoundPitch * (MathF.Abs(normalizedSpeed * 3f) + MathF.Abs(steering * 2f));
    }

    private void UpdateSmoke(float speed, float gas)
    {
        // Speed widens the cone up to its starting angle at normalized speed 1, while gas alone
        // sets the size. Reverse counts like forward: a start size of 0.5 with gas −1 and
        // multiplier 2 gives 1, and no gas gives 0.
        var angle = speed * _smokeAngle;
        var size = _smokeStartSize * MathF.Abs(gas) * SmokesMultiplier;
        SetSmoke(SmokeLeft, angle, size);
        SetSmoke(SmokeRight, angle, size);
    }

    private void UpdateSkidmarks(float steering)
    {
        // The mark objects are moved rather than switched off, so straightening up drops them to
        // the hidden depth on the next grounded frame.
        var depth = MathF.Abs(steering) > StartsLeavingSkidmarksAt ? MarkingDepth : HiddenDepth;
        PlaceBelow(_skidmarksLeft, SmokeLeft, depth);
        PlaceBelow(_skidmarksRight, SmokeRight, depth);
    }

    private void UpdateRocks(SolidController car, float steering)
    {
        // With EmitRocksOnlyOffRoad unset the surface does not matter; a hard enough turn on the
        // ground is sufficient.
        var on = car.IsGrounded && MathF.Abs(steering) > StartsEmittingRocksAt && (!EmitRocksOnlyOffRoad || car.IsOffRoad);
        SetEmitting(RocksLeft, on);
        SetEmitting(RocksRight, on);
    }
}
