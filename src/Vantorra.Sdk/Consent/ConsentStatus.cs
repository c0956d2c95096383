namespace Vantorra.Sdk.Consent;

/// <summary>Where the player stands with consent after the last update.</summary>
public enum ConsentStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
    Obtained = 3,
}
