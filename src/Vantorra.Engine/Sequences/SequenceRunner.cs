/*
 * Drives iterator routines step by step, each yielded value deciding when the next step may run.
 * Starting a sequence runs it at once up to its first yield; after that, ResumeAll checks each
 * handle's wait once per call and advances those that are ready. Stopping only marks a handle, and
 * the end of ResumeAll removes marked ones, so Count can include finished sequences until then.
 */
using System.Collections;
using Vantorra.Engine.Diagnostics;

namespace Vantorra.Engine.Sequences;

/// <summary>Resumes the running timed sequences once a frame, after the every-frame work.</summary>
public sealed class SequenceRunner
{
    private readonly List<SequenceHandle> _running = [];
    private readonly List<SequenceHandle> _snapshot = [];

    public int Count => _running.Count;

    internal SequenceHandle Start(Component owner, IEnumerator routine)
    {
        var handle = new SequenceHandle(owner, routine) { StartedFrame = GameTime.FrameCount };
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            DebugLog.Warning($"A sequence couldn't be started because '{owner.Name}' is inactive.");
            handle.Stop();
            return handle;
        }

        // Listed before its first step, so a StopAll called from inside the routine already
        // reaches this handle.
        _running.Add(handle);
        Advance(handle);
        return handle;
    }

    internal void StopAll(Component owner)
    {
        foreach (var handle in _running)
        {
            if (handle.Owner == owner)
            {
                handle.Stop();
            }
        }
    }

    internal void StopAllOf(GameObject gameObject)
    {
        foreach (var handle in _running)
        {
            if (handle.Owner.GameObject == gameObject)
            {
                handle.Stop();
            }
        }
    }

    internal void ResumeAll()
    {
        // A resumed routine may start another sequence, which adds to _running; looping over a
        // copy keeps that from breaking the enumeration.
        _snapshot.Clear();
        _snapshot.AddRange(_running);
        foreach (var handle in _snapshot)
        {
            if (!handle.IsRunning)
            {
                continue;
            }

            var owner = handle.Owner;
            if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
            {
                handle.Stop();
                continue;
            }

            // A sequence started or advanced in frame 10 is not resumed before frame 11, even when
            // its wait is already over.
            if (handle.StartedFrame != GameTime.FrameCount && IsReady(handle))
            {
                Advance(handle);
            }
        }

        _snapshot.Clear();
        _running.RemoveAll(static h => !h.IsRunning);
    }

    /// <summary>
    /// A null or unrecognised yielded value counts as ready, so it waits just one frame.
    /// </summary>
    private static bool IsReady(SequenceHandle handle) => handle.Waiting switch
    {
        null => true,
        WaitSeconds wait => (wait.Unscaled ? GameTime.UnscaledSeconds : GameTime.ScaledSeconds) >= handle.ResumeAt,
        WaitUntil until => until.Condition(),
        IAwaitable awaitable => awaitable.IsFinished,
        _ => true,
    };

    private static void Advance(SequenceHandle handle)
    {
        bool more;
        try
        {
            more = handle.Routine.MoveNext();
        }
        catch (Exception exception)
        {
            DebugLog.Error($"A sequence of '{handle.Owner.Name}' failed: {exception}");
            more = false;
        }

        // The routine may have stopped its own handle during MoveNext, in which case its yielded
        // value is ignored.
        if (!more || !handle.IsRunning)
        {
            handle.Stop();
            return;
        }

        var waiting = handle.Routine.Current;
        handle.Waiting = waiting;
        if (waiting is WaitSeconds wait)
        {
            // Yielding 2 seconds at clock time 5 gives 7; the sequence resumes in the first frame
            // whose same clock reaches that.
            handle.ResumeAt = (wait.Unscaled ? GameTime.UnscaledSeconds : GameTime.ScaledSeconds) + wait.Seconds;
        }
        else if (waiting is WaitUntil until && until.Condition())
        {
            // Already true: it still takes the sequence to the next frame, like a plain frame wait.
            handle.Waiting = null;
        }

        // Every wait lasts at least until the next frame's resume.
        handle.StartedFrame = GameTime.FrameCount;
    }
}
