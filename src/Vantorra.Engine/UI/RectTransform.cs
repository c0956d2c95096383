using System.Numerics;
using RectangleF = System.Drawing.RectangleF;

namespace Vantorra.Engine.UI;

/// <summary>
/// The rectangle of a UI element inside its parent's: size = (AnchorMax − AnchorMin) · parent size +
/// SizeDelta; the pivot sits at parent corner + lerp(AnchorMin, AnchorMax, Pivot) · parent size +
/// AnchoredPosition. The object's LocalScale and roll act about the pivot. All in canvas units
/// (reference pixels, y up).
/// </summary>
/// <remarks>
/// The object's <see cref="Transform.LocalPosition"/> mirrors the layout: it is the pivot's offset
/// from the parent's pivot, so world positions of UI objects are canvas positions and moving the
/// transform (a tween of its local or world position) moves the rectangle. The mirror is refreshed
/// by every layout query and by the UI pass of each frame.
/// </remarks>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f);

    private Vector2 _anchorMin = Half;
    private Vector2 _anchorMax = Half;
    private Vector2 _pivot = Half;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _anchoredPosition;
    private Vector2 _mirroredLocal;
    private bool _mirrored;
    private bool _clipChildren;
    private UiFrame _frame = UiFrame.Detached;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Change(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Change(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Change(ref _pivot, value);
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Change(ref _sizeDelta, value);
    }

    public Vector2 AnchoredPosition
    {
        get
        {
            if (LocalPositionMovedElsewhere())
            {
                EnsureLayout();
            }

            return _anchoredPosition;
        }

        set
        {
            // A full position overrides any pending move of the transform.
            _mirroredLocal = LocalXY;
            _anchoredPosition = value;
            GeometryChanged();
            EnsureLayout();
        }
    }

    /// <summary>Descendants are drawn and hit only inside this rectangle (a scroll view's viewport).</summary>
    public bool ClipChildren
    {
        get => _clipChildren;
        set
        {
            if (_clipChildren != value)
            {
                _clipChildren = value;
                GameObject?.Engine?.InvalidateUiLayout();
            }
        }
    }

    /// <summary>The laid-out size in this rectangle's own units.</summary>
    public Vector2 Size => EnsureLayout().Size;

    /// <summary>The rectangle relative to the pivot, in its own units.</summary>
    public UiRect Rect
    {
        get
        {
            var frame = EnsureLayout();
            return new UiRect(-frame.PivotOffset.X, -frame.PivotOffset.Y, frame.Size.X, frame.Size.Y);
        }
    }

    /// <summary>Where the rectangle is on its canvas, scale applied, rotation left out.</summary>
    public UiRect CanvasRect => EnsureLayout().CanvasRect;

    /// <summary>Where the rectangle is in the window, in pixels (origin top left, y down), rotation left out.</summary>
    public RectangleF ScreenRect => EnsureLayout().ScreenRect;

    /// <summary>The canvas this rectangle is laid out on, if any.</summary>
    public Canvas? Canvas => EnsureLayout().Canvas;

    /// <summary>The rectangle of this object, added when it has none yet.</summary>
    public static RectTransform Of(GameObject gameObject) =>
        gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>Stretches over the whole parent, with an optional inset on every side.</summary>
    public RectTransform SetFill(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = Half;
        SizeDelta = new Vector2(-2f * inset);
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>A fixed size centred in the parent.</summary>
    public RectTransform SetCentered(Vector2 size, Vector2 offset = default) => SetAnchored(Half, Half, offset, size);

    /// <summary>A fixed size pinned to one point of the parent (e.g. (1, 1) is the top-right corner), its pivot at the same relative point.</summary>
    public RectTransform SetAnchored(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot;
        SizeDelta = size;
        AnchoredPosition = position;
        return this;
    }

    /// <summary>Makes the laid-out size this, whatever the anchors stretch over.</summary>
    public void SetSize(Vector2 size)
    {
        var parentSize = ParentFrame().Size;
        SizeDelta = size - ((AnchorMax - AnchorMin) * parentSize);
    }

    /// <summary>The point under a window pixel in this rectangle's own frame (origin bottom left); false when it has no area.</summary>
    public bool TryScreenToLocal(Vector2 screenPoint, out Vector2 local)
    {
        var frame = EnsureLayout();
        return frame.TryToLocal(frame.ScreenToCanvas(screenPoint), out local);
    }

    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        var frame = EnsureLayout();
        return frame.ContainsCanvasPoint(frame.ScreenToCanvas(screenPoint));
    }

    /// <summary>Where this rectangle stood in the last layout pass that reached it.</summary>
    internal UiPassRecord PassRecord { get; set; }

    /// <summary>Whether it waits in the engine's list of moved rectangles.</summary>
    internal bool IsQueuedForLayout { get; set; }

    /// <summary>Its place, size, turn or scale changed, or a fade or switch of a group on it: only its subtree needs laying out again.</summary>
    internal void GeometryChanged() => GameObject?.Engine?.UiLayout.Moved(this);

    /// <summary>Lays this rectangle out against its parents as they are now.</summary>
    internal UiFrame EnsureLayout() => Layout(ParentFrame());

    /// <summary>Lays this rectangle out in its parent's frame and keeps the transform's local position in step.</summary>
    internal UiFrame Layout(in UiFrame parent)
    {
        if (GameObject.GetComponent<Canvas>() is { } canvas)
        {
            // The canvas decides its own rectangle: the whole window.
            _frame = canvas.Frame;
            return _frame;
        }

        return LayoutBelowCanvas(parent);
    }

    /// <summary>As <see cref="Layout"/>, for a rectangle known to carry no canvas of its own.</summary>
    internal UiFrame LayoutBelowCanvas(in UiFrame parent)
    {
        var span = _anchorMax - _anchorMin;
        var size = (span * parent.Size) + _sizeDelta;
        var anchorPoint = (_anchorMin + (span * _pivot)) * parent.Size;
        var anchorFromParentPivot = anchorPoint - parent.PivotOffset;

        var local = LocalXY;
        if (_mirrored && local != _mirroredLocal)
        {
            _anchoredPosition = local - anchorFromParentPivot;
        }

        var expected = anchorFromParentPivot + _anchoredPosition;
        if (!_mirrored || expected != local)
        {
            Transform.LocalPosition = new Vector3(expected, Transform.LocalPosition.Z);
        }

        _mirroredLocal = expected;
        _mirrored = true;

        var pivotOffset = _pivot * size;
        var toCanvas = Matrix3x2.CreateTranslation(-pivotOffset)
            * LocalScaleAndRoll()
            * Matrix3x2.CreateTranslation(anchorPoint + _anchoredPosition)
            * parent.ToCanvas;
        _frame = new UiFrame(size, pivotOffset, toCanvas, parent.Canvas);
        return _frame;
    }

    /// <summary>The frame this rectangle is laid out in: the nearest canvas or rectangle above it.</summary>
    internal UiFrame ParentFrame()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var gameObject = t.GameObject;
            if (gameObject.GetComponent<Canvas>() is { } canvas)
            {
                return canvas.Frame;
            }

            if (gameObject.GetComponent<RectTransform>() is { } rect)
            {
                return rect.EnsureLayout();
            }
        }

        return UiFrame.Detached;
    }

    private Vector2 LocalXY
    {
        get
        {
            var local = Transform.LocalPosition;
            return new Vector2(local.X, local.Y);
        }
    }

    private bool LocalPositionMovedElsewhere() => _mirrored && LocalXY != _mirroredLocal;

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        // Take in a pending move of the transform under the old layout before the layout changes.
        if (LocalPositionMovedElsewhere())
        {
            EnsureLayout();
        }

        field = value;
        GeometryChanged();
        EnsureLayout();
    }

    private Matrix3x2 LocalScaleAndRoll()
    {
        var scale = Transform.LocalScale;
        var rotation = Transform.LocalRotation;
        var scaling = Matrix3x2.CreateScale(scale.X, scale.Y);
        if (rotation.IsIdentity)
        {
            return scaling;
        }

        // Only the roll shows on a flat canvas: where the rotation takes the x axis, seen from the front.
        var axis = Vector3.Transform(Vector3.UnitX, rotation);
        return scaling * Matrix3x2.CreateRotation(MathF.Atan2(axis.Y, axis.X));
    }
}
