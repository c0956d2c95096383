using Vantorra.Engine;
using Vantorra.Engine.Configuration;
using Vantorra.Sdk.AppsFlyer;

namespace Vantorra.Game.Services.Attribution;

/// <summary>
/// Starts the attribution SDK before its first frame, the one place it is configured: debug
/// logging, the account's key and app id, the conversion listener when asked for, then the
/// ad-revenue connector for every revenue type. The key and ids are settings of the build.
/// </summary>
public sealed class AppsFlyerManager : Component, IAppsFlyerConversionData
{
    public static AppsFlyerManager? Instance;

    public string devKey = string.Empty;
    public string appID = string.Empty;
    public string UWPAppID = string.Empty;
    public string macOSAppID = string.Empty;
    public bool isDebug;
    public bool getConversionData = true;

    /// <summary>Takes the key, ids and switches from the build's "appsflyer" settings.</summary>
    public void Configure(BuildSettings section)
    {
        ArgumentNullException.ThrowIfNull(section);
        devKey = section.GetString("dev_key", devKey);
        appID = section.GetString("app_id", appID);
        UWPAppID = section.GetString("uwp_app_id", UWPAppID);
        macOSAppID = section.GetString("macos_app_id", macOSAppID);
        isDebug = section.GetBool("is_debug", isDebug);
        getConversionData = section.GetBool("get_conversion_data", getConversionData);
    }

    public void onConversionDataSuccess(string conversionData) => AppsFlyer.AFLog("didReceiveConversionData", conversionData);

    public void onConversionDataFail(string error) => AppsFlyer.AFLog("didReceiveConversionDataWithError", error);

    public void onAppOpenAttribution(string attributionData) => AppsFlyer.AFLog("onAppOpenAttribution", attributionData);

    public void onAppOpenAttributionFailure(string error) => AppsFlyer.AFLog("onAppOpenAttributionFailure", error);

    protected override void OnCreated() => ServiceInstance.Claim(ref Instance, this);

    protected override void OnStart()
    {
        if (Instance != this)
        {
            return;
        }

        AppsFlyer.setIsDebug(isDebug);
        AppsFlyer.initSDK(devKey, appID, getConversionData ? this : null);
        AppsFlyer.startSDK();
        AppsFlyerAdRevenue.start();
    }

    protected override void OnDestroyed() => ServiceInstance.Release(ref Instance, this);
}
