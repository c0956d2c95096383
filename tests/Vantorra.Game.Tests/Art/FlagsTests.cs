/*
 * Checks the generated country flags and the mapping from a language name to a flag index. Index
 * tests tie each language to a position and then to the country name found there, so reordering
 * the flags breaks them. Picture tests read raw pixels for size, opacity and variety, and use
 * ColorFamilies to compare colours without fixing exact shades. The flags are checked at heights
 * 96 and 48, because their layout must survive scaling.
 */
using Vantorra.Engine.Rendering;
using Vantorra.Game.Content.Art;
using static Vantorra.Game.Tests.Art.ColorFamily;

namespace Vantorra.Game.Tests.Art;

public sealed class FlagsTests
{
    /// <summary>
    /// Painted once for the class and shared by its tests, which only read it.
    /// </summary>
    private static readonly Sprite[] Flags96 = Flags.CreateAll();

    [Theory]
    [InlineData("Russian", 12)]
    [InlineData("Vietnamese", 22)]
    [InlineData("German", 27)]
    [InlineData("Hungarian", 7)]
    [InlineData("Thai", 19)]
    [InlineData("French", 13)]
    [InlineData("Swedish", 17)]
    [InlineData("Italian", 25)]
    [InlineData("Spanish", 20)]
    [InlineData("spanish", 20)]
    [InlineData("German (Austria)", 27)]
    [InlineData("English", 23)]
    [InlineData("Japanese", 23)]
    [InlineData("Portuguese", 23)]
    [InlineData("", 23)]
    public void Language_picks_the_players_flag(string language, int expected)
    {
        // Case is ignored for "spanish", and a region in brackets does not change the answer for
        // German. Japanese and Portuguese expect 23, the same index as English.
        Assert.Equal(expected, Flags.LanguageFlagIndex(language));
    }

    [Theory]
    [InlineData("Russian", "Russia")]
    [InlineData("Vietnamese", "Vietnam")]
    [InlineData("German", "Germany")]
    [InlineData("Hungarian", "Hungary")]
    [InlineData("Thai", "Thailand")]
    [InlineData("French", "France")]
    [InlineData("Swedish", "Sweden")]
    [InlineData("Italian", "Italy")]
    [InlineData("Spanish", "Spain")]
    [InlineData("English", "United Kingdom")]
    public void The_language_index_lands_on_that_languages_country(string language, string country)
    {
        // Guards against the index table and the flag order drifting apart: the test above would
        // still pass if two flags swapped places, but this one would not.
        Assert.Equal(country, Flags96[Flags.LanguageFlagIndex(language)].Name);
    }

    [Theory]
    [InlineData(96)]
    [InlineData(48)]
    public void Every_flag_is_a_full_opaque_picture_of_the_requested_height(int height)
    {
        var flags = Flags.CreateAll(height);

        Assert.True(flags.Length >= 28, $"only {flags.Length} flags");
        // Compares names in order, so Flags.Countries has to list the countries in the same
        // sequence as the sprites.
        Assert.Equal(Flags.Countries, flags.Select(f => f.Name));
        Assert.Equal(flags.Length, flags.Select(f => f.Name).Distinct().Count());
        foreach (var flag in flags)
        {
            Assert.Equal(height, flag.Height);
            // Two proportions are accepted, 3:2 and 2:1. At height 96 that means a width of 144 or
            // 192, at height 48 a width of 72 or 96.
            Assert.Contains(flag.Width, new[] { (int)MathF.Round(height * 1.5f), height * 2 });
            var pixels = flag.Texture.Pixels;
            // Pixels holds four bytes per pixel with alpha last, so pixel i has its alpha at i * 4
            // + 3.
            var seeThrough = Enumerable.Range(0, pixels.Length / 4).Count(i => pixels[(i * 4) + 3] != 255);
            Assert.True(seeThrough == 0, $"{flag.Name} has {seeThrough} pixels that are not opaque");
            var colours = Enumerable.Range(0, pixels.Length / 4).Select(i => (pixels[i * 4], pixels[(i * 4) + 1], pixels[(i * 4) + 2])).Distinct().Count();
            Assert.True(colours > 1, $"{flag.Name} is a single colour");
        }
    }

    [Fact]
    public void No_two_flags_look_alike_at_icon_size()
    {
        // A flag reduced to a 12x8 grid of colour families must still differ from every other flag.
        var signatures = Flags.CreateAll(48).Select(f => (f.Name, Signature: Signature(f.Texture))).ToArray();
        for (var i = 0; i < signatures.Length; i++)
        {
            // Starting at i + 1 compares each pair once and never a flag with itself.
            for (var j = i + 1; j < signatures.Length; j++)
            {
                Assert.False(signatures[i].Signature == signatures[j].Signature, $"{signatures[i].Name} and {signatures[j].Name} look the same");
            }
        }
    }

