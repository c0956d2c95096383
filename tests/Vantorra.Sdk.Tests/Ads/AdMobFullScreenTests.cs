using Vantorra.Sdk.AdMob;
using Vantorra.Sdk.Overlays;

namespace Vantorra.Sdk.Tests.Ads;

public sealed class AdMobFullScreenTests : IDisposable
{
    private readonly SdkFixture _fixture = new("\"load_seconds\": 0, \"video_seconds\": 3, \"close_after_seconds\": 0");
    private readonly List<string> _events = [];

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void A_loaded_advert_shows_once_and_a_second_show_fails()
    {
        var sdk = _fixture.StartAdMob();
        var ad = Watch(LoadInterstitial(sdk));

        Assert.True(ad.CanShowAd());
        ad.Show();
        // The advert is used up by the call itself, before any frame has run. The second Show
        // below therefore ends in FailedToShow with AlreadyUsed and adds no second Opened or Paid.
        Assert.False(ad.CanShowAd());
        _fixture.Host.Step();
        Assert.True(_fixture.Host.PressButton(FullScreenAdCard.CloseButtonName));
        ad.Show();
        _fixture.Host.Step();

        Assert.Equal(["Opened", "Impression", "Paid", "Closed", "FailedToShow " + AdError.AlreadyUsed], _events);
    }

    /// <summary>
    /// With frames of 0.125 s, 2.875 s is 23 frames, one short of the 3 s video, and 3 s is the
    /// 24th, which earns the reward.
    /// </summary>
    [Theory]
    [InlineData(2.875f, false)]
    [InlineData(3f, true)]
    public void A_rewarded_advert_rewards_only_a_video_played_to_its_end(float watched, bool rewarded)
    {
        var sdk = _fixture.StartAdMob();
        RewardedAd? ad = null;
        sdk.LoadRewarded("video", new AdRequest(), (loaded, _) => ad = loaded);
        _fixture.StepUntil(() => ad is not null);
        var rewards = 0;

        ad!.Show(_ => rewards++);
        _fixture.Seconds(watched);
        sdk.Overlay.Card.Close();

        Assert.Equal(rewarded ? 1 : 0, rewards);
    }

    [Fact]
    public void A_load_before_the_SDK_has_initialised_comes_back_with_an_error_and_no_advert()
    {
        // Initialize is left out on purpose; the load must still call back, with a null advert and
        // an error.
        var sdk = MobileAds.Create(_fixture.Section);
        AdError? error = null;
        var answered = false;

        sdk.LoadAppOpen("open", ScreenOrientation.LandscapeLeft, new AdRequest(), (ad, e) =>
        {
            // Stays false both when no callback comes and when one brings an advert, so the
            // assertion covers the two cases.
            answered = ad is null;
            error = e;
        });
        _fixture.Host.Step();

        Assert.True(answered);
        Assert.Equal(AdError.NotInitialized, error!.Code);
    }

    [Fact]
    public void The_app_state_notifications_follow_the_program_going_to_the_background_and_back()
    {
        var sdk = _fixture.StartAdMob();
        var states = new List<AppState>();
        sdk.AppStateChanged += states.Add;

        // No frame is stepped between these calls and the check, so the notifications must be
        // raised inside SetBackground.
        _fixture.Host.Engine.SetBackground(true);
        _fixture.Host.Engine.SetBackground(false);

        Assert.Equal([AppState.Background, AppState.Foreground], states);
    }

    private InterstitialAd LoadInterstitial(MobileAds sdk)
    {
        InterstitialAd? ad = null;
        sdk.LoadInterstitial("interstitial", new AdRequest(), (loaded, _) => ad = loaded);
        // The callback comes in a later frame. StepUntil asserts its condition, so a load that
        // brings no advert fails the test here and the return value is not null.
        _fixture.StepUntil(() => ad is not null);
        return ad!;
    }

    private InterstitialAd Watch(InterstitialAd ad)
    {
        ad.Opened += () => _events.Add("Opened");
        ad.ImpressionRecorded += () => _events.Add("Impression");
        ad.Paid += _ => _events.Add("Paid");
        ad.Clicked += () => _events.Add("Clicked");
        ad.Closed += () => _events.Add("Closed");
        ad.FailedToShow += error => _events.Add("FailedToShow " + error.Code);
        return ad;
    }
}
