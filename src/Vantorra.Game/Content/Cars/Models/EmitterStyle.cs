/*
 * Copies one set of particle settings onto a new emitter on the target object and hands that
 * emitter back, so the caller can go on switching it.
 */
using Vantorra.Engine;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Content.Cars.Models;

/// <summary>The settings of one kind of particle effect, put on an emitter in one go.</summary>
internal sealed record EmitterStyle(
    float Rate,
    float StartSize,
    float EndSizeFactor,
    Color StartColor,
    Color EndColor,
    float StartSpeed,
    float Lifetime,
    float ShapeAngle,
    float Gravity,
    bool Additive,
    int MaxParticles,
    int Burst = 0)
{
    public ParticleEmitter AddTo(GameObject target, bool emitting)
    {
        var emitter = target.AddComponent<ParticleEmitter>();
        emitter.Rate = Rate;
        emitter.StartSize = StartSize;
        emitter.EndSizeFactor = EndSizeFactor;
        emitter.StartColor = StartColor;
        emitter.EndColor = EndColor;
        emitter.StartSpeed = StartSpeed;
        emitter.Lifetime = Lifetime;
        emitter.ShapeAngle = ShapeAngle;
        emitter.Gravity = Gravity;
        emitter.Additive = Additive;
        emitter.MaxParticles = MaxParticles;
        emitter.Emitting = emitting;
        // A style with no burst, the default, adds no second component. Otherwise the burst
        // component goes on the same object as the emitter, because it looks the emitter up there
        // each time it is enabled.
        if (Burst > 0)
        {
            target.AddComponent<ParticleBurst>().Count = Burst;
        }

        return emitter;
    }
}
