/*
 * Maps a theme to its ground and road textures with two plain switches, falling back to grass and
 * the ordinary road, while the scene builder tints both with the style's colours.
 */
using Vantorra.Engine.Rendering;
using Vantorra.Game.Content.Art;

namespace Vantorra.Game.Content.Tracks.Building;

/// <summary>The ground and the road surface each theme is painted with.</summary>
public static class ThemeTextures
{
    public static Texture2D Ground(TrackTheme theme) => theme switch
    {
        TrackTheme.Desert => TrackTextures.Sand,
        TrackTheme.Snow => TrackTextures.Snow,
        TrackTheme.City => TrackTextures.NeonGrid,
        TrackTheme.Coast => TrackTextures.Sand,
        TrackTheme.Volcano => TrackTextures.Ash,
        TrackTheme.Autumn => TrackTextures.Leaves,
        TrackTheme.Harbour => TrackTextures.Quay,
        _ => TrackTextures.Grass,
    };

    /// <summary>
    /// Themes that share the ordinary road still look different, through the style's RoadTint.
    /// </summary>
    public static Texture2D Road(TrackTheme theme) => theme switch
    {
        TrackTheme.Volcano => TrackTextures.RoadBasalt,
        TrackTheme.Autumn => TrackTextures.RoadCountry,
        TrackTheme.Harbour => TrackTextures.RoadCobbles,
        _ => TrackTextures.Road,
    };
}
