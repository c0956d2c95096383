using Vantorra.Engine.Diagnostics;
using Vantorra.Game.PlayerData;

namespace Vantorra.Game.Services;

/// <summary>
/// Stands in for the advert facade until it is built: no advert is ever shown, so an interstitial
/// request continues at once and a rewarded request never rewards.
/// </summary>
public sealed class API
{
    public static API? Instance = new();

    public bool testgame => GameSwitches.TestGame;

    public void ShowFull(Action? closed)
    {
        DebugLog.Info("API.ShowFull");
        closed?.Invoke();
    }

    public void ShowVideo(Action? rewarded) => DebugLog.Info("API.ShowVideo");

    public void ShowMRecAds() => DebugLog.Info("API.ShowMRecAds");

    public void HideMRecAds() => DebugLog.Info("API.HideMRecAds");

    public void Log_ButtonKhac(string name) => DebugLog.Info("API.Log_ButtonKhac " + name);
}
