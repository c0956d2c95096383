namespace Vantorra.Engine.Rendering;

/// <summary>A texture (or a part of it) used by UI images, with its natural size in reference pixels.</summary>
public sealed class Sprite(string name, Texture2D texture)
{
    public string Name { get; } = name;

    public Texture2D Texture { get; } = texture;

    public int Width => Texture.Width;

    public int Height => Texture.Height;
}
