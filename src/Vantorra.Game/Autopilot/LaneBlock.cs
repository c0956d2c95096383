namespace Vantorra.Game.Autopilot;

/// <summary>A stretch across the road the car must keep out of: its centre and half its width, in metres right of the rail.</summary>
public readonly record struct LaneBlock(float Centre, float HalfWidth);
