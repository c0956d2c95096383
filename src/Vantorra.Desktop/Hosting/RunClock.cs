namespace Vantorra.Desktop.Hosting;

/// <summary>
/// Counts the unscaled time of a run and says when its timed events fall due: the screenshot and
/// the end. Unscaled, so a paused game (time scale 0) still reaches its end.
/// </summary>
public sealed class RunClock(double? maxSeconds, double? screenshotAt)
{
    public const float FastFrameSeconds = 1f / 60f;

    /// <summary>Longest frame handed to the game; a longer stall (a dragged window) is not caught up.</summary>
    public const float MaxFrameSeconds = 0.1f;

    // Sixty frames of 1/60 s in float must count as a whole second.
    private const double Tolerance = 1e-6;

    private bool _screenshotTaken;

    public double ElapsedSeconds { get; private set; }

    public int Frames { get; private set; }

    public bool QuitDue => maxSeconds is { } max && Reached(max);

    /// <summary>The length of the next frame: exactly 1/60 s in virtual time, else what was measured, capped.</summary>
    public static float FrameSeconds(bool fast, double measuredSeconds) =>
        fast ? FastFrameSeconds : (float)Math.Clamp(measuredSeconds, 0.0, MaxFrameSeconds);

    /// <summary>Whether the run's time has come to <paramref name="seconds"/>.</summary>
    public bool Reached(double seconds) => ElapsedSeconds >= seconds - Tolerance;

    public void Advance(float frameSeconds)
    {
        ElapsedSeconds += frameSeconds;
        Frames++;
    }

    /// <summary>True once: in the first frame that ends at or after the screenshot time.</summary>
    public bool TakeScreenshotDue()
    {
        if (_screenshotTaken || screenshotAt is not { } at || !Reached(at))
        {
            return false;
        }

        _screenshotTaken = true;
        return true;
    }
}
