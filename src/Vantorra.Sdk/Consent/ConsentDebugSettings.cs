namespace Vantorra.Sdk.Consent;

/// <summary>Test-only settings of a consent request: a forced geography for the listed test devices.</summary>
public sealed record ConsentDebugSettings(DebugGeography Geography, IReadOnlyList<string> TestDeviceHashedIds);
