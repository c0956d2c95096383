namespace Vantorra.Game.Kit;

/// <summary>One key of a <see cref="ResponseCurve"/>: a value at a time, with the slopes used by smooth interpolation.</summary>
public readonly record struct CurveKey(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
