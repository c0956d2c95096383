namespace Vantorra.Sdk.AdMob;

/// <summary>What a rewarded advert grants when it has played to its end.</summary>
public readonly record struct Reward(string Type, double Amount);
