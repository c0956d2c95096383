using Vantorra.Engine;
using Vantorra.Game.Rewards.CheckIn;
using Vantorra.Game.Rewards.LuckyWheel;
using Vantorra.Game.Rewards.VideoCoins;

namespace Vantorra.Game.Rewards;

/// <summary>Builds the reward screens over the home screen, their coins flying to <c>coinCounter</c>.</summary>
public static class RewardScreensBuilder
{
    public static RewardScreenSet Build(Transform canvas, Transform coinCounter)
    {
        var wheel = LuckySpinBuilder.Build(canvas);
        var checkIn = RetentionBuilder.Build(canvas, coinCounter);
        var videoCoins = VideoCointBuilder.Build(canvas, coinCounter);
        return new RewardScreenSet(wheel, checkIn, videoCoins);
    }
}
