/*
 * Sets up the MAX formats once the SDK is ready, then shows adverts and hands control back to the
 * callers through stored continuations. Configure must run before InitMax, which passes on the key
 * and user id; OnSdkInitialized then attaches the handlers and starts the first loads.
 * ShowInterstitial and ShowRewardedAd store their callbacks, and the SDK's events start the
 * sequences that run them and load the next advert. Full-screen adverts move the facade's
 * dateShowFull, which ShowAppOpenOnReturn reads to keep app-open adverts at a distance from them.
 */
using System.Collections;
using Vantorra.Engine;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Sequences;
using Vantorra.Engine.Storage;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Services.Analytics;
using Vantorra.Sdk.Max;
using Vantorra.Sdk.Overlays;

namespace Vantorra.Game.Services.Ads;

/// <summary>
/// Drives MAX: interstitials, rewarded videos, the MRec, a banner and the app-open advert on return
/// from the background. It keeps one interstitial and one video loaded, runs the facade's
/// continuations a frame after the advert's end, moves the facade's capping clock and reports
/// every advert step and paid impression.
/// </summary>
public sealed class MaxManager : Component
{
    public const string SettingsSection = "max";

    /// <summary>
    /// Caps the retry delay at 2 to the power of 6, which is 64 seconds.
    /// </summary>
    private const int LongestRetryExponent = 6;

    /// <summary>
    /// These slots hold the callbacks of the advert being shown. Continuation.RunOnce empties a
    /// slot before running it, so a second event finds nothing to run.
    /// </summary>
    private Action? _onFullClosed;
    private Action? _onVideoRewarded;
    private Action? _onVideoClosedEarly;
    /// <summary>
    /// Tells OnRewardedHidden whether the reward came for the current video; ShowRewardedAd resets
    /// it before each show.
    /// </summary>
    private bool _videoPaid;

    public string YOUR_SDK_KEY_HERE = string.Empty;
    public string USER_ID = string.Empty;
    public string bannerAdUnitId = "YOUR_BANNER_AD_UNIT_ID";
    public string ad_Full = "YOUR_AD_UNIT_ID";
    /// <summary>
    /// Counts interstitial load failures in a row; a successful load sets it back to 0.
    /// </summary>
    private int retryAttempt;
    public string ad_Video = "YOUR_AD_UNIT_ID";
    public string AppOpenAdUnitId = "YOUR_AD_UNIT_ID";
    public string MRecAdUnitId = "ENTER_MREC_AD_UNIT_ID_HERE";
    public bool IsShowBanner = true;
    public bool IsShowFull = true;
    public bool IsShowVideo = true;
    public bool IsShowOpenAds = true;
    public bool IsShowMrecAds = true;
    private AdAnchor AdMRecViewPosition = AdAnchor.TopCenter;
    /// <summary>
    /// Skips one app-open advert on the return to the game. Clicks on adverts set it, here and in
    /// AdmobManager's banners, and ShowAppOpenOnReturn clears it when it uses it.
    /// </summary>
    public bool notshowOpenAds;
    /// <summary>
    /// Turns true when the formats have been set up, which does not mean that their adverts have
    /// loaded.
    /// </summary>
    public bool InitAdsComplete;
    public Color ColorBanner = Color.Black;
    public bool MRecIsLoaded;

    /// <summary>The SDK this manager drives; without one every request falls through as when nothing is ready.</summary>
    public MaxSdk? Sdk;

    /// <summary>
    /// Set once a format's handlers are attached; LoadInterstitial and LoadRewardedAd do nothing
    /// before that.
    /// </summary>
    private bool _interstitialsSetUp;
    private bool _rewardedSetUp;

    /// <summary>Reads the unit ids, keys and switches of a build from the <c>max</c> section of its advert settings.</summary>
    public void Configure(AdSettings settings)
    {
        settings.Read("sdk_key", ref YOUR_SDK_KEY_HERE);
        settings.Read("user_id", ref USER_ID);
        settings.ReadUnits(banner: ref bannerAdUnitId, interstitial: ref ad_Full, rewarded: ref ad_Video, appOpen: ref AppOpenAdUnitId);
        settings.Read("mrec_unit_id", ref MRecAdUnitId);
        settings.Read(nameof(IsShowBanner), ref IsShowBanner);
        settings.Read(nameof(IsShowFull), ref IsShowFull);
        settings.Read(nameof(IsShowVideo), ref IsShowVideo);
        settings.Read(nameof(IsShowOpenAds), ref IsShowOpenAds);
        settings.Read(nameof(IsShowMrecAds), ref IsShowMrecAds);
        settings.Read("mrec_position", ref AdMRecViewPosition);
        settings.Read("banner_color", ref ColorBanner);
    }

