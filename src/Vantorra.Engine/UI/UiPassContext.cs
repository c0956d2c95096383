using RectangleF = System.Drawing.RectangleF;

namespace Vantorra.Engine.UI;

/// <summary>
/// What the enclosing elements hand down to a subtree during a UI pass. The state of the button or
/// slider a graphic belongs to is kept as that control and what the groups above it allow, and read
/// when the draw list is made, so a press shows without the layout being run again.
/// </summary>
internal readonly record struct UiPassContext(float Alpha, bool Interactable, bool Reachable, RectangleF? Clip, Selectable? StateOwner, bool StateInteractable)
{
    public static UiPassContext Root => new(1f, true, true, null, null, true);
}
