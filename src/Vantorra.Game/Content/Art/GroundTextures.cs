using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using static Vantorra.Game.Content.Art.IconPainting;
using static Vantorra.Game.Content.Art.TexturePainting;

namespace Vantorra.Game.Content.Art;

/// <summary>The tiling ground of each track theme.</summary>
internal static class GroundTextures
{
    public const int Size = 128;

    // Ripples run across the tile with a whole number of waves each way, so they tile too.
    public static Texture2D Sand(string name)
    {
        var p = Tiling(name, Size, Size);
        var ripples = new TileableNoise(11);
        Noise(p, 3, 4, 4, Hex("#D9B26F"), Hex("#F2D69A"), (t, v) => t + (0.18f * MathF.Sin(MathF.Tau * ((v * 6f) + (0.6f * ripples.Sample(v, t, 2))))));
        Scatter(p, 5, 60, (at, r) => p.Fill(Shape.Circle(at, 0.8f), r < 0.5f ? Hex("#B98E4E") : Hex("#FFF1CC"), opacity: 0.7f));
        return p.ToTexture();
    }

    public static Texture2D Snow(string name)
    {
        var p = Tiling(name, Size, Size);
        Noise(p, 7, 4, 4, Hex("#C9D8EA"), Hex("#F7FBFF"));
        Scatter(p, 8, 40, (at, r) => p.Fill(Shape.Circle(at, 0.6f + r), Color.White, opacity: 0.9f));
        return p.ToTexture();
    }

    public static Texture2D Grass(string name)
    {
        var p = Tiling(name, Size, Size);
        Noise(p, 13, 4, 4, Hex("#3E8E2F"), Hex("#6CC04A"));
        Scatter(p, 14, 260, (at, r) =>
        {
            var lean = (r - 0.5f) * 4f;
            var blade = r < 0.5f ? Hex("#2E6E22") : Hex("#8AD65E");
            p.Fill(Shape.Line(at, at + new Vector2(lean, -5f - (3f * r)), 1.2f), blade, opacity: 0.8f);
        });
        return p.ToTexture();
    }

    public static Texture2D AsphaltDark(string name)
    {
        var p = Tiling(name, Size, Size);
        Noise(p, 17, 8, 3, Hex("#2A2C31"), Hex("#3D4047"));
        Scatter(p, 18, 300, (at, r) => p.Fill(Shape.Circle(at, 0.7f), r < 0.5f ? Hex("#1A1B1E") : Hex("#5A5E66"), opacity: 0.8f));
        return p.ToTexture();
    }

    /// <summary>Glowing lines along the tile's edges, so tiles join into one grid.</summary>
    public static Texture2D NeonGrid(string name)
    {
        var p = Tiling(name, Size, Size);
        Noise(p, 19, 2, 2, Hex("#0A0518"), Hex("#1A0C36"));
        var glow = Hex("#FF2BD6");
        var core = Hex("#FFC2F4");
        p.Fill(Shape.Rect(-4f, 0f, 8f, Size) | Shape.Rect(0f, -4f, Size, 8f), glow, opacity: 0.45f, softness: 10f);
        p.Fill(Shape.Rect(-2f, 0f, 4f, Size) | Shape.Rect(0f, -2f, Size, 4f), glow);
        p.Fill(Shape.Rect(-0.75f, 0f, 1.5f, Size) | Shape.Rect(0f, -0.75f, Size, 1.5f), core);
        return p.ToTexture();
    }
}
