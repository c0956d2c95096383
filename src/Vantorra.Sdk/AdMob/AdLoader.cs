using Vantorra.Engine.Diagnostics;

namespace Vantorra.Sdk.AdMob;

/// <summary>
/// Loads native adverts of one unit. Each load answers once, after the simulation's load time:
/// <see cref="OnNativeAdLoaded"/> with the advert, or <see cref="OnAdFailedToLoad"/> as often as
/// the simulation's native fill rate says.
/// </summary>
public sealed class AdLoader
{
    private static int _served;
    private readonly MobileAds _sdk;

    private AdLoader(MobileAds sdk, string adUnitId)
    {
        _sdk = sdk;
        AdUnitId = adUnitId ?? string.Empty;
    }

    public string AdUnitId { get; }

    public event Action<NativeAd>? OnNativeAdLoaded;

    public event Action<AdError>? OnAdFailedToLoad;

    /// <summary>A press on a registered object of an advert this loader brought.</summary>
    public event Action? OnNativeAdClicked;

    /// <summary>A loader of native adverts for <paramref name="adUnitId"/>.</summary>
    public static AdLoader ForNativeAd(MobileAds sdk, string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(sdk);
        return new AdLoader(sdk, adUnitId);
    }

    public void LoadAd(AdRequest request)
    {
        var error = !_sdk.IsInitialized ? new AdError(AdError.NotInitialized, "The SDK has not initialised.")
            : AdUnitId.Length == 0 ? new AdError(AdError.InvalidRequest, "The ad unit id is empty.")
            : null;
        _sdk.Overlay.After(_sdk.Simulation.LoadSeconds, () =>
        {
            error ??= _sdk.Simulation.RollNativeFill() ? null : new AdError(AdError.NoFill, "No fill.");
            if (error is not null)
            {
                DebugLog.Info($"{MobileAds.DisplayName}: native advert of {AdUnitId} failed to load ({error.Message}).");
                OnAdFailedToLoad?.Invoke(error);
                return;
            }

            var ad = new NativeAd(_sdk, AdUnitId, NativeAdCopy.Sample(_served++));
            ad.Clicked += () => OnNativeAdClicked?.Invoke();
            OnNativeAdLoaded?.Invoke(ad);
        });
    }
}