    public void InitMax()
    {
        if (Sdk is not { } sdk)
        {
            DebugLog.Warning("MAX: there is no SDK to start; no MAX advert will show.");
            return;
        }

        // Removed before it is added, so calling InitMax again leaves a single subscription. It is
        // attached before InitializeSdk so that the ready event cannot be missed.
        sdk.Initialized -= OnSdkInitialized;
        sdk.Initialized += OnSdkInitialized;
        sdk.SetSdkKey(YOUR_SDK_KEY_HERE);
        sdk.SetUserId(USER_ID);
        sdk.InitializeSdk();
    }

    public void ShowInterstitial(Action? closedCallback)
    {
        // IsInterstitial is false without an SDK, which is why Sdk can be used without a check
        // inside this branch.
        if (IsInterstitial())
        {
            // Stored before ShowAd, because the hidden and display-failed handlers take the
            // continuation from this field.
            _onFullClosed = closedCallback;
            Sdk!.Interstitials.ShowAd(ad_Full);
            API.Instance?.Log_af_inters_available();
            return;
        }

        DebugLog.Info("IsInterstitialReady: False");
        // With no advert ready the screen goes on at once, and a load is requested for a later
        // call.
        closedCallback?.Invoke();
        _onFullClosed = null;
        LoadInterstitial();
    }

    public void ShowRewardedAd(Action? rewardedCallback, Action? closedEarlyCallback = null)
    {
        // With no video ready this only requests one. Neither callback runs, so a caller must not
        // wait for an answer.
        if (Sdk is not { } sdk || !sdk.RewardedAds.IsAdReady(ad_Video))
        {
            LoadRewardedAd();
            return;
        }

        _onVideoRewarded = rewardedCallback;
        _onVideoClosedEarly = closedEarlyCallback;
        // Reset for each show; a value left over from an earlier video would hide the fact that
        // this one was closed early.
        _videoPaid = false;
        sdk.RewardedAds.ShowAd(ad_Video);
        API.Instance?.Log_af_rewarded_api_called();
        LogEventQuillon.instance?.LogEvent_ads_reward_offer(API.Instance?.place_Reward);
    }

    // A format that was never set up has no event handlers, so an advert loaded for it could show
    // but never hand back its continuation; such a format loads nothing.
    public void LoadInterstitial()
    {
        if (_interstitialsSetUp)
        {
            Sdk?.Interstitials.LoadAd(ad_Full);
        }
    }

    public void LoadRewardedAd()
    {
        if (_rewardedSetUp)
        {
            Sdk?.RewardedAds.LoadAd(ad_Video);
        }
    }

    public bool IsInterstitial() => Sdk is { } sdk && sdk.Interstitials.IsAdReady(ad_Full);

    public bool InterstitialRealy() => IsInterstitial();

    public void ShowBanner()
    {
        // Only a stored 0 keeps the banner hidden; a switch that was never stored reads as 1.
        if (Preferences.GetInt(Unlit.banner_ad_on_off, 1) != 0)
        {
            Sdk?.Banners.Show(bannerAdUnitId);
        }
    }

    public void HideBanner() => Sdk?.Banners.Hide(bannerAdUnitId);

    public void ShowMRecAds() => Sdk?.MRecs.Show(MRecAdUnitId);

    public void HideMRecAds() => Sdk?.MRecs.Hide(MRecAdUnitId);

    /// <summary>
    /// MAX reports revenue in dollars already, so it is passed on without the division that AdMob
    /// values need.
    /// </summary>
    public void TrackAdRevenue(MaxAdInfo adInfo) =>
        AdRevenueReport.Max(adInfo.NetworkName, adInfo.AdUnitIdentifier, adInfo.AdFormat, adInfo.Revenue);

    protected override void OnBackgroundChanged(bool inBackground)
    {
        // Only the return to the game matters here; going to the background needs no action.
        if (!inBackground)
        {
            ShowAppOpenOnReturn();
        }
    }

    private void OnSdkInitialized()
    {
        var sdk = Sdk!;
        InitializeInterstitialAds(sdk);
        InitializeRewardedAds(sdk);
        InitializeBannerAds(sdk);
        InitializeMRecAds(sdk);
        InitializeAppOpenAds(sdk);
        // Set last, so whoever sees it as true can rely on the handlers of the enabled formats
        // being attached.
        InitAdsComplete = true;
    }

