namespace Vantorra.TestSupport;

/// <summary>A fresh folder under the system's temporary folder, deleted with everything in it.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vantorra-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>Where <paramref name="relative"/> lies in the folder; nothing is created.</summary>
    public string PathOf(string relative) => System.IO.Path.Combine(Path, relative);

    /// <summary>Writes <paramref name="content"/> to <paramref name="relative"/>, making its folders, and gives its path.</summary>
    public string File(string relative, string content = "")
    {
        var path = PathOf(relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        System.IO.File.WriteAllText(path, content);
        return path;
    }

    /// <summary>The lines of <paramref name="relative"/>, none while it does not exist.</summary>
    public string[] Lines(string relative) =>
        System.IO.File.Exists(PathOf(relative)) ? System.IO.File.ReadAllLines(PathOf(relative)) : [];

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A process that still has a file open leaves it for the system to clean.
        }
    }
}
