namespace Vantorra.Game.Content.Tracks.Building.Landmarks;

/// <summary>
/// What a landmark over the road must leave clear: its supports stand beyond <see cref="HalfWidth"/>
/// on both sides, and nothing of it comes lower than <see cref="Clearance"/> above its foot between them.
/// </summary>
internal readonly record struct LandmarkSpan(float HalfWidth, float Clearance);
