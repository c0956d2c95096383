using System.Text.Json;

namespace Vantorra.Desktop.Tests;

/// <summary>A UI dump file read back: what was on screen, by name and text, with window rectangles.</summary>
public sealed class DumpedUi
{
    private readonly JsonElement[] _entries;

    public DumpedUi(string path)
    {
        Assert.True(File.Exists(path), $"no UI dump at {path}");
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        _entries = [.. document.RootElement.EnumerateArray().Select(e => e.Clone())];
        Path = path;
    }

    public string Path { get; }

    public IEnumerable<string> Texts => _entries.Where(e => e.GetProperty("kind").GetString() == "text").Select(e => e.GetProperty("text").GetString()!);

    /// <summary>The text of the element of this name; fails the test when it is not on screen.</summary>
    public string TextOf(string name) => Entry(name).GetProperty("text").GetString()!;

    public bool Has(string name) => _entries.Any(e => e.GetProperty("name").GetString() == name);

    /// <summary>The window rectangle (left, top, right, bottom) of the element of this name.</summary>
    public (int Left, int Top, int Right, int Bottom) RectOf(string name)
    {
        var rect = Entry(name).GetProperty("rect");
        var x = rect.GetProperty("x").GetDouble();
        var y = rect.GetProperty("y").GetDouble();
        return ((int)Math.Ceiling(x), (int)Math.Ceiling(y), (int)(x + rect.GetProperty("width").GetDouble()), (int)(y + rect.GetProperty("height").GetDouble()));
    }

    public string Kind(string name) => Entry(name).GetProperty("kind").GetString()!;

    private JsonElement Entry(string name)
    {
        var entry = _entries.LastOrDefault(e => e.GetProperty("name").GetString() == name);
        Assert.True(entry.ValueKind == JsonValueKind.Object, $"{name} is not in {Path}; on screen: {string.Join(", ", _entries.Select(e => e.GetProperty("name").GetString()))}");
        return entry;
    }
}
