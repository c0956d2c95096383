namespace Vantorra.Engine.Diagnostics;

/// <summary>
/// The engine's debug log. Game code reports bad set-up and service failures here instead of
/// throwing; the hosts decide where the lines go (stderr, a file, a test's capture).
/// </summary>
public static class DebugLog
{
    private static readonly List<ILogSink> Sinks = [];
    private static readonly object Gate = new();

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, DateTime.UtcNow);
        lock (Gate)
        {
            foreach (var sink in Sinks)
            {
                sink.Write(entry);
            }
        }
    }

    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
        {
            Sinks.Add(sink);
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            Sinks.Remove(sink);
        }
    }

    public static void ClearSinks()
    {
        lock (Gate)
        {
            Sinks.Clear();
        }
    }
}
