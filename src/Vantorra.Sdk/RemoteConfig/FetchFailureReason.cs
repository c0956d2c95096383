namespace Vantorra.Sdk.RemoteConfig;

/// <summary>Why the last fetch failed.</summary>
public enum FetchFailureReason
{
    /// <summary>Nothing failed, or for a reason the service does not name.</summary>
    Invalid,

    /// <summary>Too many fetches: the service answers again after <see cref="ConfigInfo.ThrottledEndTime"/>.</summary>
    Throttled,

    Error,
}
