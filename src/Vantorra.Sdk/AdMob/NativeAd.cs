using Vantorra.Engine;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Rendering;
using Vantorra.Sdk.Analytics;

namespace Vantorra.Sdk.AdMob;

/// <summary>
/// One loaded native advert: its pictures and texts for the game's own layout, and the objects the
/// game registers so that the SDK sees the advert shown (one impression) and pressed.
/// Impressions and clicks are kept as events of the network, like its other adverts.
/// </summary>
public sealed class NativeAd
{
    public const string ImpressionEvent = "native_impression";
    public const string ClickEvent = "native_click";

    private readonly MobileAds _sdk;
    private readonly Texture2D _icon;
    private readonly Texture2D _adChoices;
    private bool _impressed;
    private bool _destroyed;

    internal NativeAd(MobileAds sdk, string adUnitId, NativeAdCopy copy)
    {
        _sdk = sdk;
        AdUnitId = adUnitId;
        Copy = copy;
        _icon = NativeAdArt.Icon(copy.Accent);
        _adChoices = NativeAdArt.AdChoices();
    }

    public string AdUnitId { get; }

    internal NativeAdCopy Copy { get; }

    public bool ImpressionRecorded => _impressed;

    public int Clicks { get; private set; }

    /// <summary>The one impression, when a registered object was first seen.</summary>
    public event Action? Impression;

    public event Action? Clicked;

    public Texture2D GetIconTexture() => _icon;

    public Texture2D GetAdChoicesLogoTexture() => _adChoices;

    public string GetHeadlineText() => Copy.Headline;

    public string GetCallToActionText() => Copy.CallToAction;

    public string GetAdvertiserText() => Copy.Advertiser;

    public bool RegisterIconImageGameObject(GameObject gameObject) => Register(gameObject);

    public bool RegisterAdChoicesLogoGameObject(GameObject gameObject) => Register(gameObject);

    public bool RegisterHeadlineTextGameObject(GameObject gameObject) => Register(gameObject);

    public bool RegisterCallToActionGameObject(GameObject gameObject) => Register(gameObject);

    public bool RegisterAdvertiserTextGameObject(GameObject gameObject) => Register(gameObject);

    /// <summary>Stops tracking; later sightings and presses count for nothing.</summary>
    public void Destroy() => _destroyed = true;

    internal void RecordImpression()
    {
        if (_impressed || _destroyed)
        {
            return;
        }

        _impressed = true;
        var value = AdValue.FromDollars(_sdk.Simulation.ValuePerImpression);
        AnalyticsServices.Record(MobileAds.DisplayName, ImpressionEvent,
        [
            AnalyticsParameter.Text("ad_unit_id", AdUnitId),
            AnalyticsParameter.Real("value", value.Value / 1_000_000.0),
        ]);
        Raise(Impression);
    }

    internal void RecordClick()
    {
        if (_destroyed)
        {
            return;
        }

        Clicks++;
        AnalyticsServices.Record(MobileAds.DisplayName, ClickEvent, [AnalyticsParameter.Text("ad_unit_id", AdUnitId)]);
        Raise(Clicked);
    }

    private static void Raise(Action? handler)
    {
        try
        {
            handler?.Invoke();
        }
        catch (Exception e)
        {
            DebugLog.Error($"{MobileAds.DisplayName}: a native advert handler failed ({e.Message}).");
        }
    }

    private bool Register(GameObject gameObject)
    {
        if (gameObject is null || _destroyed)
        {
            return false;
        }

        var target = gameObject.GetComponent<NativeAdTarget>() ?? gameObject.AddComponent<NativeAdTarget>();
        target.Ad = this;
        return true;
    }
}
