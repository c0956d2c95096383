using Vantorra.Engine.Tweening;

namespace Vantorra.Engine.Animation.Skeletal;

/// <summary>A value at a time; the way to the next key follows <see cref="Ease"/>.</summary>
public readonly record struct Keyframe<T>(float Time, T Value, Ease Ease = Ease.Linear);
