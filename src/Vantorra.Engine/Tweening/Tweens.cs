/*
 * Builds ValueTweens from getter and setter closures and hands them to the running engine's
 * TweenRunner, which advances them from its next pass on. The returned tween can therefore still
 * be given a delay, ease or loops right after the call. The getter is read only when the tween
 * begins, after its delay, so the start is the value at that moment. Starting a tween without an
 * engine throws, while Kill and IsTweening then answer 0 and false.
 */
using System.Numerics;

namespace Vantorra.Engine.Tweening;

/// <summary>Starts tweens on the running engine. Transform tweens target the transform; kill them with <see cref="Kill"/>.</summary>
public static class Tweens
{
    public static TweenRunner Runner => GameEngine.Current?.Tweens
        ?? throw new InvalidOperationException("Tweens need a running engine.");

    /// <summary>
    /// Reads and writes the world position, so the goal stays fixed in the world even if the parent
    /// moves meanwhile; MoveLocal travels with the parent.
    /// </summary>
    public static Tween Move(Transform transform, Vector3 to, float duration) =>
        Vector3Value(transform, () => transform.Position, v => transform.Position = v, to, duration);

    public static Tween MoveLocal(Transform transform, Vector3 to, float duration) =>
        Vector3Value(transform, () => transform.LocalPosition, v => transform.LocalPosition = v, to, duration);

    /// <summary>
    /// The end is a quaternion, so the turn takes the shorter way: from no rotation to 270 degrees
    /// about one axis it goes 90 degrees backwards.
    /// </summary>
    public static Tween Rotate(Transform transform, Vector3 eulerTo, float duration) =>
        QuaternionValue(transform, () => transform.Rotation, q => transform.Rotation = q, MathUtil.Euler(eulerTo), duration);

    public static Tween RotateLocal(Transform transform, Vector3 eulerTo, float duration) =>
        QuaternionValue(transform, () => transform.LocalRotation, q => transform.LocalRotation = q, MathUtil.Euler(eulerTo), duration);

    /// <summary>Turns by an Euler offset about the local axes; offsets beyond a full turn spin that far.</summary>
    public static Tween RotateLocalBy(Transform transform, Vector3 eulerOffset, float duration)
    {
        var start = Quaternion.Identity;
        // Animates a plain number from 0 to 1 and builds the turn from it, because a quaternion
        // end cannot hold whole turns: an offset of 720 degrees would equal no turn, but here
        // progress 0.25 gives 180.
        var tween = new ValueTween<float>(
            transform,
            () =>
            {
                // The getter doubles as the hook that captures the starting rotation, so a
                // restarted tween turns on from where the transform is then.
                start = transform.LocalRotation;
                return 0f;
            },
            p => transform.LocalRotation = start * MathUtil.Euler(eulerOffset * p),
            1f,
            duration,
            MathUtil.Lerp);
        return Runner.Add(tween);
    }

    public static Tween Scale(Transform transform, Vector3 to, float duration) =>
        Vector3Value(transform, () => transform.LocalScale, v => transform.LocalScale = v, to, duration);

    public static Tween Scale(Transform transform, float to, float duration) => Scale(transform, new Vector3(to), duration);

    public static Tween Float(object target, Func<float> getter, Action<float> setter, float to, float duration) =>
        Runner.Add(new ValueTween<float>(target, getter, setter, to, duration, MathUtil.Lerp));

    public static Tween Vector2Value(object target, Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration) =>
        Runner.Add(new ValueTween<Vector2>(target, getter, setter, to, duration, Vector2.Lerp));

    public static Tween Vector3Value(object target, Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) =>
        Runner.Add(new ValueTween<Vector3>(target, getter, setter, to, duration, Vector3.Lerp));

    public static Tween Vector4Value(object target, Func<Vector4> getter, Action<Vector4> setter, Vector4 to, float duration) =>
        Runner.Add(new ValueTween<Vector4>(target, getter, setter, to, duration, Vector4.Lerp));

    public static Tween QuaternionValue(object target, Func<Quaternion> getter, Action<Quaternion> setter, Quaternion to, float duration) =>
        Runner.Add(new ValueTween<Quaternion>(target, getter, setter, to, duration, SlerpUnclamped));

    /// <summary>
    /// Targets match by reference, so pass the same object the tween was started with.
    /// </summary>
    public static int Kill(object target, bool complete = false) => GameEngine.Current?.Tweens.Kill(target, complete) ?? 0;

    public static bool IsTweening(object target) => GameEngine.Current?.Tweens.IsTweening(target) ?? false;

    // Back and elastic easings overshoot past 1, which a clamped slerp would flatten.
    private static Quaternion SlerpUnclamped(Quaternion from, Quaternion to, float t)
    {
        if (t is >= 0f and <= 1f)
        {
            return Quaternion.Slerp(from, to, t);
        }

        var delta = Quaternion.Normalize(Quaternion.Inverse(from) * to);
        if (delta.W < 0f)
        {
            // A quaternion and its negative are the same rotation; a positive W picks the one with
            // the shorter arc.
            delta = -delta;
        }

        var angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - (delta.W * delta.W)));
        // With almost no angle between the two there is no axis to divide out, and overshooting
        // would not show.
        if (sin < 1e-6f)
        {
            return to;
        }

        var axis = new Vector3(delta.X, delta.Y, delta.Z) / sin;
        // Scales the angle past the end: for rotations 90 degrees apart, t = 1.1 turns 99 degrees
        // from the start.
        return Quaternion.Normalize(from * Quaternion.CreateFromAxisAngle(axis, angle * t));
    }
}
