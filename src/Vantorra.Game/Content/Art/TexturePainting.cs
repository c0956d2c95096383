using System.Numerics;
using Vantorra.Engine;

namespace Vantorra.Game.Content.Art;

/// <summary>Helpers for the world's tiling textures: seamless noise bases and wrapped scattering.</summary>
internal static class TexturePainting
{
    /// <summary>A canvas whose shapes wrap both ways, so everything painted on it tiles.</summary>
    public static Painter Tiling(string name, int width, int height) => new(name, width, height) { WrapX = true, WrapY = true };

    /// <summary>Covers the canvas with tileable noise between two colours.</summary>
    public static void Noise(Painter p, int seed, int cells, int octaves, Color low, Color high, Func<float, float, float>? shape = null)
    {
        var noise = new TileableNoise(seed);
        p.Fill(Shape.Rect(0f, 0f, p.Width, p.Height), Brush.FromFunction(q =>
        {
            var u = q.X / p.Width;
            var v = q.Y / p.Height;
            var t = noise.Fractal(u, v, cells, octaves);
            return Color.Lerp(low, high, Math.Clamp(shape?.Invoke(t, v) ?? t, 0f, 1f));
        }));
    }

    /// <summary>Calls <paramref name="place"/> at repeatable random points with a random 0..1 value each.</summary>
    public static void Scatter(Painter p, int seed, int count, Action<Vector2, float> place)
    {
        var noise = new TileableNoise(seed);
        for (var i = 0; i < count; i++)
        {
            var at = new Vector2(noise.Random(i, 1) * p.Width, noise.Random(i, 2) * p.Height);
            place(at, noise.Random(i, 3));
        }
    }
}
