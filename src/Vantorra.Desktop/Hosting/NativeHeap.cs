using System.Runtime.InteropServices;
using Vantorra.Engine.Diagnostics;

namespace Vantorra.Desktop.Hosting;

/// <summary>
/// Hands the C heap's free pages back to the system. glibc keeps what native code (the software
/// renderer's buffers, SQLite, Raylib) freed for reuse, so without this a run keeps the largest
/// scene's native high-water mark.
/// </summary>
internal static partial class NativeHeap
{
    private static bool _unavailable = !OperatingSystem.IsLinux();

    public static void Trim()
    {
        if (_unavailable)
        {
            return;
        }

        try
        {
            MallocTrim(0);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl) has no such call; its heap is left as it is.
            _unavailable = true;
            DebugLog.Info($"The C heap can't be trimmed here ({exception.GetType().Name}); freed native memory stays with the process.");
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
