using Vantorra.Engine.Diagnostics;

namespace Vantorra.Desktop.Hosting;

/// <summary>Sends the debug log to stderr and to a file in the data folder for the length of a run.</summary>
public sealed class LogFiles : IDisposable
{
    public const string FileName = "vantorra.log";

    private readonly TextLogSink _console = new(Console.Error);
    private readonly StreamWriter? _writer;
    private readonly TextLogSink? _file;

    public LogFiles(string dataFolder)
    {
        DebugLog.AddSink(_console);
        Path = System.IO.Path.Combine(dataFolder, FileName);
        try
        {
            _writer = new StreamWriter(new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.Read));
            _file = new TextLogSink(_writer);
            DebugLog.AddSink(_file);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            DebugLog.Warning($"The log file {Path} can't be written ({exception.Message}); logging to stderr only.");
        }
    }

    public string Path { get; }

    public void Dispose()
    {
        DebugLog.RemoveSink(_console);
        if (_file is not null)
        {
            DebugLog.RemoveSink(_file);
        }

        _writer?.Dispose();
    }
}
