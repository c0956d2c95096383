namespace Vantorra.Sdk.RemoteConfig;

/// <summary>How the last fetch of the run went.</summary>
public enum LastFetchStatus
{
    Success,
    Failure,
    Pending,
}
