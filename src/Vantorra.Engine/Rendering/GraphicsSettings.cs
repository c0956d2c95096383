using Vantorra.Engine.Configuration;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Storage;

namespace Vantorra.Engine.Rendering;

/// <summary>
/// How the 3D view is drawn: anti-aliasing samples (off, 2 or 4) and a render scale (the share of
/// the window's pixels the world is drawn at, stretched to the window). The player's choice lives in
/// the preference store; until there is one, the build settings' "graphics" section gives the
/// default, except that a software renderer starts without anti-aliasing, which would double its
/// work. Read every frame, so a change shows at once.
/// </summary>
public static class GraphicsSettings
{
    public const string AntiAliasingKey = "graphics_antialiasing";
    public const string RenderScaleKey = "graphics_render_scale";

    public const string BuildSection = "graphics";
    public const string BuildAntiAliasing = "antialiasing";
    public const string BuildRenderScale = "renderScale";

    public const int HardwareDefaultSamples = 4;
    public const float MinRenderScale = 0.5f;
    public const float MaxRenderScale = 1f;

    private static int _reportedSamples = int.MinValue;
    private static float _reportedScale = float.NaN;
    private static BuildSettings? _defaultsFrom;
    private static (int Samples, float Scale) _buildDefaults;

    /// <summary>The sample counts offered, lowest first; 0 is off.</summary>
    public static ReadOnlySpan<int> AntiAliasingChoices => [0, 2, 4];

    /// <summary>The render scales offered, lowest first.</summary>
    public static ReadOnlySpan<float> RenderScaleChoices => [0.5f, 0.75f, 1f];

    /// <summary>Set by the window once it knows its OpenGL renderer.</summary>
    public static bool SoftwareRenderer { get; set; }

    /// <summary>Samples a pixel: 0 (off), 2 or 4.</summary>
    public static int AntiAliasing
    {
        get
        {
            if (!Preferences.HasKey(AntiAliasingKey))
            {
                return DefaultAntiAliasing;
            }

            var stored = Preferences.GetInt(AntiAliasingKey, DefaultAntiAliasing);
            var samples = NearestSamples(stored);
            if (samples != stored && stored != _reportedSamples)
            {
                _reportedSamples = stored;
                DebugLog.Warning($"Graphics: the stored anti-aliasing {stored} is not 0, 2 or 4; drawing with {samples}.");
            }

            return samples;
        }

        set => Preferences.SetInt(AntiAliasingKey, NearestSamples(value));
    }

    /// <summary>Between <see cref="MinRenderScale"/> and <see cref="MaxRenderScale"/>.</summary>
    public static float RenderScale
    {
        get
        {
            if (!Preferences.HasKey(RenderScaleKey))
            {
                return DefaultRenderScale;
            }

            var stored = Preferences.GetFloat(RenderScaleKey, DefaultRenderScale);
            var scale = ClampScale(stored);
            if (scale != stored && !stored.Equals(_reportedScale))
            {
                _reportedScale = stored;
                DebugLog.Warning($"Graphics: the stored render scale {stored} is outside {MinRenderScale}-{MaxRenderScale}; drawing at {scale}.");
            }

            return scale;
        }

        set => Preferences.SetFloat(RenderScaleKey, ClampScale(value));
    }

    /// <summary>Off on a software renderer, else the build's choice, else 4.</summary>
    public static int DefaultAntiAliasing => SoftwareRenderer ? 0 : BuildDefaults().Samples;

    public static float DefaultRenderScale => BuildDefaults().Scale;

    /// <summary>The highest offered count not above <paramref name="samples"/> (0 below 2).</summary>
    public static int NearestSamples(int samples)
    {
        var best = 0;
        foreach (var choice in AntiAliasingChoices)
        {
            if (choice <= samples)
            {
                best = choice;
            }
        }

        return best;
    }

    /// <summary>Back to a hardware renderer with nothing reported, for tests.</summary>
    internal static void Reset()
    {
        SoftwareRenderer = false;
        _reportedSamples = int.MinValue;
        _reportedScale = float.NaN;
    }

    // Read once per loaded settings: a section is a new object each time it is asked for.
    private static (int Samples, float Scale) BuildDefaults()
    {
        var settings = BuildSettings.Current;
        if (!ReferenceEquals(settings, _defaultsFrom))
        {
            var section = settings.GetSection(BuildSection);
            _buildDefaults = (NearestSamples(section.GetInt(BuildAntiAliasing, HardwareDefaultSamples)), ClampScale(section.GetFloat(BuildRenderScale, MaxRenderScale)));
            _defaultsFrom = settings;
        }

        return _buildDefaults;
    }

    public static float ClampScale(float scale) =>
        float.IsFinite(scale) ? Math.Clamp(scale, MinRenderScale, MaxRenderScale) : MaxRenderScale;
}
