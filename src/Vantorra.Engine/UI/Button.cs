using System.Numerics;

namespace Vantorra.Engine.UI;

/// <summary>Runs its click listeners when the pointer is pressed and released over it.</summary>
public sealed class Button : Selectable
{
    public UiEvent OnClick { get; } = new();

    /// <summary>Runs the click listeners as a click would; false (and nothing runs) when the button is not interactable.</summary>
    public bool Press()
    {
        if (!IsInteractable)
        {
            return false;
        }

        OnClick.Invoke();
        return true;
    }

    protected internal override void OnPointerUp(Vector2 screenPoint, bool over)
    {
        if (over)
        {
            Press();
        }
    }
}
