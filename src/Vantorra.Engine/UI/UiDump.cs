using System.Text;
using System.Text.Json;
using Vantorra.Engine.Diagnostics;

namespace Vantorra.Engine.UI;

/// <summary>
/// Every graphic the UI shows right now as a JSON array, so that a run without a person (or a test)
/// can check what is on screen: name, place in the tree, kind, text, window rectangle and opacity.
/// </summary>
public static class UiDump
{
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    /// <summary>The visible graphics in drawing order (first drawn first), with the layout as it is now.</summary>
    public static string ToJson(UiSystem ui)
    {
        var items = new List<UiDrawItem>();
        ui.CollectDrawList(items);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartArray();
            foreach (var item in items)
            {
                WriteEntry(writer, item);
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
        writer.WriteStartObject();
        writer.WriteString("name", source.GameObject.Name);
        writer.WriteString("path", PathOf(source.Transform));
        writer.WriteString("kind", KindOf(item));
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

    // A graphic on a control's own object stands for the control; labels and icons inside it stay what they are.
    private static string KindOf(in UiDrawItem item) => item.Source.GetComponent<Selectable>() switch
    {
        Button => "button",
        Slider => "slider",
        ScrollView => "scrollview",
        { } other => other.GetType().Name.ToLowerInvariant(),
        null => item.Kind == UiDrawKind.Text ? "text" : "image",
    };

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
