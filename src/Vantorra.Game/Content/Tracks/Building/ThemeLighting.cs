/*
 * Derives a track's final palette in two passes: the time of day first, then the weather over its
 * result. The order matters, because the weather blends from colours and fog distances that the
 * time of day may already have replaced. Each pass returns the style it was given or a changed
 * copy, so whatever it does not set, such as the ground and wall colours, keeps the theme's value.
 */
using System.Numerics;
using Vantorra.Engine;

namespace Vantorra.Game.Content.Tracks.Building;

/// <summary>
/// Turns a theme's palette to another time of day and lays weather over it, so that two tracks of
/// one theme can be raced under different skies. The road stays readable: nights keep a cool moon
/// and enough ambient light to see the barriers, and fog never closes in nearer than the next bend.
/// </summary>
public static class ThemeLighting
{
    /// <summary>
    /// Directions point the way the light travels, so a negative Y shines downwards. This one
    /// stands about 22 degrees above the horizon, the moon about 54.
    /// </summary>
    private static readonly Vector3 LowSun = Vector3.Normalize(new Vector3(0.8f, -0.35f, 0.3f));
    private static readonly Vector3 Moon = Vector3.Normalize(new Vector3(-0.3f, -0.8f, -0.5f));

    public static ThemeStyle Apply(ThemeStyle style, TrackLight light, TrackWeather weather) =>
        Weather(TimeOfDay(style, light), weather);

    private static ThemeStyle TimeOfDay(ThemeStyle style, TrackLight light)
    {
        // A theme already made for the wanted light keeps its hand-picked palette: a City track
        // set to night is not blended again.
        if (light == TrackLight.Theme || light == style.Light)
        {
            return style;
        }

        // The last arm is day, since a request for the theme's own light has returned above. Night
        // leaves Glow alone, so lamps keep the theme's colour, while dusk replaces it. Night also
        // draws the fog in: Coast's 180 to 760 becomes 144 to 646.
        return light switch
        {
            TrackLight.Dusk => style with
            {
                SkyTop = Hex("#2B2F6B"),
                SkyHorizon = Color.Lerp(style.SkyHorizon, Hex("#FF9460"), 0.75f),
                Fog = Color.Lerp(style.Fog, Hex("#D98872"), 0.6f),
                Sun = Hex("#FFB27A"),
                Ambient = Color.Lerp(style.Ambient, Hex("#6A5078"), 0.5f),
                SunDirection = LowSun,
                Glow = Hex("#FFB45A"),
                Light = light,
            },
            TrackLight.Night => style with
            {
                SkyTop = Hex("#050818"),
                SkyHorizon = Color.Lerp(style.SkyHorizon, Hex("#1C2448"), 0.85f),
                Fog = Color.Lerp(style.Fog, Hex("#141A32"), 0.85f),
                FogStart = style.FogStart * 0.8f,
                FogEnd = style.FogEnd * 0.85f,
                Sun = Hex("#8C9CC8"),
                Ambient = Hex("#3A4468"),
                SunDirection = Moon,
                Light = light,
            },
            _ => style with
            {
                SkyTop = Hex("#3E7CC8"),
                SkyHorizon = Hex("#CFE0EE"),
                Fog = Hex("#BFD0DE"),
                Sun = Hex("#FFF3DE"),
                Ambient = Hex("#7F8898"),
                SunDirection = ThemeStyle.HighSun,
                Light = TrackLight.Day,
            },
        };
    }

    /// <summary>
    /// Rain after night shortens Coast's fog again, from 144 to 646 down to 72 to about 452. In fog
    /// the horizon takes the fog's own colour, so that the distance fades into the sky without an
    /// edge. Its far end is half the style's but at least 260: Coast by day gets 380, Volcano's 240
    /// is raised to 260.
    /// </summary>
    private static ThemeStyle Weather(ThemeStyle style, TrackWeather weather) => weather switch
    {
        TrackWeather.Rain => style with
        {
            SkyTop = Color.Lerp(style.SkyTop, Hex("#3A4452"), 0.7f),
            SkyHorizon = Color.Lerp(style.SkyHorizon, Hex("#6E7884"), 0.6f),
            Fog = Color.Lerp(style.Fog, Hex("#6A7480"), 0.7f),
            FogStart = style.FogStart * 0.5f,
            FogEnd = style.FogEnd * 0.7f,
            Sun = Color.Lerp(style.Sun, Hex("#9098A4"), 0.5f),
        },
        TrackWeather.Snow => style with
        {
            SkyHorizon = Color.Lerp(style.SkyHorizon, Hex("#DCE4EE"), 0.5f),
            Fog = Color.Lerp(style.Fog, Hex("#D6DEE8"), 0.5f),
            FogStart = style.FogStart * 0.6f,
            FogEnd = style.FogEnd * 0.75f,
        },
        TrackWeather.Fog => style with
        {
            SkyHorizon = style.Fog,
            FogStart = 25f,
            FogEnd = MathF.Max(260f, style.FogEnd * 0.5f),
        },
        _ => style,
    };

    private static Color Hex(string hex) => ThemeStyle.Hex(hex);
}
