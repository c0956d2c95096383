/*
 * Puts the three reward screens on one canvas, wheel first, and hands the same instances to the
 * home screen, a RewardHooks component and the returned set, so each holder acts on the same live
 * objects.
 */
using Vantorra.Engine;
using Vantorra.Game.Menus.Home;
using Vantorra.Game.Rewards.CheckIn;
using Vantorra.Game.Rewards.LuckyWheel;
using Vantorra.Game.Rewards.VideoCoins;

namespace Vantorra.Game.Rewards;

/// <summary>Builds the reward screens over the home screen, their coins flying to its coin counter.</summary>
public static class RewardScreensBuilder
{
    public static RewardScreenSet Build(Transform canvas, MainUI home)
    {
        // Null when the home screen has no gold target; the check-in and video screens are still
        // built.
        var coinCounter = home.targetGold?.Transform;
        var wheel = LuckySpinBuilder.Build(canvas);
        var checkIn = RetentionBuilder.Build(canvas, coinCounter);
        var videoCoins = VideoCointBuilder.Build(canvas, coinCounter);
        home.objDiemDanh = checkIn.GameObject;

        var hooks = new GameObject("RewardHooks", canvas).AddComponent<RewardHooks>();
        hooks.Wheel = wheel;
        hooks.CheckIn = checkIn;
        hooks.VideoCoins = videoCoins;
        return new RewardScreenSet(wheel, checkIn, videoCoins);
    }
}
