namespace Vantorra.Desktop.CommandLine;

public enum NetworkMode
{
    /// <summary>Ask the operating system whether any interface is up.</summary>
    Auto,
    Online,
    Offline,
}
