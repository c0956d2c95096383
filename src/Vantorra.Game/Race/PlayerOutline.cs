using Vantorra.Engine;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Race;

/// <summary>
/// Rims the player's car with a light line, so that a dark car stays easy to find on a dark road
/// (the neon tracks) and in a bunch of rivals.
/// </summary>
internal static class PlayerOutline
{
    public static readonly Color Rim = new(1f, 0.93f, 0.6f);

    public static void Apply(GameObject vehicle)
    {
        var renderers = new List<MeshRenderer>();
        vehicle.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers)
        {
            if (renderer.Material is not { Transparent: true })
            {
                renderer.Outline = Rim;
            }
        }
    }
}
