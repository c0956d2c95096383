namespace Vantorra.Game.Content.Tracks;

/// <summary>
/// One object placed along the road: at a fraction of the lap (0 at the start line, 1 back at it),
/// shifted sideways from the centre line, with a length along the road where that matters.
/// </summary>
public sealed record TrackFeature(TrackFeatureKind Kind, float At, float Offset, float Length, float Width, float Strength);
