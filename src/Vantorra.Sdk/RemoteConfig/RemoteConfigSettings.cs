using Vantorra.Engine.Configuration;

namespace Vantorra.Sdk.RemoteConfig;

/// <summary>
/// The remote-configuration stand-in's build settings (section <c>remote_config</c>): where the
/// operators' document is (a file path or an http(s) address), how long a fetch may take, and how
/// long after a successful fetch the simulated service throttles the next one.
/// </summary>
public sealed record RemoteConfigSettings(string Source, TimeSpan Timeout, TimeSpan ThrottleInterval)
{
    public const string SectionName = "remote_config";

    public static RemoteConfigSettings From(BuildSettings section) => new(
        section.GetString("source", string.Empty).Trim(),
        TimeSpan.FromSeconds(Math.Clamp(section.GetFloat("timeout_seconds", 5f), 0.5f, 30f)),
        TimeSpan.FromSeconds(Math.Max(0f, section.GetFloat("throttle_seconds", 0f))));

    public static RemoteConfigSettings Current => From(BuildSettings.Current.GetSection(SectionName));
}
