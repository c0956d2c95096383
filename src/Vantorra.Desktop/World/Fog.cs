using Vantorra.Engine;

namespace Vantorra.Desktop.World;

/// <summary>Linear distance fog, as the world shader applies it, for what is drawn without that shader.</summary>
internal static class Fog
{
    /// <summary>0 before the fog starts, 1 at its end and beyond.</summary>
    public static float Amount(float distance, float start, float end) =>
        Math.Clamp((distance - start) / MathF.Max(end - start, 0.001f), 0f, 1f);

    /// <summary>Blended colours turn into the fog colour; additive ones, which cannot, fade away.</summary>
    public static Color Apply(Color color, float amount, Color fogColor, bool additive) => additive
        ? color.MultiplyAlpha(1f - amount)
        : Color.Lerp(color, fogColor.WithAlpha(color.A), amount);
}
