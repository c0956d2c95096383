/*
 * Paints each sky as one vertical gradient: the public methods only choose colour stops, and Strip
 * turns them into a texture. Every call paints anew; TrackTextures passes these methods to its
 * cache so that a sky is painted once.
 */
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using static Vantorra.Game.Content.Art.IconPainting;

namespace Vantorra.Game.Content.Art;

/// <summary>Narrow vertical gradients, zenith at the top and horizon at the bottom, stretched over a sky dome.</summary>
internal static class SkyTextures
{
    /// <summary>
    /// The colour changes only with y, so the columns are alike and a few are enough; the detail is
    /// in the height.
    /// </summary>
    public const int Width = 8;
    public const int Height = 256;

    public static Texture2D Desert(string name) => Strip(name, (0f, Hex("#2F7FD8")), (0.6f, Hex("#8CC4F0")), (1f, Hex("#FFE2B0")));

    public static Texture2D Snow(string name) => Strip(name, (0f, Hex("#6E8FB8")), (0.6f, Hex("#B9CCE2")), (1f, Hex("#F2F6FB")));

    public static Texture2D Neon(string name) => Strip(name, (0f, Hex("#05020F")), (0.55f, Hex("#2A0A4A")), (0.85f, Hex("#7A1A8C")), (1f, Hex("#FF4FA3")));

    public static Texture2D Beach(string name) => Strip(name, (0f, Hex("#0E6FD6")), (0.7f, Hex("#5EC4F5")), (1f, Hex("#D8F4FF")));

    public static Texture2D Forest(string name) => Strip(name, (0f, Hex("#3C86C9")), (0.65f, Hex("#9FD0E8")), (1f, Hex("#E4F3E0")));

    /// <summary>
    /// Stops are fractions of the height, listed from top to bottom: 0.6 lies at y = 153.6 of 256.
    /// The first and last stops sit at 0 and 1, so the gradient covers the whole strip.
    /// </summary>
    private static Texture2D Strip(string name, params (float At, Color Color)[] stops)
    {
        var p = new Painter(name, Width, Height);
        p.Fill(Shape.Rect(0f, 0f, Width, Height), Brush.Linear(new(0f, 0f), new(0f, Height), stops));
        return p.ToTexture();
    }
}
