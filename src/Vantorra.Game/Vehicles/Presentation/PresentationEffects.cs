using Vantorra.Engine;
using Vantorra.Game.Content.Cars.Models;

namespace Vantorra.Game.Vehicles.Presentation;

/// <summary>
/// The particle looks of the driving effects. Streaks and glows are additive and short-lived;
/// grit is plain and falls. Rates and sizes the behaviours drive start at nothing. Particles stay
/// where they were let go, and the hover car leaves them behind at some 60 a second, so its
/// streaks live only long enough to end between the car and the chase camera.
/// </summary>
internal static class PresentationEffects
{
    /// <summary>Grit thrown back from the rear tyres in hard turns.</summary>
    public static readonly EmitterStyle Rocks = new(
        28f, 0.1f, 1f, new Color(0.32f, 0.29f, 0.25f), new Color(0.32f, 0.29f, 0.25f, 0f), 5f, 0.55f, 25f, 14f, Additive: false, 40);

    /// <summary>Air streaming past the hover car's sides: thin lines of faint dots.</summary>
    public static readonly EmitterStyle Wind = new(
        0f, 0.06f, 0.6f, new Color(1f, 1f, 1f, 0.45f), new Color(1f, 1f, 1f, 0f), 1.5f, 0.08f, 4f, 0f, Additive: true, 48);

    /// <summary>Sparks blown out of the hover car's jets.</summary>
    public static readonly EmitterStyle RearSparks = new(
        90f, 0.16f, 0.3f, new Color(0.5f, 0.9f, 1f, 0.9f), new Color(0.2f, 0.4f, 1f, 0f), 3f, 0.08f, 10f, 0f, Additive: true, 32);

    /// <summary>The glowing trail behind the hover car, thinning as it goes; its start size and colour are driven.</summary>
    public static readonly EmitterStyle Tail = new(
        300f, 0f, 0.1f, Color.White, new Color(0.6f, 0.8f, 1f, 0f), 0.3f, 0.1f, 2f, 0f, Additive: true, 48);

    public static readonly Color ReactorColor = new(0.55f, 0.95f, 1f, 0.95f);

    /// <summary>The outer, fainter glow behind each reactor.</summary>
    public static readonly Color Reactor2Color = new(0.3f, 0.6f, 1f, 0.6f);
}
