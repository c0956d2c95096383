namespace Vantorra.Game.Content.Tracks;

/// <summary>The look of a track: sky, fog, ground, road and scenery shapes.</summary>
public enum TrackTheme
{
    Desert,
    Snow,
    City,
    Coast,
    Forest,

    /// <summary>Black rock and lava under a night sky.</summary>
    Volcano,

    /// <summary>Rolling farmland with red and gold trees.</summary>
    Autumn,

    /// <summary>Quays, containers and cranes by the water at dusk.</summary>
    Harbour,
}
