using Vantorra.Engine;

namespace Vantorra.Game.Tests.Art;

// The flag and icon tests lean on this classifier, so it is pinned against plain colours first.
public sealed class ColorFamilyTests
{
    [Theory]
    [InlineData("#000000", ColorFamily.Black)]
    [InlineData("#FFFFFF", ColorFamily.White)]
    [InlineData("#808080", ColorFamily.Gray)]
    [InlineData("#DD0000", ColorFamily.Red)]
    [InlineData("#A51931", ColorFamily.Red)]
    [InlineData("#FF883E", ColorFamily.Orange)]
    [InlineData("#FFCE00", ColorFamily.Yellow)]
    [InlineData("#009246", ColorFamily.Green)]
    [InlineData("#0055A4", ColorFamily.Blue)]
    [InlineData("#2D2A4A", ColorFamily.Blue)]
    public void Classifies_typical_flag_colours(string hex, ColorFamily expected)
    {
        Assert.Equal(expected, ColorFamilies.Of(Color.FromHex(hex)!.Value));
    }
}
