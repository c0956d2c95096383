namespace Vantorra.Engine.Tweening;

/// <summary>Advances the running tweens once a frame, after the timed sequences.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _running = [];
    private readonly List<Tween> _snapshot = [];

    public int Count => _running.Count;

    /// <summary>Runs a tween from the next advance on; one still listed (a restart before its removal) is listed once.</summary>
    public T Add<T>(T tween)
        where T : Tween
    {
        if (!_running.Contains(tween))
        {
            _running.Add(tween);
        }

        tween.RunOn(this);
        return tween;
    }

    /// <summary>
    /// Kills every running tween of the target; returns how many. Safe from a tween's own
    /// completion, where the advance is still walking its list: finished tweens stay listed until
    /// the advance removes them, so walking by index up to the count at the call sees each once.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        var killed = 0;
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _running[i];
            if (!tween.IsFinished && ReferenceEquals(tween.Target, target))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    public bool IsTweening(object target)
    {
        foreach (var tween in _running)
        {
            if (!tween.IsFinished && ReferenceEquals(tween.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        _snapshot.Clear();
        _snapshot.AddRange(_running);
        foreach (var tween in _snapshot)
        {
            tween.Advance(scaledDelta, unscaledDelta);
        }

        _snapshot.Clear();
        _running.RemoveAll(static t => t.IsFinished);
    }
}
