/*
 * Keeps one sequence's state between frames: SequenceRunner records what the routine waits for and
 * when it may resume, while stopping only clears a flag, so the runner drops the handle on its
 * next pass.
 */
using System.Collections;

namespace Vantorra.Engine.Sequences;

/// <summary>A running timed sequence; stop it through this handle.</summary>
public sealed class SequenceHandle : IAwaitable
{
    internal SequenceHandle(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    public bool IsFinished => !IsRunning;

    internal IEnumerator Routine { get; }

    internal object? Waiting { get; set; }

    internal double ResumeAt { get; set; }

    internal int StartedFrame { get; set; }

    public void Stop() => IsRunning = false;
}
