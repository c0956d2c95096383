namespace Vantorra.Sdk.Max;

/// <summary>The reward a rewarded video grants when it has played to its end.</summary>
public readonly record struct MaxReward(string Label, int Amount);
