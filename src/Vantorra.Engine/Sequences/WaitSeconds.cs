namespace Vantorra.Engine.Sequences;

/// <summary>Yielded by a timed sequence: resume once this many seconds of (scaled, unless asked) time have passed.</summary>
public sealed class WaitSeconds(float seconds, bool unscaled = false)
{
    public float Seconds { get; } = seconds;

    public bool Unscaled { get; } = unscaled;
}
