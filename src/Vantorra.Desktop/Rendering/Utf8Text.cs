using System.Text;

namespace Vantorra.Desktop.Rendering;

/// <summary>
/// A reused, zero-terminated UTF-8 copy of a string for Raylib's text calls, whose string overloads
/// allocate a buffer on every call. Pictographs the font lacks become their <see cref="GlyphFallback"/>.
/// </summary>
internal sealed class Utf8Text
{
    private byte[] _bytes = new byte[256];

    public byte[] Bytes => _bytes;

    public int Length { get; private set; }

    public void Set(string text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > _bytes.Length)
        {
            _bytes = new byte[Math.Max(needed, _bytes.Length * 2)];
        }

        var length = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (GlyphFallback.TryShow(rune, out var shown))
            {
                length += shown.EncodeToUtf8(_bytes.AsSpan(length));
            }
        }

        Length = length;
        _bytes[Length] = 0;
    }
}
