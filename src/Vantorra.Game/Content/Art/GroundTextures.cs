/*
 * Paints square ground tiles, one method per look. Each method gets a painter from Tiling, lays a
 * two-colour noise base, adds its marks over that and returns the texture. Scatter calls back with
 * a position and a number r, from which the callbacks derive size, slant or colour, so one value
 * varies several traits together. Glows go under their bright cores, so the order of fills
 * matters.
 */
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
        // The sine makes six whole waves as v runs from 0 to 1, so its ends meet; a fractional
        // count would leave a seam. It shifts t by at most 0.18 either way, and the second noise
        // bends the ripples out of straight lines.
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
            // With r from 0 to 1 the lean goes from -2 to 2 pixels and the blade grows from 5 to 8
            // high. The same r picks the shade, so left-leaning blades are dark and right-leaning
            // ones light.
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
        // Both strips are centred on the tile's left and top edges, so half their width lies at
        // negative coordinates. Joining them into one shape keeps the half-transparent glow from
        // doubling where they cross.
        p.Fill(Shape.Rect(-4f, 0f, 8f, Size) | Shape.Rect(0f, -4f, Size, 8f), glow, opacity: 0.45f, softness: 10f);
        p.Fill(Shape.Rect(-2f, 0f, 4f, Size) | Shape.Rect(0f, -2f, Size, 4f), glow);
        p.Fill(Shape.Rect(-0.75f, 0f, 1.5f, Size) | Shape.Rect(0f, -0.75f, Size, 1.5f), core);
        return p.ToTexture();
    }

    /// <summary>Cold ash with glowing cracks.</summary>
    public static Texture2D Ash(string name)
    {
        var p = Tiling(name, Size, Size);
        Noise(p, 41, 4, 4, Hex("#1A1716"), Hex("#3A3330"));
        var crack = Hex("#FF6A18");
        Scatter(p, 42, 14, (at, r) =>
        {
            // At r = 0 the crack bends at (10, 6) from its start, and at r = 1 at (24, -6); the
            // second leg then swings from right to left.
            var bend = at + new Vector2(10f + (14f * r), 6f - (12f * r));
            var end = bend + new Vector2(8f - (16f * r), 12f);
            p.Fill(Shape.Line(at, bend, 1.6f) | Shape.Line(bend, end, 1.2f), crack, opacity: 0.5f, softness: 4f);
            // The thinner, brighter line follows the same path over the soft glow and reads as its
            // hot core.
            p.Fill(Shape.Line(at, bend, 0.8f) | Shape.Line(bend, end, 0.6f), Hex("#FFC060"));
        });
        return p.ToTexture();
    }

    /// <summary>Olive grass strewn with red, orange and gold leaves.</summary>
    public static Texture2D Leaves(string name)
    {
        var p = Tiling(name, Size, Size);
        Noise(p, 43, 4, 4, Hex("#6E7A2E"), Hex("#A09A44"));
        Color[] leaf = [Hex("#C8401E"), Hex("#E8781E"), Hex("#F2B62A"), Hex("#8A3A1A")];
        Scatter(p, 44, 180, (at, r) =>
        {
            var tip = at + new Vector2(3f - (6f * r), 2.5f);
            // Scaling by 3.99 instead of 4 keeps the index at 3 when r is 1; r = 0.5 gives 1.995
            // and so index 1.
            p.Fill(Shape.Line(at, tip, 1.6f + r), leaf[(int)(r * 3.99f)], opacity: 0.9f);
        });
        return p.ToTexture();
    }

    /// <summary>Worn stone slabs of a quay, four a side, with dark seams along the tile's edges.</summary>
    public static Texture2D Quay(string name)
    {
        var p = Tiling(name, Size, Size);
        Noise(p, 45, 8, 3, Hex("#6A6660"), Hex("#8A857C"));
        const float slab = Size / 4f;
        // These seams sit on the tile's edges; the loop adds the inner ones at 32, 64 and 96,
        // centred on their lines.
        var seams = Shape.Rect(-1f, 0f, 2f, Size) | Shape.Rect(0f, -1f, Size, 2f);
        for (var i = 1; i < 4; i++)
        {
            seams |= Shape.Rect((i * slab) - 1f, 0f, 2f, Size) | Shape.Rect(0f, (i * slab) - 1f, Size, 2f);
        }

        // Filling the joined seams once keeps the crossings as dark as the rest; separate fills at
        // 0.8 would cover them twice.
        p.Fill(seams, Hex("#3A3834"), opacity: 0.8f);
        Scatter(p, 46, 90, (at, r) => p.Fill(Shape.Circle(at, 0.8f + r), r < 0.5f ? Hex("#55514B") : Hex("#9C978E"), opacity: 0.6f));
        return p.ToTexture();
    }
}
