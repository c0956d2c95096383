using System.Text.RegularExpressions;
using Vantorra.Engine;
using Vantorra.Engine.Configuration;
using Vantorra.Engine.Diagnostics;
using Vantorra.Game.Services.Ads;
using Vantorra.Game.Services.Attribution;
using Vantorra.Game.Services.Consent;
using Vantorra.Game.Services.Notifications;
using Vantorra.Sdk.AppsFlyer;
using Vantorra.Sdk.Consent;

namespace Vantorra.Game.Menus.Boot;

/// <summary>
/// The boot scene's service object: the advert facade with its managers and remote configuration,
/// and the consent step that starts them. Each keeps one live instance across every scene change;
/// a copy built by a later load of the boot scene destroys itself when it comes alive.
/// </summary>
public static partial class BootServices
{
    public const string ObjectName = "Services";

    public static UMPManager Build(LoadingScence? loading)
    {
        var root = new GameObject(ObjectName);
        AdServices.AddTo(root);
        var consent = root.AddComponent<UMPManager>();
        consent.LoadingScence = loading;
        root.AddComponent<NotificationController>();
        var attribution = BuildSettings.Current.GetSection(AppsFlyer.SettingsSection);
        AppsFlyer.UseSettings(attribution);
        root.AddComponent<AppsFlyerManager>().Configure(attribution);

        var settings = BuildSettings.Current.GetSection(ConsentSettings.SectionName);
        consent.TestUMP = settings.GetBool(nameof(UMPManager.TestUMP), false);
        var device = settings.GetString("test_device_hashed_id", string.Empty);
        if (HashedDeviceId().IsMatch(device))
        {
            consent.TestDeviceHashedId = device;
        }
        else if (device.Length > 0)
        {
            DebugLog.Warning("Consent settings: \"test_device_hashed_id\" is not 32 hexadecimal characters; no test device is named.");
        }

        return consent;
    }

    [GeneratedRegex("^[0-9A-Fa-f]{32}$")]
    private static partial Regex HashedDeviceId();
}
