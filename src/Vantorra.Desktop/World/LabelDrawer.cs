using System.Drawing;
using System.Numerics;
using Vantorra.Desktop.Rendering;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;

namespace Vantorra.Desktop.World;

/// <summary>
/// Draws world labels as outlined 2D text over the 3D view, centred on the label's projected
/// position and sized by its distance so its letters keep their world height. Far labels fade out
/// before their maximum distance instead of popping; near ones are drawn last, over far ones.
/// </summary>
internal sealed class LabelDrawer(FontSet fonts)
{
    /// <summary>Letters never shrink below this, so a far racer's name stays readable.</summary>
    public const float MinimumPixels = 12f;

    /// <summary>Letters never grow past this share of the window height, so a car right by the camera is not hidden by its own name.</summary>
    public const float MaximumWindowShare = 0.07f;

    private readonly TextDrawer _text = new(fonts);
    private readonly List<DepthEntry<WorldLabel>> _sorted = new(16);

    /// <summary>Draws in window pixels; the caller has put the 2D view back.</summary>
    public void Draw(List<WorldLabel> labels, WorldView view)
    {
        _sorted.Clear();
        foreach (var label in labels)
        {
            if (label.Text.Length > 0 && label.Color.A > 0f)
            {
                var distance = Vector3.Distance(label.Transform.Position, view.Position);
                if (distance <= label.MaxDistance)
                {
                    _sorted.Add(new DepthEntry<WorldLabel>(label, distance));
                }
            }
        }

        _sorted.Sort(DepthEntry<WorldLabel>.FarToNear);
        foreach (var entry in _sorted)
        {
            DrawLabel(entry.Item, entry.Distance, view);
        }
    }

    /// <summary>Letter height in pixels for a world height at a depth, clamped between readable and a small share of the window.</summary>
    public static float LetterPixels(WorldView view, float worldHeight, float depth) =>
        Math.Clamp(worldHeight * view.PixelsPerUnitAt(depth), MinimumPixels, MathF.Max(MinimumPixels, view.Height * MaximumWindowShare));

    private void DrawLabel(WorldLabel label, float distance, WorldView view)
    {
        var visibility = DistanceFade.At(distance, label.MaxDistance);
        if (visibility <= 0f || !view.TryProject(label.Transform.Position, out var pixel, out var depth))
        {
            return;
        }

        var size = LetterPixels(view, label.Height, depth);
        if (pixel.X < -size * 10f || pixel.X > view.Width + (size * 10f) || pixel.Y < -size || pixel.Y > view.Height + size)
        {
            return;
        }

        var item = new UiDrawItem
        {
            Text = label.Text,
            FontSizePixels = size,
            Bold = true,
            Align = TextAlign.Center,
            OutlineColor = label.OutlineColor,
            OutlinePixels = MathF.Max(1f, size * 0.08f),
        };
        _text.Draw(item, new RectangleF(pixel.X, pixel.Y, 0f, 0f), label.Color.MultiplyAlpha(visibility), visibility);
    }
}
