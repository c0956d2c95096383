/*
 * Checks how ThemeLighting.Apply changes a theme's style for a time of day and a weather. Each
 * test applies it to a style from ThemeStyle.For and compares the result with the clear day or
 * with the untouched style.
 */
using Vantorra.Engine;
using Vantorra.Game.Content.Tracks;
using Vantorra.Game.Content.Tracks.Building;

namespace Vantorra.Game.Tests.Tracks;

public sealed class ThemeLightingTests
{
    /// <summary>
    /// The plain mean of the three channels, without alpha: 0.2, 0.4 and 0.6 give 0.4.
    /// </summary>
    private static float Brightness(Color c) => (c.R + c.G + c.B) / 3f;

    [Theory]
    [InlineData(TrackTheme.Desert)]
    [InlineData(TrackTheme.Autumn)]
    [InlineData(TrackTheme.Harbour)]
    public void Night_darkens_the_sky_and_the_light_but_leaves_the_road_visible(TrackTheme theme)
    {
        var day = ThemeLighting.Apply(ThemeStyle.For(theme), TrackLight.Day, TrackWeather.Clear);
        var night = ThemeLighting.Apply(ThemeStyle.For(theme), TrackLight.Night, TrackWeather.Clear);

        // Night has both a ceiling and a floor: the sky falls below half its day brightness, yet
        // ambient and sun together stay above 0.5.
        Assert.True(Brightness(night.SkyTop) < Brightness(day.SkyTop) * 0.5f);
        Assert.True(Brightness(night.Sun) < Brightness(day.Sun));
        Assert.True(Brightness(night.Ambient) + Brightness(night.Sun) > 0.5f, "a night too dark to see the road by");
        Assert.Equal(day.RoadTint, night.RoadTint);
    }

    [Theory]
    [InlineData(TrackTheme.City)]
    [InlineData(TrackTheme.Volcano)]
    [InlineData(TrackTheme.Harbour)]
    [InlineData(TrackTheme.Coast)]
    public void The_theme_light_and_the_theme_own_time_of_day_keep_its_palette(TrackTheme theme)
    {
        var own = ThemeStyle.For(theme);
        Assert.Equal(own, ThemeLighting.Apply(own, TrackLight.Theme, TrackWeather.Clear));
        // Asking for the light that a theme already has must change nothing, so darkening is not
        // applied twice.
        Assert.Equal(own, ThemeLighting.Apply(own, own.Light, TrackWeather.Clear));
    }

    [Theory]
    [InlineData(TrackWeather.Rain)]
    [InlineData(TrackWeather.Snow)]
    [InlineData(TrackWeather.Fog)]
    public void Weather_closes_the_fog_in_without_hiding_the_next_bend(TrackWeather weather)
    {
        var clear = ThemeStyle.For(TrackTheme.Forest);
        var wet = ThemeLighting.Apply(clear, TrackLight.Theme, weather);

        Assert.True(wet.FogEnd < clear.FogEnd);
        // Bad weather brings the fog nearer, but its end may not come closer than 250 units.
        Assert.True(wet.FogEnd >= 250f, $"fog ends at {wet.FogEnd}");
        Assert.True(wet.FogStart < wet.FogEnd);
    }
}
