using System.Globalization;
using System.Text;

namespace Vantorra.Engine.Platform;

/// <summary>
/// Reads a file the game is given (configuration, input script, track) as text, with a size bound
/// and only from a regular file: a folder, a device, a pipe or an oversize file is refused with a
/// reason, so that <c>/dev/zero</c> or a huge file cannot exhaust memory.
/// </summary>
public static class InputFile
{
    /// <summary>The bound for every input file; the largest the game ships is a few tens of kilobytes.</summary>
    public const int DefaultMaxBytes = 4 * 1024 * 1024;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    /// <summary>The file's text; false with the reason (without the path) when it cannot be used.</summary>
    public static bool TryReadText(string path, out string text, out string problem, int maxBytes = DefaultMaxBytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        text = "";
        try
        {
            if (Directory.Exists(path))
            {
                problem = "it is a folder, not a file";
                return false;
            }

            if (!File.Exists(path))
            {
                problem = "there is no such file";
                return false;
            }

            if (new FileInfo(path).Length > maxBytes)
            {
                problem = TooLarge(maxBytes);
                return false;
            }

            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
            if (!stream.CanSeek)
            {
                problem = "it is not a regular file (a pipe or a device)";
                return false;
            }

            var reported = stream.Length;
            var buffer = new byte[(int)Math.Min(reported, maxBytes) + 1];
            var read = ReadUpTo(stream, ref buffer, maxBytes + 1);

            // A device reports no length and never ends; a regular file gives what it reports.
            if (read > reported)
            {
                problem = "it is not a regular file (a device)";
                return false;
            }

            if (read > maxBytes)
            {
                problem = TooLarge(maxBytes);
                return false;
            }

            text = Utf8.GetString(SkipByteOrderMark(buffer.AsSpan(0, read)));
            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return false;
        }
    }

    private static string TooLarge(int maxBytes)
    {
        const int Megabyte = 1024 * 1024;
        var bound = maxBytes % Megabyte == 0 ? $"{maxBytes / Megabyte} MB" : $"{maxBytes} bytes";
        return string.Create(CultureInfo.InvariantCulture, $"it is larger than {bound}, the most an input file may hold");
    }

    private static int ReadUpTo(Stream stream, ref byte[] buffer, int limit)
    {
        var total = 0;
        while (total < limit)
        {
            if (total == buffer.Length)
            {
                Array.Resize(ref buffer, Math.Min(limit, Math.Max(4096, buffer.Length * 2)));
            }

            var read = stream.Read(buffer, total, Math.Min(buffer.Length, limit) - total);
            if (read == 0)
            {
                break;
            }

            total += read;
        }

        return total;
    }

    private static ReadOnlySpan<byte> SkipByteOrderMark(ReadOnlySpan<byte> bytes) =>
        bytes.StartsWith("\uFEFF"u8) ? bytes[3..] : bytes;
}
