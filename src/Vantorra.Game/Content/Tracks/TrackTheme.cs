namespace Vantorra.Game.Content.Tracks;

/// <summary>The look of a track: sky, fog, ground, road and scenery shapes.</summary>
public enum TrackTheme
{
    Desert,
    Snow,
    City,
    Coast,
    Forest,
}
