/*
 * Leaves the colour of a point to the given delegate.
 */
using System.Numerics;
using Vantorra.Engine;

namespace Vantorra.Game.Content.Art;

internal sealed class FunctionBrush(Func<Vector2, Color> colorAt) : Brush
{
    public override Color At(Vector2 p) => colorAt(p);
}
