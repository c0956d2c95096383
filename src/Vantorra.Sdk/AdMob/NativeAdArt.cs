using Vantorra.Engine;
using Vantorra.Engine.Rendering;

namespace Vantorra.Sdk.AdMob;

/// <summary>The pictures of a simulated native advert, drawn pixel by pixel: an app icon and the AdChoices mark.</summary>
internal static class NativeAdArt
{
    public const int IconSize = 128;
    public const int ChoicesSize = 32;

    /// <summary>A rounded tile in <paramref name="accent"/> with a white play triangle, the look of an app icon.</summary>
    public static Texture2D Icon(Color accent)
    {
        var texture = new Texture2D("NativeAdIcon", IconSize, IconSize);
        const float radius = 26f;
        for (var y = 0; y < IconSize; y++)
        {
            for (var x = 0; x < IconSize; x++)
            {
                var inside = InsideRoundedSquare(x, y, IconSize, radius);
                var shade = 0.75f + (0.25f * y / IconSize);
                var colour = inside ? new Color(accent.R * shade, accent.G * shade, accent.B * shade) : Color.Clear;
                if (inside && InsideTriangle(x, y))
                {
                    colour = Color.White;
                }

                texture.SetPixel(x, y, colour);
            }
        }

        texture.MarkChanged();
        return texture;
    }

    /// <summary>A light-blue disc with a white "i" stroke, the AdChoices mark.</summary>
    public static Texture2D AdChoices()
    {
        var texture = new Texture2D("NativeAdChoices", ChoicesSize, ChoicesSize);
        var blue = Color.FromBytes(0x00, 0xAE, 0xEF);
        const float centre = (ChoicesSize - 1) * 0.5f;
        for (var y = 0; y < ChoicesSize; y++)
        {
            for (var x = 0; x < ChoicesSize; x++)
            {
                var dx = x - centre;
                var dy = y - centre;
                var inDisc = (dx * dx) + (dy * dy) <= centre * centre;
                var stroke = Math.Abs(dx) <= 2f && (dy is >= -4f and <= 9f || dy is >= -10f and <= -7f);
                texture.SetPixel(x, y, !inDisc ? Color.Clear : stroke ? Color.White : blue);
            }
        }

        texture.MarkChanged();
        return texture;
    }

    private static bool InsideRoundedSquare(int x, int y, int size, float radius)
    {
        var cx = Math.Clamp(x + 0.5f, radius, size - radius);
        var cy = Math.Clamp(y + 0.5f, radius, size - radius);
        var dx = x + 0.5f - cx;
        var dy = y + 0.5f - cy;
        return (dx * dx) + (dy * dy) <= radius * radius;
    }

    // A play triangle pointing right, centred in the tile.
    private static bool InsideTriangle(int x, int y)
    {
        const float left = 46f;
        const float right = 92f;
        const float mid = 64f;
        if (x < left || x > right)
        {
            return false;
        }

        var half = (right - x) / (right - left) * 26f;
        return Math.Abs(y - mid) <= half;
    }
}
