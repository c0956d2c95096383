using Vantorra.Engine;
using Vantorra.Engine.Diagnostics;
using Vantorra.Game.Services.RemoteConfig;
using Vantorra.Sdk.AdMob;
using Vantorra.Sdk.Max;
using Vantorra.Sdk.RemoteConfig;

namespace Vantorra.Game.Services.Ads;

/// <summary>
/// Puts the advert services of a run together from the build settings: the SDKs, the service
/// object with the facade, both managers and the remote configuration (kept across every scene
/// change), the no-network popup and the development aids. The boot scene carries this object and
/// starts the SDKs after its consent step; a run that opens a scene directly starts them at once.
/// </summary>
public static class AdServices
{
    public const string ObjectName = "AdServices";

    /// <summary>
    /// Adds the services to <paramref name="root"/>, which must not be alive yet (switched off, or
    /// in a scene being built). While a facade lives, the object is a second
    /// copy that destroys itself when it comes alive, so no SDK is made for it.
    /// </summary>
    public static API AddTo(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var settings = AdSettings.Current;
        var maxSettings = settings.Section(MaxManager.SettingsSection);
        var admobSettings = settings.Section(AdmobManager.SettingsSection);
        var copy = API.Instance is { IsDestroyed: false };

        var max = root.AddComponent<MaxManager>();
        max.Configure(maxSettings);
        var admob = root.AddComponent<AdmobManager>();
        admob.Configure(admobSettings);
        var remote = root.AddComponent<FireBaseRemoteConfig>();
        remote.OpenAdIdDefault = admob.AdmobOpenAppId;
        remote.NativeAdIdDefault = admob.AdmobNativeADSId;
        if (!copy)
        {
            // The SDKs are alive before the managers are created, as on a device.
            max.Sdk = MaxSdk.Create(maxSettings.Values, GameRandom.Seed);
            admob.Sdk = MobileAds.Create(admobSettings.Values, GameRandom.Seed);
            remote.Service = new FirebaseRemoteConfig(RemoteConfigSettings.Current);
        }

        var api = root.AddComponent<API>();
        api.Max = max;
        api.AdmobManager = admob;
        api.FireBaseRemoteConfig = remote;
        api.PopupNotInternet = copy ? null : NoInternetPopup.Create();
        settings.Read(nameof(API.place_Intern), ref api.place_Intern);
        settings.Read(nameof(API.place_Reward), ref api.place_Reward);
        settings.Read("connectivity_host", ref api.connectivityHost);

        root.AddComponent<NetworkToggleKey>();
        root.AddComponent<AdPreview>().Configure(settings.Section(AdPreview.SectionName).Values);
        return api;
    }

    /// <summary>Starts the advert services in <paramref name="engine"/> without a consent step; a second call finds them running.</summary>
    public static API Start(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (API.Instance is { IsDestroyed: false } running)
        {
            DebugLog.Warning("The advert services are running already; they are not started twice.");
            return running;
        }

        // Put together switched off, so that nothing comes alive before it is all set; the SDKs'
        // own layers are objects of their own and alive at once.
        var root = new GameObject(ObjectName);
        root.SetActive(false);
        var api = AddTo(root);
        root.SetActive(true);

        api.AdmobManager!.InitAdMob();
        api.Max!.InitMax();
        return api;
    }
}