    /// <summary>
    /// Each row gives a flag index, its country, a point as fractions of width and height measured
    /// from the top left, and the family expected there. Fractions let one row serve both sizes and
    /// both proportions. Points sit inside a stripe, cross or star rather than on a border, where
    /// blended edge pixels could fall into another family.
    /// </summary>
    public static TheoryData<int, string, float, float, ColorFamily> CharacteristicPoints() => new()
    {
        { 27, "Germany", 0.5f, 0.15f, Black },
        { 27, "Germany", 0.5f, 0.5f, Red },
        { 27, "Germany", 0.5f, 0.85f, Yellow },
        { 13, "France", 0.15f, 0.5f, Blue },
        { 13, "France", 0.5f, 0.5f, White },
        { 13, "France", 0.85f, 0.5f, Red },
        { 25, "Italy", 0.15f, 0.5f, Green },
        { 25, "Italy", 0.5f, 0.5f, White },
        { 25, "Italy", 0.85f, 0.5f, Red },
        { 12, "Russia", 0.5f, 0.15f, White },
        { 12, "Russia", 0.5f, 0.5f, Blue },
        { 12, "Russia", 0.5f, 0.85f, Red },
        { 7, "Hungary", 0.5f, 0.15f, Red },
        { 7, "Hungary", 0.5f, 0.5f, White },
        { 7, "Hungary", 0.5f, 0.85f, Green },
        { 17, "Sweden", 0.1f, 0.1f, Blue },
        { 17, "Sweden", 0.9f, 0.9f, Blue },
        { 17, "Sweden", 0.375f, 0.5f, Yellow },
        { 17, "Sweden", 0.375f, 0.05f, Yellow },
        { 17, "Sweden", 0.95f, 0.5f, Yellow },
        { 22, "Vietnam", 0.5f, 0.5f, Yellow },
        { 22, "Vietnam", 0.1f, 0.1f, Red },
        { 22, "Vietnam", 0.9f, 0.9f, Red },
        { 19, "Thailand", 0.5f, 0.08f, Red },
        { 19, "Thailand", 0.5f, 0.25f, White },
        { 19, "Thailand", 0.5f, 0.5f, Blue },
        { 19, "Thailand", 0.5f, 0.75f, White },
        { 19, "Thailand", 0.5f, 0.92f, Red },
        { 20, "Spain", 0.5f, 0.12f, Red },
        { 20, "Spain", 0.5f, 0.5f, Yellow },
        { 20, "Spain", 0.5f, 0.88f, Red },
        { 23, "United Kingdom", 0.5f, 0.5f, Red },
        { 23, "United Kingdom", 0.35f, 0.1f, Blue },
        { 23, "United Kingdom", 0.1f, 0.05f, White },
    };

    [Theory]
    [MemberData(nameof(CharacteristicPoints))]
    public void Flags_show_their_colours_where_the_country_has_them(int index, string country, float x, float y, ColorFamily expected)
    {
        foreach (var flags in new[] { Flags96, Flags.CreateAll(48) })
        {
            var flag = flags[index];
            Assert.Equal(country, flag.Name);
            // The cast rounds down: x = 0.15 on a flag 144 wide gives 21.6 and reads column 21.
            // Fractions must stay below 1, or the index would leave the picture.
            var pixel = flag.Texture.GetPixel((int)(x * flag.Width), (int)(y * flag.Height));
            Assert.Equal(expected, ColorFamilies.Of(pixel));
        }
    }

    /// <summary>
    /// Builds a text fingerprint from 96 sampled pixels, row by row. Joining the family names gives
    /// a string that compares by content, which two lists would not do with ==.
    /// </summary>
    private static string Signature(Texture2D texture)
    {
        var cells = new List<ColorFamily>();
        for (var gy = 0; gy < 8; gy++)
        {
            for (var gx = 0; gx < 12; gx++)
            {
                // Adding 0.5 samples the middle of each cell. On a 72x48 flag the cells are 6
                // pixels wide and high, so columns run 3, 9, ... 69 and rows 3, 9, ... 45. One
                // pixel stands for the cell; nothing is averaged.
                cells.Add(ColorFamilies.Of(texture.GetPixel((int)((gx + 0.5f) * texture.Width / 12f), (int)((gy + 0.5f) * texture.Height / 8f))));
            }
        }

        return string.Join(",", cells);
    }
}