    private void InitializeInterstitialAds(MaxSdk sdk)
    {
        // Leaving early keeps _interstitialsSetUp false, so later calls to LoadInterstitial
        // request nothing for a format that is switched off.
        if (!IsShowFull)
        {
            return;
        }

        var ads = sdk.Interstitials;
        ads.Loaded += OnInterstitialLoaded;
        ads.LoadFailed += OnInterstitialLoadFailed;
        ads.Displayed += OnInterstitialDisplayed;
        ads.DisplayFailed += OnInterstitialDisplayFailed;
        ads.Clicked += OnAdClicked;
        ads.Hidden += OnInterstitialHidden;
        ads.RevenuePaid += OnRevenuePaid;
        // Must come before the load, because LoadInterstitial checks this flag and would otherwise
        // skip the first request.
        _interstitialsSetUp = true;
        LoadInterstitial();
    }

    private void InitializeRewardedAds(MaxSdk sdk)
    {
        if (!IsShowVideo)
        {
            return;
        }

        var ads = sdk.RewardedAds;
        ads.LoadFailed += OnRewardedLoadFailed;
        ads.Displayed += OnRewardedDisplayed;
        ads.DisplayFailed += OnRewardedDisplayFailed;
        ads.Clicked += OnAdClicked;
        ads.ReceivedReward += OnRewardReceived;
        ads.Hidden += OnRewardedHidden;
        ads.RevenuePaid += OnRevenuePaid;
        // Must come before the load, because LoadRewardedAd checks this flag.
        _rewardedSetUp = true;
        LoadRewardedAd();
    }

    private void InitializeBannerAds(MaxSdk sdk)
    {
        // The banner has to exist before its colour and parameter can be set. ShowBanner is the
        // call that shows it, subject to the remote switch.
        sdk.Banners.Create(bannerAdUnitId, AdAnchor.BottomCenter);
        sdk.Banners.SetBackgroundColor(bannerAdUnitId, ColorBanner);
        sdk.Banners.SetExtraParameter(bannerAdUnitId, "adaptive_banner", "false");
        sdk.Banners.RevenuePaid += OnRevenuePaid;
    }

    private void InitializeMRecAds(MaxSdk sdk)
    {
        MRecIsLoaded = false;
        if (!IsShowMrecAds)
        {
            return;
        }

        // Attached before Create, so that a loaded event cannot arrive unheard.
        sdk.MRecs.Loaded += OnMRecLoaded;
        sdk.MRecs.RevenuePaid += OnRevenuePaid;
        sdk.MRecs.Create(MRecAdUnitId, AdMRecViewPosition);
    }

    private void InitializeAppOpenAds(MaxSdk sdk)
    {
        if (!IsShowOpenAds)
        {
            return;
        }

        // Hidden gets two handlers: one loads the next advert, the other moves the capping clock.
        // Neither depends on the other's result.
        sdk.AppOpenAds.Hidden += OnAppOpenHiddenLoadNext;
        sdk.AppOpenAds.RevenuePaid += OnRevenuePaid;
        sdk.AppOpenAds.Hidden += OnAppOpenHiddenMoveClock;
        sdk.AppOpenAds.LoadAd(AppOpenAdUnitId);
    }

    private void OnInterstitialLoaded(string adUnitId, MaxAdInfo adInfo)
    {
        retryAttempt = 0;
        LogEventQuillon.instance?.LogEvent_ad_inter_load(null);
    }

    private void OnInterstitialLoadFailed(string adUnitId, MaxErrorInfo errorInfo)
    {
        retryAttempt++;
        // The wait doubles with each failure in a row: 2 seconds after the first, 4 after the
        // second, 8 after the third, and 64 from the sixth on. This keeps a device without adverts
        // or network from asking constantly.
        var delay = MathF.Pow(2f, Math.Min(LongestRetryExponent, retryAttempt));
        StartSequence(After(delay, LoadInterstitial));
        API.Instance?.Log_af_inters_load_fail();
        LogEventQuillon.instance?.LogEvent_ad_inter_fail(null);
    }

    private void OnInterstitialDisplayed(string adUnitId, MaxAdInfo adInfo)
    {
        MoveCappingClock();
        API.Instance?.Log_af_inters_displayed();
    }

    // The screen that asked for the advert waits for its continuation, so it still runs.
    private void OnInterstitialDisplayFailed(string adUnitId, MaxErrorInfo errorInfo, MaxAdInfo adInfo)
    {
        // The replacement is requested right away, so the sequence is told not to load again.
        LoadInterstitial();
        StartSequence(ContinueAfterInterstitial(reload: false));
    }

    private void OnInterstitialHidden(string adUnitId, MaxAdInfo adInfo)
    {
        // The clock was already moved when the advert appeared; moving it again makes the cap
        // count from its closing, however long it was open.
        MoveCappingClock();
        StartSequence(ContinueAfterInterstitial(reload: true));
    }

