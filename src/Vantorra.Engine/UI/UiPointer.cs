using System.Numerics;
using Vantorra.Engine.Input;

namespace Vantorra.Engine.UI;

/// <summary>
/// Turns the pointer's state each frame into presses, drags and clicks of UI elements. A press
/// belongs to the element it began on; a button clicks only when released over itself. A press on a
/// button inside a scroll view turns into a drag of the scroll view once the pointer has moved.
/// </summary>
internal sealed class UiPointer
{
    /// <summary>How far the pointer may move, in window pixels, before a press on a button becomes a drag of its list.</summary>
    public const float DragThreshold = 12f;

    private Selectable? _pressed;
    private ScrollView? _dragCandidate;
    private Selectable? _hovered;
    private Vector2 _pressPoint;

    public Selectable? Pressed => _pressed;

    public Selectable? Hovered => _hovered;

    public bool IsOverUi { get; private set; }

    public void Process(UiLayoutPass pass)
    {
        var point = InputState.PointerPosition;
        var hit = pass.Raycast(point);
        IsOverUi = hit is not null;
        FindHandlers(hit, out var target, out var scroll);
        SetHovered(target);

        if (_pressed is not null && !_pressed.AcceptsInput)
        {
            Cancel();
        }

        if (InputState.PointerPressed)
        {
            Cancel();
            Begin(point, target, scroll);
        }
        else if (InputState.PointerHeld)
        {
            Continue(point);
        }
        else if (InputState.PointerReleased)
        {
            End(point, target);
        }

        if (InputState.ScrollDelta != 0f && scroll is not null && scroll.AcceptsInput)
        {
            scroll.ScrollBy(InputState.ScrollDelta * ScrollView.WheelStep);
        }
    }

    // The first element up from the hit graphic takes clicks; the first scroll view up from it takes drags.
    private static void FindHandlers(Graphic? hit, out Selectable? target, out ScrollView? scroll)
    {
        target = null;
        scroll = null;
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Selectable>() is not { Enabled: true } selectable)
            {
                continue;
            }

            target ??= selectable;
            if (selectable is ScrollView view)
            {
                scroll = view;
                return;
            }
        }
    }

    private void SetHovered(Selectable? target)
    {
        if (_hovered == target)
        {
            return;
        }

        if (_hovered is not null)
        {
            _hovered.IsHovered = false;
        }

        _hovered = target;
        if (target is not null)
        {
            target.IsHovered = true;
        }
    }

    private void Begin(Vector2 point, Selectable? target, ScrollView? scroll)
    {
        _pressPoint = point;
        _dragCandidate = scroll is not null && scroll != target && scroll.AcceptsInput ? scroll : null;
        if (target is not null && target.AcceptsInput)
        {
            Take(target, point);
        }
        else if (_dragCandidate is not null)
        {
            // A disabled row still lets the list be dragged.
            Take(_dragCandidate, point);
            _dragCandidate = null;
        }
    }

    private void Continue(Vector2 point)
    {
        if (_pressed is null)
        {
            return;
        }

        if (_dragCandidate is not null && !_pressed.DragsItself && Vector2.Distance(point, _pressPoint) > DragThreshold)
        {
            var scroll = _dragCandidate;
            _dragCandidate = null;
            Cancel();
            Take(scroll, _pressPoint);
        }

        _pressed?.OnPointerDrag(point);
    }

    private void End(Vector2 point, Selectable? target)
    {
        var released = _pressed;
        _pressed = null;
        _dragCandidate = null;
        if (released is null)
        {
            return;
        }

        released.IsPressed = false;
        released.OnPointerUp(point, over: released == target);
    }

    private void Take(Selectable selectable, Vector2 point)
    {
        _pressed = selectable;
        selectable.IsPressed = true;
        selectable.OnPointerDown(point);
    }

    private void Cancel()
    {
        var cancelled = _pressed;
        _pressed = null;
        if (cancelled is null)
        {
            return;
        }

        cancelled.IsPressed = false;
        cancelled.OnPointerCancel();
    }
}
