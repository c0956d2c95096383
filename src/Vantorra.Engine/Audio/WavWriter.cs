/*
 * Turns float samples into a 44-byte header followed by 16-bit little-endian PCM data. The clip
 * overload and the file writer both end in the stream overload, which checks its arguments before
 * the first byte goes out. Bad arguments are logged and give false, but only the file writer
 * catches I/O exceptions; the stream overloads let them through.
 */
using System.Text;
using Vantorra.Engine.Diagnostics;

namespace Vantorra.Engine.Audio;

/// <summary>Writes float samples as a 16-bit PCM WAV (RIFF) file, for tests and tools.</summary>
public static class WavWriter
{
    public const int HeaderBytes = 44;
    private const short BitsPerSample = 16;

    /// <summary>Interleaved samples, one or two channels. False (and a log line) when the arguments make no WAV.</summary>
    public static bool Write(Stream stream, ReadOnlySpan<float> interleaved, int sampleRate, int channels)
    {
        if (!CanWrite(sampleRate, channels))
        {
            return false;
        }

        // Integer division drops an incomplete last frame: 7 stereo samples give 3 frames, so 6
        // samples and 12 data bytes.
        var frames = interleaved.Length / channels;
        var dataBytes = frames * channels * (BitsPerSample / 8);
        var blockAlign = (short)(channels * (BitsPerSample / 8));
        // Disposing the writer flushes it but leaves the caller's stream open.
        using var writer = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true);
        writer.Write("RIFF"u8);
        // The RIFF size leaves out its own tag and size field, 8 bytes: 12 data bytes give 48.
        writer.Write(HeaderBytes - 8 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)channels);
        writer.Write(sampleRate);
        writer.Write(sampleRate * blockAlign);
        writer.Write(blockAlign);
        writer.Write(BitsPerSample);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        for (var i = 0; i < frames * channels; i++)
        {
            writer.Write(ToPcm16(interleaved[i]));
        }

        return true;
    }

    public static bool Write(Stream stream, AudioClip clip) => Write(stream, clip.Samples, clip.SampleRate, 1);

    /// <summary>Writes a file; an I/O failure is logged and gives false.</summary>
    public static bool WriteFile(string path, ReadOnlySpan<float> interleaved, int sampleRate, int channels)
    {
        // Checked before File.Create, which would otherwise empty an existing file only for the
        // write to be refused.
        if (!CanWrite(sampleRate, channels))
        {
            return false;
        }

        try
        {
            using var file = File.Create(path);
            return Write(file, interleaved, sampleRate, channels);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            DebugLog.Error($"Couldn't write the WAV file '{path}': {exception.Message}");
            return false;
        }
    }

    private static bool CanWrite(int sampleRate, int channels)
    {
        if (sampleRate > 0 && channels is 1 or 2)
        {
            return true;
        }

        DebugLog.Warning($"A WAV needs a positive sample rate and one or two channels, not {sampleRate} Hz and {channels}.");
        return false;
    }

    /// <summary>
    /// Scaling by 32767 keeps both ends symmetric: 1 gives 32767, −1 gives −32767, and NaN becomes
    /// 0.
    /// </summary>
    internal static short ToPcm16(float sample) => (short)MathF.Round(AudioClip.Sanitise(sample) * short.MaxValue);
}
