/*
 * Measures signed distance to a disc, negative inside, and bounds it with a square.
 */
using System.Numerics;

namespace Vantorra.Game.Content.Art;

internal sealed class CircleShape(Vector2 center, float radius) : Shape
{
    internal override ShapeBounds Bounds { get; } = new(center - new Vector2(radius), center + new Vector2(radius));

    public override float Distance(Vector2 p) => Vector2.Distance(p, center) - radius;
}
