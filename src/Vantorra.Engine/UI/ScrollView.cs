using System.Numerics;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Tweening;

namespace Vantorra.Engine.UI;

/// <summary>
/// A horizontal list: <see cref="Content"/> (a child of <see cref="Viewport"/>) slides behind the
/// viewport, which clips it. Position 0 shows the content's left edge at the viewport's left, 1 its
/// right edge at the viewport's right; dragging and setting the position stay within those ends.
/// The content must be a direct child of the viewport.
/// </summary>
public sealed class ScrollView : Selectable
{
    /// <summary>Content movement of one wheel notch, in reference pixels.</summary>
    public const float WheelStep = 120f;

    private RectTransform? _viewport;
    private float _dragStartPointerX;
    private float _dragStartOffset;

    public RectTransform? Content { get; set; }

    /// <summary>The clipping window over the content; the scroll view's own rectangle when not set.</summary>
    public RectTransform Viewport
    {
        get => _viewport ?? RectTransform;
        set
        {
            _viewport = value;
            value.ClipChildren = true;
        }
    }

    public bool Horizontal { get; set; } = true;

    public float HorizontalNormalizedPosition
    {
        get
        {
            var range = ScrollRange();
            return range > 0f ? MathUtil.Clamp01(-ContentOffset() / range) : 0f;
        }

        set
        {
            if (Content is null)
            {
                return;
            }

            var position = float.IsNaN(value) ? 0f : MathUtil.Clamp01(value);
            SetContentOffset(-position * ScrollRange());
        }
    }

    internal override bool HasVisualState => false;

    internal override bool DragsItself => true;

    /// <summary>Moves the content by a distance in reference pixels, within the ends.</summary>
    public void ScrollBy(float pixels)
    {
        if (Content is not null && Horizontal)
        {
            SetContentOffset(ContentOffset() + pixels);
        }
    }

    protected internal override void OnStart()
    {
        if (Content is null)
        {
            DebugLog.Warning($"Scroll view '{Name}' has no content to scroll.");
        }
    }

    protected internal override void OnPointerDown(Vector2 screenPoint)
    {
        // The player's hand wins over a running scroll animation.
        Tweens.Kill(this);
        _dragStartPointerX = PointerX(screenPoint);
        _dragStartOffset = Content is null ? 0f : ContentOffset();
    }

    protected internal override void OnPointerDrag(Vector2 screenPoint)
    {
        if (Content is not null && Horizontal)
        {
            SetContentOffset(_dragStartOffset + (PointerX(screenPoint) - _dragStartPointerX));
        }
    }

    private float PointerX(Vector2 screenPoint) => Viewport.TryScreenToLocal(screenPoint, out var local) ? local.X : 0f;

    private float ScrollRange()
    {
        if (Content is null)
        {
            return 0f;
        }

        return MathF.Max(0f, ContentWidth() - Viewport.Size.X);
    }

    private float ContentWidth() => Content!.Size.X * Content.Transform.LocalScale.X;

    // Where the content's left edge is, from the viewport's left edge: 0 at the start, negative further on.
    private float ContentOffset()
    {
        // The content's local position is its pivot's offset from the viewport's pivot.
        var content = Content!;
        var contentRect = content.Rect;
        var pivotFromViewportLeft = content.Transform.LocalPosition.X - Viewport.Rect.XMin;
        return pivotFromViewportLeft + (contentRect.XMin * content.Transform.LocalScale.X);
    }

    private void SetContentOffset(float offset)
    {
        var clamped = Math.Clamp(offset, -ScrollRange(), 0f);
        var content = Content!;
        var delta = clamped - ContentOffset();
        if (delta != 0f)
        {
            content.AnchoredPosition += new Vector2(delta, 0f);
        }
    }
}
