/*
 * Turns linear progress into eased progress without keeping any state. Evaluate answers the ends
 * itself, so the helper curves need not hit them exactly. The back and elastic curves leave the
 * range 0 to 1 on the way, and whoever applies the result must accept that.
 */
namespace Vantorra.Engine.Tweening;

/// <summary>The easing curves: each maps 0 to 0 and 1 to 1.</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => t * (2f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : -1f + ((4f - (2f * t)) * t),
            Ease.InBack => t * t * (((BackOvershoot + 1f) * t) - BackOvershoot),
            Ease.OutBack => OutBack(t),
            Ease.InOutBack => InOutBack(t),
            Ease.OutElastic => OutElastic(t),
            Ease.Flash => Flash(t),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            _ => t,
        };
    }

    private static float OutBack(float t)
    {
        // Measured back from the end: at t = 0.5, u is -0.5 and the result is about 1.088, past
        // the target.
        var u = t - 1f;
        return 1f + (u * u * (((BackOvershoot + 1f) * u) + BackOvershoot));
    }

    private static float InOutBack(float t)
    {
        const float s = BackOvershoot * 1.525f;
        if (t < 0.5f)
        {
            var a = 2f * t;
            return a * a * (((s + 1f) * a) - s) / 2f;
        }

        // Runs from -1 to 0 over the second half; at -1 the result is 0.5, where the first half
        // ends.
        var b = (2f * t) - 2f;
        return ((b * b * (((s + 1f) * b) + s)) + 2f) / 2f;
    }

    private static float OutElastic(float t)
    {
        const float period = 0.3f;
        // The quarter-period shift makes the sine -1 at t = 0, so the curve starts at 0.
        return (MathF.Pow(2f, -10f * t) * MathF.Sin((t - (period / 4f)) * (2f * MathF.PI) / period)) + 1f;
    }

    // Runs ahead and falls back twice on its way, so the value seems to blink into place.
    private static float Flash(float t) => t + (0.35f * MathF.Sin(4f * MathF.PI * t) * (1f - t));
}
