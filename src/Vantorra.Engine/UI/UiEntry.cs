using RectangleF = System.Drawing.RectangleF;

namespace Vantorra.Engine.UI;

/// <summary>One graphic as the last UI pass found it: where it is, how opaque, and whether the pointer may reach it.</summary>
internal readonly struct UiEntry(Graphic graphic, UiFrame frame, in UiPassContext context)
{
    public Graphic Graphic { get; } = graphic;

    public UiFrame Frame { get; } = frame;

    /// <summary>The product of the enclosing opacity groups' alphas.</summary>
    public float GroupAlpha { get; } = context.Alpha;

    /// <summary>Whether the enclosing groups let the pointer through to it; the graphic's own switch is read at hit time.</summary>
    public bool Reachable { get; } = context.Reachable;

    public bool Raycastable => Reachable && Graphic.RaycastTarget;

    public RectangleF? Clip { get; } = context.Clip;

    public UiVisualState State => StateOwner?.ResolveState(StateInteractable) ?? UiVisualState.Normal;

    private Selectable? StateOwner { get; } = context.StateOwner;

    private bool StateInteractable { get; } = context.StateInteractable;
}
