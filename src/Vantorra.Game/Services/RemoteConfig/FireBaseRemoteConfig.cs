using Vantorra.Engine;
using Log = Vantorra.Engine.Diagnostics.DebugLog;
using Vantorra.Engine.Storage;
using Vantorra.Game.Services.Ads;
using Vantorra.Game.PlayerData;
using Vantorra.Sdk.Firebase;
using Vantorra.Sdk.RemoteConfig;

namespace Vantorra.Game.Services.RemoteConfig;

/// <summary>
/// Lets the operators retune the adverts, the rate popup's level and the start scene without a new
/// build: registers the in-app defaults, fetches the remote values once per run and copies every
/// value into the preference store, where each reader applies its own fallback.
/// </summary>
public sealed class FireBaseRemoteConfig : Component
{
    /// <summary>The service this component talks to; without one nothing is fetched.</summary>
    public FirebaseRemoteConfig? Service;

    /// <summary>The app-open unit id of this build, registered as the default of "open_ad_id".</summary>
    public string OpenAdIdDefault = string.Empty;

    /// <summary>The native advert unit of this build (its test unit), registered as the default of "native_ad_id".</summary>
    public string NativeAdIdDefault = string.Empty;

    /// <summary>The in-app defaults, in the order they are registered.</summary>
    public Dictionary<string, object> Defaults() => new(StringComparer.Ordinal)
    {
        [Unlit.inter_ad_capping_time] = 15L,
        [Unlit.open_ad_capping_time] = 30L,
        [Unlit.level_show_rate] = 1L,
        [Unlit.level_show_ads] = 2L,
        [Unlit.open_ad_id] = OpenAdIdDefault,
        [Unlit.native_ad_id] = NativeAdIdDefault,
        [Unlit.open_ad_on_off] = true,
        [Unlit.banner_ad_on_off] = true,
        [Unlit.inter_ad_on_off] = true,
        [Unlit.show_rate_off_country] = false,
        [Unlit.LoadingTime] = 4L,
        [Unlit.mode_game] = 0L,
    };

    /// <summary>Registers the defaults (not waited for) and fetches. Called once by the facade's Firebase start-up.</summary>
    public void InitializeFirebase()
    {
        if (Service is not { } service)
        {
            Log.Warning("Remote Config: there is no service to fetch from; the stored values stay.");
            return;
        }

        _ = service.SetDefaultsAsync(Defaults());
        FetchDataAsync();
    }

    public Task FetchDataAsync()
    {
        DebugLog("Fetching data...");
        if (Service is not { } service)
        {
            return Task.CompletedTask;
        }

        var fetch = service.FetchAsync(TimeSpan.Zero);
        fetch.ContinueWithOnMainThread(FetchComplete);
        return fetch;
    }

    public void FetchComplete(Task fetchTask)
    {
        ArgumentNullException.ThrowIfNull(fetchTask);
        if (fetchTask.IsCanceled)
        {
            DebugLog("Fetch canceled.");
        }
        else if (fetchTask.IsFaulted)
        {
            DebugLog("Fetch encountered an error.");
        }
        else if (fetchTask.IsCompleted)
        {
            DebugLog("Fetch completed successfully!");
        }

        if (Service is not { } service)
        {
            return;
        }

        var info = service.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                // Not awaited: this refresh copies the values active before this fetch.
                _ = service.ActivateAsync();
                RefreshProperties();
                break;
            case LastFetchStatus.Pending:
                DebugLog("Latest Fetch call still pending.");
                break;
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Throttled:
                DebugLog("Fetch throttled until " + info.ThrottledEndTime.ToString("u", System.Globalization.CultureInfo.InvariantCulture));
                break;
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Error:
                DebugLog("Fetch failed for unknown reason");
                break;
        }
    }

    /// <summary>Copies all twelve values into the preference store; nothing while Firebase is not ready.</summary>
    public void RefreshProperties()
    {
        if (API.Instance is not { fireBaseInitDone: true } || Service is not { } service)
        {
            return;
        }

        StoreInt(service, Unlit.inter_ad_capping_time);
        StoreFlag(service, Unlit.open_ad_on_off);
        StoreFlag(service, Unlit.inter_ad_on_off);
        StoreInt(service, Unlit.level_show_rate);
        StoreInt(service, Unlit.level_show_ads);
        StoreInt(service, Unlit.open_ad_capping_time);
        var banners = service.GetValue(Unlit.banner_ad_on_off).BooleanValue;
        if (!banners)
        {
            API.Instance?.HideBanner();
        }

        Preferences.SetInt(Unlit.banner_ad_on_off, banners ? 1 : 0);
        Preferences.SetInt(Unlit.show_rate_off_country, service.GetValue(Unlit.show_rate_off_country).BooleanValue ? 0 : 1);
        StoreInt(service, Unlit.LoadingTime);
        StoreInt(service, Unlit.mode_game);
        Preferences.SetString(Unlit.open_ad_id, service.GetValue(Unlit.open_ad_id).StringValue);
        Preferences.SetString(Unlit.native_ad_id, service.GetValue(Unlit.native_ad_id).StringValue);
        Preferences.Flush();
    }

    public void DebugLog(string s) => Log.Info(s);

    // 64-bit reads land in 32-bit preferences, truncated as the service's integers are.
    private static void StoreInt(FirebaseRemoteConfig service, string key) =>
        Preferences.SetInt(key, unchecked((int)service.GetValue(key).LongValue));

    private static void StoreFlag(FirebaseRemoteConfig service, string key) =>
        Preferences.SetInt(key, service.GetValue(key).BooleanValue ? 1 : 0);
}
