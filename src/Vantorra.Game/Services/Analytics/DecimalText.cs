using System.Globalization;

namespace Vantorra.Game.Services.Analytics;

/// <summary>Numbers as the analytics texts carry them: decimal, whatever the player's culture.</summary>
internal static class DecimalText
{
    public static string Of(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Of(float value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Of(double value) => value.ToString(CultureInfo.InvariantCulture);
}
