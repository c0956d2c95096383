using System.Numerics;

namespace Vantorra.Engine.Splines;

/// <summary>The curve at one distance: position, unit direction of travel and unit up perpendicular to it.</summary>
public readonly record struct SplineSample(float Distance, Vector3 Position, Vector3 Forward, Vector3 Up)
{
    public Vector3 Right => Vector3.Cross(Up, Forward);

    /// <summary>z along <see cref="Forward"/>, y along <see cref="Up"/>.</summary>
    public Quaternion Rotation => MathUtil.LookRotation(Forward, Up);
}
