using System.Globalization;

namespace Vantorra.Game.Race;

/// <summary>How the end screen writes a race time and a finishing place.</summary>
public static class RaceTimes
{
    /// <summary>Shown for a racer that has not crossed the line yet.</summary>
    public const string StillRacing = "racing";

    /// <summary>Minutes, seconds and tenths, as 1:05.3; a negative or broken time shows as 0:00.0.</summary>
    public static string Format(float seconds)
    {
        var tenths = float.IsFinite(seconds) && seconds > 0f ? (long)MathF.Floor(seconds * 10f) : 0L;
        var minutes = tenths / 600;
        var rest = tenths % 600;
        return string.Create(CultureInfo.InvariantCulture, $"{minutes}:{rest / 10:00}.{rest % 10}");
    }

    /// <summary>1st, 2nd, 3rd, 4th … 11th, 12th, 13th … 21st.</summary>
    public static string Ordinal(int place)
    {
        var suffix = (place % 100) is >= 11 and <= 13 ? "th" : (place % 10) switch
        {
            1 => "st",
            2 => "nd",
            3 => "rd",
            _ => "th",
        };
        return place.ToString(CultureInfo.InvariantCulture) + suffix;
    }
}
