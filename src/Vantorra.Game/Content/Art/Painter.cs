using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Content.Art;

/// <summary>
/// Draws anti-aliased shapes into a texture with alpha blending. Edge coverage comes from each
/// shape's signed distance, so every drawing gets the same one-pixel soft edge.
/// </summary>
public sealed class Painter
{
    private readonly byte[] _pixels;

    public Painter(Texture2D texture)
    {
        Texture = texture;
        _pixels = texture.Pixels;
    }

    public Painter(string name, int width, int height)
        : this(new Texture2D(name, width, height))
    {
    }

    public Texture2D Texture { get; }

    public int Width => Texture.Width;

    public int Height => Texture.Height;

    /// <summary>Shapes crossing the left or right edge continue on the other side, for textures that tile.</summary>
    public bool WrapX { get; set; }

    /// <summary>Shapes crossing the top or bottom edge continue on the other side.</summary>
    public bool WrapY { get; set; }

    public void Clear(Color color)
    {
        for (var i = 0; i < _pixels.Length; i += 4)
        {
            _pixels[i] = color.RByte;
            _pixels[i + 1] = color.GByte;
            _pixels[i + 2] = color.BByte;
            _pixels[i + 3] = color.AByte;
        }
    }

    /// <summary>
    /// Paints <paramref name="shape"/> over what is there. <paramref name="softness"/> is the width in
    /// pixels of the fade at the edge: 1 for a crisp anti-aliased edge, more for shadows and glows.
    /// </summary>
    public void Fill(Shape shape, Brush brush, float opacity = 1f, float softness = 1f)
    {
        Cover(shape, softness, (index, p, coverage) =>
        {
            var color = brush.At(p);
            BlendOver(index, color, color.A * coverage * opacity);
        });
    }

    /// <summary>Cuts <paramref name="shape"/> out, leaving transparency (holes, keyholes, gaps).</summary>
    public void Erase(Shape shape, float softness = 1f)
    {
        Cover(shape, softness, (index, _, coverage) =>
            _pixels[index + 3] = (byte)MathF.Round(_pixels[index + 3] * (1f - coverage)));
    }

    public void FillRect(float x, float y, float width, float height, Brush brush) =>
        Fill(Shape.Rect(x, y, width, height), brush);

    public void FillRoundedRect(float x, float y, float width, float height, float radius, Brush brush) =>
        Fill(Shape.RoundedRect(x, y, width, height, radius), brush);

    public void FillCircle(Vector2 center, float radius, Brush brush) => Fill(Shape.Circle(center, radius), brush);

    public void FillRing(Vector2 center, float radius, float thickness, Brush brush) =>
        Fill(Shape.Ring(center, radius, thickness), brush);

    public void FillPolygon(Brush brush, params Vector2[] points) => Fill(Shape.Polygon(points), brush);

    public void FillStar(Vector2 center, float outerRadius, float innerRadius, Brush brush, int points = 5, float rotation = -MathF.PI / 2f) =>
        Fill(Shape.Star(center, outerRadius, innerRadius, points, rotation), brush);

    public void DrawLine(Vector2 a, Vector2 b, float thickness, Brush brush) => Fill(Shape.Line(a, b, thickness), brush);

    /// <summary>
    /// Gives fully transparent pixels the colour of their visible neighbours, so smooth sampling does
    /// not pull a dark fringe in from the empty background.
    /// </summary>
    public void BleedIntoTransparent()
    {
        var source = (byte[])_pixels.Clone();
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var index = ((y * Width) + x) * 4;
                if (source[index + 3] == 0)
                {
                    BleedPixel(source, x, y, index);
                }
            }
        }
    }

    /// <summary>The finished texture, marked changed so a renderer that saw it before uploads it again.</summary>
    public Texture2D ToTexture()
    {
        Texture.MarkChanged();
        return Texture;
    }

    public Sprite ToSprite(string name) => new(name, ToTexture());

    private void BleedPixel(byte[] source, int x, int y, int index)
    {
        float r = 0f, g = 0f, b = 0f, weight = 0f;
        for (var ny = Math.Max(0, y - 1); ny <= Math.Min(Height - 1, y + 1); ny++)
        {
            for (var nx = Math.Max(0, x - 1); nx <= Math.Min(Width - 1, x + 1); nx++)
            {
                var n = ((ny * Width) + nx) * 4;
                var a = source[n + 3];
                r += source[n] * a;
                g += source[n + 1] * a;
                b += source[n + 2] * a;
                weight += a;
            }
        }

        if (weight > 0f)
        {
            _pixels[index] = (byte)MathF.Round(r / weight);
            _pixels[index + 1] = (byte)MathF.Round(g / weight);
            _pixels[index + 2] = (byte)MathF.Round(b / weight);
        }
    }

    private void Cover(Shape shape, float softness, Action<int, Vector2, float> apply)
    {
        var bounds = shape.Bounds.Inflate(softness + 1f);
        var (x0, x1) = Span(bounds.Min.X, bounds.Max.X, Width, WrapX);
        var (y0, y1) = Span(bounds.Min.Y, bounds.Max.Y, Height, WrapY);
        for (var y = y0; y < y1; y++)
        {
            var row = Wrap(y, Height) * Width;
            for (var x = x0; x < x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var coverage = Math.Clamp(0.5f - (shape.Distance(p) / softness), 0f, 1f);
                if (coverage > 0f)
                {
                    apply((row + Wrap(x, Width)) * 4, p, coverage);
                }
            }
        }
    }

    // With wrapping a shape may stick out by up to one canvas size on either side.
    private static (int From, int To) Span(float min, float max, int size, bool wrap)
    {
        var low = wrap ? -size : 0;
        var high = wrap ? 2 * size : size;
        return (Math.Clamp((int)MathF.Floor(min), low, high), Math.Clamp((int)MathF.Ceiling(max), low, high));
    }

    private static int Wrap(int value, int size) => ((value % size) + size) % size;

    private void BlendOver(int index, Color color, float alpha)
    {
        if (alpha <= 0f)
        {
            return;
        }

        var destinationAlpha = _pixels[index + 3] / 255f;
        var outAlpha = alpha + (destinationAlpha * (1f - alpha));
        var keep = destinationAlpha * (1f - alpha) / outAlpha;
        var add = alpha / outAlpha;
        _pixels[index] = ToByte((_pixels[index] / 255f * keep) + (color.R * add));
        _pixels[index + 1] = ToByte((_pixels[index + 1] / 255f * keep) + (color.G * add));
        _pixels[index + 2] = ToByte((_pixels[index + 2] / 255f * keep) + (color.B * add));
        _pixels[index + 3] = ToByte(outAlpha);
    }

    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
