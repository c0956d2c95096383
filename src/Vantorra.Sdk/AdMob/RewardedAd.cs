namespace Vantorra.Sdk.AdMob;

/// <summary>A loaded AdMob rewarded advert; its reward comes when the video has played to its end.</summary>
public sealed class RewardedAd : FullScreenAd
{
    private Action<Reward>? _rewarded;

    internal RewardedAd(MobileAds sdk, string adUnitId)
        : base(sdk, adUnitId, "rewarded video", video: true)
    {
    }

    public void Show(Action<Reward>? rewarded)
    {
        _rewarded = rewarded;
        Present();
    }

    private protected override void OnRewardEarned() => _rewarded?.Invoke(new Reward("reward", 1));
}
