using System.Numerics;

namespace Vantorra.Engine.Splines;

/// <summary>
/// A control point: where the curve passes, which way is up there, and an extra roll (degrees,
/// about the direction of travel) for banked turns. A zero up means world up. A loop-the-loop gives
/// each point the up it has on the loop (towards the loop's centre at the top).
/// </summary>
public readonly record struct SplinePoint(Vector3 Position, Vector3 Up, float RollDegrees = 0f)
{
    public SplinePoint(Vector3 position)
        : this(position, Vector3.UnitY)
    {
    }
}
