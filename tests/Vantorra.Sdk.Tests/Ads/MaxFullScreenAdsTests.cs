using Vantorra.Engine.Configuration;
using Vantorra.Sdk.Max;
using Vantorra.Sdk.Overlays;

namespace Vantorra.Sdk.Tests.Ads;

public sealed class MaxFullScreenAdsTests : IDisposable
{
    private const string Unit = "unit";
    private readonly List<string> _events = [];
    /// <summary>
    /// Not readonly, because Use swaps in a fixture with other settings; Dispose releases the one
    /// in place at the end.
    /// </summary>
    private SdkFixture _sdk = new("\"load_seconds\": 1, \"video_seconds\": 3, \"close_after_seconds\": 0");

    public void Dispose() => _sdk.Dispose();

    [Theory]
    [InlineData(1.0, "Loaded")]
    [InlineData(0.0, "LoadFailed 204")]
    public void A_load_is_answered_after_the_load_time_by_a_fill_or_a_no_fill(double fillRate, string answer)
    {
        Use("\"load_seconds\": 1, \"fill_rate\": " + fillRate.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var ads = Watch(_sdk.StartMax().Interstitials);

        ads.LoadAd(Unit);
        // Seven frames of 0.125 s make 0.875 s, so the answer is not due yet; the eighth reaches
        // the load time of 1 s.
        _sdk.Seconds(0.875f);
        Assert.Empty(_events);
        _sdk.Host.Step();

        Assert.Equal([answer], _events);
        Assert.Equal(fillRate > 0, ads.IsAdReady(Unit));
    }

    [Theory]
    [InlineData(false, Unit, MaxErrorInfo.NotInitialized)]
    [InlineData(true, "", MaxErrorInfo.InvalidAdUnit)]
    public void A_load_fails_before_the_SDK_has_initialised_and_for_an_empty_unit(bool initialise, string unit, int code)
    {
        // The SDK made here is never initialised, while the fixture's own host still steps the
        // frames that bring its answer.
        var sdk = initialise ? _sdk.StartMax() : MaxSdk.Create(BuildSettings.Empty);
        var ads = Watch(sdk.Interstitials);

        ads.LoadAd(unit);
        // Two seconds go well past the load time, so a second answer or a late fill would show up
        // in the list.
        _sdk.Seconds(2f);

        Assert.Equal(["LoadFailed " + code], _events);
    }

    [Fact]
    public void A_shown_advert_opens_its_card_at_once_reports_its_display_after_the_call_and_is_used_up()
    {
        var sdk = _sdk.StartMax();
        var ads = Watch(sdk.Interstitials);
        Load(ads);

        ads.ShowAd(Unit);
        Assert.True(sdk.Overlay.Card.IsOpen);
        // The card is open and the advert used up inside the call, but the events wait for the
        // next frame, so a caller never gets Displayed while still in ShowAd.
        Assert.Empty(_events);
        Assert.False(ads.IsAdReady(Unit));
        _sdk.Host.Step();
        Assert.True(_sdk.Host.PressButton(FullScreenAdCard.ClickButtonName));
        Assert.True(_sdk.Host.PressButton(FullScreenAdCard.CloseButtonName));

        Assert.Equal(["Displayed", "RevenuePaid", "Clicked", "Hidden"], _events);
        Assert.False(sdk.Overlay.Card.IsOpen);
    }

    [Fact]
    public void An_advert_closed_in_its_first_frame_still_reports_its_display_before_it_is_hidden()
    {
        var sdk = _sdk.StartMax();
        var ads = Watch(sdk.Interstitials);
        Load(ads);

        ads.ShowAd(Unit);
        // The close comes before the frame that would report the display. Hidden must wait behind
        // Displayed and RevenuePaid, or a listener would see an advert end that never began.
        sdk.Overlay.Card.Close();
        _sdk.Seconds(1f);

        Assert.Equal(["Displayed", "RevenuePaid", "Hidden"], _events);
    }

    [Theory]
    [InlineData(2.875f, false)]
    [InlineData(3.0f, true)]
    public void A_video_earns_its_reward_only_when_it_has_played_to_its_end(float watched, bool rewarded)
    {
        var sdk = _sdk.StartMax();
        var ads = Watch(sdk.RewardedAds);
        Load(ads);

        ads.ShowAd(Unit);
        _sdk.Seconds(watched);
        sdk.Overlay.Card.Close();

        // The reward comes before Hidden, so a game that acts on the close already knows whether
        // it was earned. 2.875 s is one frame short of the 3 s video.
        Assert.Equal(rewarded ? ["Displayed", "RevenuePaid", "Reward", "Hidden"] : ["Displayed", "RevenuePaid", "Hidden"], _events);
    }

    [Fact]
    public void The_simulated_viewer_closes_a_video_its_close_time_after_the_end()
    {
        Use("\"load_seconds\": 0, \"video_seconds\": 3, \"close_after_seconds\": 2");
        var sdk = _sdk.StartMax();
        var ads = Watch(sdk.RewardedAds);
        Load(ads);

        ads.ShowAd(Unit);
        // The card is due to close at 3 + 2 = 5 s. At 4.875 s there is 0.125 s left, which the
        // text rounds up to 1 s, and the next frame closes it.
        _sdk.Seconds(4.875f);
        Assert.True(sdk.Overlay.Card.IsOpen);
        Assert.Equal("Reward earned - closes in 1 s", sdk.Overlay.Card.StatusText);
        _sdk.Host.Step();

        Assert.False(sdk.Overlay.Card.IsOpen);
        Assert.Equal("Hidden", _events[^1]);
    }

    [Fact]
    public void A_show_fails_to_display_when_the_simulation_says_so_or_another_advert_is_on_screen()
    {
        Use("\"load_seconds\": 0, \"display_failure_rate\": 1");
        var failing = _sdk.StartMax();
        var ads = Watch(failing.Interstitials);
        Load(ads);
        ads.ShowAd(Unit);
        _sdk.Host.Step();
        Assert.Equal(["DisplayFailed " + MaxErrorInfo.DisplayFailed], _events);
        Assert.False(failing.Overlay.Card.IsOpen);

        Use("\"load_seconds\": 0");
        _events.Clear();
        var sdk = _sdk.StartMax();
        var rewarded = Watch(sdk.RewardedAds);
        Load(rewarded);
        // The interstitials are not watched, so their own events stay out of the list and it holds
        // only the failure of the rewarded advert.
        Load(sdk.Interstitials);
        sdk.Interstitials.ShowAd(Unit);
        rewarded.ShowAd(Unit);
        _sdk.Host.Step();

        Assert.Equal(["DisplayFailed " + MaxErrorInfo.AlreadyShowing], _events);
    }

    private void Use(string simulation)
    {
        // The old host is disposed before the new one is built. An SDK started earlier belongs to
        // the old host, so each one must be started again after this call.
        _sdk.Dispose();
        _sdk = new SdkFixture(simulation);
    }

    private void Load(MaxFullScreenAds ads)
    {
        ads.LoadAd(Unit);
        _sdk.StepUntil(() => ads.IsAdReady(Unit));
        // Drops the Loaded event, so the assertions start with the show.
        _events.Clear();
    }

    /// <summary>
    /// Must be called once per set and before the load, since a second call would record each event
    /// twice. Error events carry their code, which tells one cause of failure from another.
    /// </summary>
    private MaxFullScreenAds Watch(MaxFullScreenAds ads)
    {
        ads.Loaded += (_, _) => _events.Add("Loaded");
        ads.LoadFailed += (_, error) => _events.Add("LoadFailed " + error.Code);
        ads.Displayed += (_, _) => _events.Add("Displayed");
        ads.RevenuePaid += (_, _) => _events.Add("RevenuePaid");
        ads.DisplayFailed += (_, error, _) => _events.Add("DisplayFailed " + error.Code);
        ads.Clicked += (_, _) => _events.Add("Clicked");
        ads.ReceivedReward += (_, _, _) => _events.Add("Reward");
        ads.Hidden += (_, _) => _events.Add("Hidden");
        return ads;
    }
}
