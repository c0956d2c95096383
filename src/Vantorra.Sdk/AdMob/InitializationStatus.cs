namespace Vantorra.Sdk.AdMob;

/// <summary>The SDK's answer to its start: whether every adapter is ready.</summary>
public sealed record InitializationStatus(bool Ready);
