/*
 * Starts the AdMob SDK, loads the formats switched on for the build and shows them for screens
 * that pass a continuation. Configure must run before InitAdMob, because unit ids, switches and
 * banner position are read from the fields once loading begins. OnInitialized requests the
 * formats, and each load callback stores its advert and attaches its handlers. A show method keeps
 * the continuation in a field, and the advert's closed or failed event starts the sequence that
 * runs it. A return from the background goes through OnAppStateChanged, where IsShowOpenApp and
 * dateShowOpenAds decide whether an app-open advert is due.
 */
using System.Collections;
using Vantorra.Engine;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Platform;
using Vantorra.Engine.Sequences;
using Vantorra.Engine.Storage;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Services.Analytics;
using Vantorra.Sdk.AdMob;

namespace Vantorra.Game.Services.Ads;

/// <summary>
/// Drives AdMob: the collapsible banner with the standard banner as its fallback, the interstitial
/// of the loading screen, a rewarded advert and the app-open advert at boot, after the loading
/// screens and on return from the background. It reports every paid impression.
/// </summary>
public sealed partial class AdmobManager : Component
{
    public const string SettingsSection = "admob";

    public static readonly TimeSpan APPOPEN_TIMEOUT = TimeSpan.FromHours(4);

    /// <summary>
    /// Holds the continuation of the interstitial being shown, from ShowFull until
    /// ContinueAfterInterstitial runs it. There is one slot, so a later show replaces what it
    /// holds.
    /// </summary>
    private Action? _onFullClosed;
    private Action? _onOpenADS;

    /// <summary>Run once when the SDK is ready and <see cref="IsUseNative"/> is on.</summary>
    public Action? ActionInitNative;

    public BannerView? BannerCollapsibleView;
    public BannerView? BannerView;
    public InterstitialAd? Interstitial;
    public RewardedAd? RewardBasedVideo;
    public AppOpenAd? appOpenAd;
    public string AdmobBannerCollapsibleId = "YOUR_COLLAPSIBLE_BANNER_UNIT_ID";
    public string AdmobBannerId = "YOUR_BANNER_UNIT_ID";
    public string AdmobFullId = "YOUR_INTERSTITIAL_UNIT_ID";
    public string AdmobVideoId = "YOUR_REWARDED_UNIT_ID";
    public string AdmobOpenAppId = "YOUR_APP_OPEN_UNIT_ID";
    public string AdmobNativeADSId = "YOUR_NATIVE_UNIT_ID";
    public bool IsUseBanner = true;
    public bool IsUseFull = true;
    public bool IsUseVideo = true;
    public bool IsUseOpenApp = true;
    public bool IsUseNative;
    private AdPosition BannerPoss = AdPosition.Top;
    public bool ShowCollapsible = true;
    /// <summary>
    /// While this is false, the next return to the foreground shows no app-open advert and only
    /// sets it back to true.
    /// </summary>
    public bool IsShowOpenApp;
    /// <summary>
    /// Turns true when the SDK reports that it is ready, which does not mean that any advert has
    /// loaded.
    /// </summary>
    public bool InitAdsDone;
    public DateTime appOpenExpireTime;
    /// <summary>
    /// The time the app last went to the background; until that happens, the time this component
    /// was created.
    /// </summary>
    public DateTime dateShowOpenAds = AdClock.Now;

    /// <summary>The SDK this manager drives; without one every show runs its continuation at once.</summary>
    public MobileAds? Sdk;

    /// <summary>Reads the unit ids and switches of a build from the <c>admob</c> section of its advert settings.</summary>
    public void Configure(AdSettings settings)
    {
        settings.ReadUnits(banner: ref AdmobBannerId, interstitial: ref AdmobFullId, rewarded: ref AdmobVideoId, appOpen: ref AdmobOpenAppId);
        settings.Read("collapsible_banner_unit_id", ref AdmobBannerCollapsibleId);
        settings.Read("native_unit_id", ref AdmobNativeADSId);
        settings.Read(nameof(IsUseBanner), ref IsUseBanner);
        settings.Read(nameof(IsUseFull), ref IsUseFull);
        settings.Read(nameof(IsUseVideo), ref IsUseVideo);
        settings.Read(nameof(IsUseOpenApp), ref IsUseOpenApp);
        settings.Read(nameof(IsUseNative), ref IsUseNative);
        settings.Read("banner_position", ref BannerPoss);
    }

