namespace Vantorra.Sdk.AdMob;

/// <summary>The orientation an app-open advert is made for.</summary>
public enum ScreenOrientation
{
    Portrait,
    LandscapeLeft,
    LandscapeRight,
}
