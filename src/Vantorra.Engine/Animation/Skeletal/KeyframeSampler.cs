using System.Numerics;
using Vantorra.Engine.Tweening;

namespace Vantorra.Engine.Animation.Skeletal;

/// <summary>Reads a channel at a time: held before its first key and after its last, eased between.</summary>
internal static class KeyframeSampler
{
    public static float Sample(List<Keyframe<float>> keys, float time) =>
        Locate(keys, time, out var from, out var to, out var t) ? MathUtil.Lerp(keys[from].Value, keys[to].Value, t) : keys[from].Value;

    public static Vector2 Sample(List<Keyframe<Vector2>> keys, float time) =>
        Locate(keys, time, out var from, out var to, out var t) ? Vector2.Lerp(keys[from].Value, keys[to].Value, t) : keys[from].Value;

    // False when the time lies outside the keys (or on a lone key): then only `from` counts.
    private static bool Locate<T>(List<Keyframe<T>> keys, float time, out int from, out int to, out float t)
    {
        to = 0;
        t = 0f;
        var last = keys.Count - 1;
        if (last <= 0 || time <= keys[0].Time)
        {
            from = 0;
            return false;
        }

        if (time >= keys[last].Time)
        {
            from = last;
            return false;
        }

        from = 0;
        while (keys[from + 1].Time <= time)
        {
            from++;
        }

        to = from + 1;
        var span = keys[to].Time - keys[from].Time;
        t = span > 0f ? Easing.Evaluate(keys[from].Ease, (time - keys[from].Time) / span) : 1f;
        return true;
    }
}
