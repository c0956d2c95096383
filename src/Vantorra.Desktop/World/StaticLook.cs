using Vantorra.Engine;
using EngineMaterial = Vantorra.Engine.Rendering.Material;
using EngineTexture = Vantorra.Engine.Rendering.Texture2D;

namespace Vantorra.Desktop.World;

/// <summary>What makes two opaque materials draw alike, so meshes under either can share one draw.</summary>
internal readonly record struct StaticLook(Color Color, EngineTexture? Texture, Color Emission, bool Unlit, bool DoubleSided)
{
    public static StaticLook Of(EngineMaterial material) =>
        new(material.Color, material.Texture, material.Emission, material.Unlit, material.DoubleSided);
}
