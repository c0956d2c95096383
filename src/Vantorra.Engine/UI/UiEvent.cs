namespace Vantorra.Engine.UI;

/// <summary>An event of a UI element (a button's click) with listeners added and removed by the screens.</summary>
public sealed class UiEvent
{
    private readonly ListenerList<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in _listeners.Snapshot())
        {
            try
            {
                listener();
            }
            catch (Exception exception)
            {
                ListenerList<Action>.Report(exception);
            }
        }
    }
}
