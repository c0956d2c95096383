namespace Vantorra.Game.Content.Tracks;

/// <summary>
/// One landmark of a track: at a fraction of the lap, on one side of the road (or over it), with
/// <see cref="Gap"/> between the road's edge and its nearest part, scaled and turned about the
/// vertical (degrees, relative to the road's heading).
/// </summary>
public sealed record TrackLandmark(LandmarkKind Kind, float At, LandmarkSide Side, float Gap, float Scale, float Rotation);
