/*
 * Appends entries to one list in the order they arrive and answers queries by scanning it; the
 * list grows until Clear is called.
 */
namespace Vantorra.Engine.Diagnostics;

/// <summary>Keeps every log line in memory, for tests and for the on-screen tools.</summary>
public sealed class LogCapture : ILogSink
{
    private readonly List<LogEntry> _entries = [];

    /// <summary>
    /// Returns the live list, not a copy, so later writes and Clear show through it.
    /// </summary>
    public IReadOnlyList<LogEntry> Entries => _entries;

    public void Write(in LogEntry entry) => _entries.Add(entry);

    public bool Contains(LogLevel level, string message)
    {
        foreach (var entry in _entries)
        {
            // The whole message must match, case included.
            if (entry.Level == level && entry.Message == message)
            {
                return true;
            }
        }

        return false;
    }

    public int Count(LogLevel level)
    {
        var count = 0;
        foreach (var entry in _entries)
        {
            if (entry.Level == level)
            {
                count++;
            }
        }

        return count;
    }

    public void Clear() => _entries.Clear();
}
