using System.Numerics;
using RectangleF = System.Drawing.RectangleF;

namespace Vantorra.Engine.UI;

/// <summary>
/// Walks every canvas's tree in drawing order (depth first, later siblings on top), lays the
/// rectangles out and records each visible graphic, for hit testing and for the draw list. A
/// rectangle that only moved since has its subtree laid out again over its own run of entries.
/// </summary>
internal sealed class UiLayoutPass
{
    private readonly List<UiEntry> _entries = [];
    private int _pass;

    // While a subtree is laid out again: the next entry to write over and the end of its run.
    private int _writeAt = -1;
    private int _writeEnd;
    private bool _runOverflowed;

    public void Run(List<Canvas> canvasesInOrder)
    {
        _pass++;
        _writeAt = -1;
        _entries.Clear();
        for (var i = 0; i < canvasesInOrder.Count; i++)
        {
            var canvas = canvasesInOrder[i];
            if (canvas.IsActiveAndEnabled)
            {
                Visit(canvas.GameObject, canvas.Frame, UiPassContext.Root, isCanvasRoot: true);
            }
        }
    }

    /// <summary>
    /// Lays the rectangle's subtree out again where the last pass put it. False when that subtree
    /// no longer fills the same entries, and a whole pass is needed.
    /// </summary>
    public bool Relayout(RectTransform rect)
    {
        var record = rect.PassRecord;
        if (record.Pass != _pass || rect.IsDestroyed)
        {
            // Not reached by the last pass (hidden, faded out, a canvas's own): nothing of it is drawn.
            return true;
        }

        _writeAt = record.FirstEntry;
        _writeEnd = record.EndEntry;
        _runOverflowed = false;
        Visit(rect.GameObject, record.ParentFrame, record.ParentContext, isCanvasRoot: false);
        var fits = !_runOverflowed && _writeAt == _writeEnd;
        _writeAt = -1;
        return fits;
    }

    /// <summary>The top-most graphic under a window point that takes the pointer.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var entry = _entries[i];
            if (!entry.Raycastable || (entry.Clip is { } clip && !clip.Contains(screenPoint.X, screenPoint.Y)))
            {
                continue;
            }

            var frame = entry.Frame;
            if (frame.ContainsCanvasPoint(frame.ScreenToCanvas(screenPoint)))
            {
                return entry.Graphic;
            }
        }

        return null;
    }

    public void Emit(List<UiDrawItem> items)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            var graphic = entry.Graphic;
            var color = graphic.Color.MultiplyAlpha(entry.GroupAlpha);
            if (color.A <= 0f || !graphic.HasContent)
            {
                continue;
            }

            var frame = entry.Frame;
            var screenRect = frame.ScreenRect;
            var rotation = -frame.RotationDegrees;
            if (entry.Clip is { } clip && rotation == 0f && !clip.IntersectsWith(screenRect))
            {
                continue;
            }

            var scale = frame.Scale;
            var pivot = frame.Size.X > 0f && frame.Size.Y > 0f ? frame.PivotOffset / frame.Size : new Vector2(0.5f);
            var common = new UiDrawItem
            {
                Kind = graphic.Kind,
                Source = graphic,
                ScreenRect = screenRect,
                Pivot = new Vector2(pivot.X, 1f - pivot.Y),
                RotationDegrees = rotation,
                Color = color,
                State = entry.State,
                Clip = entry.Clip,
            };
            items.Add(graphic.Describe(common, frame.ScaleFactor * MathF.Min(scale.X, scale.Y)));
        }
    }

    private void Visit(GameObject gameObject, in UiFrame parentFrame, in UiPassContext parentContext, bool isCanvasRoot)
    {
        if (!gameObject.ActiveSelf || gameObject.IsDestroyed)
        {
            return;
        }

        var parts = UiParts.Of(gameObject);

        // A canvas nested in this tree is drawn on its own, in its own order (and not at all while disabled).
        if (!isCanvasRoot && parts.Canvas is not null)
        {
            return;
        }

        var rect = parts.Rect;
        // Below a canvas root, an object with a canvas of its own has returned above.
        var frame = isCanvasRoot || rect is null ? parentFrame : rect.LayoutBelowCanvas(parentFrame);
        var context = parentContext;
        if (parts.Group is { Enabled: true } group)
        {
            context = context with
            {
                Alpha = context.Alpha * group.Alpha,
                Interactable = context.Interactable && group.Interactable,
                Reachable = context.Reachable && group.BlocksRaycasts,
            };
        }

        if (context.Alpha <= 0f)
        {
            // Fully faded: nothing inside is drawn or hit.
            return;
        }

        var firstEntry = NextEntry;
        if (parts.Selectable is { Enabled: true, HasVisualState: true } selectable)
        {
            context = context with { StateOwner = selectable, StateInteractable = context.Interactable };
        }

        if (parts.HasGraphic)
        {
            var components = gameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic { Enabled: true, IsDestroyed: false } graphic)
                {
                    Add(new UiEntry(graphic, frame, context));
                }
            }
        }

        if (rect is { ClipChildren: true })
        {
            var own = frame.ScreenRect;
            context = context with { Clip = context.Clip is { } outer ? RectangleF.Intersect(outer, own) : own };
        }

        var children = gameObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i].GameObject, frame, context, isCanvasRoot: false);
        }

        if (!isCanvasRoot && rect is not null)
        {
            rect.PassRecord = new UiPassRecord(_pass, parentFrame, parentContext, firstEntry, NextEntry);
        }
    }

    private int NextEntry => _writeAt < 0 ? _entries.Count : _writeAt;

    private void Add(in UiEntry entry)
    {
        if (_writeAt < 0)
        {
            _entries.Add(entry);
        }
        else if (_writeAt < _writeEnd)
        {
            _entries[_writeAt++] = entry;
        }
        else
        {
            // The subtree has grown: its entries would spill over the next ones.
            _runOverflowed = true;
        }
    }
}
