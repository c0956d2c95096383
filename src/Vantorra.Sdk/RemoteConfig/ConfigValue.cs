using System.Globalization;

namespace Vantorra.Sdk.RemoteConfig;

/// <summary>
/// One value as the service hands it out: always text underneath, read as a number or a truth
/// value on demand. A value that does not read as the type asked for reads as that type's zero.
/// </summary>
public readonly record struct ConfigValue(string StringValue, ValueSource Source)
{
    public static ConfigValue Static => new(string.Empty, ValueSource.StaticValue);

    public long LongValue => TryReadLong(StringValue, out var value) ? value : 0L;

    public double DoubleValue =>
        double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0d;

    public bool BooleanValue => TryReadBoolean(StringValue, out var value) && value;

    /// <summary>The service's text-to-truth rule: "1", "true", "t", "yes", "y", "on" and their opposites (and empty), in any case.</summary>
    public static bool TryReadBoolean(string text, out bool value)
    {
        switch (text.Trim().ToUpperInvariant())
        {
            case "1" or "TRUE" or "T" or "YES" or "Y" or "ON":
                value = true;
                return true;
            case "0" or "FALSE" or "F" or "NO" or "N" or "OFF" or "":
                value = false;
                return true;
            default:
                value = false;
                return false;
        }
    }

    public static bool TryReadLong(string text, out long value) =>
        long.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
