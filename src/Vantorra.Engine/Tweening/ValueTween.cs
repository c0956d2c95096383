namespace Vantorra.Engine.Tweening;

/// <summary>A tween of any value type through a getter, a setter and an interpolation.</summary>
public sealed class ValueTween<T>(object target, Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> interpolate)
    : Tween(target, duration)
{
    private T _start = default!;

    public T End { get; } = end;

    protected override void Begin() => _start = getter();

    protected override void Apply(float progress) => setter(interpolate(_start, End, progress));
}
