using System.Numerics;
using Vantorra.Engine;

namespace Vantorra.Game.Content.Art;

/// <summary>The colour a fill puts at each point; a plain <see cref="Color"/> converts to a solid brush.</summary>
public abstract class Brush
{
    public abstract Color At(Vector2 p);

    public static implicit operator Brush(Color color) => new SolidBrush(color);

    public static Brush Linear(Vector2 from, Vector2 to, Color fromColor, Color toColor) =>
        Linear(from, to, (0f, fromColor), (1f, toColor));

    /// <summary>Stops are (position 0..1 along from→to, colour) in increasing order.</summary>
    public static Brush Linear(Vector2 from, Vector2 to, params (float At, Color Color)[] stops)
    {
        var axis = to - from;
        var scale = 1f / MathF.Max(axis.LengthSquared(), 1e-6f);
        return new GradientBrush(p => Vector2.Dot(p - from, axis) * scale, stops);
    }

    /// <summary>Stops are (distance from the centre as a fraction of <paramref name="radius"/>, colour).</summary>
    public static Brush Radial(Vector2 center, float radius, params (float At, Color Color)[] stops) =>
        new GradientBrush(p => Vector2.Distance(p, center) / radius, stops);

    /// <summary>A colour computed per point, for textures such as noise.</summary>
    public static Brush FromFunction(Func<Vector2, Color> colorAt) => new FunctionBrush(colorAt);
}
