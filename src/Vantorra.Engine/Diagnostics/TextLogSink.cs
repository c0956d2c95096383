namespace Vantorra.Engine.Diagnostics;

/// <summary>Writes one line per entry to a text writer (stderr or the log file in the data folder).</summary>
public sealed class TextLogSink(TextWriter writer, LogLevel minimum = LogLevel.Info) : ILogSink
{
    public void Write(in LogEntry entry)
    {
        if (entry.Level < minimum)
        {
            return;
        }

        writer.WriteLine($"{entry.TimeUtc:HH:mm:ss.fff} [{Label(entry.Level)}] {entry.Message}");
        writer.Flush();
    }

    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Warning => "warn",
        LogLevel.Error => "error",
        _ => "info",
    };
}
