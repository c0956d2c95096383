using Vantorra.Engine.Diagnostics;

namespace Vantorra.Desktop.Hosting;

/// <summary>
/// Sends the debug log to stderr from the start of a run, and to a file in the data folder once
/// that is known, until disposed.
/// </summary>
public sealed class LogFiles : IDisposable
{
    public const string FileName = "vantorra.log";

    /// <summary>The log of the run before, kept so that a crash can still be read after the next start.</summary>
    public const string PreviousFileName = "vantorra.log.1";

    private readonly TextLogSink _console = new(Console.Error);
    private StreamWriter? _writer;
    private TextLogSink? _file;

    public LogFiles() => DebugLog.AddSink(_console);

    public string? FilePath { get; private set; }

    /// <summary>
    /// Starts the log file afresh in <paramref name="dataFolder"/>, the previous run's kept as
    /// <see cref="PreviousFileName"/>; without it, stderr alone goes on.
    /// </summary>
    public void OpenFile(string dataFolder)
    {
        if (_file is not null)
        {
            return;
        }

        var path = Path.Combine(dataFolder, FileName);
        try
        {
            if (File.Exists(path))
            {
                File.Move(path, Path.Combine(dataFolder, PreviousFileName), overwrite: true);
            }

            _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read));
            _file = new TextLogSink(_writer);
            DebugLog.AddSink(_file);
            FilePath = path;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            DebugLog.Warning($"The log file {path} can't be written ({exception.Message}); logging to stderr only.");
        }
    }

    public void Dispose()
    {
        DebugLog.RemoveSink(_console);
        if (_file is not null)
        {
            DebugLog.RemoveSink(_file);
            _file = null;
        }

        _writer?.Dispose();
        _writer = null;
    }
}
