using System.Numerics;

namespace Vantorra.Engine.Rendering;

/// <summary>A scene's light, sky and fog. The renderer uses the first one it finds; without one, a plain day.</summary>
public sealed class WorldEnvironment : Component
{
    /// <summary>The direction the sunlight travels (from the sun towards the ground).</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));

    public Color SunColor { get; set; } = new(1f, 0.97f, 0.9f);

    public Color AmbientColor { get; set; } = new(0.45f, 0.5f, 0.6f);

    public Color SkyTopColor { get; set; } = new(0.25f, 0.5f, 0.9f);

    public Color SkyHorizonColor { get; set; } = new(0.75f, 0.85f, 0.95f);

    public Color FogColor { get; set; } = new(0.75f, 0.85f, 0.95f);

    /// <summary>Distance at which fog begins, in world units.</summary>
    public float FogStart { get; set; } = 120f;

    /// <summary>Distance at which everything is fog.</summary>
    public float FogEnd { get; set; } = 600f;
}
