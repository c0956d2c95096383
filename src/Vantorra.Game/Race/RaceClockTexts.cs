namespace Vantorra.Game.Race;

/// <summary>
/// The race timer's texts, one per tenth of a second up to ten minutes, written once when first
/// asked for, so that the running timer builds no string while the race is on.
/// </summary>
public static class RaceClockTexts
{
    public const int MaxTenths = 6000;

    private static readonly Lazy<string[]> Texts = new(() =>
    {
        var texts = new string[MaxTenths];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = RaceTimes.Format(i / 10f + 0.01f);
        }

        return texts;
    });

    /// <summary>The time as <see cref="RaceTimes.Format"/> writes it; past ten minutes it stays at the last tenth.</summary>
    public static string Of(float seconds)
    {
        var tenths = float.IsFinite(seconds) && seconds > 0f ? (int)MathF.Min(MathF.Floor(seconds * 10f), MaxTenths - 1) : 0;
        return Texts.Value[tenths];
    }

    /// <summary>Writes the texts now, before a race needs them.</summary>
    public static void Prepare() => _ = Texts.Value;
}
