namespace Vantorra.Sdk.Max;

/// <summary>What MAX tells about one advert: its unit, its format, the network that filled it and what its impression paid.</summary>
public sealed record MaxAdInfo(string AdUnitIdentifier, string AdFormat, string NetworkName, double Revenue);
