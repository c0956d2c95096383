using Vantorra.Engine.Sequences;

namespace Vantorra.Engine.Tweening;

/// <summary>
/// One running animation of a value from where it is when the tween begins (after its delay) to an
/// end value. Advanced once a frame in scaled time unless <see cref="SetUnscaled"/> was asked.
/// </summary>
public abstract class Tween : IAwaitable
{
    private TweenRunner? _runner;
    private Action? _onComplete;
    private float _elapsed;
    private bool _begun;
    private int _loopsDone;

    protected Tween(object target, float duration)
    {
        Target = target;
        Duration = MathF.Max(0f, duration);
    }

    /// <summary>What the tween animates; all tweens of one target can be killed together.</summary>
    public object Target { get; }

    public float Duration { get; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    public bool Unscaled { get; private set; }

    /// <summary>-1 loops for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public bool IsFinished { get; private set; }

    public bool IsCompleted { get; private set; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = MathF.Max(0f, seconds);
        return this;
    }

    public Tween SetUnscaled(bool unscaled = true)
    {
        Unscaled = unscaled;
        return this;
    }

    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        Loops = loops == 0 ? 1 : loops;
        LoopType = loopType;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        _onComplete = callback;
        return this;
    }

    /// <summary>
    /// Plays the tween again from the start of its delay, taking its start value anew when it begins,
    /// whether it finished, was killed or is still running. An effect that repeats keeps its tween and
    /// restarts it, so that it allocates nothing.
    /// </summary>
    public Tween Restart()
    {
        _elapsed = 0f;
        _begun = false;
        _loopsDone = 0;
        IsFinished = false;
        IsCompleted = false;
        _runner?.Add(this);
        return this;
    }

    /// <summary>Stops the tween where it is, or at its end value (with its completion) when asked.</summary>
    public void Kill(bool complete = false)
    {
        if (IsFinished)
        {
            return;
        }

        if (complete)
        {
            Finish();
        }
        else
        {
            IsFinished = true;
        }
    }

    /// <summary>Captures the start value; runs when the delay has passed.</summary>
    protected abstract void Begin();

    /// <summary>Sets the value for an eased progress (0 start, 1 end; may overshoot).</summary>
    protected abstract void Apply(float progress);

    internal void RunOn(TweenRunner runner) => _runner = runner;

    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        if (IsFinished)
        {
            return;
        }

        _elapsed += Unscaled ? unscaledDelta : scaledDelta;
        if (_elapsed < Delay)
        {
            return;
        }

        if (!_begun)
        {
            _begun = true;
            Begin();
        }

        var active = _elapsed - Delay;
        if (Duration <= 0f || active >= Duration)
        {
            if (Loops < 0 || _loopsDone + 1 < Loops)
            {
                // The finished loop ends at its own end; the next one picks up from there.
                Apply(Progress(1f));
                _loopsDone++;
                _elapsed = Delay + (Duration <= 0f ? 0f : active - Duration);
                return;
            }

            Finish();
            return;
        }

        Apply(Progress(active / Duration));
    }

    private float Progress(float linear)
    {
        var backwards = LoopType == LoopType.Yoyo && _loopsDone % 2 == 1;
        return Easing.Evaluate(Ease, backwards ? 1f - linear : linear);
    }

    private void Finish()
    {
        if (!_begun)
        {
            _begun = true;
            Begin();
        }

        var endsBackwards = LoopType == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0;
        Apply(endsBackwards ? 0f : 1f);
        IsFinished = true;
        IsCompleted = true;
        _onComplete?.Invoke();
    }
}
