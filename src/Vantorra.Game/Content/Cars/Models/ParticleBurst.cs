using Vantorra.Engine;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Content.Cars.Models;

/// <summary>Fires a burst from the emitter beside it each time its object is switched on (explosions).</summary>
public sealed class ParticleBurst : Component
{
    public int Count { get; set; } = 40;

    protected override void OnEnabled() => GetComponent<ParticleEmitter>()?.Emit(Count);
}
