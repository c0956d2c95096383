/*
 * Checks what the facade does with an interstitial request: whether the advert's card opens, what
 * gets reported, and when the caller's continuation runs. Most tests hand Continue to ShowFull,
 * move the simulated host on with Step or Advance, then read _continued, the card and the recorded
 * AppsFlyer events. xUnit builds a new instance for each test case, so the counter and the shared
 * fixture start fresh. Tests that need a different MAX simulation build a second fixture but still
 * count in _continued. The last test follows the loader alone and makes no request.
 */
using Vantorra.Engine;
using Vantorra.Engine.Platform;
using Vantorra.Engine.Storage;
using Vantorra.Game.PlayerData;
using Vantorra.Sdk.Overlays;

namespace Vantorra.Game.Tests.Ads;

public sealed class InterstitialTests : IDisposable
{
    private readonly AdsFixture _ads = new AdsFixture().Ready();
    private int _continued;

    public void Dispose() => _ads.Dispose();

    [Fact]
    public void The_first_interstitial_of_a_run_is_never_capped_and_continues_one_frame_after_it_closes()
    {
        _ads.Facade.ShowFull(Continue);

        Assert.True(_ads.MaxCard.IsOpen);
        Assert.Equal(0, _continued);
        // The counter is read on both sides of each step because timing is the point: pressing the
        // close button must leave it at 0, and only the following frame may raise it to 1. The 20
        // extra frames would expose a second call.
        _ads.Host.Step();
        Assert.True(_ads.Host.PressButton(FullScreenAdCard.CloseButtonName));
        Assert.Equal(0, _continued);
        _ads.Host.Step();
        Assert.Equal(1, _continued);
        _ads.Host.Step(20);
        Assert.Equal(1, _continued);
        Assert.Equal(
            ["af_inters_call_show", "af_inters_available", "af_inters_passed_capping_time", "af_inters_displayed"],
            _ads.Events("AppsFlyer").Where(name => name.StartsWith("af_inters", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The rows sit on either side of the 15-second limit, which is inclusive: 14.9 seconds is
    /// refused and 15.0 is shown. The same two values are run after a reward, because a reward
    /// restarts the same wait.
    /// </summary>
    [Theory]
    [InlineData(false, 14.9, false)]
    [InlineData(false, 15.0, true)]
    [InlineData(true, 14.9, false)]
    [InlineData(true, 15.0, true)]
    public void An_interstitial_shows_once_the_capping_time_has_passed_since_the_last_interstitial_or_reward(bool afterReward, double secondsLater, bool shown)
    {
        if (afterReward)
        {
            EarnAReward();
        }
        else
        {
            _ads.Facade.ShowFull(null);
            Assert.True(_ads.Host.PressButton(FullScreenAdCard.CloseButtonName));
        }

        _ads.Advance(secondsLater);
        // Asserting a loaded interstitial first keeps a refusal at 14.9 seconds from being
        // mistaken for an empty stock.
        Assert.True(_ads.Max.IsInterstitial());
        _ads.Facade.ShowFull(Continue);

        Assert.Equal(shown, _ads.MaxCard.IsOpen);
        // A refused request has already continued when ShowFull returns, so the count is 1; a
        // shown one is still waiting for its card to close, so it is 0.
        Assert.Equal(shown ? 0 : 1, _continued);
    }

    [Theory]
    [InlineData("inter_ad_on_off 0")]
    [InlineData("editor run")]
    [InlineData("no MAX manager")]
    public void A_skipped_interstitial_continues_before_the_request_returns_and_is_still_reported(string reason)
    {
        switch (reason)
        {
            case "inter_ad_on_off 0":
                Preferences.SetInt(Unlit.inter_ad_on_off, 0);
                break;
            case "editor run":
                PlatformInfo.IsEditorRun = true;
                break;
            default:
                _ads.Facade.Max = null;
                break;
        }

        // No frame is stepped between this call and the assertions, so the continuation has to run
        // inside ShowFull itself.
        _ads.Facade.ShowFull(Continue);

        Assert.Equal(1, _continued);
        Assert.False(_ads.MaxCard.IsOpen);
        Assert.Equal(1, _ads.CountEvent("AppsFlyer", "af_inters_call_show"));
        Assert.Equal(0, _ads.CountEvent("AppsFlyer", "af_inters_passed_capping_time"));
        // The logged value is the preference, not the reason for the skip: the editor run and the
        // missing manager still log 1, and only the row that wrote 0 logs 0.
        Assert.Contains(_ads.Host.Log.Entries, entry => entry.Message == "inter_ad_on_off: " + (reason == "inter_ad_on_off 0" ? "0" : "1"));
    }

    [Fact]
    public void With_none_ready_the_request_continues_at_once_and_asks_for_a_new_interstitial()
    {
        using var empty = new AdsFixture(maxSimulation: "\"fill_rate\": 0");
        empty.Ready();
        var asked = 0;
        // Subscribed after Ready, so loads asked for during start-up stay out of the count and the
        // expected 1 belongs to the request below.
        empty.MaxSdk.Interstitials.LoadRequested += _ => asked++;

        empty.Facade.ShowFull(Continue);

        Assert.Equal(1, _continued);
        Assert.Equal(1, asked);
        Assert.Equal(1, empty.CountLog("IsInterstitialReady: False"));
        // Load failures are filtered out because with a fill rate of 0 they come from the loader,
        // not from this request. What remains shows that the capping check was passed and that no
        // "available" event was sent.
        Assert.Equal(["af_inters_call_show", "af_inters_passed_capping_time"], empty.Events("AppsFlyer").Where(name => name.StartsWith("af_inters_", StringComparison.Ordinal) && name != "af_inters_load_fail"));
    }

    [Fact]
    public void A_ready_interstitial_that_fails_to_display_still_continues_once_and_loads_another()
    {
        using var failing = new AdsFixture(maxSimulation: "\"display_failure_rate\": 1");
        failing.Ready();
        var asked = 0;
        failing.MaxSdk.Interstitials.LoadRequested += _ => asked++;

        failing.Facade.ShowFull(Continue);
        // Unlike a skipped request, a failed display is not known when ShowFull returns, so the
        // continuation is still pending here and arrives within the next two frames. The later
        // five seconds give the replacement time to load and would reveal a second continuation.
        Assert.Equal(0, _continued);
        failing.Host.Step(2);
        Assert.Equal(1, _continued);
        failing.Advance(5);

        Assert.Equal(1, _continued);
        Assert.False(failing.MaxCard.IsOpen);
        Assert.Equal(1, asked);
        Assert.True(failing.Max.IsInterstitial());
    }

    [Fact]
    public void Seven_load_failures_in_a_row_retry_after_2_4_8_16_32_64_and_64_seconds()
    {
        using var empty = new AdsFixture(maxSimulation: "\"fill_rate\": 0, \"load_seconds\": 0");
        var failedAt = new List<float>();
        var askedAt = new List<float>();
        // Both handlers are attached before the first Advance, and Ready is not called, so index 0
        // in each list is the first load. Failure i is therefore answered by request i + 1, which
        // is how the delays are paired below.
        empty.MaxSdk.Interstitials.LoadFailed += (_, _) => failedAt.Add(GameTime.UnscaledTime);
        empty.MaxSdk.Interstitials.LoadRequested += _ => askedAt.Add(GameTime.UnscaledTime);

        // The seven delays add up to 2 + 4 + 8 + 16 + 32 + 64 + 64 = 190 seconds, so 200 is enough
        // to see the request that follows the seventh failure.
        empty.Advance(200);

        var delays = failedAt.Take(7).Select((failed, i) => askedAt[i + 1] - failed);
        Assert.Equal([2f, 4f, 8f, 16f, 32f, 64f, 64f], delays);
        Assert.Equal(failedAt.Count, empty.CountEvent("AppsFlyer", "af_inters_load_fail"));
    }

    private void Continue() => _continued++;

    /// <summary>
    /// Plays a video up to its reward and closes it by hand, so that no card is open when the
    /// caller goes on to time the next interstitial. It steps until the SDK's reward event instead
    /// of for a fixed time, which keeps it independent of the video's length.
    /// </summary>
    private void EarnAReward()
    {
        var rewarded = false;
        _ads.MaxSdk.RewardedAds.ReceivedReward += (_, _, _) => rewarded = true;
        _ads.Facade.ShowVideo(null);
        while (!rewarded)
        {
            _ads.Host.Step();
        }

        Assert.True(_ads.Host.PressButton(FullScreenAdCard.CloseButtonName));
    }
}
