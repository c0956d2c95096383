namespace Vantorra.Sdk.AppsFlyer;

/// <summary>One answer of the attribution service: data, a failure text, or nothing at all.</summary>
internal sealed record AttributionAnswer(string? Data, string? Error);
