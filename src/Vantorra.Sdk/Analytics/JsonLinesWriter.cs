using System.Text;
using Vantorra.Engine.Diagnostics;

namespace Vantorra.Sdk.Analytics;

/// <summary>
/// Appends lines to a file from a background thread, at least once a second, so the frame that
/// accepts a line never waits for the disk. Each batch is written whole or not at all (see
/// <see cref="JournalAppend"/>). Lines that cannot be written stay queued (up to
/// <see cref="MaxPendingLines"/>) and go out when the file can be written again.
/// </summary>
internal sealed class JsonLinesWriter
{
    public const int MaxPendingLines = 10_000;

    private static readonly TimeSpan FlushInterval = TimeSpan.FromSeconds(0.5);
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object _gate = new();
    private readonly object _ioGate = new();
    private List<string> _pending = [];
    private List<string> _spare = [];
    private string? _path;
    private Thread? _thread;
    private bool _stopping;
    private bool _reportedFailure;
    private bool _reportedOverflow;
    private FileStream? _file;
    private byte[] _batchBytes = new byte[16 * 1024];

    public string? Path
    {
        get
        {
            lock (_gate)
            {
                return _path;
            }
        }
    }

    /// <summary>Starts writing to <paramref name="path"/>, after the lines of any earlier file are out.</summary>
    public void Open(string path)
    {
        Close();
        lock (_gate)
        {
            _path = path;
            _stopping = false;
            _thread = new Thread(Run) { IsBackground = true, Name = "Analytics writer" };
            _thread.Start();
        }
    }

    public void Append(string line)
    {
        lock (_gate)
        {
            if (_pending.Count >= MaxPendingLines)
            {
                ReportOverflowOnce();
                return;
            }

            _pending.Add(line);
        }
    }

    /// <summary>Writes every accepted line, stops the background thread and closes the file.</summary>
    public void Close()
    {
        Thread? thread;
        lock (_gate)
        {
            thread = _thread;
            _thread = null;
            _stopping = true;
            Monitor.PulseAll(_gate);
        }

        thread?.Join();
        Flush();
        lock (_ioGate)
        {
            CloseFile();
        }

        lock (_gate)
        {
            _path = null;
        }
    }

    private void Run()
    {
        while (true)
        {
            lock (_gate)
            {
                if (_stopping)
                {
                    return;
                }

                Monitor.Wait(_gate, FlushInterval);
                if (_stopping)
                {
                    return;
                }
            }

            Flush();
        }
    }

    private void Flush()
    {
        lock (_ioGate)
        {
            List<string> batch;
            string path;
            lock (_gate)
            {
                if (_pending.Count == 0 || _path is null)
                {
                    return;
                }

                path = _path;
                batch = _pending;
                _pending = _spare;
                _spare = batch;
            }

            try
            {
                _file ??= OpenFile(path);
                JournalAppend.Locked(_file, Encode(batch));
                batch.Clear();
                _reportedFailure = false;
            }
            catch (Exception e)
            {
                // On a background thread nothing may escape; the lines wait for the next try.
                CloseFile();
                Requeue(batch);
                ReportFailureOnce(path, e);
            }
        }
    }

    // Read access too: a torn last line is found by reading back from the end.
    private static FileStream OpenFile(string path) =>
        new(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite, bufferSize: 1);

    private ReadOnlySpan<byte> Encode(List<string> batch)
    {
        var size = 0;
        foreach (var line in batch)
        {
            size += Utf8.GetMaxByteCount(line.Length) + 1;
        }

        if (_batchBytes.Length < size)
        {
            _batchBytes = new byte[Math.Max(size, _batchBytes.Length * 2)];
        }

        var written = 0;
        foreach (var line in batch)
        {
            written += Utf8.GetBytes(line, _batchBytes.AsSpan(written));
            _batchBytes[written++] = (byte)'\n';
        }

        return _batchBytes.AsSpan(0, written);
    }

    private void CloseFile()
    {
        try
        {
            _file?.Dispose();
        }
        catch (Exception)
        {
            // A disk that failed the write may fail the close too; the lines are still queued.
        }

        _file = null;
    }

    private void Requeue(List<string> batch)
    {
        lock (_gate)
        {
            batch.AddRange(_pending);
            if (batch.Count > MaxPendingLines)
            {
                batch.RemoveRange(MaxPendingLines, batch.Count - MaxPendingLines);
                ReportOverflowOnce();
            }

            _pending.Clear();
            _spare = _pending;
            _pending = batch;
        }
    }

    private void ReportFailureOnce(string path, Exception e)
    {
        if (_reportedFailure)
        {
            return;
        }

        _reportedFailure = true;
        DebugLog.Error($"Analytics: cannot write {path} ({e.Message}); events are kept in memory and written once it works again.");
    }

    private void ReportOverflowOnce()
    {
        if (_reportedOverflow)
        {
            return;
        }

        _reportedOverflow = true;
        DebugLog.Warning($"Analytics: more than {MaxPendingLines} events wait to be written; newer ones are dropped.");
    }
}
