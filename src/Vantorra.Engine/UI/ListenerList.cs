using Vantorra.Engine.Diagnostics;

namespace Vantorra.Engine.UI;

/// <summary>
/// The listeners of a UI event. Invoking walks a snapshot, so a listener may add or remove
/// listeners (its own included) while the event runs; the snapshot is rebuilt only after a change.
/// </summary>
internal sealed class ListenerList<TDelegate>
    where TDelegate : Delegate
{
    private readonly List<TDelegate> _listeners = [];
    private TDelegate[] _snapshot = [];
    private bool _changed;

    public int Count => _listeners.Count;

    public void Add(TDelegate listener)
    {
        _listeners.Add(listener);
        _changed = true;
    }

    public void Remove(TDelegate listener)
    {
        if (_listeners.Remove(listener))
        {
            _changed = true;
        }
    }

    public void Clear()
    {
        if (_listeners.Count > 0)
        {
            _listeners.Clear();
            _changed = true;
        }
    }

    public TDelegate[] Snapshot()
    {
        if (_changed)
        {
            _snapshot = [.. _listeners];
            _changed = false;
        }

        return _snapshot;
    }

    // A failing listener must not stop the others nor reach the code that raised the event.
    public static void Report(Exception exception) =>
        DebugLog.Error($"A UI listener failed: {exception.GetType().Name}: {exception.Message}");
}
