using Vantorra.Engine.Diagnostics;

namespace Vantorra.Engine.Platform;

/// <summary>The folder that holds the player's data (the preference store, the log).</summary>
public static class DataFolder
{
    public const string LinuxName = "vantorra";
    public const string DesktopName = "Vantorra";

    /// <summary>
    /// The override when given; otherwise <c>$XDG_DATA_HOME/vantorra</c> or
    /// <c>~/.local/share/vantorra</c> on Linux, and the per-user application-data folder on
    /// Windows and macOS. The folder is created; a folder that cannot be created is logged and its
    /// path returned anyway, and the store then keeps its values in memory.
    /// </summary>
    public static string Resolve(string? overrideDir)
    {
        var folder = string.IsNullOrWhiteSpace(overrideDir) ? DefaultFolder() : Path.GetFullPath(overrideDir);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Error($"Data folder: cannot create {folder} ({e.Message}).");
        }

        return folder;
    }

    internal static string DefaultFolder()
    {
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), DesktopName);
        }

        if (OperatingSystem.IsMacOS())
        {
            // ~/Library/Application Support on macOS.
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), DesktopName);
        }

        return UnixFolder(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
    }

    internal static string UnixFolder(string? xdgDataHome, string home)
    {
        // The XDG base-directory rules ignore a relative XDG_DATA_HOME.
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
        {
            return Path.Combine(xdgDataHome, LinuxName);
        }

        if (string.IsNullOrEmpty(home))
        {
            return Path.Combine(Path.GetTempPath(), LinuxName);
        }

        return Path.Combine(home, ".local", "share", LinuxName);
    }
}
