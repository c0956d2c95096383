namespace Vantorra.Desktop.Rendering;

/// <summary>What the window's OpenGL renderer calls itself, and whether that is a software rasteriser.</summary>
public static class GlRenderer
{
    // Mesa's software drivers, Windows' fallback driver and the common CPU implementations.
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "gdi generic", "microsoft basic render"];

    public static bool IsSoftware(string renderer)
    {
        foreach (var name in SoftwareNames)
        {
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }
}
