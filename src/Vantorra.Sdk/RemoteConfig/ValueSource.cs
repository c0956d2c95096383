namespace Vantorra.Sdk.RemoteConfig;

/// <summary>Where a value came from: the activated remote values, the registered defaults, or neither.</summary>
public enum ValueSource
{
    StaticValue,
    DefaultValue,
    RemoteValue,
}
