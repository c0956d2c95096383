using RectangleF = System.Drawing.RectangleF;

namespace Vantorra.Engine.UI;

/// <summary>One graphic as the last UI pass found it: where it is, how opaque, and whether the pointer may hit it.</summary>
internal readonly struct UiEntry(Graphic graphic, UiFrame frame, float groupAlpha, bool raycastable, RectangleF? clip, UiVisualState state)
{
    public Graphic Graphic { get; } = graphic;

    public UiFrame Frame { get; } = frame;

    /// <summary>The product of the enclosing opacity groups' alphas.</summary>
    public float GroupAlpha { get; } = groupAlpha;

    public bool Raycastable { get; } = raycastable;

    public RectangleF? Clip { get; } = clip;

    public UiVisualState State { get; } = state;
}
