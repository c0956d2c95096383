/*
 * Exposes the base class's one-time show for a full-screen advert without video.
 */
namespace Vantorra.Sdk.AdMob;

/// <summary>A loaded AdMob interstitial.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    internal InterstitialAd(MobileAds sdk, string adUnitId)
        : base(sdk, adUnitId, "interstitial", video: false)
    {
    }

    public void Show() => Present();
}
