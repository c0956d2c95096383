namespace Vantorra.Game.Tests.Autopilot;

/// <summary>A fresh folder for report files, deleted with everything in it.</summary>
internal sealed class ReportFolder : IDisposable
{
    public ReportFolder()
    {
        Directory.CreateDirectory(Path);
    }

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vantorra-autopilot-tests-" + Guid.NewGuid().ToString("N"));

    public string File(string relative) => System.IO.Path.Combine(Path, relative);

    public string[] Lines(string relative) => System.IO.File.Exists(File(relative)) ? System.IO.File.ReadAllLines(File(relative)) : [];

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system to clean.
        }
    }
}
