using Vantorra.Engine.Diagnostics;

namespace Vantorra.Game.Menus.Shared;

/// <summary>
/// Where the home scene's screens open the reward screens (video coins, daily check-in, lucky
/// wheel). Each reward screen sets its hook when it is created; until one exists, asking for it
/// writes that it is not there and opens nothing.
/// </summary>
public static class RewardScreens
{
    /// <summary>Slides the video-coins popup in.</summary>
    public static Action? OpenVideoCoins;

    /// <summary>Shows the daily check-in over the screen that asked, which it returns to on close.</summary>
    public static Action<CheckInOpener>? OpenCheckIn;

    /// <summary>Opens the lucky wheel over the home panel.</summary>
    public static Action? OpenWheel;

    public static void VideoCoins() => Open(OpenVideoCoins, "The video-coins popup");

    public static void CheckIn(CheckInOpener opener)
    {
        if (OpenCheckIn is { } open)
        {
            open(opener);
        }
        else
        {
            DebugLog.Info("The daily check-in is not built yet.");
        }
    }

    public static void Wheel() => Open(OpenWheel, "The lucky wheel");

    /// <summary>Forgets the hooks of a home scene that is gone.</summary>
    public static void Forget()
    {
        OpenVideoCoins = null;
        OpenCheckIn = null;
        OpenWheel = null;
    }

    private static void Open(Action? hook, string what)
    {
        if (hook is not null)
        {
            hook();
        }
        else
        {
            DebugLog.Info(what + " is not built yet.");
        }
    }
}
