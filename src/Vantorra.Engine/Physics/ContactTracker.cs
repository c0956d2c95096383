namespace Vantorra.Engine.Physics;

/// <summary>
/// Remembers which pairs touch from one step to the next. Each step reports what it sees; pairs seen
/// for the first time begin (enter), pairs seen again stay, and pairs no longer seen end (exit).
/// Both sides hear of each change. Pair records are pooled, so a steady scene allocates nothing.
/// </summary>
internal sealed class ContactTracker
{
    // Room made up front for this many pairs at once: a race holds a few dozen (cars in trigger
    // zones, cars bumping), and a new pair mid-race would otherwise take its record from the heap.
    private const int ReservedPairs = 64;

    private readonly Dictionary<PairKey, PairState> _pairs = new(ReservedPairs);
    private readonly Stack<PairState> _pool = new(ReservedPairs);
    private readonly List<PairState> _current = new(ReservedPairs);
    private readonly List<PairState> _ended = new(ReservedPairs);
    private int _stamp;

    public ContactTracker()
    {
        for (var i = 0; i < ReservedPairs; i++)
        {
            _pool.Push(new PairState());
        }
    }

    public int PairCount => _pairs.Count;

    public void BeginStep() => _stamp++;

    /// <summary>Records that two colliders touch in this step; <paramref name="swapped"/> tells that <paramref name="a"/> is the pair's second side.</summary>
    public PairState Observe(Collider a, Collider b, bool isTrigger, out bool swapped)
    {
        swapped = a.Id > b.Id;
        var (first, second) = swapped ? (b, a) : (a, b);
        var key = new PairKey(first.Id, second.Id, isTrigger);
        if (!_pairs.TryGetValue(key, out var state))
        {
            state = _pool.Count > 0 ? _pool.Pop() : new PairState();
            state.Start(key, first, second);
            _pairs.Add(key, state);
        }

        state.Touch(_stamp);
        return state;
    }

    public void Deliver()
    {
        foreach (var pair in _pairs)
        {
            (pair.Value.Stamp == _stamp ? _current : _ended).Add(pair.Value);
        }

        foreach (var state in _ended)
        {
            _pairs.Remove(state.Key);
        }

        foreach (var state in _current)
        {
            state.Publish(ended: false);
            var began = !state.HasBegun;
            state.HasBegun = true;
            var kind = state.Key.IsTrigger
                ? began ? PhysicsEvent.TriggerEntered : PhysicsEvent.TriggerStaying
                : began ? PhysicsEvent.ContactBegan : PhysicsEvent.ContactStaying;
            SendBoth(state, kind);
        }

        foreach (var state in _ended)
        {
            state.Publish(ended: true);
            SendBoth(state, state.Key.IsTrigger ? PhysicsEvent.TriggerExited : PhysicsEvent.ContactEnded);
            state.Release();
            _pool.Push(state);
        }

        _current.Clear();
        _ended.Clear();
    }

    /// <summary>
    /// Drops the pairs whose colliders have both been destroyed, as a scene's are when it is
    /// unloaded: nobody is left to hear that they ended, and kept until the next step (which a
    /// paused or held start may not take for a while) they would keep the whole old scene in memory.
    /// </summary>
    public void ForgetDestroyed()
    {
        foreach (var pair in _pairs)
        {
            if (pair.Value.First.IsDestroyed && pair.Value.Second.IsDestroyed)
            {
                _ended.Add(pair.Value);
            }
        }

        foreach (var state in _ended)
        {
            _pairs.Remove(state.Key);
            state.Release();
            _pool.Push(state);
        }

        _ended.Clear();
    }

    public void Clear()
    {
        foreach (var pair in _pairs)
        {
            pair.Value.Release();
            _pool.Push(pair.Value);
        }

        _pairs.Clear();
    }

    private static void SendBoth(PairState state, PhysicsEvent kind)
    {
        PhysicsCallbacks.Send(state.First, kind, state.Second, state.ForFirst);
        PhysicsCallbacks.Send(state.Second, kind, state.First, state.ForSecond);
    }
}
