namespace Vantorra.Engine;

/// <summary>
/// The clock of the running engine: scaled and unscaled time, step lengths and the shared time scale.
/// Inside a physics step <see cref="DeltaTime"/> is the fixed step.
/// </summary>
public static class GameTime
{
    public const float DefaultFixedDeltaTime = 0.02f;

    private static float _timeScale = 1f;

    /// <summary>Scaled seconds since the engine started (advances by whole physics steps inside a step).</summary>
    public static float Time => (float)ScaledSeconds;

    public static float DeltaTime => InPhysicsStep ? FixedDeltaTime : FrameDeltaTime;

    public static float UnscaledTime => (float)UnscaledSeconds;

    public static float UnscaledDeltaTime { get; internal set; }

    public static float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>At most this many physics steps run in one frame; a longer frame drops the rest.</summary>
    public static int MaxPhysicsStepsPerFrame { get; set; } = 8;

    /// <summary>0 stops physics steps, scaled waits and tweens; every-frame work still runs with a zero step.</summary>
    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public static int FrameCount { get; internal set; }

    /// <summary>The frame rate the game asks for; the window host paces its frames by it (0 or less: unpaced).</summary>
    public static int TargetFrameRate { get; set; } = 60;

    public static bool InPhysicsStep { get; internal set; }

    internal static float FrameDeltaTime { get; set; }

    internal static double ScaledSeconds { get; set; }

    internal static double UnscaledSeconds { get; set; }

    internal static void Reset()
    {
        _timeScale = 1f;
        FixedDeltaTime = DefaultFixedDeltaTime;
        MaxPhysicsStepsPerFrame = 8;
        FrameCount = 0;
        TargetFrameRate = 60;
        InPhysicsStep = false;
        FrameDeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        ScaledSeconds = 0;
        UnscaledSeconds = 0;
    }
}
