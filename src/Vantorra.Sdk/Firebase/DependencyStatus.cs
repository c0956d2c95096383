namespace Vantorra.Sdk.Firebase;

/// <summary>The answer of a dependency check.</summary>
public enum DependencyStatus
{
    Available,

    /// <summary>Not usable, for a reason the check does not name.</summary>
    UnavailableOther,
}
