/*
 * Turns a point into one number through a delegate, then blends the two stops on either side of
 * it.
 */
using System.Numerics;
using Vantorra.Engine;

namespace Vantorra.Game.Content.Art;

/// <summary>Colour stops along a parameter of the point (its position on an axis, its distance from a centre).</summary>
internal sealed class GradientBrush : Brush
{
    private readonly Func<Vector2, float> _parameter;
    private readonly (float At, Color Color)[] _stops;

    public GradientBrush(Func<Vector2, float> parameter, (float At, Color Color)[] stops)
    {
        // At reads the first and last stops, so an empty list is refused.
        ArgumentOutOfRangeException.ThrowIfZero(stops.Length);
        _parameter = parameter;
        _stops = stops;
    }

    public override Color At(Vector2 p)
    {
        var t = _parameter(p);
        if (t <= _stops[0].At)
        {
            return _stops[0].Color;
        }

        // Relies on increasing stops. With stops at 0, 0.5 and 1, t = 0.6 blends 20% of the way
        // from the second to the third.
        for (var i = 1; i < _stops.Length; i++)
        {
            var (at, color) = _stops[i];
            if (t <= at)
            {
                var (previousAt, previousColor) = _stops[i - 1];
                return Color.Lerp(previousColor, color, (t - previousAt) / MathF.Max(at - previousAt, 1e-6f));
            }
        }

        return _stops[^1].Color;
    }
}
