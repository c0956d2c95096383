using System.Globalization;

namespace Vantorra.Game.Race;

/// <summary>Decimal texts of small non-negative numbers, built once each, for labels rewritten every frame.</summary>
internal static class NumberTexts
{
    private static string?[] _texts = [];

    public static string Of(int value)
    {
        if (value < 0 || value > 4096)
        {
            return value.ToString(CultureInfo.InvariantCulture);
        }

        if (value >= _texts.Length)
        {
            var grown = new string?[Math.Max(value + 1, _texts.Length * 2)];
            _texts.CopyTo(grown, 0);
            _texts = grown;
        }

        return _texts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
