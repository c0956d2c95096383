/*
 * Hands out the game's icons as sprites, painting an icon when it is first asked for. Each icon
 * property passes its own name and a drawing routine to Painted or Glyph, which look that name up
 * in one cache and go to IconPainting from the factory they give it. Coloured icons draw
 * themselves onto a painter, while signs supply just an outline, which is filled white over a
 * shadow.
 */
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Content.Art;

/// <summary>
/// The game's icons, <see cref="Size"/> pixels square on a transparent background, each painted once
/// on first use. The signs (arrows, pause, home...) are white so an image tint can colour them; coins,
/// stars, locks, flames, pedals, gifts and chests carry their own colours.
/// </summary>
public static class Icons
{
    public const int Size = IconPainting.Size;

    /// <summary>
    /// Shared by both helpers, so a name must be unique across painted icons and glyphs alike; two
    /// icons under one name would compete for the same entry.
    /// </summary>
    private static readonly ArtCache<Sprite> Cache = new();

    public static Sprite Coin => Painted(nameof(Coin), RewardIcons.Coin);

    public static Sprite Star => Painted(nameof(Star), RewardIcons.Star);

    public static Sprite StarEmpty => Painted(nameof(StarEmpty), RewardIcons.StarEmpty);

    public static Sprite Gift => Painted(nameof(Gift), RewardIcons.Gift);

    public static Sprite Chest => Painted(nameof(Chest), RewardIcons.Chest);

    public static Sprite LockClosed => Painted(nameof(LockClosed), LockIcons.Closed);

    public static Sprite LockOpen => Painted(nameof(LockOpen), LockIcons.Open);

    public static Sprite Turbo => Painted(nameof(Turbo), DriveIcons.Flame);

    public static Sprite Bolt => Painted(nameof(Bolt), DriveIcons.Bolt);

    public static Sprite Gas => Painted(nameof(Gas), DriveIcons.Gas);

    public static Sprite Brake => Painted(nameof(Brake), DriveIcons.Brake);

    public static Sprite ArrowRight => Glyph(nameof(ArrowRight), () => NavigationGlyphs.Arrow(0f));

    /// <summary>
    /// Y runs down the canvas, so positive angles turn the right-pointing arrow clockwise: π/2
    /// carries its tip from (106, 64) to (64, 106).
    /// </summary>
    public static Sprite ArrowDown => Glyph(nameof(ArrowDown), () => NavigationGlyphs.Arrow(MathF.PI / 2f));

    public static Sprite ArrowLeft => Glyph(nameof(ArrowLeft), () => NavigationGlyphs.Arrow(MathF.PI));

    public static Sprite ArrowUp => Glyph(nameof(ArrowUp), () => NavigationGlyphs.Arrow(-MathF.PI / 2f));

    public static Sprite Play => Glyph(nameof(Play), NavigationGlyphs.Play);

    public static Sprite Pause => Glyph(nameof(Pause), NavigationGlyphs.Pause);

    public static Sprite Home => Glyph(nameof(Home), NavigationGlyphs.Home);

    public static Sprite Restart => Glyph(nameof(Restart), NavigationGlyphs.Restart);

    public static Sprite BackOnRoad => Glyph(nameof(BackOnRoad), NavigationGlyphs.BackOnRoad);

    public static Sprite Check => Glyph(nameof(Check), NavigationGlyphs.Check);

    public static Sprite Close => Glyph(nameof(Close), NavigationGlyphs.Close);

    public static Sprite Settings => Glyph(nameof(Settings), DeviceGlyphs.Gear);

    public static Sprite Camera => Glyph(nameof(Camera), DeviceGlyphs.Camera);

    public static Sprite Video => Glyph(nameof(Video), DeviceGlyphs.Video);

    public static Sprite Car => Glyph(nameof(Car), DeviceGlyphs.Car);

    /// <summary>Every icon, for preloading and previews.</summary>
    public static IReadOnlyList<Sprite> All =>
    [
        Coin, Star, StarEmpty, Gift, Chest, LockClosed, LockOpen, Turbo, Bolt, Gas, Brake,
        ArrowRight, ArrowDown, ArrowLeft, ArrowUp, Play, Pause, Home, Restart, BackOnRoad, Check, Close,
        Settings, Camera, Video, Car,
    ];

    /// <summary>
    /// The cache key also becomes the name of the painter's texture and of the finished sprite.
    /// </summary>
    private static Sprite Painted(string name, Action<Painter> draw) =>
        Cache.Get(name, key => IconPainting.Paint(key, draw));

    /// <summary>
    /// The outline is built inside the factory, so a lookup that does not run the factory creates
    /// no shapes.
    /// </summary>
    private static Sprite Glyph(string name, Func<Shape> shape) =>
        Cache.Get(name, key => IconPainting.Glyph(key, shape()));
}
