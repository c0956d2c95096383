/*
 * Holds listeners in a ListenerList and, when invoked, calls the ones in its snapshot in turn with
 * the same value.
 */
namespace Vantorra.Engine.UI;

/// <summary>An event of a UI element that carries a value (a slider's new value).</summary>
public sealed class UiEvent<T>
{
    private readonly ListenerList<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var listener in _listeners.Snapshot())
        {
            // The try sits inside the loop, so a listener that throws is reported and the next
            // still gets the value.
            try
            {
                listener(value);
            }
            catch (Exception exception)
            {
                ListenerList<Action<T>>.Report(exception);
            }
        }
    }
}
