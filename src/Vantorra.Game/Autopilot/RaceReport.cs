using System.Text.Json;
using Vantorra.Engine.Diagnostics;

namespace Vantorra.Game.Autopilot;

/// <summary>
/// Appends one JSON line per race to a file, written and flushed at once so that a run killed
/// later keeps every line it wrote. A file that cannot be written is said once; the game goes on.
/// </summary>
public sealed class RaceReport(string path)
{
    private static readonly JsonSerializerOptions LineOptions = new(JsonSerializerDefaults.Web);

    private bool _failureLogged;

    public string Path => path;

    public static string ToJson(RaceReportLine line) => JsonSerializer.Serialize(line, LineOptions);

    /// <summary>False when the line could not be written.</summary>
    public bool Append(RaceReportLine line)
    {
        string problem;
        if (!System.IO.Path.IsPathFullyQualified(path))
        {
            problem = "the path is not absolute";
        }
        else
        {
            try
            {
                if (System.IO.Path.GetDirectoryName(path) is { Length: > 0 } folder)
                {
                    Directory.CreateDirectory(folder);
                }

                using var file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read));
                file.Write(ToJson(line));
                file.Write('\n');
                file.Flush();
                DebugLog.Info($"Race report: track {line.Track} written to {path}.");
                return true;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                problem = exception.Message;
            }
        }

        if (!_failureLogged)
        {
            _failureLogged = true;
            DebugLog.Error($"The race report {path} can't be written ({problem}); the game goes on without it.");
        }

        return false;
    }
}
