namespace Vantorra.Game.Kit;

public enum CurveInterpolation
{
    /// <summary>Straight lines between keys.</summary>
    Linear,

    /// <summary>Cubic Hermite segments through the keys' tangents.</summary>
    Smooth,
}
