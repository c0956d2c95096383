/*
 * Protects each given path on construction and frees it on Dispose, both through Set, which picks
 * chattr for root, the read-only attribute on Windows and Unix file modes elsewhere. The paths
 * must exist at both moments.
 */
using System.Diagnostics;
using Xunit;

namespace Vantorra.TestSupport;

/// <summary>
/// Makes files and folders read-only for real until disposed: the immutable flag for root, whom
/// file modes do not stop, and the file mode for everybody else.
/// </summary>
public sealed class WriteProtection : IDisposable
{
    private readonly string[] _paths;

    public WriteProtection(params string[] paths)
    {
        _paths = paths;
        foreach (var path in paths)
        {
            Set(path, true);
        }
    }

    public void Dispose()
    {
        foreach (var path in _paths.Reverse())
        {
            Set(path, false);
        }
    }

    /// <summary>
    /// Ends the protection early. A later Dispose sets the same unprotected state once more.
    /// </summary>
    public void Lift() => Dispose();

    private static void Set(string path, bool protect)
    {
        if (Environment.UserName == "root" || Environment.GetEnvironmentVariable("USER") == "root")
        {
            var chattr = Process.Start(new ProcessStartInfo("chattr", [protect ? "+i" : "-i", path]) { RedirectStandardError = true })!;
            chattr.WaitForExit();
            Assert.True(chattr.ExitCode == 0, $"chattr on {path}: {chattr.StandardError.ReadToEnd()}");
            return;
        }

        if (OperatingSystem.IsWindows())
        {
            File.SetAttributes(path, protect ? FileAttributes.ReadOnly : FileAttributes.Normal);
            return;
        }

        // A folder keeps its execute bit, without which its entries could not be reached at all.
        // Lifting sets 0600 for a file and 0700 for a folder, whatever the mode was before.
        var directory = Directory.Exists(path);
        File.SetUnixFileMode(path, protect
            ? UnixFileMode.UserRead | (directory ? UnixFileMode.UserExecute : 0)
            : UnixFileMode.UserRead | UnixFileMode.UserWrite | (directory ? UnixFileMode.UserExecute : 0));
    }
}
