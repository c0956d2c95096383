using Vantorra.Engine;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Race.Effects;

/// <summary>
/// While its object is shown, bursts its shells one after another, a fixed interval of scaled time
/// apart, the first at once; a paused race pauses the show.
/// </summary>
public sealed class FireworksBursts : Component
{
    public ParticleEmitter[] Shells = [];
    public float Interval = 0.15f;
    public int ParticlesPerBurst = 60;

    private float _untilNext;
    private int _next;

    protected override void OnEnabled()
    {
        _untilNext = 0f;
        _next = 0;
    }

    protected override void OnFrame()
    {
        if (Shells.Length == 0)
        {
            return;
        }

        _untilNext -= GameTime.DeltaTime;
        while (_untilNext <= 0f)
        {
            _untilNext += Interval;
            Shells[_next].Emit(ParticlesPerBurst);
            _next = (_next + 1) % Shells.Length;
        }
    }
}
