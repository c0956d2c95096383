using Vantorra.Engine;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Content.Cars.Models;

/// <summary>The parts of a built car that the vehicle components take over.</summary>
public sealed record CarVisual
{
    public required GameObject Root { get; init; }

    public required CarModel Model { get; init; }

    /// <summary>The drawn body: <c>shipBody</c> on the hover car (yawed by steering), "Body" on a wheeled one (rolled in turns).</summary>
    public required Transform Body { get; init; }

    /// <summary>Front-left, front-right, rear-left, rear-right.</summary>
    public required IReadOnlyList<CarWheelVisual> Wheels { get; init; }

    /// <summary>The wheel meshes alone, in wheel order: what the hover drive turns.</summary>
    public required IReadOnlyList<Transform> WheelModels { get; init; }

    /// <summary>Flame objects at the exhaust ends, switched off; showing one lights its flame.</summary>
    public required IReadOnlyList<ParticleEmitter> ExhaustFlames { get; init; }

    /// <summary>Switched off; switching it on fires one burst of flame and smoke.</summary>
    public required GameObject Explode { get; init; }

    /// <summary>Switched off; while on, the car burns.</summary>
    public required GameObject Fire { get; init; }

    /// <summary>Drift smoke at the left and right rear wheels, not emitting until told.</summary>
    public required IReadOnlyList<ParticleEmitter> DriftSmoke { get; init; }

    /// <summary>Holds the label and the flag over the car, so both hide together (the player's car hides it).</summary>
    public required Transform InfoPanel { get; init; }

    public required WorldLabel Label { get; init; }

    /// <summary>The nation flag over the car, without a picture until the race gives it one.</summary>
    public required WorldSprite Flag { get; init; }

    /// <summary>Empty objects for the idle, running, drift and impact engine sounds, in that order.</summary>
    public required IReadOnlyList<Transform> SoundSources { get; init; }

    /// <summary>The light under a hover car; null on a wheeled one.</summary>
    public MeshRenderer? HoverGlow { get; init; }
}
