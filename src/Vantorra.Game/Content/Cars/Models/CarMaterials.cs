using Vantorra.Engine;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Content.Cars.Models;

/// <summary>The materials of one car. Colours live in the meshes' vertex colours, so these only switch lighting and blending.</summary>
public sealed record CarMaterials(Material Body, Material Wheel, Material Glow, Material HoverGlow)
{
    private static readonly Color GlowBoost = new(0.25f, 0.25f, 0.25f, 0f);

    internal static CarMaterials For(string carName) => new(
        new Material($"{carName}.Body"),
        new Material($"{carName}.Wheel"),
        new Material($"{carName}.Glow") { Unlit = true, Emission = GlowBoost },
        new Material($"{carName}.HoverGlow") { Unlit = true, Transparent = true, DoubleSided = true, Emission = GlowBoost });
}
