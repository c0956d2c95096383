using Vantorra.Engine;
using Vantorra.Engine.Configuration;
using Vantorra.Engine.Diagnostics;
using Vantorra.Sdk.Overlays;

namespace Vantorra.Sdk.Max;

/// <summary>
/// Stands in for the MAX SDK: it initialises after a while, fills interstitials, rewarded videos,
/// app-open adverts, banners and MRecs as its simulation says, draws them on its own overlay and
/// reports every step through the events of its formats, all on the main thread. Nothing can be
/// loaded before it has initialised.
/// </summary>
public sealed class MaxSdk
{
    public const string DisplayName = "MAX";


    private string _sdkKey = string.Empty;
    private bool _initializing;

    private MaxSdk(AdOverlay overlay, AdSimulation simulation, string mediatedNetwork)
    {
        Overlay = overlay;
        Simulation = simulation;
        MediatedNetwork = mediatedNetwork;
        Interstitials = new MaxFullScreenAds(this, "INTER", "interstitial", rewarded: false);
        RewardedAds = new MaxFullScreenAds(this, "REWARDED", "rewarded video", rewarded: true);
        AppOpenAds = new MaxFullScreenAds(this, "APPOPEN", "app-open advert", rewarded: false);
        Banners = new MaxAdViews(this, "BANNER", "banner", "MaxBanner", MaxAdViews.BannerSize);
        MRecs = new MaxAdViews(this, "MREC", "medium rectangle", "MaxMRec", MaxAdViews.MRecSize);
    }

    public bool IsInitialized { get; private set; }

    public string UserId { get; private set; } = string.Empty;

    public MaxFullScreenAds Interstitials { get; }

    public MaxFullScreenAds RewardedAds { get; }

    public MaxFullScreenAds AppOpenAds { get; }

    public MaxAdViews Banners { get; }

    public MaxAdViews MRecs { get; }

    /// <summary>The layer the SDK draws on.</summary>
    public AdOverlay Overlay { get; }

    internal AdSimulation Simulation { get; }

    /// <summary>The colour of MAX's own creatives.</summary>
    internal Color Accent { get; } = Color.FromBytes(0x1E, 0x5E, 0xC8);

    internal string MediatedNetwork { get; }

    /// <summary>Raised once, when the SDK has initialised.</summary>
    public event Action? Initialized;

    /// <summary>Creates the SDK in the running engine from its build-settings section.</summary>
    /// <param name="runSeed">The run's seed, for a simulation without a seed of its own.</param>
    public static MaxSdk Create(BuildSettings section, int runSeed = 0)
    {
        var simulation = AdSimulation.FromSettings(section, runSeed, DisplayName);
        var mediated = section.GetSection(AdSimulation.SectionName).GetString("mediated_network", "AppLovin");
        return new MaxSdk(AdOverlay.Create(DisplayName), simulation, mediated);
    }

    /// <summary>Keeps the key for the SDK's requests; it is never shown or written anywhere.</summary>
    public void SetSdkKey(string sdkKey) => _sdkKey = sdkKey ?? string.Empty;

    public void SetUserId(string userId) => UserId = userId ?? string.Empty;

    public void InitializeSdk()
    {
        if (_initializing)
        {
            return;
        }

        _initializing = true;
        if (_sdkKey.Length == 0)
        {
            DebugLog.Warning("MAX: the SDK was started without an SDK key; its adverts are simulated all the same.");
        }

        Overlay.After(Simulation.InitSeconds, CompleteInitialization);
    }

    internal MaxAdInfo InfoFor(string adUnitId, string format) => new(adUnitId, format, MediatedNetwork, Simulation.ValuePerImpression);

    internal AdCardContent CardFor(string format, bool video) => Simulation.CardFor(DisplayName, format, Accent, video);

    private void CompleteInitialization()
    {
        IsInitialized = true;
        Initialized?.Invoke();
    }
}
