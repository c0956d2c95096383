namespace Vantorra.Engine.Rendering;

/// <summary>How a mesh's surface looks: a tint over its vertex colours, an optional texture, and lighting switches.</summary>
public sealed class Material(string name)
{
    public string Name { get; } = name;

    /// <summary>Multiplies the vertex colours (and the texture, when there is one).</summary>
    public Color Color { get; set; } = Color.White;

    public Texture2D? Texture { get; set; }

    /// <summary>Added after lighting, for glowing parts (hover glow, neon, flames).</summary>
    public Color Emission { get; set; } = Color.Clear;

    /// <summary>Ignores the light and the fog's darkening; for sky shapes and markers.</summary>
    public bool Unlit { get; set; }

    /// <summary>Drawn after the solid geometry with blending by alpha.</summary>
    public bool Transparent { get; set; }

    public bool DoubleSided { get; set; }

    public Material Clone(string? name = null) => new(name ?? Name)
    {
        Color = Color,
        Texture = Texture,
        Emission = Emission,
        Unlit = Unlit,
        Transparent = Transparent,
        DoubleSided = DoubleSided,
    };
}
