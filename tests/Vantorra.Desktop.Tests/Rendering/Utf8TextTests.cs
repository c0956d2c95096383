/*
 * Checks that Utf8Text.Set encodes a string as zero-terminated UTF-8 and swaps pictographs for
 * simpler symbols; the buffer may be longer than the text, so Length marks its end.
 */
using System.Text;
using Vantorra.Desktop.Rendering;

namespace Vantorra.Desktop.Tests.Rendering;

public class Utf8TextTests
{
    /// <summary>
    /// The "❤️" case is two code points, a heart and a variation selector, and comes out as one
    /// symbol.
    /// </summary>
    [Theory]
    [InlineData("Level 3 – go!", "Level 3 – go!")]
    [InlineData(" 💓 Ready to unleash the fun?", " ♥ Ready to unleash the fun?")]
    [InlineData("😀 WOW 😀 \r\nYou're pretty good", "☺ WOW ☺ \r\nYou're pretty good")]
    [InlineData("❤️ love", "♥ love")]
    [InlineData("", "")]
    public void Texts_are_encoded_with_stand_ins_for_pictographs_the_font_lacks(string text, string drawn)
    {
        var utf8 = new Utf8Text();
        utf8.Set(text);

        Assert.Equal(drawn, Encoding.UTF8.GetString(utf8.Bytes, 0, utf8.Length));
        Assert.Equal(0, utf8.Bytes[utf8.Length]);
    }

    [Fact]
    public void A_longer_text_after_a_short_one_grows_the_buffer()
    {
        var utf8 = new Utf8Text();
        utf8.Set("a");
        var longText = new string('é', 400) + "😀";
        utf8.Set(longText);

        Assert.Equal(new string('é', 400) + "☺", Encoding.UTF8.GetString(utf8.Bytes, 0, utf8.Length));
    }
}
