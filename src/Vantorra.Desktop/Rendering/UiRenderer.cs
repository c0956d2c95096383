using System.Drawing;
using Raylib_cs;
using Vantorra.Engine.UI;
using Rectangle = Raylib_cs.Rectangle;

namespace Vantorra.Desktop.Rendering;

/// <summary>
/// Draws the UI system's draw list over the frame: each item in order, turned about its pivot,
/// clipped to its viewport, pressed items darker and slightly smaller, disabled ones greyed.
/// While it lives, it measures texts for the engine's layout.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    public const float PressedScale = 0.95f;

    private readonly List<UiDrawItem> _items = new(256);
    private readonly ImageDrawer _images;
    private readonly TextDrawer _texts;
    private readonly Func<string, float, System.Numerics.Vector2> _measure;
    private RectangleF? _clip;
    private bool _collected;

    public UiRenderer(FontSet fonts, TextureCache textures)
    {
        _images = new ImageDrawer(textures);
        _texts = new TextDrawer(fonts);
        _measure = _texts.Measure;
        Text.Measure = _measure;
    }

    /// <summary>
    /// Before the world is drawn: takes the frame's draw list, brings the pictures of its texts up
    /// to date and tells how many rows at the top of the window it hides completely;
    /// <see cref="Draw"/> then draws that list. Making a picture waits for what the frame has drawn
    /// so far, which here is nothing yet.
    /// </summary>
    public int BeginFrame(UiSystem ui, int windowWidth)
    {
        ui.CollectDrawList(_items);
        _collected = true;
        PreparePictures();
        return OpaqueTopBand.Rows(_items, windowWidth);
    }

    public void Draw(UiSystem ui)
    {
        if (!_collected)
        {
            ui.CollectDrawList(_items);
            PreparePictures();
        }

        _collected = false;
        if (_items.Count == 0)
        {
            _texts.EndFrame();
            return;
        }

        // UI shapes are wound either way; the 3D pass wants culling back afterwards.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        _clip = null;
        foreach (var item in _items)
        {
            SetClip(item.Clip);
            DrawItem(item);
        }

        SetClip(null);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        _texts.EndFrame();
    }

    // Pictures of texts are drawn before any item sets a clip or a turn.
    private void PreparePictures()
    {
        _texts.BeginFrame();
        foreach (var item in _items)
        {
            if (item.Kind == UiDrawKind.Text && item.RotationDegrees == 0f)
            {
                _texts.Prepare(item, ItemRect(item), RaylibColors.ForState(item.Color, item.State), GroupOpacity(item));
            }
        }
    }

    public void Dispose()
    {
        if (Text.Measure == _measure)
        {
            Text.Measure = null;
        }

        _texts.Dispose();
    }

    private static RectangleF ItemRect(in UiDrawItem item) =>
        item.State == UiVisualState.Pressed ? Shrink(item.ScreenRect, PressedScale) : item.ScreenRect;

    private void DrawItem(in UiDrawItem item)
    {
        var rect = ItemRect(item);
        var color = RaylibColors.ForState(item.Color, item.State);

        var turned = item.RotationDegrees != 0f;
        if (turned)
        {
            var pivotX = item.ScreenRect.X + (item.Pivot.X * item.ScreenRect.Width);
            var pivotY = item.ScreenRect.Y + (item.Pivot.Y * item.ScreenRect.Height);
            Rlgl.PushMatrix();
            Rlgl.Translatef(pivotX, pivotY, 0f);
            Rlgl.Rotatef(item.RotationDegrees, 0f, 0f, 1f);
            Rlgl.Translatef(-pivotX, -pivotY, 0f);
        }

        var opacity = GroupOpacity(item);
        if (item.Kind == UiDrawKind.Text)
        {
            _texts.Draw(item, rect, color, opacity);
        }
        else
        {
            _images.Draw(item, new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), color, opacity);
        }

        if (turned)
        {
            Rlgl.PopMatrix();
        }
    }

    private void SetClip(RectangleF? clip)
    {
        if (clip == _clip)
        {
            return;
        }

        if (_clip is not null)
        {
            Raylib.EndScissorMode();
        }

        _clip = clip;
        if (clip is { } area)
        {
            var left = (int)MathF.Floor(area.Left);
            var top = (int)MathF.Floor(area.Top);
            var width = Math.Max(0, (int)MathF.Ceiling(area.Right) - left);
            var height = Math.Max(0, (int)MathF.Ceiling(area.Bottom) - top);
            Raylib.BeginScissorMode(left, top, width, height);
        }
    }

    // The item's alpha is the graphic's times its groups'; outlines and borders take the groups' part.
    private static float GroupOpacity(in UiDrawItem item)
    {
        var own = item.Source?.Color.A ?? 1f;
        return own > 0f ? Math.Clamp(item.Color.A / own, 0f, 1f) : 1f;
    }

    private static RectangleF Shrink(RectangleF rect, float scale)
    {
        var width = rect.Width * scale;
        var height = rect.Height * scale;
        return new RectangleF(rect.X + ((rect.Width - width) * 0.5f), rect.Y + ((rect.Height - height) * 0.5f), width, height);
    }
}
