using Vantorra.Engine;
using Vantorra.Engine.Diagnostics;

namespace Vantorra.Sdk.Firebase;

/// <summary>
/// Runs SDK results at the start of the running engine's next frame, on its main thread. Work that
/// ends on another thread (a network fetch) hands its result in through a queue taken on the main
/// thread, so adding to it from there is safe.
/// </summary>
internal sealed class MainThreadQueue : IFrameSystem
{
    private readonly List<Action> _queued = [];
    private readonly List<Action> _running = [];

    /// <summary>Queues on the running engine; false when no engine runs, so nothing would ever run it.</summary>
    public static bool Post(Action action)
    {
        if (ForRunningEngine() is not { } queue)
        {
            return false;
        }

        queue.Enqueue(action);
        return true;
    }

    /// <summary>The queue of the running engine, made when first needed; call it on the main thread.</summary>
    public static MainThreadQueue? ForRunningEngine()
    {
        var engine = GameEngine.Current;
        if (engine is null)
        {
            return null;
        }

        var queue = engine.GetSystem<MainThreadQueue>();
        if (queue is null)
        {
            queue = new MainThreadQueue();
            engine.AddSystem(queue);
        }

        return queue;
    }

    /// <summary>Runs <paramref name="action"/> at the start of the next frame; safe from any thread.</summary>
    public void Enqueue(Action action)
    {
        lock (_queued)
        {
            _queued.Add(action);
        }
    }

    public void BeforeFrame()
    {
        lock (_queued)
        {
            if (_queued.Count == 0)
            {
                return;
            }

            _running.AddRange(_queued);
            _queued.Clear();
        }

        foreach (var action in _running)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                DebugLog.Error($"Firebase: a completion handler failed ({e.Message}).");
            }
        }

        _running.Clear();
    }

    public void AfterFrame()
    {
    }
}
