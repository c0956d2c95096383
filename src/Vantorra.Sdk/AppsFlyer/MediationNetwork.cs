namespace Vantorra.Sdk.AppsFlyer;

/// <summary>The mediation platform that served a paid advert impression.</summary>
public enum MediationNetwork
{
    GoogleAdMob,
    AppLovinMax,
}
