using System.Runtime.InteropServices;

namespace Vantorra.Desktop.Window;

/// <summary>
/// Whether there is a display to open a window on. On Linux the window library does not fail when
/// it finds no X display: it crashes the process. So the display is opened, and closed, once first.
/// </summary>
internal static unsafe class DisplayProbe
{
    private const string X11Library = "libX11.so.6";

    /// <summary>False, with the reason, when no window can be opened.</summary>
    public static bool TryFind(out string reason)
    {
        reason = string.Empty;
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            reason = "no X display is set (DISPLAY is empty)";
            return false;
        }

        if (!NativeLibrary.TryLoad(X11Library, out var library))
        {
            reason = $"the X11 client library ({X11Library}) is not installed";
            return false;
        }

        try
        {
            var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(library, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(library, "XCloseDisplay");

            // A null name opens the display DISPLAY names.
            var display = open(null);
            if (display == 0)
            {
                reason = $"the X display {name} cannot be opened";
                return false;
            }

            close(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
