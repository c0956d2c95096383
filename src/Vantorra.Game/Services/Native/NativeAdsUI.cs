using Vantorra.Engine;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.Storage;
using Vantorra.Engine.UI;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Services.Ads;
using Vantorra.Sdk.AdMob;

namespace Vantorra.Game.Services.Native;

/// <summary>
/// A panel that shows one AdMob native advert in the game's own layout. It asks for its advert
/// when it starts and stays hidden until the advert arrives; the frame after, it fills its widgets
/// and registers them with the advert, which then counts the impression and the presses. One
/// advert per panel: it is never refreshed, and a failed load is not retried.
/// </summary>
public sealed class NativeAdsUI : Component
{
    public const string NoSdkWarning = "Native advert: the AdMob SDK is not running; the panel stays hidden.";

    private int _siblingIndex;
    private GameObject? _content;
    private Image? _icon;
    private Image? _adChoices;
    private Text? _adHeadline;
    private Text? _adCallToAction;
    private Text? _adAdvertiser;
    private bool nativeAdLoaded;
    private NativeAd? nativeAd;
    private AdLoader? _loader;

    /// <summary>The advert the panel shows, once it has been filled.</summary>
    public NativeAd? ShownAd { get; private set; }

    public GameObject? Content => _content;

    /// <summary>Sets the panel's widgets, as a scene's layout would.</summary>
    public void Configure(int siblingIndex, GameObject content, Image icon, Image adChoices, Text headline, Text callToAction, Text advertiser)
    {
        _siblingIndex = siblingIndex;
        _content = content;
        _icon = icon;
        _adChoices = adChoices;
        _adHeadline = headline;
        _adCallToAction = callToAction;
        _adAdvertiser = advertiser;
    }

    public void RequestNativeAd()
    {
        if (API.Instance?.AdmobManager is not { Sdk: { } sdk } admob)
        {
            DebugLog.Warning(NoSdkWarning);
            return;
        }

        // The build's own native unit (its test unit) stands in until remote configuration gives one.
        _loader = AdLoader.ForNativeAd(sdk, Preferences.GetString(Unlit.native_ad_id, admob.AdmobNativeADSId));
        _loader.OnNativeAdLoaded += HandleNativeAdLoaded;
        _loader.OnAdFailedToLoad += HandleAdFailedToLoad;
        _loader.OnNativeAdClicked += AdLoader_OnNativeAdClicked;
        _loader.LoadAd(new AdRequest());
    }

    public void HandleNativeAdLoaded(NativeAd ad)
    {
        nativeAd = ad;
        nativeAdLoaded = true;
    }

    public void HandleAdFailedToLoad(AdError error)
    {
    }

    public void AdLoader_OnNativeAdClicked()
    {
    }

    protected override void OnStart()
    {
        RequestNativeAd();
        _content?.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (!nativeAdLoaded || nativeAd is not { } ad)
        {
            return;
        }

        nativeAdLoaded = false;
        Fill(ad);
    }

    protected override void OnDestroyed()
    {
        // An advert that arrives after the panel is gone is dropped, and one shown stops counting.
        if (_loader is { } loader)
        {
            loader.OnNativeAdLoaded -= HandleNativeAdLoaded;
            loader.OnAdFailedToLoad -= HandleAdFailedToLoad;
            loader.OnNativeAdClicked -= AdLoader_OnNativeAdClicked;
        }

        nativeAd?.Destroy();
    }

    private void Fill(NativeAd ad)
    {
        if (_content is null || _icon is null || _adChoices is null || _adHeadline is null || _adCallToAction is null || _adAdvertiser is null)
        {
            DebugLog.Warning("Native advert: the panel's widgets are not set; the advert is not shown.");
            return;
        }

        _content.SetActive(true);
        Transform.SetSiblingIndex(_siblingIndex);
        _icon.Sprite = new Sprite("NativeAdIcon", ad.GetIconTexture());
        _adChoices.Sprite = new Sprite("NativeAdChoices", ad.GetAdChoicesLogoTexture());
        _adCallToAction.Value = ad.GetCallToActionText();
        _adHeadline.Value = ad.GetHeadlineText();
        _adAdvertiser.Value = ad.GetAdvertiserText();
        FitWidth(_adHeadline);
        FitWidth(_adAdvertiser);

        ad.RegisterIconImageGameObject(_icon.GameObject);
        ad.RegisterAdChoicesLogoGameObject(_adChoices.GameObject);
        ad.RegisterHeadlineTextGameObject(_adHeadline.GameObject);
        ad.RegisterCallToActionGameObject(_adCallToAction.GameObject);
        ad.RegisterAdvertiserTextGameObject(_adAdvertiser.GameObject);
        ShownAd = ad;
    }

    // A text has one line: a long one is set smaller until it fits its width.
    private static void FitWidth(Text text)
    {
        const float smallest = 30f;
        var width = text.RectTransform.SizeDelta.X;
        while (text.FontSize > smallest && text.PreferredSize.X > width)
        {
            text.FontSize -= 2f;
        }
    }
}
