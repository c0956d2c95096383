using Vantorra.Engine.Audio;
using Vantorra.Engine.Physics;
using Vantorra.Game.Menus.Settings;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Vehicles.Presentation;

namespace Vantorra.Game.Vehicles;

/// <summary>
/// The engine and crash sounds of a racer. The running loop plays whenever its pitch is above 0.1,
/// the idle loop otherwise; an opponent's running pitch rises with its speed, the player's stays as
/// authored. The drift loop rises with the sideways slide of a grounded car. Contacts with anything
/// but the ground knock on the impact source. Every volume follows the stored sound level.
/// </summary>
public class SolidSoundBehaviour : SolidBehaviourExtender
{
    /// <summary>The idle loop's volume factor while the engine idles.</summary>
    public const float IdleLevel = 0.35f;

    /// <summary>At or below this running pitch the engine counts as idling.</summary>
    public const float IdlePitch = 0.1f;

    public const float StartImpactLevel = 0.2f;
    public const float ImpactLevel = 0.4f;

    public AudioSource? EngineSoundIdle;
    public AudioSource? EngineSoundRun;
    public AudioSource? EngineSoundDrift;
    public AudioSource? EngineSoundVaCham;
    public float EngineRun;
    public float EngineIdle = IdleLevel;
    public float EngineVolume = 0.5f;
    public float MinimalCrashSpeed = 2f;
    public float EngineMaxPitch = 1.5f;
    public float SpeedFactor = 0.1f;
    public float _engineSoundPitch = 1f;
    public bool isClick;

    /// <summary>Sideways speed at which the tyres start to screech; opponents reach it now and then in turns.</summary>
    public float DriftMinSlideSpeed = 1.5f;

    /// <summary>Sideways speed at which they screech at the full sound level.</summary>
    public float DriftFullSlideSpeed = 4.5f;

    public override void Initialization()
    {
        if (EngineSoundIdle is null)
        {
            return;
        }

        _engineSoundPitch = EngineSoundRun?.Pitch ?? _engineSoundPitch;
        EngineRun = 0f;
        EngineIdle = IdleLevel;
        SetSound();
        StartDrift();
    }

    /// <summary>Sets the volumes from the volume factors and the sound level, and starts the running and idle loops.</summary>
    public void SetSound()
    {
        var level = SaveData.GetSound();
        if (EngineSoundIdle is not null)
        {
            EngineSoundIdle.Volume = EngineIdle * level;
        }

        if (EngineSoundRun is not null)
        {
            EngineSoundRun.Volume = EngineRun * level;
        }

        if (EngineSoundVaCham is not null)
        {
            EngineSoundVaCham.Volume = level * StartImpactLevel;
        }

        Start(EngineSoundRun);
        Start(EngineSoundIdle);
    }

    public override void OnVehicleCollisionEnter(Contact collision)
    {
        var other = collision.GameObject;
        if (EngineSoundVaCham is null || ContactLayers.IsGround(other))
        {
            return;
        }

        EngineSoundVaCham.Volume = SaveData.GetSound() * ImpactLevel;
        var manager = SoundManageer.Ins;
        var clip = ContactLayers.IsCar(other) ? manager?.VaCar : manager?.VaChuongNgai;
        if (clip is not null)
        {
            EngineSoundVaCham.PlayOneShot(clip);
        }
    }

    protected override void OnFrame()
    {
        if (EngineSoundIdle is null && isClick)
        {
            return;
        }

        var level = SaveData.GetSound();
        if (EngineSoundRun is null || EngineSoundRun.Pitch <= IdlePitch)
        {
            EngineRun = 0f;
            EngineIdle = IdleLevel;
            SetVolume(EngineSoundIdle, level * IdleLevel);
            SetVolume(EngineSoundRun, 0f);
        }
        else
        {
            EngineRun = 1f;
            EngineIdle = 0f;
            SetVolume(EngineSoundIdle, 0f);
            SetVolume(EngineSoundRun, level);
        }

        if (EngineSoundRun is not null && _controller is { Play: false } opponent)
        {
            EngineSoundRun.Pitch = MathF.Min(EngineMaxPitch, MathF.Max(_engineSoundPitch, _engineSoundPitch * opponent.Speed * SpeedFactor));
        }

        SetVolume(EngineSoundDrift, level * DriftAmount());
    }

    // A source left without a clip has nothing to start; asking it would only log a warning each time.
    private static void Start(AudioSource? source)
    {
        if (source is { Clip: not null })
        {
            source.Play();
        }
    }

    private static void SetVolume(AudioSource? source, float volume)
    {
        if (source is not null)
        {
            source.Volume = volume;
        }
    }

    // The drift loop runs silent from the start, so that its volume alone says how hard the car slides.
    private void StartDrift()
    {
        if (EngineSoundDrift is { Clip: not null } drift)
        {
            drift.Loop = true;
            drift.Volume = 0f;
            drift.Play();
        }
    }

    /// <summary>0 to 1: how hard a grounded car slides sideways. A hover car never slides.</summary>
    private float DriftAmount()
    {
        if (_controller is not { IsGrounded: true } car || DriftFullSlideSpeed <= DriftMinSlideSpeed)
        {
            return 0f;
        }

        return Math.Clamp((MathF.Abs(car.SlideSpeed) - DriftMinSlideSpeed) / (DriftFullSlideSpeed - DriftMinSlideSpeed), 0f, 1f);
    }
}
