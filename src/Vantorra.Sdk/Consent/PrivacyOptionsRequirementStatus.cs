namespace Vantorra.Sdk.Consent;

/// <summary>Whether the game must offer a way back to the consent choices.</summary>
public enum PrivacyOptionsRequirementStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
}
