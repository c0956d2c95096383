using Vantorra.Game.Services.Ads;

namespace Vantorra.Game.Menus.Shared;

/// <summary>
/// The menus' way to the advert facade: an interstitial or a rewarded video before a step, and the
/// button reports. Without a facade no advert can show, so an interstitial's step runs at once and
/// a video's reward never comes.
/// </summary>
public static class AdvertSteps
{
    public static void AfterInterstitial(Action then)
    {
        if (API.Instance is { } api)
        {
            api.ShowFull(then);
        }
        else
        {
            then();
        }
    }

    public static void AfterVideo(Action rewarded) => API.Instance?.ShowVideo(rewarded);

    public static void Report(string eventName) => API.Instance?.Log_ButtonKhac(eventName);

    /// <summary>Whether the build is a test build (every locked shop car can then be bought).</summary>
    public static bool TestGame => API.Instance?.testgame ?? false;
}
