using RectangleF = System.Drawing.RectangleF;

namespace Vantorra.Engine.UI;

/// <summary>What the enclosing elements hand down to a subtree during a UI pass.</summary>
internal readonly record struct UiPassContext(float Alpha, bool Interactable, bool Reachable, RectangleF? Clip, UiVisualState State)
{
    public static UiPassContext Root => new(1f, true, true, null, UiVisualState.Normal);
}