    public void InitAdMob()
    {
        // An id stored in the preferences wins over the one from Configure, which is only the
        // default here. This has to happen before the first app-open request reads the field.
        AdmobOpenAppId = Preferences.GetString(Unlit.open_ad_id, AdmobOpenAppId);
        InitAdsDone = false;
        if (Sdk is not { } sdk)
        {
            DebugLog.Warning("AdMob: there is no SDK to start; no AdMob advert will show.");
            return;
        }

        sdk.Initialize(OnInitialized);
    }

    public void ShowFull(Action? closedCallback)
    {
        // With the remote switch stored as 0 no interstitial shows, but the screen still gets its
        // continuation at once.
        if (Preferences.GetInt(Unlit.inter_ad_on_off, 1) == 0)
        {
            closedCallback?.Invoke();
            _onFullClosed = null;
            return;
        }

        if (Interstitial is { } interstitial && interstitial.CanShowAd())
        {
            // Stored before Show, because the closed and failed handlers look for it in the field.
            _onFullClosed = closedCallback;
            interstitial.Show();
            return;
        }

        // Nothing can be shown, so the screen goes on without an advert and a new one is requested
        // for a later call.
        closedCallback?.Invoke();
        _onFullClosed = null;
        RequestInterstitial();
    }

    public void ShowOpenAppLoading(Action? onOpenADS)
    {
        // Marks the next return to the foreground as one that may show an advert, whether or not
        // one shows now.
        IsShowOpenApp = true;
        ShowAppOpenAd(onOpenADS);
    }

    public void ShowAppOpenAd(Action? onOpenADS)
    {
        // All four conditions must hold: not an editor run, the switch at 1 or not stored, a
        // loaded advert that has not expired, and no facade in test mode. A missing facade does
        // not block the advert. In every other case the continuation runs at once, so the caller
        // is never left waiting.
        if (!PlatformInfo.IsEditorRun
            && Preferences.GetInt(Unlit.open_ad_on_off, 1) == 1
            && IsAppOpenAvailable
            && API.Instance is not { testgame: true })
        {
            ShowAppOpen(onOpenADS);
        }
        else
        {
            onOpenADS?.Invoke();
        }
    }

    /// <summary>A loaded app-open advert that can still be shown and is younger than <see cref="APPOPEN_TIMEOUT"/>.</summary>
    public bool IsAppOpenAvailable => appOpenAd is { } ad && ad.CanShowAd() && AdClock.Now < appOpenExpireTime;

    /// <summary>
    /// AdMob gives the value in millionths, and the report divides it: 2,500 becomes 0.0025
    /// dollars.
    /// </summary>
    public void TrackAdRevenue(long valueMicros, string adFormat) => AdRevenueReport.Admob(valueMicros, adFormat);

    protected override void OnBackgroundChanged(bool inBackground)
    {
        if (inBackground)
        {
            // Only the way out is recorded, so HandleAppState can measure how long the player was
            // away.
            dateShowOpenAds = AdClock.Now;
        }
    }

    private void OnInitialized(InitializationStatus status)
    {
        InitAdsDone = true;
        if (IsUseBanner)
        {
            LoadCollapsibleBanner();
        }

        if (IsUseFull)
        {
            RequestInterstitial();
        }

        if (IsUseVideo)
        {
            RequestRewarded();
        }

        if (IsUseNative && ActionInitNative is not null)
        {
            // Copied and cleared before the call, so the action cannot run a second time, even if
            // it leads back here.
            var initNative = ActionInitNative;
            ActionInitNative = null;
            initNative();
        }

        if (IsUseOpenApp)
        {
            // The first foreground notice after start-up therefore shows no advert and only sets
            // the flag.
            IsShowOpenApp = false;
            RequestAppOpen();
            // Sdk cannot be null here, since InitAdMob returns early without one and this callback
            // comes from its Initialize call.
            Sdk!.AppStateChanged += OnAppStateChanged;
        }
    }

    private void RequestInterstitial()
    {
        // The previous advert is released before its successor is requested, so only one is held
        // at a time.
        Interstitial?.Destroy();
        Sdk?.LoadInterstitial(AdmobFullId, new AdRequest(), OnInterstitialLoaded);
    }

