using System.Collections;
using System.Globalization;
using Vantorra.Engine;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Platform;
using Vantorra.Engine.Sequences;
using Vantorra.Engine.Storage;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Services.RemoteConfig;
using Vantorra.Sdk.Firebase;

namespace Vantorra.Game.Services.Ads;

/// <summary>
/// The advert facade: every screen asks it for interstitials, rewarded videos, banners and the MRec.
/// It decides whether an advert may show (test mode, an editor run, the remote switches, the
/// interstitial capping interval), hands the request and its continuation to the network that
/// serves it, starts Firebase, and freezes the game while the device has no network. Its
/// reporting operations and play-time tracker are the other half of this class.
/// </summary>
public sealed partial class API : Component
{
    public const int FirebaseTries = 60;

    public DependencyStatus dependencyStatus;

    /// <summary>The one live facade.</summary>
    public static API? Instance;

    public MaxManager? Max;
    public AdmobManager? AdmobManager;
    public FireBaseRemoteConfig? FireBaseRemoteConfig;

    /// <summary>The capping clock: the moment of the last full-screen advert event.</summary>
    public DateTime dateShowFull;

    /// <summary>Start of the current play-time span.</summary>
    private DateTime currentDate;

    /// <summary>True once Firebase has reported its dependencies available; every Firebase report waits for it.</summary>
    public bool fireBaseInitDone;

    /// <summary>Test mode: no advert shows, every continuation and reward comes at once. The build's "testgame" setting.</summary>
    public bool testgame = GameSwitches.TestGame;

    public GameObject? PopupNotInternet;
    public string place_Intern = string.Empty;
    public string place_Reward = string.Empty;

    /// <summary>Play time in whole seconds, kept by the play-time tracker.</summary>
    private int timeGamePlay;

    /// <summary>The well-known host whose name <see cref="IsConnectedToInternet"/> resolves.</summary>
    public string connectivityHost = "example.com";

    private readonly Action<DependencyStatus> _onDependencies;

    public API()
    {
        dependencyStatus = DependencyStatus.UnavailableOther;
        _onDependencies = OnDependencies;
    }

    /// <summary>
    /// Shows an interstitial when allowed and ready. <paramref name="closedCallback"/> runs once: a
    /// frame after the advert closes, or at once, before this returns, when none is shown.
    /// </summary>
    public void ShowFull(Action? closedCallback)
    {
        Log_af_inters_call_show();
        var switchedOn = Preferences.GetInt(Unlit.inter_ad_on_off, 1);
        DebugLog.Info("inter_ad_on_off: " + switchedOn.ToString(CultureInfo.InvariantCulture));
        if (PlatformInfo.IsEditorRun || testgame || switchedOn == 0 || WithinCapping() || Max is null)
        {
            closedCallback?.Invoke();
            return;
        }

        Max.ShowInterstitial(closedCallback);
        Log_af_inters_passed_capping_time();
    }

    /// <summary>
    /// Shows a rewarded video. <paramref name="rewardedCallback"/> runs a frame after the reward is
    /// earned, at once in an editor run or in test mode, and never when no video shows or the player
    /// leaves it early. <paramref name="closedEarlyCallback"/> runs when a video that showed was
    /// closed before it paid, so that the screen can say why nothing came.
    /// </summary>
    public void ShowVideo(Action? rewardedCallback, Action? closedEarlyCallback = null)
    {
        if (PlatformInfo.IsEditorRun || testgame)
        {
            rewardedCallback?.Invoke();
            return;
        }

        Log_af_rewarded_call_show();
        Max?.ShowRewardedAd(rewardedCallback, closedEarlyCallback);
    }

    public void ShowBanner()
    {
        if (testgame)
        {
            return;
        }

        if (Max is { IsShowBanner: true })
        {
            Max.ShowBanner();
        }
        else if (AdmobManager is { IsUseBanner: true })
        {
            AdmobManager.ShowBanner();
        }
    }

    /// <summary>Hides the banner of the network <see cref="ShowBanner"/> picks; the collapsible AdMob banner is left alone.</summary>
    public void HideBanner()
    {
        if (Max is { IsShowBanner: true })
        {
            Max.HideBanner();
        }
        else if (AdmobManager is { IsUseBanner: true, BannerView: { } view })
        {
            view.Hide();
        }
    }

    public void ShowMRecAds()
    {
        if (!testgame)
        {
            Max?.ShowMRecAds();
        }
    }

    public void HideMRecAds() => Max?.HideMRecAds();

    /// <summary>Applies test mode again: MAX loads no interstitial, video, MRec or app-open advert.</summary>
    public void testgameS()
    {
        if (testgame && Max is { } max)
        {
            max.IsShowMrecAds = false;
            max.IsShowBanner = false;
            max.IsShowFull = false;
            max.IsShowVideo = false;
            max.IsShowOpenAds = false;
        }
    }

    /// <summary>Whether the name of <see cref="connectivityHost"/> resolves. Blocking.</summary>
    public bool IsConnectedToInternet() => PlatformInfo.DnsLookup(connectivityHost);

    public int GetButtonKhac(string name) => Preferences.GetInt(name, 0);

    public void SetButtonKhac(string name, int value) => Preferences.SetInt(name, value);

    protected override void OnCreated()
    {
        currentDate = AdClock.Now;
        dateShowFull = currentDate.AddDays(-1);
        testgameS();
        if (Instance is not null && Instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }

        Instance = this;
        if (!GameObject.IsPersistent)
        {
            GameObject.MarkPersistent();
        }

        StartSequence(StartFirebase());
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void OnFrame()
    {
        var online = PlatformInfo.IsNetworkReachable;
        PopupNotInternet?.SetActive(!online);
        GameTime.TimeScale = online ? Unlit.timeScaleS : 0f;
        TrackPlayTime();
    }

    protected override void OnBackgroundChanged(bool inBackground)
    {
        SavePlayTime();
        currentDate = AdClock.Now;
    }

    private bool WithinCapping() =>
        AdClock.SecondsSince(dateShowFull) < Preferences.GetInt(Unlit.inter_ad_capping_time, 15);

    private IEnumerator StartFirebase()
    {
        fireBaseInitDone = false;
        var tries = 0;
        while (!fireBaseInitDone && tries < FirebaseTries)
        {
            tries++;
            try
            {
                FirebaseDependencies.CheckAndFix(_onDependencies);
            }
            catch (Exception)
            {
                // A check that cannot even start is one failed try; the next try asks again.
            }

            yield return Wait.Seconds(1f);
        }
    }

    private void OnDependencies(DependencyStatus status)
    {
        dependencyStatus = status;
        if (status != DependencyStatus.Available || fireBaseInitDone)
        {
            return;
        }

        fireBaseInitDone = true;
        FireBaseRemoteConfig?.InitializeFirebase();
        FirebaseAnalytics.LogEvent(FirebaseAnalytics.LoginEvent);
        Preferences.SetInt(Unlit.Play_App_Times, Preferences.GetInt(Unlit.Play_App_Times, 0) + 1);
        LogOpenApp();
        LogOpen_App();
    }

    // The reporting half keeps the play time: every frame after the network check, and when the
    // app goes to the background or comes back, before a new span starts.
    partial void TrackPlayTime();

    partial void SavePlayTime();
}
