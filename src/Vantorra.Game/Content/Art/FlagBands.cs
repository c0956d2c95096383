using Vantorra.Engine;

namespace Vantorra.Game.Content.Art;

/// <summary>The stripe and cross layouts most flags are built from, in fractions of the flag.</summary>
internal static class FlagBands
{
    /// <summary>Equal stripes from top to bottom.</summary>
    public static void Horizontal(Painter p, params Color[] colors) =>
        Horizontal(p, colors.Select(c => (1f, c)).ToArray());

    /// <summary>Stripes from top to bottom, each as tall as its share of the weights.</summary>
    /// <remarks>
    /// Each stripe runs on to the bottom edge and the next one covers it, so a seam that splits a
    /// pixel blends over an opaque colour instead of leaving it part transparent.
    /// </remarks>
    public static void Horizontal(Painter p, params (float Weight, Color Color)[] stripes)
    {
        var total = stripes.Sum(s => s.Weight);
        var y = 0f;
        foreach (var (weight, color) in stripes)
        {
            p.FillRect(0f, y, p.Width, p.Height - y, color);
            y += weight / total * p.Height;
        }
    }

    /// <summary>Equal stripes from the hoist (left) to the fly, overlapping as the horizontal ones do.</summary>
    public static void Vertical(Painter p, params Color[] colors)
    {
        var width = (float)p.Width / colors.Length;
        for (var i = 0; i < colors.Length; i++)
        {
            p.FillRect(i * width, 0f, p.Width - (i * width), p.Height, colors[i]);
        }
    }

    /// <summary>
    /// A cross whose upright spans <paramref name="left"/>..<paramref name="right"/> of the width and
    /// whose bar spans <paramref name="top"/>..<paramref name="bottom"/> of the height.
    /// </summary>
    public static void Cross(Painter p, float left, float right, float top, float bottom, Color color)
    {
        p.FillRect(left * p.Width, 0f, (right - left) * p.Width, p.Height, color);
        p.FillRect(0f, top * p.Height, p.Width, (bottom - top) * p.Height, color);
    }

    /// <summary>
    /// A Nordic cross: the upright centred at <paramref name="centerX"/> of the width, the bar on the
    /// middle, both <paramref name="thickness"/> of the height thick.
    /// </summary>
    public static void NordicCross(Painter p, float centerX, float thickness, Color color)
    {
        var halfX = thickness * 0.5f * p.Height / p.Width;
        Cross(p, centerX - halfX, centerX + halfX, 0.5f - (thickness * 0.5f), 0.5f + (thickness * 0.5f), color);
    }
}
