using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Vehicles.Presentation;

/// <summary>
/// What a hovering car shows of its flight, every physics step: the body leans into the steering,
/// wind streams past its sides, the reactors glow and the tail grows with speed, and the tail turns
/// to the boost colour on a speed boost.
/// </summary>
public sealed class AirCarBehaviour : Component
{
    public Transform? Mesh;
    public float MaximumBodyRollAngle = 30f;
    public float BodyRollSpeed = 1f;
    public float WindEmissionsFullRate = 200f;
    public float ReactorFullScale = 0.2f;
    public float TailMinSize = 0.01f;
    public float TailMaxSize = 0.3f;
    public Color TailNormalColor = new(1f, 1f, 1f, 1f);
    public Color TailBoostColor = new(0f, 0f, 1f, 1f);
    public float ParticlesActivationMinimumSpeed = 5f;
    public float SpeedFactor = 10f;
    public ParticleEmitter? WindLeft;
    public ParticleEmitter? WindRight;
    public ParticleEmitter? RearParticlesLeft;
    public ParticleEmitter? RearParticlesRight;
    public ParticleEmitter? Tail;
    public WorldSprite? ReactorLeft;
    public WorldSprite? ReactorRight;
    public WorldSprite? Reactor2Left;
    public WorldSprite? Reactor2Right;

    /// <summary>A reactor sprite's height at scale 1: sprites are drawn at their height, not their object's scale.</summary>
    public float ReactorSpriteSize = 3f;

    private SolidController? _controller;
    private Vector3 _lastPosition;
    private bool _hasPosition;
    private float _bodyRoll;

    /// <summary>
    /// How fast the car is going, in the units of <see cref="BaseController.Speed"/> (the
    /// distance moved a second, times 3). Measured from the car's pose: the hover drive places the
    /// car along its rail itself, so the body's velocity does not show how fast it goes.
    /// </summary>
    public float Speed { get; private set; }

    /// <summary>The lean the body was last given, in degrees; negative leans right.</summary>
    public float BodyRoll => _bodyRoll;

    protected override void OnStart()
    {
        _controller = GetComponent<SolidController>();
        if (_controller is null)
        {
            DebugLog.Warning($"'{Name}' has no SolidController, so its AirCarBehaviour does not lean into steering.");
        }

        _bodyRoll = Mesh is null ? 0f : SignedAngle(Mesh.LocalEulerAngles.Z);
        foreach (var emitter in (ReadOnlySpan<ParticleEmitter?>)[WindLeft, WindRight, Tail])
        {
            if (emitter is not null)
            {
                emitter.Emitting = true;
            }
        }

        Apply(0f);
    }

    protected override void OnPhysicsStep()
    {
        var step = GameTime.DeltaTime;
        var position = Transform.Position;
        Speed = _hasPosition && step > 0f ? Vector3.Distance(position, _lastPosition) / step * 3f : 0f;
        _lastPosition = position;
        _hasPosition = true;

        RollBody(_controller?.CurrentSteeringAmount ?? 0f, step);
        Apply(Speed);
    }

    /// <summary>−180 to 180 degrees.</summary>
    private static float SignedAngle(float degrees)
    {
        var wrapped = degrees % 360f;
        return wrapped > 180f ? wrapped - 360f : wrapped < -180f ? wrapped + 360f : wrapped;
    }

    private static void SetRate(ParticleEmitter? emitter, float rate)
    {
        if (emitter is not null)
        {
            emitter.Rate = rate;
        }
    }

    private static void SetEmitting(ParticleEmitter? emitter, bool on)
    {
        if (emitter is not null)
        {
            emitter.Emitting = on;
        }
    }

    // The hover drive rewrites the body's angles with no roll every grounded step, so the lean is
    // carried here and written back over it rather than read from the body.
    private void RollBody(float steering, float step)
    {
        if (Mesh is null)
        {
            return;
        }

        _bodyRoll += (-steering * MaximumBodyRollAngle - _bodyRoll) * Math.Clamp(step * BodyRollSpeed, 0f, 1f);
        var angles = Mesh.LocalEulerAngles;
        Mesh.LocalEulerAngles = new Vector3(angles.X, angles.Y, _bodyRoll);
    }

    private void Apply(float speed)
    {
        var full = SpeedFactor > 0f ? Math.Clamp(speed / SpeedFactor, 0f, 1f) : speed > 0f ? 1f : 0f;
        var windRate = speed >= ParticlesActivationMinimumSpeed ? WindEmissionsFullRate * full : 0f;
        SetRate(WindLeft, windRate);
        SetRate(WindRight, windRate);

        var reactorHeight = ReactorSpriteSize * ReactorFullScale * full;
        foreach (var reactor in (ReadOnlySpan<WorldSprite?>)[ReactorLeft, ReactorRight, Reactor2Left, Reactor2Right])
        {
            if (reactor is not null)
            {
                reactor.Height = reactorHeight;
            }
        }

        var moving = speed > ParticlesActivationMinimumSpeed;
        SetEmitting(RearParticlesLeft, moving);
        SetEmitting(RearParticlesRight, moving);
        if (Tail is not null)
        {
            Tail.StartSize = moving ? TailMinSize + ((TailMaxSize - TailMinSize) * full) : 0f;
            Tail.StartColor = _controller is { IsOnSpeedBoost: true } ? TailBoostColor : TailNormalColor;
        }
    }
}
