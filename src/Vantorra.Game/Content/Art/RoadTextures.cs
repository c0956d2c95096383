using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using static Vantorra.Game.Content.Art.IconPainting;
using static Vantorra.Game.Content.Art.TexturePainting;

namespace Vantorra.Game.Content.Art;

/// <summary>The road surface and the start line. The road's length runs down the texture.</summary>
internal static class RoadTextures
{
    public const int RoadWidth = 128;
    public const int RoadLength = 256;

    /// <summary>Asphalt with white edge lines and a dashed centre line; two dashes a tile, so it repeats along its length.</summary>
    public static Texture2D Road(string name)
    {
        var p = Tiling(name, RoadWidth, RoadLength);
        Noise(p, 23, 4, 4, Hex("#3B3E45"), Hex("#50545C"));
        Grit(p, Hex("#2B2D32"), Hex("#6A6E77"));
        var line = Hex("#F4F4F0");
        EdgeLines(p, line);
        DashedCentre(p, line);
        return p.ToTexture();
    }

    /// <summary>Near-black basalt with glowing orange edge lines and amber dashes.</summary>
    public static Texture2D Basalt(string name)
    {
        var p = Tiling(name, RoadWidth, RoadLength);
        Noise(p, 29, 5, 4, Hex("#1B1918"), Hex("#34302D"));
        Grit(p, Hex("#0E0D0C"), Hex("#5A4A40"));
        var edge = Hex("#FF7A1A");
        p.Fill(Shape.Rect(5f, 0f, 9f, RoadLength), edge, opacity: 0.3f, softness: 3f);
        p.Fill(Shape.Rect(RoadWidth - 14f, 0f, 9f, RoadLength), edge, opacity: 0.3f, softness: 3f);
        EdgeLines(p, edge);
        DashedCentre(p, Hex("#FFC23A"));
        return p.ToTexture();
    }

    /// <summary>Warm country asphalt with white edges and a double yellow centre line.</summary>
    public static Texture2D Country(string name)
    {
        var p = Tiling(name, RoadWidth, RoadLength);
        Noise(p, 31, 4, 4, Hex("#46413C"), Hex("#5C564F"));
        Grit(p, Hex("#34302C"), Hex("#7A7268"));
        EdgeLines(p, Hex("#F2EFE6"));
        var yellow = Hex("#F2B630");
        p.FillRect((RoadWidth * 0.5f) - 5f, 0f, 3f, RoadLength, yellow);
        p.FillRect((RoadWidth * 0.5f) + 2f, 0f, 3f, RoadLength, yellow);
        return p.ToTexture();
    }

    /// <summary>Grey setts in staggered rows, with yellow quay lines at the edges and white dashes.</summary>
    public static Texture2D Cobbles(string name)
    {
        var p = Tiling(name, RoadWidth, RoadLength);
        p.Clear(Hex("#2E2C2A"));
        const float sett = 8f;
        var shade = new TileableNoise(37);
        for (var row = 0; row < RoadLength / sett; row++)
        {
            var shift = row % 2 == 0 ? 0f : sett / 2f;
            for (var column = -1; column < RoadWidth / sett; column++)
            {
                var t = shade.Random(column + 16, row);
                var stone = Color.Lerp(Hex("#55524E"), Hex("#7A756E"), t);
                p.Fill(Shape.RoundedRect((column * sett) + shift + 0.75f, (row * sett) + 0.75f, sett - 1.5f, sett - 1.5f, 2f), stone);
            }
        }

        EdgeLines(p, Hex("#FFD23A"));
        DashedCentre(p, Hex("#F4F4F0"));
        return p.ToTexture();
    }

    private static void Grit(Painter p, Color dark, Color light) =>
        Scatter(p, 24, 500, (at, r) => p.Fill(Shape.Circle(at, 0.7f), r < 0.5f ? dark : light, opacity: 0.7f));

    private static void EdgeLines(Painter p, Color line)
    {
        p.FillRect(6f, 0f, 7f, RoadLength, line);
        p.FillRect(RoadWidth - 13f, 0f, 7f, RoadLength, line);
    }

    private static void DashedCentre(Painter p, Color line)
    {
        const float dash = 72f;
        for (var y = 0f; y < RoadLength; y += RoadLength / 2f)
        {
            p.Fill(Shape.RoundedRect((RoadWidth * 0.5f) - 3f, y + 28f, 6f, dash, 2f), line);
        }
    }

    /// <summary>Two rows of black and white squares, eight across, repeating sideways.</summary>
    public static Texture2D StartLine(string name)
    {
        const int square = 16;
        var p = Tiling(name, 8 * square, 2 * square);
        p.Clear(Color.White);
        for (var row = 0; row < 2; row++)
        {
            for (var column = row % 2; column < 8; column += 2)
            {
                p.FillRect(column * square, row * square, square, square, Hex("#151515"));
            }
        }

        return p.ToTexture();
    }
}
