using System.Text;
using System.Text.Json;
using Vantorra.Engine.Diagnostics;

namespace Vantorra.Desktop.Hosting;

/// <summary>
/// The frame-time summary a window run writes when it ends (--fps-report): frames drawn, median, 95th
/// and 99th percentile and longest frame, in ms, the same percentiles of the CPU time the 3D drawing
/// took when it was timed, and the median and 99th percentile of each other part of the frame.
/// </summary>
public static class FpsReportFile
{
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    public static string ToJson(FrameTimeHistogram frames, FrameTimeHistogram? worldDraw = null, FrameParts? parts = null)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("frames", frames.Count);
            WriteMilliseconds(writer, "medianMs", frames.Percentile(50.0));
            WriteMilliseconds(writer, "p95Ms", frames.Percentile(95.0));
            WriteMilliseconds(writer, "p99Ms", frames.Percentile(99.0));
            WriteMilliseconds(writer, "maxMs", frames.Count > 0 ? frames.MaxMilliseconds : double.NaN);
            if (worldDraw is not null)
            {
                WriteMilliseconds(writer, "worldDrawMedianMs", worldDraw.Percentile(50.0));
                WriteMilliseconds(writer, "worldDrawP95Ms", worldDraw.Percentile(95.0));
                WriteMilliseconds(writer, "worldDrawP99Ms", worldDraw.Percentile(99.0));
            }

            if (parts is not null)
            {
                WritePart(writer, "update", parts.Update);
                WritePart(writer, "uiDraw", parts.UiDraw);
                WritePart(writer, "present", parts.Present);
                if (!double.IsNaN(parts.CpuMillisecondsPerFrame))
                {
                    WriteMilliseconds(writer, "cpuPerFrameMs", parts.CpuMillisecondsPerFrame);
                    writer.WriteNumber("collections", parts.Collections);
                }
            }

            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Writes <see cref="ToJson"/> to an absolute path, creating its folder; false (logged) when it cannot.</summary>
    public static bool Write(FrameTimeHistogram frames, FrameTimeHistogram? worldDraw, FrameParts? parts, string path)
    {
        try
        {
            if (Path.GetDirectoryName(path) is { Length: > 0 } folder)
            {
                Directory.CreateDirectory(folder);
            }

            File.WriteAllText(path, ToJson(frames, worldDraw, parts));
            DebugLog.Info($"Frame-time report written to {path} ({frames.Count} frames).");
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            DebugLog.Error($"The frame-time report {path} can't be written ({exception.Message}).");
            return false;
        }
    }

    // A part the run never timed (the bare draw has no game and no UI) is left out.
    private static void WritePart(Utf8JsonWriter writer, string name, FrameTimeHistogram times)
    {
        if (times.Count > 0)
        {
            WriteMilliseconds(writer, name + "MedianMs", times.Percentile(50.0));
            WriteMilliseconds(writer, name + "P99Ms", times.Percentile(99.0));
        }
    }

    // A run that drew nothing has no times: null rather than a made-up number.
    private static void WriteMilliseconds(Utf8JsonWriter writer, string name, double milliseconds)
    {
        if (double.IsNaN(milliseconds))
        {
            writer.WriteNull(name);
        }
        else
        {
            writer.WriteNumber(name, Math.Round(milliseconds, 2, MidpointRounding.AwayFromZero));
        }
    }
}
