using Vantorra.Engine;
using Vantorra.Engine.Rendering;

namespace Vantorra.Desktop.World;

/// <summary>
/// The sky's colour by height above the horizon: fog colour at and below the horizon, so distant
/// geometry melts into it, then the horizon colour climbing to the top colour overhead.
/// </summary>
internal static class SkyGradient
{
    /// <summary>How high (as the sine of the elevation) the fog haze reaches before clear sky.</summary>
    public const float HazeHeight = 0.15f;

    /// <param name="elevationSine">The sine of the angle above the horizon: 0 level, 1 straight up.</param>
    public static Color At(WorldEnvironment environment, float elevationSine)
    {
        if (elevationSine <= 0f)
        {
            return Opaque(environment.FogColor);
        }

        var t = MathF.Min(elevationSine, 1f);
        var sky = Color.Lerp(environment.SkyHorizonColor, environment.SkyTopColor, MathF.Pow(t, 0.55f));
        var haze = 1f - SmoothStep(t / HazeHeight);
        return Opaque(Color.Lerp(sky, environment.FogColor, haze));
    }

    private static float SmoothStep(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - (2f * x));
    }

    private static Color Opaque(Color color) => color.WithAlpha(1f);
}
