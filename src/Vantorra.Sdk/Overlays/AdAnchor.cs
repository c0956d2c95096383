namespace Vantorra.Sdk.Overlays;

/// <summary>Where an advert view sits on the screen.</summary>
public enum AdAnchor
{
    TopLeft,
    TopCenter,
    TopRight,
    CenterLeft,
    Center,
    CenterRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}
