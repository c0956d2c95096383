using Vantorra.Engine;
using Vantorra.Engine.Diagnostics;

namespace Vantorra.Sdk.Firebase;

/// <summary>Runs SDK results at the start of the running engine's next frame, on its main thread.</summary>
internal sealed class MainThreadQueue : IFrameSystem
{
    private readonly List<Action> _queued = [];
    private readonly List<Action> _running = [];

    /// <summary>Queues on the running engine; false when no engine runs, so nothing would ever run it.</summary>
    public static bool Post(Action action)
    {
        var engine = GameEngine.Current;
        if (engine is null)
        {
            return false;
        }

        var queue = engine.GetSystem<MainThreadQueue>();
        if (queue is null)
        {
            queue = new MainThreadQueue();
            engine.AddSystem(queue);
        }

        queue._queued.Add(action);
        return true;
    }

    public void BeforeFrame()
    {
        if (_queued.Count == 0)
        {
            return;
        }

        _running.AddRange(_queued);
        _queued.Clear();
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
