using System.Drawing;
using System.Numerics;
using Raylib_cs;
using Vantorra.Engine.UI;
using EngineColor = Vantorra.Engine.Color;

namespace Vantorra.Desktop.Rendering;

/// <summary>
/// Lays out and draws the UI's texts line by line, with their alignment and outline. An outline is
/// the text drawn eight times around itself, so an outlined text that has not changed is drawn
/// from the picture its last drawing left (<see cref="OutlinedTextCache"/>).
/// </summary>
internal sealed unsafe class TextDrawer(FontSet fonts) : IDisposable
{
    private const byte NewLine = (byte)'\n';

    // The outline is the text drawn this many times around itself.
    private static readonly Vector2[] OutlineDirections = BuildDirections(8);

    private readonly Utf8Text _utf8 = new();
    private readonly OutlinedTextCache _outlined = new();

    /// <summary>The size of a text at a font size, in the font size's units.</summary>
    public Vector2 Measure(string text, float fontSize)
    {
        if (text.Length == 0 || fontSize <= 0f)
        {
            return Vector2.Zero;
        }

        _utf8.Set(text);
        var font = fonts.Pick(bold: false, fontSize);
        return MeasureBlock(font, fontSize, fonts.Spacing(fontSize));
    }

    /// <summary>Before a frame's UI: marks every cached picture unused until drawn again.</summary>
    public void BeginFrame() => _outlined.BeginFrame();

    /// <summary>After a frame's UI: lets go of the pictures of texts no longer drawn.</summary>
    public void EndFrame() => _outlined.EndFrame();

    /// <summary>
    /// Before any item of the frame is drawn (no clip, no turn in place): brings the cached picture
    /// of an outlined text up to date, drawing it afresh only when something it shows has changed.
    /// </summary>
    public void Prepare(in UiDrawItem item, RectangleF rect, EngineColor color, float opacity)
    {
        if (item.Source is not { } source || !IsOutlined(item) || !Lay(item, rect, color, out var font, out var size, out var spacing, out var block, out var topLeft))
        {
            return;
        }

        var key = new OutlinedTextKey(item.Text!, font.Texture.Id, size, spacing, item.Align, color, item.OutlineColor.MultiplyAlpha(opacity), item.OutlinePixels, block);
        if (_outlined.BeginRedraw(source, key, topLeft, out var inPicture))
        {
            DrawAll(item, font, size, spacing, block, inPicture, color, opacity);
            _outlined.EndRedraw();
        }
    }

    /// <param name="opacity">What the enclosing opacity groups multiply alphas by; the outline's too.</param>
    public void Draw(in UiDrawItem item, RectangleF rect, EngineColor color, float opacity)
    {
        if (!Lay(item, rect, color, out var font, out var size, out var spacing, out var block, out var topLeft))
        {
            return;
        }

        if (item.Source is { } source && IsOutlined(item) && item.RotationDegrees == 0f && _outlined.TryDraw(source, topLeft))
        {
            return;
        }

        DrawAll(item, font, size, spacing, block, topLeft, color, opacity);
    }

    public void Dispose() => _outlined.Dispose();

    private static bool IsOutlined(in UiDrawItem item) => item.OutlinePixels > 0f && item.OutlineColor.A > 0f;

    private bool Lay(in UiDrawItem item, RectangleF rect, EngineColor color, out Font font, out float size, out float spacing, out Vector2 block, out Vector2 topLeft)
    {
        var text = item.Text;
        size = item.FontSizePixels;
        if (string.IsNullOrEmpty(text) || size <= 0.5f || color.A <= 0f)
        {
            font = default;
            spacing = 0f;
            block = topLeft = default;
            return false;
        }

        _utf8.Set(text);
        font = fonts.Pick(item.Bold, size);
        spacing = fonts.Spacing(size);
        block = MeasureBlock(font, size, spacing);
        topLeft = TextPlacement.TopLeft(rect, block, item.Align);
        return true;
    }

    private void DrawAll(in UiDrawItem item, Font font, float size, float spacing, Vector2 block, Vector2 topLeft, EngineColor color, float opacity)
    {
        if (IsOutlined(item))
        {
            var outline = RaylibColors.From(item.OutlineColor.MultiplyAlpha(opacity));
            foreach (var direction in OutlineDirections)
            {
                DrawLines(font, size, spacing, topLeft + (direction * item.OutlinePixels), block.X, item.Align, outline);
            }
        }

        DrawLines(font, size, spacing, topLeft, block.X, item.Align, RaylibColors.From(color));
    }

    private Vector2 MeasureBlock(Font font, float size, float spacing)
    {
        var width = 0f;
        var lines = 0;
        var bytes = _utf8.Bytes;
        var start = 0;
        while (NextLine(bytes, ref start, out var lineStart, out var lineEnd))
        {
            width = MathF.Max(width, MeasureLine(font, size, spacing, bytes, lineStart, lineEnd));
            lines++;
        }

        return new Vector2(width, size + ((lines - 1) * size * TextPlacement.LineHeight));
    }

    private void DrawLines(Font font, float size, float spacing, Vector2 topLeft, float blockWidth, TextAlign align, Raylib_cs.Color tint)
    {
        var bytes = _utf8.Bytes;
        var start = 0;
        var y = topLeft.Y;
        while (NextLine(bytes, ref start, out var lineStart, out var lineEnd))
        {
            var width = MeasureLine(font, size, spacing, bytes, lineStart, lineEnd);
            var x = TextPlacement.LineX(topLeft.X, blockWidth, width, align);

            // Whole pixels keep the glyph edges sharp.
            var position = new Vector2(MathF.Round(x), MathF.Round(y));
            var saved = bytes[lineEnd];
            bytes[lineEnd] = 0;
            fixed (byte* line = &bytes[lineStart])
            {
                Raylib.DrawTextEx(font, (sbyte*)line, position, size, spacing, tint);
            }

            bytes[lineEnd] = saved;
            y += size * TextPlacement.LineHeight;
        }
    }

    private static float MeasureLine(Font font, float size, float spacing, byte[] bytes, int lineStart, int lineEnd)
    {
        if (lineEnd == lineStart)
        {
            return 0f;
        }

        var saved = bytes[lineEnd];
        bytes[lineEnd] = 0;
        float width;
        fixed (byte* line = &bytes[lineStart])
        {
            width = Raylib.MeasureTextEx(font, (sbyte*)line, size, spacing).X;
        }

        bytes[lineEnd] = saved;
        return width;
    }

    /// <summary>The next line of the zero-terminated buffer from <paramref name="start"/>; false after the last.</summary>
    private bool NextLine(byte[] bytes, ref int start, out int lineStart, out int lineEnd)
    {
        lineStart = start;
        lineEnd = start;
        if (start > _utf8.Length)
        {
            return false;
        }

        while (lineEnd < _utf8.Length && bytes[lineEnd] != NewLine)
        {
            lineEnd++;
        }

        start = lineEnd + 1;
        return true;
    }

    private static Vector2[] BuildDirections(int count)
    {
        var directions = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var angle = i * 2f * MathF.PI / count;
            directions[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }

        return directions;
    }
}
