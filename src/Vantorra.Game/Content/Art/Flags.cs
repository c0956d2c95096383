using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Content.Art;

/// <summary>Country flags for the racers' name plates, drawn at any height.</summary>
public static class Flags
{
    /// <summary>The flag a player gets for a system language that has no entry below.</summary>
    public const int DefaultIndex = 23;

    private static readonly Dictionary<string, int> LanguageIndices = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Russian"] = 12,
        ["Vietnamese"] = 22,
        ["German"] = 27,
        ["Hungarian"] = 7,
        ["Thai"] = 19,
        ["French"] = 13,
        ["Swedish"] = 17,
        ["Italian"] = 25,
        ["Spanish"] = 20,
    };

    public static int Count => FlagCatalog.All.Count;

    /// <summary>Country names in index order, matching the sprites' names.</summary>
    public static IReadOnlyList<string> Countries { get; } = FlagCatalog.All.Select(f => f.Country).ToArray();

    /// <summary>
    /// Every flag in index order, each <paramref name="height"/> pixels tall and 3:2 or 2:1 wide as
    /// the country's flag is, named after its country. Each call paints new textures.
    /// </summary>
    public static Sprite[] CreateAll(int height = 96)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 8);
        return FlagCatalog.All.Select(design => Create(design, height)).ToArray();
    }

    /// <summary>
    /// The index of the player's flag for a language's English name ("German", or a culture's
    /// "German (Austria)"); unknown or empty names give <see cref="DefaultIndex"/>.
    /// </summary>
    public static int LanguageFlagIndex(string systemLanguageEnglishName)
    {
        var language = systemLanguageEnglishName.Split('(')[0].Trim();
        return LanguageIndices.GetValueOrDefault(language, DefaultIndex);
    }

    private static Sprite Create(FlagDesign design, int height)
    {
        var painter = new Painter(design.Country, (int)MathF.Round(height * design.Aspect), height);
        design.Draw(painter);
        return painter.ToSprite(design.Country);
    }
}
