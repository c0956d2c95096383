namespace Vantorra.Engine.Rendering;

/// <summary>
/// An image made by the game's own code (RGBA, 8 bits a channel, rows from the top). A renderer
/// uploads it once and again only when <see cref="Version"/> changes.
/// </summary>
public sealed class Texture2D
{
    private static int _nextId;

    public Texture2D(string name, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Name = name;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
        Id = Interlocked.Increment(ref _nextId);
    }

    public string Name { get; }

    public int Id { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    public int Version { get; private set; }

    /// <summary>Smooth (bilinear) sampling; false keeps hard pixel edges.</summary>
    public bool Smooth { get; set; } = true;

    public void SetPixel(int x, int y, Color color)
    {
        var i = ((y * Width) + x) * 4;
        Pixels[i] = color.RByte;
        Pixels[i + 1] = color.GByte;
        Pixels[i + 2] = color.BByte;
        Pixels[i + 3] = color.AByte;
    }

    public Color GetPixel(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Call after changing <see cref="Pixels"/> so renderers upload the new content.</summary>
    public void MarkChanged() => Version++;
}