    private void OnInterstitialLoaded(InterstitialAd? ad, AdError? error)
    {
        // A failed load leaves the field alone and sets no retry; the next ShowFull that finds
        // nothing to show requests again.
        if (error is not null || ad is null)
        {
            return;
        }

        Interstitial = ad;
        // Handlers belong to this advert object, so each newly loaded advert needs its own.
        ad.Closed += () => StartSequence(ContinueAfterInterstitial());

        // Nothing else would ever hand back the screen's continuation.
        ad.FailedToShow += _ => StartSequence(ContinueAfterInterstitial());
        ad.Clicked += OnAdClicked;
        ad.Paid += value => TrackAdRevenue(value.Value, AdRevenueReport.FormatInterstitial);
    }

    private void RequestRewarded()
    {
        RewardBasedVideo?.Destroy();
        Sdk?.LoadRewarded(AdmobVideoId, new AdRequest(), OnRewardedLoaded);
    }

    private void OnRewardedLoaded(RewardedAd? ad, AdError? error)
    {
        if (error is not null || ad is null)
        {
            return;
        }

        RewardBasedVideo = ad;
        ad.Clicked += OnAdClicked;
        ad.Paid += value => TrackAdRevenue(value.Value, AdRevenueReport.FormatRewardedAd);
    }

    private void RequestAppOpen()
    {
        appOpenAd?.Destroy();
        DebugLog.Info("Load Open Ads - OK 1");
        Sdk?.LoadAppOpen(AdmobOpenAppId, ScreenOrientation.LandscapeLeft, new AdRequest(), OnAppOpenLoaded);
    }

    private void OnAppOpenLoaded(AppOpenAd? ad, AdError? error)
    {
        DebugLog.Info("Load Open Ads - OK 2");
        if (error is not null)
        {
            DebugLog.Info("Load Error");
            return;
        }

        if (ad is null)
        {
            DebugLog.Info("AD Null");
            return;
        }

        DebugLog.Info("Load ok");
        appOpenAd = ad;
        // An advert loaded at 10:00 counts as available until just before 14:00;
        // IsAppOpenAvailable compares against this time.
        appOpenExpireTime = AdClock.Now + APPOPEN_TIMEOUT;
        ad.Closed += OnAppOpenEnded;

        // The loading screen waits for this continuation to release the next scene.
        ad.FailedToShow += _ => OnAppOpenEnded();
        ad.Clicked += OnAdClicked;
        ad.Paid += value => TrackAdRevenue(value.Value, AdRevenueReport.FormatOpenApp);
    }

    private void ShowAppOpen(Action? onOpenADS)
    {
        if (appOpenAd is { } ad && ad.CanShowAd())
        {
            _onOpenADS = onOpenADS;
            // The banner is hidden while the app-open advert is up; ContinueAfterAppOpen brings it
            // back.
            API.Instance?.HideBanner();
            ad.Show();
            return;
        }

        onOpenADS?.Invoke();
        _onOpenADS = null;
        RequestAppOpen();
    }

    private void OnAppOpenEnded()
    {
        // Closing and failing to show both end here. The next advert is requested at once, while
        // the waiting screen goes on only after the short delay in the sequence.
        RequestAppOpen();
        StartSequence(ContinueAfterAppOpen());
    }

    /// <summary>
    /// A click leads out of the game, so the return from it must not be met with an app-open
    /// advert. HandleAppState uses up that one return by setting the flag to true again.
    /// </summary>
    private void OnAdClicked() => IsShowOpenApp = false;

    // The SDK's notification is handled in the next frame, on the game's own loop.
    private void OnAppStateChanged(AppState state) => StartSequence(HandleAppState(state));

    private IEnumerator HandleAppState(AppState state)
    {
        yield return Wait.Frame;
        if (state != AppState.Foreground)
        {
            yield break;
        }

        // A return with the flag cleared is let pass and sets it for the next one. Otherwise the
        // time away must be longer than the cap: with the default of 30, an absence of 20 seconds
        // shows nothing and one of 45 seconds asks for an advert.
        if (!IsShowOpenApp)
        {
            IsShowOpenApp = true;
        }
        else if (AdClock.SecondsSince(dateShowOpenAds) > Preferences.GetInt(Unlit.open_ad_capping_time, 30))
        {
            ShowAppOpenAd(null);
        }
    }

    private IEnumerator ContinueAfterInterstitial()
    {
        yield return Wait.Frame;
        Continuation.RunOnce(ref _onFullClosed);
    }

    private IEnumerator ContinueAfterAppOpen()
    {
        // The banner comes back before the continuation runs, so a continuation that hides it has
        // the last word.
        yield return Wait.Seconds(0.3f);
        API.Instance?.ShowBanner();
        Continuation.RunOnce(ref _onOpenADS);
    }
}
