/*
 * Checks which inputs InputFile.TryReadText accepts, and the text and problem message it hands
 * back, using a temporary folder and Unix device files.
 */
using Vantorra.Engine.Platform;
using Vantorra.TestSupport;

namespace Vantorra.Engine.Tests.Platform;

public sealed class InputFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(15, true)]
    [InlineData(14, false)]
    public void A_file_is_read_up_to_its_bound_without_its_byte_order_mark(int maxBytes, bool accepted)
    {
        var path = _folder.PathOf("input.json");
        // The mark takes 3 bytes and the text 12, as é is two bytes in UTF-8. The bound counts all
        // 15, so 14 is one too few.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. "{\"née\": 1}\n"u8]);

        Assert.Equal(accepted, InputFile.TryReadText(path, out var text, out var problem, maxBytes));

        Assert.Equal(accepted ? "{\"née\": 1}\n" : "", text);
        Assert.Equal(accepted ? "" : "it is larger than 14 bytes, the most an input file may hold", problem);
    }

    [Theory]
    [InlineData("/dev/zero", "it is not a regular file (a device)")]
    [InlineData("/dev/urandom", "it is not a regular file (a device)")]
    [InlineData("/dev/null", "")]
    public void A_device_is_refused_unless_it_reads_as_an_empty_file(string device, string expected)
    {
        // /dev/zero and /dev/urandom never end, so reading to the end would hang.
        InputFile.TryReadText(device, out _, out var problem);

        Assert.Equal(expected, problem);
    }
}
