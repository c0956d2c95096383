using System.Text;

namespace Vantorra.Desktop.Rendering;

/// <summary>
/// A reused, zero-terminated UTF-8 copy of a string for Raylib's text calls, whose string overloads
/// allocate a buffer on every call.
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

        Length = Encoding.UTF8.GetBytes(text, _bytes);
        _bytes[Length] = 0;
    }
}
