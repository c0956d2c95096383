using Vantorra.Engine;

namespace Vantorra.Game.Content.Cars.Models;

/// <summary>One wheel of a built car: the pivot that is placed and steered, and the model child that spins about its x axis.</summary>
public sealed record CarWheelVisual(WheelPoint Point, Transform Pivot, Transform Model);
