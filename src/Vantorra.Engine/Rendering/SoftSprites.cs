using System.Numerics;

namespace Vantorra.Engine.Rendering;

/// <summary>
/// Soft round light shapes that particles and UI draw tinted: white, with the shape in the alpha,
/// each painted once on first use and shared after.
/// </summary>
public static class SoftSprites
{
    private static readonly Lazy<Sprite> GlowSprite =
        new(() => Radial(nameof(Glow), 128, [(0f, 1f), (0.3f, 0.6f), (0.62f, 0.18f), (0.95f, 0f)]));

    private static readonly Lazy<Sprite> SoftCircleSprite =
        new(() => Radial(nameof(SoftCircle), 64, [(0f, 1f), (0.3f, 0.8f), (0.65f, 0.3f), (0.95f, 0f)]));

    /// <summary>A wide soft halo for hover glows and highlights, fading to nothing at its edge.</summary>
    public static Sprite Glow => GlowSprite.Value;

    /// <summary>A round blob with a soft edge, for smoke puffs, sparks and dust.</summary>
    public static Sprite SoftCircle => SoftCircleSprite.Value;

    /// <summary>
    /// A square of <paramref name="size"/> pixels whose alpha follows <paramref name="falloff"/>: pairs of
    /// distance from the centre (in half-sizes) and alpha, with straight lines between them.
    /// </summary>
    public static Sprite Radial(string name, int size, ReadOnlySpan<(float At, float Alpha)> falloff)
    {
        ArgumentOutOfRangeException.ThrowIfZero(falloff.Length);
        var texture = new Texture2D(name, size, size);
        var centre = new Vector2(size * 0.5f);
        var radius = size * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var distance = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre) / radius;
                texture.SetPixel(x, y, Color.White.WithAlpha(AlphaAt(distance, falloff)));
            }
        }

        texture.MarkChanged();
        return new Sprite(name, texture);
    }

    private static float AlphaAt(float distance, ReadOnlySpan<(float At, float Alpha)> falloff)
    {
        if (distance <= falloff[0].At)
        {
            return falloff[0].Alpha;
        }

        for (var i = 1; i < falloff.Length; i++)
        {
            var (at, alpha) = falloff[i];
            if (distance <= at)
            {
                var (previousAt, previousAlpha) = falloff[i - 1];
                return float.Lerp(previousAlpha, alpha, (distance - previousAt) / MathF.Max(at - previousAt, 1e-6f));
            }
        }

        return falloff[^1].Alpha;
    }
}
