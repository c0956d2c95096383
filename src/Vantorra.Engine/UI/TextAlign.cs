namespace Vantorra.Engine.UI;

/// <summary>Where a text sits inside its rectangle.</summary>
public enum TextAlign
{
    TopLeft,
    TopCenter,
    TopRight,
    MiddleLeft,
    Center,
    MiddleRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}
