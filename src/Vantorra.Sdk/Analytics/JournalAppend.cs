namespace Vantorra.Sdk.Analytics;

/// <summary>
/// Appends a batch of whole lines to a journal so that a reader only ever sees whole lines: the
/// batch goes out in one write at the end of the file; a write that fails is cut back to where the
/// batch began; and a torn last line (a crash or a full disk in an earlier run) is cut back to the
/// last complete line before anything is added. Another process appending at the same time waits
/// for the lock on the file's first byte, which every writer takes.
/// </summary>
internal static class JournalAppend
{
    private static readonly TimeSpan LockWait = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan LockPause = TimeSpan.FromMilliseconds(5);

    /// <summary>Appends <paramref name="batch"/> (whole lines, each ending in a newline) under the file's lock.</summary>
    public static void Locked(FileStream file, ReadOnlySpan<byte> batch)
    {
        // macOS has no byte-range locks through .NET; there the folder lock keeps a second game out.
        if (OperatingSystem.IsMacOS())
        {
            Whole(file, batch);
            return;
        }

        Lock(file);
        try
        {
            Whole(file, batch);
        }
        finally
        {
            file.Unlock(0, 1);
        }
    }

    /// <summary>Appends <paramref name="batch"/> in one write, or leaves the stream as it was before when the write fails.</summary>
    public static void Whole(Stream stream, ReadOnlySpan<byte> batch)
    {
        var end = CutTornLine(stream);
        try
        {
            stream.Position = end;
            stream.Write(batch);
            stream.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryCut(stream, end);
            throw;
        }
    }

    // The length up to and including the last newline.
    private static long CutTornLine(Stream stream)
    {
        var length = stream.Length;
        if (length == 0 || LastByte(stream, length) == (byte)'\n')
        {
            return length;
        }

        Span<byte> chunk = stackalloc byte[4096];
        var position = length;
        while (position > 0)
        {
            var size = (int)Math.Min(chunk.Length, position);
            position -= size;
            stream.Position = position;
            stream.ReadExactly(chunk[..size]);
            var newline = chunk[..size].LastIndexOf((byte)'\n');
            if (newline >= 0)
            {
                position += newline + 1;
                break;
            }
        }

        stream.SetLength(position);
        return position;
    }

    private static int LastByte(Stream stream, long length)
    {
        stream.Position = length - 1;
        return stream.ReadByte();
    }

    private static void TryCut(Stream stream, long end)
    {
        try
        {
            stream.SetLength(end);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next append cuts the torn line instead.
        }
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("macos")]
    private static void Lock(FileStream file)
    {
        var deadline = DateTime.UtcNow + LockWait;
        while (true)
        {
            try
            {
                file.Lock(0, 1);
                return;
            }
            catch (IOException) when (DateTime.UtcNow < deadline)
            {
                Thread.Sleep(LockPause);
            }
        }
    }
}
