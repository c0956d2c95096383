using Vantorra.Engine;
using Vantorra.Engine.Diagnostics;
using Vantorra.Sdk.AdMob;
using Vantorra.Sdk.Max;

namespace Vantorra.Game.Services.Ads;

/// <summary>
/// Puts the advert services of a run together from the build settings: the two SDKs, the service
/// object with the facade and both managers (kept across every scene change), the no-network popup
/// and the development aids; then starts AdMob and MAX as the consent step will once it exists.
/// </summary>
public static class AdServices
{
    public const string ObjectName = "AdServices";

    /// <summary>Starts the advert services in <paramref name="engine"/>; a second call finds them running.</summary>
    public static API Start(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (API.Instance is { } running)
        {
            DebugLog.Warning("The advert services are running already; they are not started twice.");
            return running;
        }

        var settings = AdSettings.Current;
        var maxSettings = settings.Section(MaxManager.SettingsSection);
        var admobSettings = settings.Section(AdmobManager.SettingsSection);

        // The SDKs and the popup are alive before the managers are created, as on a device.
        var maxSdk = MaxSdk.Create(maxSettings.Values);
        var mobileAds = MobileAds.Create(admobSettings.Values);
        var popup = NoInternetPopup.Create();

        API api = null!;
        engine.Instantiate(() =>
        {
            var root = new GameObject(ObjectName);
            var max = root.AddComponent<MaxManager>();
            max.Configure(maxSettings);
            max.Sdk = maxSdk;
            var admob = root.AddComponent<AdmobManager>();
            admob.Configure(admobSettings);
            admob.Sdk = mobileAds;

            api = root.AddComponent<API>();
            api.Max = max;
            api.AdmobManager = admob;
            api.PopupNotInternet = popup;
            settings.Read(nameof(API.place_Intern), ref api.place_Intern);
            settings.Read(nameof(API.place_Reward), ref api.place_Reward);
            settings.Read("connectivity_host", ref api.connectivityHost);

            root.AddComponent<NetworkToggleKey>();
            root.AddComponent<AdPreview>().Configure(settings.Section(AdPreview.SectionName).Values);
            return root;
        });

        api.AdmobManager!.InitAdMob();
        api.Max!.InitMax();
        return api;
    }
}
