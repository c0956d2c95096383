namespace Vantorra.Sdk.AppsFlyer;

/// <summary>Receives the install's conversion data and the app-open attribution, or why there is none.</summary>
public interface IAppsFlyerConversionData
{
    void onConversionDataSuccess(string conversionData);

    void onConversionDataFail(string error);

    void onAppOpenAttribution(string attributionData);

    void onAppOpenAttributionFailure(string error);
}
