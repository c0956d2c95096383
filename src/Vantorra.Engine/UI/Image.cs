using System.Numerics;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Rendering;
using RectangleF = System.Drawing.RectangleF;

namespace Vantorra.Engine.UI;

/// <summary>A coloured, optionally rounded and textured rectangle; with a fill amount below 1 it shows a bar, a gauge or a pie.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : MathUtil.Clamp01(value);
    }

    public FillMethod FillMethod { get; set; }

    public int FillOrigin { get; set; }

    /// <summary>Draws the sprite at its own proportions, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>In reference pixels.</summary>
    public float CornerRadius { get; set; }

    public bool Shadow { get; set; }

    public Color? BorderColor { get; set; }

    /// <summary>In reference pixels.</summary>
    public float BorderWidth { get; set; }

    internal override UiDrawKind Kind => UiDrawKind.Image;

    /// <summary>Sizes the rectangle to the sprite's natural size (anchors collapse to one point).</summary>
    public void SetNativeSize()
    {
        if (Sprite is null)
        {
            DebugLog.Warning($"Image '{Name}' has no sprite to take its size from.");
            return;
        }

        var rect = RectTransform;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = new Vector2(Sprite.Width, Sprite.Height);
    }

    internal override UiDrawItem Describe(in UiDrawItem common, float pixelsPerUnit)
    {
        var rect = common.ScreenRect;
        var pivot = common.Pivot;
        if (PreserveAspect && Sprite is not null)
        {
            FitAspect(Sprite.Width / (float)Sprite.Height, ref rect, ref pivot);
        }

        return common with
        {
            ScreenRect = rect,
            Pivot = pivot,
            Sprite = Sprite,
            FillAmount = _fillAmount,
            FillMethod = FillMethod,
            FillOrigin = FillOrigin,
            CornerRadiusPixels = CornerRadius * pixelsPerUnit,
            Shadow = Shadow,
            BorderColor = BorderColor,
            BorderPixels = BorderColor is null ? 0f : BorderWidth * pixelsPerUnit,
        };
    }

    // Shrinks the rectangle to the aspect ratio about its centre; the turning point stays where it was.
    private static void FitAspect(float aspect, ref RectangleF rect, ref Vector2 pivot)
    {
        if (rect.Width <= 0f || rect.Height <= 0f || aspect <= 0f)
        {
            return;
        }

        var pivotPoint = new Vector2(rect.X + (pivot.X * rect.Width), rect.Y + (pivot.Y * rect.Height));
        var width = rect.Width;
        var height = rect.Height;
        if (width / height > aspect)
        {
            width = height * aspect;
        }
        else
        {
            height = width / aspect;
        }

        var fitted = new RectangleF(rect.X + ((rect.Width - width) * 0.5f), rect.Y + ((rect.Height - height) * 0.5f), width, height);
        pivot = new Vector2((pivotPoint.X - fitted.X) / width, (pivotPoint.Y - fitted.Y) / height);
        rect = fitted;
    }
}
