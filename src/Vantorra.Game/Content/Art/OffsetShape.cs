using System.Numerics;

namespace Vantorra.Game.Content.Art;

/// <summary>A shape grown (positive amount) or shrunk (negative) by a distance, rounding its corners.</summary>
internal sealed class OffsetShape(Shape inner, float amount) : Shape
{
    internal override ShapeBounds Bounds { get; } = inner.Bounds.Inflate(MathF.Max(amount, 0f));

    public override float Distance(Vector2 p) => inner.Distance(p) - amount;
}
