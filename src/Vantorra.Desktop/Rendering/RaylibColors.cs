using Vantorra.Engine;
using Vantorra.Engine.UI;
using RaylibColor = Raylib_cs.Color;

namespace Vantorra.Desktop.Rendering;

/// <summary>Engine colours as Raylib bytes, and the looks of the button states.</summary>
public static class RaylibColors
{
    public static RaylibColor From(Color color) => new(color.RByte, color.GByte, color.BByte, color.AByte);

    /// <summary>Pressed is darker, disabled is mostly grey; alpha is left alone.</summary>
    public static Color ForState(Color color, UiVisualState state) => state switch
    {
        UiVisualState.Pressed => new Color(color.R * 0.78f, color.G * 0.78f, color.B * 0.78f, color.A),
        UiVisualState.Disabled => Desaturate(color),
        _ => color,
    };

    public static Color Lighter(Color color, float towardsWhite) =>
        Color.Lerp(color, new Color(1f, 1f, 1f, color.A), towardsWhite);

    private static Color Desaturate(Color color)
    {
        var grey = (0.3f * color.R) + (0.59f * color.G) + (0.11f * color.B);
        var greyColor = new Color(grey, grey, grey, color.A);
        return Color.Lerp(color, greyColor, 0.8f);
    }
}
