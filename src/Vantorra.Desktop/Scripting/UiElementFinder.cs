using System.Numerics;
using Vantorra.Engine.UI;
using RectangleF = System.Drawing.RectangleF;

namespace Vantorra.Desktop.Scripting;

/// <summary>Finds a UI element by name among what the window shows, as the UI dump lists it, without allocating.</summary>
internal sealed class UiElementFinder
{
    private readonly List<UiDrawItem> _items = new(512);

    /// <summary>The window rectangle of the top-most visible graphic with this name; false when none is on screen.</summary>
    public bool TryFind(UiSystem ui, string name, out RectangleF rect, out Graphic? graphic)
    {
        ui.CollectDrawList(_items);
        var window = new RectangleF(0f, 0f, ui.ScreenSize.X, ui.ScreenSize.Y);
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (string.Equals(item.Source.GameObject.Name, name, StringComparison.Ordinal) && item.ScreenRect.IntersectsWith(window))
            {
                rect = item.ScreenRect;
                graphic = item.Source;
                return true;
            }
        }

        rect = RectangleF.Empty;
        graphic = null;
        return false;
    }

    /// <summary>On screen, and when the element belongs to a control, ready to be pressed (not fading in or disabled).</summary>
    public bool IsReady(UiSystem ui, string name) =>
        TryFind(ui, name, out _, out var graphic) && (ControlOf(graphic) is not { } control || control.AcceptsInput);

    /// <summary>
    /// The centre of the element, when it is ready and a press there would reach it: nothing drawn
    /// over it (an advert card, a dimmer) takes the pointer at that point.
    /// </summary>
    /// <param name="rect">Where the element is, when it is on screen at all.</param>
    /// <param name="control">The control the press should reach; null for a plain graphic.</param>
    public bool TryFindClickPoint(UiSystem ui, string name, out RectangleF rect, out Vector2 point, out Selectable? control)
    {
        point = Vector2.Zero;
        control = null;
        if (!TryFind(ui, name, out rect, out var graphic))
        {
            return false;
        }

        control = ControlOf(graphic);
        if (control is { AcceptsInput: false })
        {
            return false;
        }

        point = new Vector2(rect.X + (rect.Width * 0.5f), rect.Y + (rect.Height * 0.5f));
        return ReferenceEquals(ControlOf(ui.Raycast(point)), control);
    }

    /// <summary>The control the pointer would work through this graphic: the first enabled one up from it, as the UI routes presses.</summary>
    public static Selectable? ControlOf(Graphic? graphic) => UiSystem.ControlOf(graphic);
}
