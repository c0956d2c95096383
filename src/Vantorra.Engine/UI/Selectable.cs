using System.Numerics;

namespace Vantorra.Engine.UI;

/// <summary>
/// A UI element the pointer works: the UI system gives it the press on its graphics (or its
/// children's), the drag while the pointer is held, and the release.
/// </summary>
public abstract class Selectable : Component
{
    public bool Interactable { get; set; } = true;

    /// <summary>The pointer is over this element (or over a child graphic that belongs to it).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>The pointer went down on this element and has not been released yet.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Interactable itself, active, enabled, and inside no group that is not interactable.</summary>
    public bool IsInteractable
    {
        get
        {
            OpacityGroup.Evaluate(Transform, out var groupsInteractable, out _);
            return IsUsable(groupsInteractable);
        }
    }

    /// <summary>A player could work it now: interactable and inside no group that is invisible or lets the pointer through.</summary>
    public bool AcceptsInput
    {
        get
        {
            OpacityGroup.Evaluate(Transform, out var groupsInteractable, out var reachable);
            return reachable && IsUsable(groupsInteractable);
        }
    }

    public UiVisualState State
    {
        get
        {
            OpacityGroup.Evaluate(Transform, out var groupsInteractable, out _);
            return ResolveState(groupsInteractable);
        }
    }

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>Whether the graphics under this element show its state (a scroll view's rows do not).</summary>
    internal virtual bool HasVisualState => true;

    /// <summary>Whether a press here is the start of a drag of this element, rather than of a scroll view around it.</summary>
    internal virtual bool DragsItself => false;

    internal UiVisualState ResolveState(bool groupsInteractable)
    {
        if (!IsUsable(groupsInteractable))
        {
            return UiVisualState.Disabled;
        }

        return IsPressed && IsHovered ? UiVisualState.Pressed : UiVisualState.Normal;
    }

    protected internal virtual void OnPointerDown(Vector2 screenPoint)
    {
    }

    protected internal virtual void OnPointerDrag(Vector2 screenPoint)
    {
    }

    /// <summary>The pointer was released; <paramref name="over"/> says whether it was still over this element.</summary>
    protected internal virtual void OnPointerUp(Vector2 screenPoint, bool over)
    {
    }

    /// <summary>The press was taken away (the element went out of reach, or a scroll view took the drag).</summary>
    protected internal virtual void OnPointerCancel()
    {
    }

    protected internal override void OnDisabled()
    {
        IsHovered = false;
        IsPressed = false;
    }

    private bool IsUsable(bool groupsInteractable) => groupsInteractable && Interactable && IsActiveAndEnabled;
}
