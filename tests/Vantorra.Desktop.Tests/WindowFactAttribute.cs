namespace Vantorra.Desktop.Tests;

/// <summary>
/// A test that opens a real window. Without a display it is skipped on a developer's machine, but
/// in CI (CI=true) it runs and fails: a CI that lost its display must not look green.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!HasDisplay && !InCi)
        {
            Skip = "needs a display: run the tests under xvfb-run";
        }
    }

    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static bool InCi => Environment.GetEnvironmentVariable("CI") == "true";
}
