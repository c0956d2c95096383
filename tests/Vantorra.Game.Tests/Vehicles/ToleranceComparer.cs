namespace Vantorra.Game.Tests.Vehicles;

/// <summary>Float equality within a tolerance, for comparing sequences of computed values.</summary>
internal sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
{
    public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

    public int GetHashCode(float obj) => 0;
}
