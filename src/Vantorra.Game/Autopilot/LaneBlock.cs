namespace Vantorra.Game.Autopilot;

/// <summary>
/// A stretch across the road the car must keep out of: its centre and half its width, in metres
/// right of the rail. A solid one wrecks the car (an obstacle, a crate); the others (opponents)
/// only push it. A committed one is too close to get round to its other side any more.
/// </summary>
public readonly record struct LaneBlock(float Centre, float HalfWidth, bool Solid = true, bool Committed = false);
