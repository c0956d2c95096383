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
        Scatter(p, 24, 500, (at, r) => p.Fill(Shape.Circle(at, 0.7f), r < 0.5f ? Hex("#2B2D32") : Hex("#6A6E77"), opacity: 0.7f));
        var line = Hex("#F4F4F0");
        p.FillRect(6f, 0f, 7f, RoadLength, line);
        p.FillRect(RoadWidth - 13f, 0f, 7f, RoadLength, line);
        const float dash = 72f;
        for (var y = 0f; y < RoadLength; y += RoadLength / 2f)
        {
            p.Fill(Shape.RoundedRect((RoadWidth * 0.5f) - 3f, y + 28f, 6f, dash, 2f), line);
        }

        return p.ToTexture();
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
