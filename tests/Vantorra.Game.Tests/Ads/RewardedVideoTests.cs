/*
 * Checks when a rewarded video pays: only after the SDK has reported the reward, and only through
 * the continuation of the request being watched. Continuations call Pay, which notes a label and
 * the frame, while the constructor's handler notes the frame of the reward, so the tests can
 * compare the two. The fixture is made ready before each test; the display failure test uses a
 * second one whose adverts never open.
 */
using Vantorra.Engine;
using Vantorra.Sdk.Overlays;

namespace Vantorra.Game.Tests.Ads;

public sealed class RewardedVideoTests : IDisposable
{
    private readonly AdsFixture _ads = new AdsFixture().Ready();
    private readonly List<string> _paid = [];
    /// <summary>
    /// Frame numbers, with -1 standing for "has not happened yet".
    /// </summary>
    private int _rewardFrame = -1;
    private int _paidFrame = -1;

    public RewardedVideoTests() => _ads.MaxSdk.RewardedAds.ReceivedReward += (_, _, _) => _rewardFrame = GameTime.FrameCount;

    public void Dispose() => _ads.Dispose();

    [Fact]
    public void A_watched_video_pays_its_continuation_once_one_frame_after_the_reward()
    {
        _ads.Facade.ShowVideo(() => Pay("watched"), () => Pay("closed early"));
        _ads.Advance(3.5);
        // The reward falls within the first 3.5 seconds; the ten more would show a second payment
        // or a late "closed early".
        _ads.Advance(10);

        Assert.Equal(["watched"], _paid);
        Assert.Equal(_rewardFrame + 1, _paidFrame);
        Assert.Equal(1, _ads.CountLog("Rewarded ad received reward"));
        Assert.Equal(
            ["af_rewarded_call_show", "af_rewarded_available", "af_rewarded_displayed", "af_rewarded_completed"],
            _ads.Events("AppsFlyer").Where(name => name.StartsWith("af_rewarded", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_video_left_early_pays_nothing_and_the_next_video_shown_replaces_its_continuation()
    {
        // Leaving a video without its reward must not move dateShowFull, so its value is kept here
        // and compared after the close.
        var clockBefore = _ads.Facade.dateShowFull;
        _ads.Facade.ShowVideo(() => Pay("left early"), () => Pay("closed early"));
        _ads.Advance(1);
        Assert.True(_ads.Host.PressButton(FullScreenAdCard.CloseButtonName));
        _ads.Advance(5);
        Assert.Equal(["closed early"], _paid);
        _paid.Clear();
        Assert.Equal(clockBefore, _ads.Facade.dateShowFull);

        // The video was used up; this request only asks for the next one.
        _ads.Facade.ShowVideo(() => Pay("too soon"));
        Assert.False(_ads.MaxCard.IsOpen);
        _ads.Advance(1);
        _ads.Facade.ShowVideo(() => Pay("watched"));
        Assert.True(_ads.MaxCard.IsOpen);
        _ads.Advance(4);

        // One entry proves two things: the abandoned "left early" and the refused "too soon" were
        // both dropped when a later request brought its own continuation.
        Assert.Equal(["watched"], _paid);
    }

    [Fact]
    public void A_ready_video_that_fails_to_display_pays_nothing_and_a_new_one_is_loaded()
    {
        using var failing = new AdsFixture(maxSimulation: "\"display_failure_rate\": 1");
        failing.Ready();
        var asked = 0;
        // Attached after Ready, so the single load counted is the replacement for the video that
        // could not be displayed.
        failing.MaxSdk.RewardedAds.LoadRequested += _ => asked++;

        failing.Facade.ShowVideo(() => Pay("failed"));
        failing.Advance(5);

        Assert.Empty(_paid);
        Assert.False(failing.MaxCard.IsOpen);
        Assert.Equal(1, asked);
    }

    private void Pay(string video)
    {
        _paid.Add(video);
        _paidFrame = GameTime.FrameCount;
    }
}