    /// <summary>
    /// No retry is timed here, unlike for interstitials; a later ShowRewardedAd that finds no video
    /// ready requests one.
    /// </summary>
    private void OnRewardedLoadFailed(string adUnitId, MaxErrorInfo errorInfo) => API.Instance?.Log_af_rewarded_fail(errorInfo.Message);

    private void OnRewardedDisplayed(string adUnitId, MaxAdInfo adInfo) => API.Instance?.Log_af_rewarded_displayed();

    private void OnRewardedDisplayFailed(string adUnitId, MaxErrorInfo errorInfo, MaxAdInfo adInfo) => LoadRewardedAd();

    private void OnRewardReceived(string adUnitId, MaxReward reward, MaxAdInfo adInfo)
    {
        DebugLog.Info("Rewarded ad received reward");
        MoveCappingClock();
        API.Instance?.Log_af_rewarded_ad_completed();
        // Both steps make sure that the hidden event, which comes later, does not treat this video
        // as closed early.
        _videoPaid = true;
        _onVideoClosedEarly = null;
        // The reward continuation is started by this event and does not wait for the video to
        // hide.
        StartSequence(ContinueAfterReward());
    }

    // The reward comes before the video hides; hidden without it, the player closed it early.
    private void OnRewardedHidden(string adUnitId, MaxAdInfo adInfo)
    {
        if (!_videoPaid)
        {
            Continuation.RunOnce(ref _onVideoClosedEarly);
        }
    }

    private void OnAdClicked(string adUnitId, MaxAdInfo adInfo)
    {
        // Either network may own the advert on return, so both are told to let the next return
        // pass: MAX through this flag, AdMob through IsShowOpenApp.
        notshowOpenAds = true;
        if (API.Instance?.AdmobManager is { } admob)
        {
            admob.IsShowOpenApp = false;
        }
    }

    private void OnMRecLoaded(string adUnitId, MaxAdInfo adInfo) => MRecIsLoaded = true;

    private void OnRevenuePaid(string adUnitId, MaxAdInfo adInfo) => TrackAdRevenue(adInfo);

    private void OnAppOpenHiddenLoadNext(string adUnitId, MaxAdInfo adInfo) => Sdk?.AppOpenAds.LoadAd(AppOpenAdUnitId);

    private void OnAppOpenHiddenMoveClock(string adUnitId, MaxAdInfo adInfo) => MoveCappingClock();

    // The switch picks one network: AdMob's app-open advert runs while it is 1 or not yet stored,
    // so MAX's runs only once the switch is stored as 0; two app-open adverts never stack.
    private void ShowAppOpenOnReturn()
    {
        if (!IsShowOpenAds || Preferences.GetInt(Unlit.open_ad_on_off, 1) != 0)
        {
            return;
        }

        // The flag is used up by one return. It is checked only after the switches, so it stays
        // set while MAX's app-open advert is not in use.
        if (notshowOpenAds)
        {
            notshowOpenAds = false;
            return;
        }

        // The time since the last full-screen advert must be longer than the cap. With the default
        // of 15, a return 10 seconds after an interstitial closed shows nothing, and one after 20
        // seconds goes on. Without a facade there is no clock to compare, so nothing shows.
        if (API.Instance is not { } api || Sdk is not { } sdk
            || AdClock.SecondsSince(api.dateShowFull) <= Preferences.GetInt(Unlit.open_ad_capping_time, 15))
        {
            return;
        }

        if (sdk.AppOpenAds.IsAdReady(AppOpenAdUnitId))
        {
            sdk.AppOpenAds.ShowAd(AppOpenAdUnitId);
        }
        else
        {
            // Requests an advert for a later return; none is shown late, in the middle of play.
            sdk.AppOpenAds.LoadAd(AppOpenAdUnitId);
        }
    }

    private static void MoveCappingClock()
    {
        if (API.Instance is { } api)
        {
            api.dateShowFull = AdClock.Now;
        }
    }

    private IEnumerator ContinueAfterInterstitial(bool reload)
    {
        // The frame's wait takes the continuation out of the SDK's event handler and into the
        // game's own sequence.
        yield return Wait.Frame;
        Continuation.RunOnce(ref _onFullClosed);
        if (reload)
        {
            // The next load waits a second after the continuation, so it does not fall together
            // with what the screen does there.
            yield return Wait.Seconds(1f);
            LoadInterstitial();
        }
    }

    private IEnumerator ContinueAfterReward()
    {
        yield return Wait.Frame;
        // The reward is handed out first, and the next video is requested a second later.
        Continuation.RunOnce(ref _onVideoRewarded);
        yield return Wait.Seconds(1f);
        LoadRewardedAd();
    }

    /// <summary>
    /// Runs an action after a delay; the interstitial retry uses it for its growing waits.
    /// </summary>
    private static IEnumerator After(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }
}
