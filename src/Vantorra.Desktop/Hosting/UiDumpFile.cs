using Vantorra.Engine.UI;

namespace Vantorra.Desktop.Hosting;

/// <summary>
/// The UI dump a run asked for (--dump-ui). The hosts hand it the UI in the frame of the screenshot
/// time and again when the run ends; only the first is written, so without a time it is the end.
/// </summary>
public sealed class UiDumpFile(string? path)
{
    private bool _written;

    public void Write(UiSystem ui)
    {
        if (path is null || _written)
        {
            return;
        }

        _written = true;
        UiDump.WriteFile(ui, path);
    }
}
