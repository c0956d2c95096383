namespace Vantorra.Engine.Sequences;

/// <summary>
/// What a timed sequence may yield: <c>null</c> (<see cref="Frame"/>) waits one frame, a
/// <see cref="WaitSeconds"/> waits game time, a tween or another sequence waits until it ends.
/// </summary>
public static class Wait
{
    public const object? Frame = null;

    public static WaitSeconds Seconds(float seconds) => new(seconds);

    public static WaitSeconds UnscaledSeconds(float seconds) => new(seconds, unscaled: true);

    public static WaitUntil Until(Func<bool> condition) => new(condition);
}
