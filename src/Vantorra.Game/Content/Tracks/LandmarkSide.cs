namespace Vantorra.Game.Content.Tracks;

/// <summary>Where a landmark stands against the road at its place: beside it, or over it.</summary>
public enum LandmarkSide
{
    Left,
    Right,

    /// <summary>Spanning the road, its supports beyond both barriers and its underside high above the road.</summary>
    Over,
}
