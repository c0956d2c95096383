namespace Vantorra.Game.Content.Tracks;

/// <summary>The time of day a track is raced at; each theme has its own unless the track file names one.</summary>
public enum TrackLight
{
    /// <summary>The theme's own light.</summary>
    Theme,
    Day,
    Dusk,
    Night,
}
