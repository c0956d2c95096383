using Vantorra.Engine;

namespace Vantorra.Game.Content.Tracks.Building;

/// <summary>The colours of one track theme.</summary>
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
            Hex("#B9A7FF"), Hex("#4B4470"), Hex("#FF3CAC")),
        TrackTheme.Coast => new(
            Hex("#2F9BE8"), Hex("#BFE7F5"), Hex("#C8EAF5"), 180f, 760f,
            Hex("#EBD9A8"), Hex("#F2F2F2"), Hex("#FFFFFF"), Hex("#F25C54"), Hex("#FFFFFF"),
            Hex("#FFF6E0"), Hex("#7D93A0"), Hex("#18C3B0")),
        _ => new(
            Hex("#4F8ED0"), Hex("#CFE3D2"), Hex("#C2D8C4"), 130f, 600f,
            Hex("#4E8A3A"), Hex("#E6E4DE"), Hex("#FFFFFF"), Hex("#E8A21C"), Hex("#3A2A1C"),
            Hex("#FFF3DA"), Hex("#6F8470"), Hex("#FFC83C")),
    };

    private static Color Hex(string hex) => Color.FromHex(hex)!.Value;
}
