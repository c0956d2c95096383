/*
 * Answers every point with the one colour it was built with.
 */
using System.Numerics;
using Vantorra.Engine;

namespace Vantorra.Game.Content.Art;

internal sealed class SolidBrush(Color color) : Brush
{
    public override Color At(Vector2 p) => color;
}
