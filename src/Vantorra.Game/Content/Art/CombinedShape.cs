/*
 * Merges two shapes through their distances: the smaller for a union, the larger for an
 * intersection, and the larger with b negated for a subtraction.
 */
using System.Numerics;

namespace Vantorra.Game.Content.Art;

internal sealed class CombinedShape(Shape a, Shape b, CombinedShape.Mode mode) : Shape
{
    internal enum Mode
    {
        Union,
        Intersect,
        Subtract,
    }

    /// <summary>
    /// Subtracting only removes area, so a's box still encloses the result.
    /// </summary>
    internal override ShapeBounds Bounds { get; } = mode switch
    {
        Mode.Union => a.Bounds.Union(b.Bounds),
        Mode.Intersect => a.Bounds.Intersect(b.Bounds),
        _ => a.Bounds,
    };

    public override float Distance(Vector2 p) => mode switch
    {
        Mode.Union => MathF.Min(a.Distance(p), b.Distance(p)),
        Mode.Intersect => MathF.Max(a.Distance(p), b.Distance(p)),
        _ => MathF.Max(a.Distance(p), -b.Distance(p)),
    };
}
