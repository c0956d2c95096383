/*
 * Adds a stored orientation to the one-time full-screen advert, while the base class does the
 * showing and raises the events.
 */
namespace Vantorra.Sdk.AdMob;

/// <summary>A loaded AdMob app-open advert.</summary>
public sealed class AppOpenAd : FullScreenAd
{
    internal AppOpenAd(MobileAds sdk, string adUnitId, ScreenOrientation orientation)
        : base(sdk, adUnitId, "app-open advert", video: false)
    {
        Orientation = orientation;
    }

    public ScreenOrientation Orientation { get; }

    public void Show() => Present();
}
