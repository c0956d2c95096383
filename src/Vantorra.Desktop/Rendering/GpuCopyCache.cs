namespace Vantorra.Desktop.Rendering;

/// <summary>
/// GPU copies of the game's resources, keyed by resource id, with the version each was made from:
/// a copy not drawn for a while is released (the resources of a scene that has gone).
/// </summary>
/// <typeparam name="TCopy">What the GPU holds of one resource.</typeparam>
public abstract class GpuCopyCache<TCopy> : IDisposable
{
    /// <summary>About ten seconds at 60 frames a second.</summary>
    public const int UnusedFramesBeforeRelease = 600;

    private const int FramesBetweenSweeps = 60;

    private readonly Dictionary<int, Slot> _slots = [];
    private readonly List<int> _expired = [];
    private int _frame;

    public int Count => _slots.Count;

    /// <summary>Call once a frame, after drawing.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % FramesBetweenSweeps != 0)
        {
            return;
        }

        ReleaseUsedLastBefore(_frame - UnusedFramesBeforeRelease);
    }

    /// <summary>
    /// Releases at once every copy that neither the last frame drawn nor the one being drawn used:
    /// after a scene change, the resources of the scene that went need not wait out their grace.
    /// </summary>
    public void ReleaseUnused() => ReleaseUsedLastBefore(_frame - 1);

    private void ReleaseUsedLastBefore(int frame)
    {
        foreach (var (id, slot) in _slots)
        {
            if (slot.LastUsedFrame < frame)
            {
                _expired.Add(id);
            }
        }

        foreach (var id in _expired)
        {
            Release(_slots[id].Copy);
            _slots.Remove(id);
        }

        _expired.Clear();
    }

    public void Dispose()
    {
        foreach (var slot in _slots.Values)
        {
            Release(slot.Copy);
        }

        _slots.Clear();
        GC.SuppressFinalize(this);
    }

    /// <summary>The copy of a resource, marked as drawn this frame; false when there is none yet.</summary>
    protected bool TryUse(int id, out TCopy copy, out int version)
    {
        if (_slots.TryGetValue(id, out var slot))
        {
            slot.LastUsedFrame = _frame;
            _slots[id] = slot;
            copy = slot.Copy;
            version = slot.Version;
            return true;
        }

        copy = default!;
        version = 0;
        return false;
    }

    /// <summary>Keeps a copy, made or brought up to date from <paramref name="version"/> this frame.</summary>
    protected void Keep(int id, TCopy copy, int version) =>
        _slots[id] = new Slot { Copy = copy, Version = version, LastUsedFrame = _frame };

    /// <summary>Gives the GPU's memory of a copy back.</summary>
    protected abstract void Release(TCopy copy);

    private struct Slot
    {
        public TCopy Copy;
        public int Version;
        public int LastUsedFrame;
    }
}
