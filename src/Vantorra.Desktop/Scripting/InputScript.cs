using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Vantorra.Engine.Platform;

namespace Vantorra.Desktop.Scripting;

/// <summary>A list of timed input and capture steps read from a JSON file (--input-script).</summary>
public sealed class InputScript
{
    private InputScript(string path, IReadOnlyList<ScriptStep> steps)
    {
        Path = path;
        Steps = steps;
    }

    public string Path { get; }

    public IReadOnlyList<ScriptStep> Steps { get; }

    /// <summary>The first step that needs a window to be carried out, if any.</summary>
    public ScriptStep? FirstScreenshot
    {
        get
        {
            foreach (var step in Steps)
            {
                if (step.Action == ScriptAction.Screenshot)
                {
                    return step;
                }
            }

            return null;
        }
    }

    /// <summary>Reads a script; false with a message naming the file and the faulty step when it cannot be used.</summary>
    public static bool TryLoad(string path, [NotNullWhen(true)] out InputScript? script, out string error)
    {
        script = null;
        if (!InputFile.TryReadText(path, out var text, out var problem))
        {
            error = $"the input script {path} can't be read: {problem}.";
            return false;
        }

        return TryParse(text, path, out script, out error);
    }

    /// <param name="path">Where the script lives: its relative file names are taken from its folder.</param>
    public static bool TryParse(string json, string path, [NotNullWhen(true)] out InputScript? script, out string error)
    {
        script = null;
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path)) ?? Directory.GetCurrentDirectory();
        var reader = new InputScriptReader(folder);
        try
        {
            using var document = JsonDocument.Parse(json, InputScriptReader.DocumentOptions);
            if (!reader.TryRead(document.RootElement, out var steps, out var problem))
            {
                error = $"input script {path}: {problem}";
                return false;
            }

            script = new InputScript(path, steps);
            error = string.Empty;
            return true;
        }
        catch (JsonException exception)
        {
            error = $"input script {path} is not valid JSON: {exception.Message}";
            return false;
        }
    }
}
