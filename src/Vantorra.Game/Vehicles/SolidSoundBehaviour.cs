using Vantorra.Engine;
using Vantorra.Engine.Audio;

namespace Vantorra.Game.Vehicles;

/// <summary>The vehicle's engine and impact sounds. For now only its four sources, which the race switches on and off.</summary>
public class SolidSoundBehaviour : Component
{
    public AudioSource? EngineSoundIdle;
    public AudioSource? EngineSoundRun;
    public AudioSource? EngineSoundDrift;
    public AudioSource? EngineSoundVaCham;
}
