/*
 * Turns a colour into a coarse family, testing brightness first, then saturation, and hue only for
 * what is left.
 */
using Vantorra.Engine;

namespace Vantorra.Game.Tests.Art;

/// <summary>Sorts a pixel into a <see cref="ColorFamily"/> by its hue, saturation and brightness.</summary>
public static class ColorFamilies
{
    public static ColorFamily Of(Color c)
    {
        var max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        var min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        var saturation = max > 0f ? (max - min) / max : 0f;
        // Darkness is decided first, since a nearly black pixel can still have a high saturation.
        if (max < 0.2f)
        {
            return ColorFamily.Black;
        }

        if (saturation < 0.15f)
        {
            return max > 0.85f ? ColorFamily.White : ColorFamily.Gray;
        }

        // Saturation is at least 0.15 here, so max and min differ and Hue never divides by zero.
        var hue = Hue(c, max, min);
        return hue switch
        {
            < 15f or >= 330f => ColorFamily.Red,
            < 40f => ColorFamily.Orange,
            < 70f => ColorFamily.Yellow,
            < 170f => ColorFamily.Green,
            < 270f => ColorFamily.Blue,
            _ => ColorFamily.Red,
        };
    }

    private static float Hue(Color c, float max, float min)
    {
        var delta = max - min;
        float hue;
        if (max == c.R)
        {
            hue = 60f * ((c.G - c.B) / delta);
        }
        else if (max == c.G)
        {
            hue = 60f * (((c.B - c.R) / delta) + 2f);
        }
        else
        {
            hue = 60f * (((c.R - c.G) / delta) + 4f);
        }

        // Reds leaning to blue come out negative: #A51931 gives 60 * (25 - 49) / 140, about -10,
        // which becomes 350 and so Red.
        return hue < 0f ? hue + 360f : hue;
    }
}
