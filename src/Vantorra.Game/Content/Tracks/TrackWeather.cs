namespace Vantorra.Game.Content.Tracks;

/// <summary>What falls from the sky, or hangs in the air, over a track.</summary>
public enum TrackWeather
{
    Clear,
    Rain,
    Snow,
    Fog,
}
