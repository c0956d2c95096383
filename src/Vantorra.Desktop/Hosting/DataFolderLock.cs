namespace Vantorra.Desktop.Hosting;

/// <summary>
/// One game per data folder: an exclusive lock on a file in the folder, held for the whole run.
/// The lock is the operating system's and goes with the process, so a game that was killed never
/// keeps the next one out.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "vantorra.lock";
    public const string InUseMessage = "Vantorra is already running with this data folder";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    public enum Outcome
    {
        Taken,
        InUse,

        /// <summary>The folder is there but no lock file can be made in it: it cannot be written, by this game or another.</summary>
        Unwritable,
        Unusable,
    }

    /// <summary>Takes the folder's lock; <paramref name="held"/> is set only when it was taken.</summary>
    public static Outcome TryTake(string folder, out DataFolderLock? held, out string problem)
    {
        held = null;
        problem = "";
        var path = Path.Combine(folder, FileName);
        try
        {
            if (!Directory.Exists(folder))
            {
                problem = File.Exists(folder) ? "it is a file, not a folder" : "it does not exist and could not be made";
                return Outcome.Unusable;
            }

            // FileShare.None is an exclusive advisory lock on Unix and a sharing lock on Windows.
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            held = new DataFolderLock(file);
            return Outcome.Taken;
        }
        catch (UnauthorizedAccessException e)
        {
            problem = e.Message;
            return Directory.Exists(folder) ? Outcome.Unwritable : Outcome.Unusable;
        }
        catch (IOException e) when (IsHeldByAnother(e))
        {
            problem = e.Message;
            return Outcome.InUse;
        }
        catch (IOException e)
        {
            problem = e.Message;
            return Directory.Exists(folder) ? Outcome.Unwritable : Outcome.Unusable;
        }
    }

    public void Dispose() => _file.Dispose();

    // The lock is refused with EWOULDBLOCK on Unix (its number differs between Linux and macOS)
    // and with a sharing or lock violation on Windows.
    private static bool IsHeldByAnother(IOException e) => e.HResult switch
    {
        11 when OperatingSystem.IsLinux() => true,
        35 when OperatingSystem.IsMacOS() => true,
        unchecked((int)0x80070020) or unchecked((int)0x80070021) => true,
        _ => false,
    };
}
