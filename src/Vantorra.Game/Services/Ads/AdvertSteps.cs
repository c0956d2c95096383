using Vantorra.Engine.Diagnostics;

namespace Vantorra.Game.Services.Ads;

/// <summary>The two ways a screen waits for an advert before its step, with or without a facade.</summary>
public static class AdvertSteps
{
    /// <summary>Without an advert facade no interstitial can show, so the step after it runs at once.</summary>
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

    /// <summary>A reward is only earned by a watched video: without a facade nothing happens.</summary>
    public static void AfterRewardedVideo(Action rewarded)
    {
        if (API.Instance is { } api)
        {
            api.ShowVideo(rewarded);
        }
        else
        {
            DebugLog.Warning("No rewarded video can show without the advert facade.");
        }
    }

    public static void Report(string eventName) => API.Instance?.Log_ButtonKhac(eventName);
}
