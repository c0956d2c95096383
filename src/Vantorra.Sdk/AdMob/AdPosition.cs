namespace Vantorra.Sdk.AdMob;

/// <summary>Where an AdMob banner sits.</summary>
public enum AdPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}
