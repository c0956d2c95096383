using Vantorra.Engine.Diagnostics;

namespace Vantorra.Sdk.Firebase;

/// <summary>Carries on after a Firebase task on the game's main thread, whichever thread ends the task.</summary>
public static class MainThreadTasks
{
    /// <summary>Call on the main thread: <paramref name="continuation"/> runs there at the start of a frame after <paramref name="task"/> ends.</summary>
    public static void ContinueWithOnMainThread<T>(this T task, Action<T> continuation)
        where T : Task
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(continuation);
        if (MainThreadQueue.ForRunningEngine() is not { } queue)
        {
            DebugLog.Error("Firebase: no engine runs to carry on after a task; the continuation will not run.");
            return;
        }

        task.ContinueWith(ended => queue.Enqueue(() => continuation(task)), TaskScheduler.Default);
    }
}
