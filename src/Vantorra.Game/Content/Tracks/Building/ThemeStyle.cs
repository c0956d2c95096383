/*
 * Holds one theme's colours, fog range and light as an immutable record, and starts the styling
 * chain. The overload that takes a theme picks the base palette; the one that takes a track
 * definition sends that palette through ThemeLighting with the track's time of day and weather.
 * ThemeLighting in turn uses Hex and HighSun from here, so both share one colour parser and one
 * daytime sun.
 */
using System.Numerics;
using Vantorra.Engine;

namespace Vantorra.Game.Content.Tracks.Building;

/// <summary>The colours and light of one track theme, before a track's own time of day and weather.</summary>
public sealed record ThemeStyle(
    Color SkyTop,
    Color SkyHorizon,
    Color Fog,
    float FogStart,
    float FogEnd,
    Color Ground,
    Color RoadTint,
    Color RoadEdge,
    Color WallA,
    Color WallB,
    Color Sun,
    Color Ambient,
    Color Accent)
{
    /// <summary>
    /// Serves both as the default for SunDirection and as the sun of a theme turned to day. It
    /// stands about 63 degrees above the horizon.
    /// </summary>
    public static readonly Vector3 HighSun = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));

    /// <summary>The direction the sunlight travels.</summary>
    public Vector3 SunDirection { get; init; } = HighSun;

    /// <summary>The time of day the palette was made for.</summary>
    public TrackLight Light { get; init; } = TrackLight.Day;

    /// <summary>The colour of the glowing things beside the road (lamps, lava, lit windows).</summary>
    public Color Glow { get; init; } = Hex("#FFD58A");

    /// <summary>The theme's palette with the track's time of day and weather applied.</summary>
    public static ThemeStyle For(TrackDefinition definition) =>
        ThemeLighting.Apply(For(definition.Theme), definition.Light, definition.Weather);

    /// <summary>
    /// Arguments follow the record's parameter order: sky top, horizon, fog, fog start and end,
    /// then ground, road tint, road edge, both wall colours, sun, ambient and accent. Two swapped
    /// colours still compile, so check the order when editing. The braces set only what differs
    /// from the defaults of day, HighSun and a warm glow; City, for one, is a night theme that
    /// keeps the HighSun direction. Light must name the time the palette was painted for, because
    /// ThemeLighting compares it to decide whether to recolour. A theme not listed gets the last
    /// palette.
    /// </summary>
    public static ThemeStyle For(TrackTheme theme) => theme switch
    {
        TrackTheme.Desert => new(
            Hex("#3E86D8"), Hex("#F3D9A6"), Hex("#F0D7A8"), 160f, 700f,
            Hex("#E2B66E"), Hex("#F2EBE3"), Hex("#FFFFFF"), Hex("#D8452B"), Hex("#F5F0E6"),
            Hex("#FFF1D6"), Hex("#8C7A66"), Hex("#FF8A1E")),
        TrackTheme.Snow => new(
            Hex("#5C8FD6"), Hex("#E4EEF7"), Hex("#E6EEF5"), 140f, 620f,
            Hex("#F4F8FC"), Hex("#E3EAF2"), Hex("#FFD23C"), Hex("#2A6FDB"), Hex("#FFFFFF"),
            Hex("#FFFFFF"), Hex("#8C9AB0"), Hex("#3CC8FF")),
        TrackTheme.City => new(
            Hex("#0B0B2A"), Hex("#3A1C5C"), Hex("#2A1846"), 120f, 560f,
            Hex("#1C1C2A"), Hex("#BEB6E6"), Hex("#FF3CAC"), Hex("#26E8FF"), Hex("#1A1A26"),
            Hex("#B9A7FF"), Hex("#4B4470"), Hex("#FF3CAC"))
        {
            Light = TrackLight.Night,
            Glow = Hex("#26E8FF"),
        },
        TrackTheme.Coast => new(
            Hex("#2F9BE8"), Hex("#BFE7F5"), Hex("#C8EAF5"), 180f, 760f,
            Hex("#EBD9A8"), Hex("#F2F2F2"), Hex("#FFFFFF"), Hex("#F25C54"), Hex("#FFFFFF"),
            Hex("#FFF6E0"), Hex("#7D93A0"), Hex("#18C3B0")),
        TrackTheme.Volcano => new(
            Hex("#0C0810"), Hex("#4A1A14"), Hex("#3A1812"), 90f, 480f,
            Hex("#2A2220"), Hex("#D8CFC8"), Hex("#FF7A1A"), Hex("#1C1A1A"), Hex("#FF6A10"),
            Hex("#FF9A60"), Hex("#6A4A50"), Hex("#FF5A10"))
        {
            Light = TrackLight.Night,
            SunDirection = Vector3.Normalize(new Vector3(0.5f, -0.6f, -0.4f)),
            Glow = Hex("#FF6A18"),
        },
        TrackTheme.Autumn => new(
            Hex("#5A86C4"), Hex("#F2D8B0"), Hex("#E8D2B4"), 140f, 640f,
            Hex("#9A8A3E"), Hex("#EDE6DA"), Hex("#FFFFFF"), Hex("#8A4B22"), Hex("#F1E3C4"),
            Hex("#FFE2B4"), Hex("#8A7466"), Hex("#E0582A"))
        {
            SunDirection = Vector3.Normalize(new Vector3(-0.7f, -0.6f, 0.35f)),
        },
        TrackTheme.Harbour => new(
            Hex("#27305E"), Hex("#F29A6A"), Hex("#C98A7C"), 130f, 600f,
            Hex("#6E6A66"), Hex("#D6D2CE"), Hex("#FFE45A"), Hex("#FFC21A"), Hex("#1E1E22"),
            Hex("#FFB27A"), Hex("#6C5A78"), Hex("#2EC4FF"))
        {
            Light = TrackLight.Dusk,
            SunDirection = Vector3.Normalize(new Vector3(0.85f, -0.3f, 0.25f)),
            Glow = Hex("#FFD27A"),
        },
        _ => new(
            Hex("#4F8ED0"), Hex("#CFE3D2"), Hex("#C2D8C4"), 130f, 600f,
            Hex("#4E8A3A"), Hex("#E6E4DE"), Hex("#FFFFFF"), Hex("#E8A21C"), Hex("#3A2A1C"),
            Hex("#FFF3DA"), Hex("#6F8470"), Hex("#FFC83C")),
    };

    /// <summary>
    /// Meant for colour literals: where Color.FromHex gives null, reading Value throws, so a
    /// mistyped colour fails as the style is made and not later as a wrong picture.
    /// </summary>
    internal static Color Hex(string hex) => Color.FromHex(hex)!.Value;
}
