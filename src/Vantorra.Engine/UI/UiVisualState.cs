namespace Vantorra.Engine.UI;

/// <summary>How a button (or slider) should look: pressed is darker and slightly smaller, disabled is desaturated.</summary>
public enum UiVisualState
{
    Normal,
    Pressed,
    Disabled,
}
