using Vantorra.Engine.Diagnostics;

namespace Vantorra.Engine.Tests.Storage;

/// <summary>Captures the debug log for the lifetime of one test.</summary>
internal sealed class LogScope : IDisposable
{
    public LogScope() => DebugLog.AddSink(Capture);

    public LogCapture Capture { get; } = new();

    public IEnumerable<LogEntry> Of(LogLevel level) => Capture.Entries.Where(e => e.Level == level);

    public void Dispose() => DebugLog.RemoveSink(Capture);
}
