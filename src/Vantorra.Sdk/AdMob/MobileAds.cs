using Vantorra.Engine;
using Vantorra.Engine.Configuration;
using Vantorra.Sdk.Overlays;

namespace Vantorra.Sdk.AdMob;

/// <summary>
/// Stands in for the AdMob SDK: it initialises after a while, loads interstitials, rewarded and
/// app-open adverts and banners as its simulation says, draws them on its own overlay and raises
/// every event on the main thread. It also tells of the app going to the background and back.
/// </summary>
public sealed class MobileAds
{
    public const string DisplayName = "AdMob";

    private int _banners;
    private bool _initializing;

    private MobileAds(AdOverlay overlay, AdSimulation simulation)
    {
        Overlay = overlay;
        Simulation = simulation;
        overlay.BackgroundChanged += inBackground => AppStateChanged?.Invoke(inBackground ? AppState.Background : AppState.Foreground);
    }

    public bool IsInitialized { get; private set; }

    /// <summary>The layer the SDK draws on.</summary>
    public AdOverlay Overlay { get; }

    internal AdSimulation Simulation { get; }

    /// <summary>The colour of AdMob's own creatives.</summary>
    internal Color Accent { get; } = Color.FromBytes(0x2E, 0x9E, 0x5B);

    /// <summary>The app came to the foreground or went to the background.</summary>
    public event Action<AppState>? AppStateChanged;

    /// <summary>Creates the SDK in the running engine from its build-settings section.</summary>
    /// <param name="runSeed">The run's seed, for a simulation without a seed of its own.</param>
    public static MobileAds Create(BuildSettings section, int runSeed = 0) =>
        new(AdOverlay.Create(DisplayName), AdSimulation.FromSettings(section, runSeed, DisplayName));

    public void Initialize(Action<InitializationStatus>? completed)
    {
        if (_initializing)
        {
            return;
        }

        _initializing = true;
        Overlay.After(Simulation.InitSeconds, () =>
        {
            IsInitialized = true;
            completed?.Invoke(new InitializationStatus(true));
        });
    }

    public BannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position) =>
        new(this, adUnitId ?? string.Empty, size, position, "AdMobBanner" + (++_banners).ToString(System.Globalization.CultureInfo.InvariantCulture));

    // A full-screen request carries no extras that change what comes back.
    public void LoadInterstitial(string adUnitId, AdRequest request, Action<InterstitialAd?, AdError?> completed) =>
        Load(adUnitId, unit => new InterstitialAd(this, unit), completed);

    public void LoadRewarded(string adUnitId, AdRequest request, Action<RewardedAd?, AdError?> completed) =>
        Load(adUnitId, unit => new RewardedAd(this, unit), completed);

    public void LoadAppOpen(string adUnitId, ScreenOrientation orientation, AdRequest request, Action<AppOpenAd?, AdError?> completed) =>
        Load(adUnitId, unit => new AppOpenAd(this, unit, orientation), completed);

    internal AdCardContent CardFor(string label, bool video) => Simulation.CardFor(DisplayName, label, Accent, video);

    private void Load<T>(string adUnitId, Func<string, T> make, Action<T?, AdError?> completed)
        where T : FullScreenAd
    {
        adUnitId ??= string.Empty;
        var error = !IsInitialized ? new AdError(AdError.NotInitialized, "The SDK has not initialised.")
            : adUnitId.Length == 0 ? new AdError(AdError.InvalidRequest, "The ad unit id is empty.")
            : null;
        Overlay.After(Simulation.LoadSeconds, () =>
        {
            error ??= Simulation.RollFill() ? null : new AdError(AdError.NoFill, "No fill.");
            if (error is null)
            {
                completed(make(adUnitId), null);
            }
            else
            {
                completed(null, error);
            }
        });
    }
}
