using Vantorra.Engine;
using Vantorra.Engine.Configuration;
using Vantorra.Engine.Diagnostics;

namespace Vantorra.Game.Services;

/// <summary>The advert settings of a build, and the readers for the kinds of value the build settings hold as text.</summary>
public static class AdSettings
{
    public const string SectionName = "ads";

    /// <summary>The <c>ads</c> section of the running build's settings.</summary>
    public static BuildSettings Current => BuildSettings.Current.GetSection(SectionName);

    /// <summary>A named value of an enumeration, such as "TopCenter"; the default when absent or unknown.</summary>
    public static T Named<T>(BuildSettings section, string key, T fallback)
        where T : struct, Enum
    {
        var text = section.GetString(key, string.Empty);
        if (text.Length == 0)
        {
            return fallback;
        }

        if (Enum.TryParse<T>(text, ignoreCase: true, out var value) && Enum.IsDefined(value))
        {
            return value;
        }

        DebugLog.Warning($"Advert settings: \"{key}\" names no {typeof(T).Name}; using {fallback}.");
        return fallback;
    }

    /// <summary>A colour written "#RRGGBB" or "#RRGGBBAA"; the default when absent or unreadable.</summary>
    public static Color Colour(BuildSettings section, string key, Color fallback)
    {
        var text = section.GetString(key, string.Empty);
        if (text.Length == 0)
        {
            return fallback;
        }

        if (Color.FromHex(text) is { } colour)
        {
            return colour;
        }

        DebugLog.Warning($"Advert settings: \"{key}\" is not a colour like #1A2B3C; using the default.");
        return fallback;
    }
}
