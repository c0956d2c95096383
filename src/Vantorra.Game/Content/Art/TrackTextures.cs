using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Content.Art;

/// <summary>
/// Textures for the track's materials, each painted once on first use and at most 256 pixels a side.
/// Ground textures tile both ways, the road and the start line along their length.
/// </summary>
public static class TrackTextures
{
    private static readonly ArtCache<Texture2D> Cache = new();

    /// <summary>Road surface; u runs across the road, v along it (one tile every <see cref="Texture2D.Height"/> pixels).</summary>
    public static Texture2D Road => Cache.Get(nameof(Road), RoadTextures.Road);

    public static Texture2D RoadBasalt => Cache.Get(nameof(RoadBasalt), RoadTextures.Basalt);

    public static Texture2D RoadCountry => Cache.Get(nameof(RoadCountry), RoadTextures.Country);

    public static Texture2D RoadCobbles => Cache.Get(nameof(RoadCobbles), RoadTextures.Cobbles);

    /// <summary>Black and white squares for the start line, repeating across the road.</summary>
    public static Texture2D StartLine => Cache.Get(nameof(StartLine), RoadTextures.StartLine);

    public static Texture2D Sand => Cache.Get(nameof(Sand), GroundTextures.Sand);

    public static Texture2D Snow => Cache.Get(nameof(Snow), GroundTextures.Snow);

    public static Texture2D Grass => Cache.Get(nameof(Grass), GroundTextures.Grass);

    public static Texture2D AsphaltDark => Cache.Get(nameof(AsphaltDark), GroundTextures.AsphaltDark);

    public static Texture2D NeonGrid => Cache.Get(nameof(NeonGrid), GroundTextures.NeonGrid);

    public static Texture2D Ash => Cache.Get(nameof(Ash), GroundTextures.Ash);

    public static Texture2D Leaves => Cache.Get(nameof(Leaves), GroundTextures.Leaves);

    public static Texture2D Quay => Cache.Get(nameof(Quay), GroundTextures.Quay);

    public static Texture2D SkyDesert => Cache.Get(nameof(SkyDesert), SkyTextures.Desert);

    public static Texture2D SkySnow => Cache.Get(nameof(SkySnow), SkyTextures.Snow);

    public static Texture2D SkyNeon => Cache.Get(nameof(SkyNeon), SkyTextures.Neon);

    public static Texture2D SkyBeach => Cache.Get(nameof(SkyBeach), SkyTextures.Beach);

    public static Texture2D SkyForest => Cache.Get(nameof(SkyForest), SkyTextures.Forest);

    /// <summary>The textures that repeat in both directions.</summary>
    public static IReadOnlyList<Texture2D> Grounds => [Sand, Snow, Grass, AsphaltDark, NeonGrid, Ash, Leaves, Quay];

    /// <summary>The road surfaces; each repeats along its length.</summary>
    public static IReadOnlyList<Texture2D> Roads => [Road, RoadBasalt, RoadCountry, RoadCobbles];

    public static IReadOnlyList<Texture2D> Skies => [SkyDesert, SkySnow, SkyNeon, SkyBeach, SkyForest];
}
