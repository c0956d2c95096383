using System.Text;
using System.Text.Json;
using Vantorra.Engine.Diagnostics;
using RectangleF = System.Drawing.RectangleF;

namespace Vantorra.Engine.UI;

/// <summary>
/// Every graphic the UI shows right now as a JSON array, so that a run without a person (or a test)
/// can check what is on screen: name, place in the tree, kind, the control it belongs to, text,
/// window rectangle and opacity.
/// </summary>
public static class UiDump
{
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    /// <summary>The visible graphics inside the window in drawing order (first drawn first), with the layout as it is now.</summary>
    public static string ToJson(UiSystem ui)
    {
        var items = new List<UiDrawItem>();
        ui.CollectDrawList(items);
        var window = new RectangleF(0f, 0f, ui.ScreenSize.X, ui.ScreenSize.Y);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartArray();
            foreach (var item in items)
            {
                // A panel parked outside the window (an offer waiting to slide in) is drawn but not seen.
                if (item.ScreenRect.IntersectsWith(window))
                {
                    WriteEntry(writer, item);
                }
            }

            writer.WriteEndArray();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Writes <see cref="ToJson"/> to an absolute path, creating its folder; false (logged) when it cannot.</summary>
    public static bool WriteFile(UiSystem ui, string path)
    {
        if (!Path.IsPathFullyQualified(path))
        {
            DebugLog.Error($"The UI dump needs an absolute path (got '{path}'); nothing was written.");
            return false;
        }

        try
        {
            if (Path.GetDirectoryName(path) is { Length: > 0 } folder)
            {
                Directory.CreateDirectory(folder);
            }

            File.WriteAllText(path, ToJson(ui));
            DebugLog.Info($"UI dump written to {path}.");
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            DebugLog.Error($"The UI dump {path} can't be written ({exception.Message}).");
            return false;
        }
    }

    private static void WriteEntry(Utf8JsonWriter writer, in UiDrawItem item)
    {
        var source = item.Source;
        var rect = item.ScreenRect;
        var control = source.GetComponentInParent<Selectable>();
        writer.WriteStartObject();
        writer.WriteString("name", source.GameObject.Name);
        writer.WriteString("path", PathOf(source.Transform));
        writer.WriteString("kind", KindOf(item, control));
        if (control is null)
        {
            writer.WriteNull("control");
        }
        else
        {
            writer.WriteString("control", control.GameObject.Name);
        }

        if (item.Kind == UiDrawKind.Text)
        {
            writer.WriteString("text", item.Text);
        }
        else
        {
            writer.WriteNull("text");
        }

        writer.WriteStartObject("rect");
        writer.WriteNumber("x", Round(rect.X, 1));
        writer.WriteNumber("y", Round(rect.Y, 1));
        writer.WriteNumber("width", Round(rect.Width, 1));
        writer.WriteNumber("height", Round(rect.Height, 1));
        writer.WriteEndObject();
        writer.WriteNumber("opacity", Round(item.Color.A, 3));
        writer.WriteEndObject();
    }

    // The pictures of a control (a button's face, a slider's track and handle) stand for it; its texts stay texts.
    private static string KindOf(in UiDrawItem item, Selectable? control)
    {
        if (item.Kind == UiDrawKind.Text)
        {
            return "text";
        }

        return control switch
        {
            Button => "button",
            Slider => "slider",
            ScrollView => "scrollview",
            null => "image",
            _ => control.GetType().Name.ToLowerInvariant(),
        };
    }

    private static string PathOf(Transform transform)
    {
        var path = new StringBuilder(transform.GameObject.Name);
        for (var parent = transform.Parent; parent is not null; parent = parent.Parent)
        {
            path.Insert(0, '/').Insert(0, parent.GameObject.Name);
        }

        return path.ToString();
    }

    private static double Round(float value, int digits) => Math.Round(value, digits, MidpointRounding.AwayFromZero);
}
