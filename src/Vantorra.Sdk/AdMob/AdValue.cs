namespace Vantorra.Sdk.AdMob;

/// <summary>What one paid AdMob impression earned, in micro-units of its currency.</summary>
public readonly record struct AdValue(long Value, string CurrencyCode)
{
    public static AdValue FromDollars(double dollars) => new((long)Math.Round(dollars * 1_000_000.0), "USD");
}
