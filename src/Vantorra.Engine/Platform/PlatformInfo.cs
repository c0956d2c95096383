using System.Globalization;
using System.Net;
using System.Net.NetworkInformation;

namespace Vantorra.Engine.Platform;

/// <summary>
/// Facts about the device the game runs on. Each can be overridden (command line, tests); without an
/// override the operating system is asked.
/// </summary>
public static class PlatformInfo
{
    private static string? _languageOverride;
    private static NetworkReachability? _networkOverride;
    private static Func<string, bool>? _dnsOverride;
    private static NetworkReachability _lastAnswer;
    private static long _lastAskedAt;
    private static bool _asked;

    /// <summary>True when running inside the development tools rather than as a shipped build.</summary>
    public static bool IsEditorRun { get; set; }

    /// <summary>The English name of the system's UI language, e.g. "English", "Vietnamese".</summary>
    public static string SystemLanguage => _languageOverride ?? CultureInfo.CurrentUICulture.Parent.EnglishName switch
    {
        "" or "Invariant Language (Invariant Country)" => "English",
        var name => name,
    };

    public static NetworkReachability Network => _networkOverride ?? AskOperatingSystem();

    public static bool IsNetworkReachable => Network == NetworkReachability.Reachable;

    public static void OverrideLanguage(string? englishName) => _languageOverride = englishName;

    public static void OverrideNetwork(NetworkReachability? reachability) => _networkOverride = reachability;

    public static void OverrideDnsLookup(Func<string, bool>? lookup) => _dnsOverride = lookup;

    /// <summary>Whether a host name resolves; false on any failure.</summary>
    public static bool DnsLookup(string host)
    {
        if (_dnsOverride is not null)
        {
            return _dnsOverride(host);
        }

        try
        {
            return Dns.GetHostAddresses(host).Length > 0;
        }
        catch (Exception)
        {
            return false;
        }
    }

    public static void ResetOverrides()
    {
        _languageOverride = null;
        _networkOverride = null;
        _dnsOverride = null;
        IsEditorRun = false;
        DeviceClock.Override(null);
    }

    // The facade asks every frame; the interface list is read at most twice a second.
    private static NetworkReachability AskOperatingSystem()
    {
        var now = Environment.TickCount64;
        if (_asked && now - _lastAskedAt < 500)
        {
            return _lastAnswer;
        }

        _asked = true;
        _lastAskedAt = now;
        _lastAnswer = ReadInterfaces();
        return _lastAnswer;
    }

    private static NetworkReachability ReadInterfaces()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                {
                    return NetworkReachability.Reachable;
                }
            }
        }
        catch (NetworkInformationException)
        {
            // Treated as offline: the game freezes behind its popup rather than failing later.
        }

        return NetworkReachability.NotReachable;
    }
}
