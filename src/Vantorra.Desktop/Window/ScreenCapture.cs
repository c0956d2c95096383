using Raylib_cs;
using Vantorra.Engine.Diagnostics;

namespace Vantorra.Desktop.Window;

/// <summary>Saves what the frame being drawn shows, as a PNG.</summary>
public static class ScreenCapture
{
    /// <summary>Call between drawing and the end of the frame: after the buffer swap its content is gone.</summary>
    public static bool Save(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            DebugLog.Error($"Screenshot {path} not saved: {exception.Message}");
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (saved)
        {
            DebugLog.Info($"Screenshot saved to {path} ({image.Width}x{image.Height}).");
        }
        else
        {
            DebugLog.Error($"Screenshot {path} not saved: the image could not be written.");
        }

        return saved;
    }
}
