using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Content.Art;

/// <summary>
/// Soft light shapes the UI and particles draw tinted: white with the shape in the alpha, painted once
/// on first use.
/// </summary>
public static class PanelArt
{
    private static readonly ArtCache<Sprite> Cache = new();

    /// <summary>A wide soft halo for hover glows and highlights, fading to nothing at its edge.</summary>
    public static Sprite Glow => Cache.Get(nameof(Glow), name => Radial(name, 128, (0f, 1f), (0.3f, 0.6f), (0.62f, 0.18f), (0.95f, 0f)));

    /// <summary>A round blob with a soft edge, for smoke puffs, sparks and dust.</summary>
    public static Sprite SoftCircle => Cache.Get(nameof(SoftCircle), name => Radial(name, 64, (0f, 1f), (0.5f, 0.9f), (0.95f, 0f)));

    // The falloff ends inside the square so its border pixels are clear and no edge shows when scaled.
    private static Sprite Radial(string name, int size, params (float At, float Alpha)[] falloff)
    {
        var painter = new Painter(name, size, size);
        var center = new Vector2(size * 0.5f);
        var stops = falloff.Select(s => (s.At, Color.White.WithAlpha(s.Alpha))).ToArray();
        painter.Fill(Shape.Rect(0f, 0f, size, size), Brush.Radial(center, size * 0.5f, stops));
        return painter.ToSprite(name);
    }
}
