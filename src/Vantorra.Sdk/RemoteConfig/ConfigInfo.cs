namespace Vantorra.Sdk.RemoteConfig;

/// <summary>What the service knows of its last fetch.</summary>
public sealed record ConfigInfo(LastFetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason, DateTime ThrottledEndTime, DateTime FetchTime);
