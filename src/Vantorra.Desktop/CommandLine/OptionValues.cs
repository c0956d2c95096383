/*
 * Converts the text after a command-line option into a typed value. The methods share no state and
 * don't call each other: each takes the option's name only for its message, and hands the value
 * back through an out parameter. Use that value only when the returned string is null, since a
 * refused number can still be in it, such as the 0 that Count parses and rejects. Numbers are read
 * in the invariant culture, so the machine's locale can't change what a command line means.
 */
using System.Globalization;

namespace Vantorra.Desktop.CommandLine;

/// <summary>Turns option values into checked settings; each returns an error text or null.</summary>
internal static class OptionValues
{
    public static string? Seconds(string option, string text, bool allowZero, out double seconds)
    {
        // NumberStyles.Float takes signs and exponents, and "NaN" or "Infinity" parse too, so
        // finiteness is tested separately.
        var ok = double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds)
            && double.IsFinite(seconds)
            && (seconds > 0 || (allowZero && seconds == 0));
        if (ok)
        {
            return null;
        }

        var wanted = allowZero ? "zero or more" : "more than zero";
        return $"{option} needs a number of seconds, {wanted} (got '{text}').";
    }

    /// <summary>An absolute, normalised path; relative paths are taken from the current folder.</summary>
    public static string? Path(string option, string text, out string fullPath)
    {
        fullPath = string.Empty;
        if (string.IsNullOrWhiteSpace(text) || text.Contains('\0'))
        {
            return $"{option} needs a path (got '{text}').";
        }

        try
        {
            // Resolves the text only; a path that doesn't exist passes.
            fullPath = System.IO.Path.GetFullPath(text);
            return null;
        }
        catch (Exception exception) when (exception is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{option}: '{text}' is not a usable path ({exception.Message}).";
        }
    }

    /// <param name="trackCount">The highest track number allowed; null leaves the number for the caller to check.</param>
    public static string? Level(string option, string text, int? trackCount, out int level)
    {
        // NumberStyles.None takes digits alone, so "+3", " 3" and "1,000" are refused, as is a
        // number too big for an int.
        var ok = int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out level) && level >= 1 && level <= (trackCount ?? int.MaxValue);
        return ok ? null
            : trackCount is { } count ? $"{option} needs a track number from 1 to {count} (got '{text}')."
            : $"{option} needs a track number, 1 or more (got '{text}').";
    }

    public static string? Count(string option, string text, out int count)
    {
        var ok = int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out count) && count >= 1;
        return ok ? null : $"{option} needs a whole number, 1 or more (got '{text}').";
    }

    public static string? Seed(string option, string text, out int seed)
    {
        var ok = int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out seed);
        return ok ? null : $"{option} needs a whole number from 0 to {int.MaxValue} (got '{text}').";
    }

    public static string? Car(string option, string text, out int car)
    {
        var last = Vantorra.Game.Content.Cars.CarCatalog.Count - 1;
        // No lower bound is needed, because a minus sign doesn't parse. With 5 cars, last is 4 and
        // "5" is refused.
        var ok = int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out car) && car <= last;
        return ok ? null : $"{option} needs a car id from 0 to {last} (got '{text}').";
    }

    public static string? Network(string option, string text, out NetworkMode mode)
    {
        // An unknown word becomes -1, which no member has, so IsDefined turns it into the error; a
        // number such as "1" is refused too.
        mode = text.ToLowerInvariant() switch
        {
            "auto" => NetworkMode.Auto,
            "online" => NetworkMode.Online,
            "offline" => NetworkMode.Offline,
            _ => (NetworkMode)(-1),
        };
        return Enum.IsDefined(mode) ? null : $"{option} needs auto, online or offline (got '{text}').";
    }
}
