namespace Vantorra.Engine.UI;

/// <summary>
/// What has changed since the UI was last laid out. A change of the tree's shape (activity,
/// components, parents, canvases, the window size) needs a whole pass; a rectangle that only moved,
/// resized, turned or faded needs its own subtree laid out again, in place.
/// </summary>
internal sealed class UiLayoutChanges
{
    // Beyond this many moved rectangles a whole pass is cheaper than keeping the list.
    private const int MaxMoved = 128;

    private readonly List<RectTransform> _moved = [];

    public int StructureVersion { get; private set; }

    public int MovedCount => _moved.Count;

    public RectTransform MovedAt(int index) => _moved[index];

    public void StructureChanged() => StructureVersion++;

    public void Moved(RectTransform rect)
    {
        if (rect.IsQueuedForLayout)
        {
            return;
        }

        if (_moved.Count >= MaxMoved)
        {
            StructureChanged();
            return;
        }

        rect.IsQueuedForLayout = true;
        _moved.Add(rect);
    }

    public void ClearMoved()
    {
        for (var i = 0; i < _moved.Count; i++)
        {
            _moved[i].IsQueuedForLayout = false;
        }

        _moved.Clear();
    }
}
