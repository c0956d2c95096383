using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Content.Art;

/// <summary>The canvas, shadow and outline every icon shares, so they sit together as one set.</summary>
internal static class IconPainting
{
    public const int Size = 128;

    public static readonly Vector2 Center = new(Size * 0.5f);

    public static Sprite Paint(string name, Action<Painter> draw)
    {
        var painter = new Painter(name, Size, Size);
        draw(painter);
        painter.BleedIntoTransparent();
        return painter.ToSprite(name);
    }

    /// <summary>A white sign on a soft shadow; white so that an image tint gives it any colour.</summary>
    public static Sprite Glyph(string name, Shape shape) => Paint(name, p =>
    {
        Shadow(p, shape);
        p.Fill(shape, Color.White);
    });

    public static void Shadow(Painter p, Shape shape) =>
        p.Fill(shape.Translated(0f, 5f), Color.Black, opacity: 0.35f, softness: 8f);

    /// <summary>A shadowed shape with a dark outline, the way the coloured icons are drawn.</summary>
    public static void Outlined(Painter p, Shape shape, Brush face, Color outline, float width = 4f)
    {
        var outer = shape.Expanded(width);
        Shadow(p, outer);
        p.Fill(outer, outline);
        p.Fill(shape, face);
    }

    public static Brush TopToBottom(float top, float bottom, Color topColor, Color bottomColor) =>
        Brush.Linear(new Vector2(0f, top), new Vector2(0f, bottom), topColor, bottomColor);

    public static Color Hex(string hex) => FlagColors.Hex(hex);
}
