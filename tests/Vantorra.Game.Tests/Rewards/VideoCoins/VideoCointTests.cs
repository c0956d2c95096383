/*
 * Drives the video-coins panel through its static ActionDow and ActionUp hooks, which slide it in
 * and out, and through its claim and close buttons. SaveData.isCoinStart tells whether the panel
 * is in view, the panel's isClick whether its buttons react, and the home screen's isClickAddCoin
 * is given back once a slide-out ends.
 */
using Vantorra.Game.PlayerData;
using Vantorra.Game.Rewards.VideoCoins;

namespace Vantorra.Game.Tests.Rewards.VideoCoins;

public sealed class VideoCointTests : IDisposable
{
    private readonly RewardRig _rig = new();
    private readonly VideoCoint _panel;

    public VideoCointTests()
    {
        _panel = VideoCointBuilder.Build(_rig.Canvas.Transform, _rig.TargetGold);
        _rig.Host.Step();
        // Shut beforehand, so a test can see the panel open it again.
        _rig.Home.isClickAddCoin = false;
    }

    public void Dispose()
    {
        // isCoinStart is static and would otherwise tell the next test that the panel is in view.
        SaveData.isCoinStart = false;
        _rig.Dispose();
    }

    [Fact]
    public void It_slides_in_and_out_once_each_and_ignores_a_repeated_request()
    {
        // The panel is already out of view, so this request must do nothing, not even give back
        // the home button.
        VideoCoint.ActionUp!();
        _rig.Host.StepSeconds(1f);
        Assert.False(_rig.Home.isClickAddCoin);

        VideoCoint.ActionDow!();
        _rig.Host.StepSeconds(0.4f);
        Assert.False(SaveData.isCoinStart);
        _rig.Host.StepSeconds(0.5f);
        Assert.True(SaveData.isCoinStart);
        Assert.Equal(VideoCoint.InView, _panel.trans!.AnchoredPosition);
        Assert.True(_panel.bg!.ActiveSelf);

        VideoCoint.ActionDow!();
        // A second request while in view must not start another tween.
        Assert.False(Engine.Tweening.Tweens.IsTweening(_panel.trans));

        VideoCoint.ActionUp!();
        _rig.Host.StepSeconds(1f);
        Assert.False(SaveData.isCoinStart);
        Assert.Equal(VideoCoint.OutOfView, _panel.trans.AnchoredPosition);
        Assert.False(_panel.bg.ActiveSelf);
        Assert.True(_rig.Home.isClickAddCoin);
    }

    [Fact]
    public void Each_watched_video_pays_a_thousand_in_steps_and_slides_the_panel_out_before_the_correction()
    {
        _rig.VideosReward = true;
        var balances = new List<(int Coins, bool InView)>();
        Unlit.onCoin = () => balances.Add((SaveData.GetNumberCoin(), SaveData.isCoinStart));
        // The panel leaves by itself after a payout, so each round slides it in again.
        for (var video = 1; video <= 2; video++)
        {
            VideoCoint.ActionDow!();
            _rig.Host.StepSeconds(1f);
            _rig.Press("btn_Claim");
            Assert.False(_panel.isClick);
            _rig.Host.StepSeconds(4f);
            Assert.Equal(1000 * video, SaveData.GetNumberCoin());
            Assert.False(SaveData.isCoinStart);
            Assert.True(_panel.isClick);
        }

        // A payout makes eight balance changes: seven steps of 143, which is 1000 / 7 rounded up,
        // reach 1001, and a correction brings it to 1000. Two videos give 16.
        Assert.Equal(16, balances.Count);
        Assert.Equal((143, true), balances[0]);
        Assert.Equal((1001, true), balances[6]);
        Assert.Equal(1000, balances[7].Coins);
        Assert.True(_rig.Home.isClickAddCoin);
    }

    [Fact]
    public void Without_a_watched_video_nothing_is_paid()
    {
        VideoCoint.ActionDow!();
        _rig.Host.StepSeconds(1f);
        _rig.Press("btn_Claim");
        _rig.Host.StepSeconds(4f);
        Assert.Equal(0, SaveData.GetNumberCoin());
        // An unrewarded claim keeps the panel in view with its buttons working, so the player can
        // try again.
        Assert.True(SaveData.isCoinStart);
        Assert.True(_panel.isClick);
    }

    [Fact]
    public void A_close_out_of_view_leaves_the_buttons_off_until_the_next_slide_in()
    {
        _rig.VideosReward = true;
        _panel.ActionClose();
        Assert.False(_panel.isClick);
        // Videos reward at this point, so a balance of 0 shows that the shut isClick gate stopped
        // the claim.
        _panel.ActionClaim();
        _rig.Host.StepSeconds(4f);
        Assert.Equal(0, SaveData.GetNumberCoin());
        _rig.VideosReward = false;

        VideoCoint.ActionDow!();
        _rig.Host.StepSeconds(1f);
        Assert.True(_panel.isClick);
        _rig.Press("btn_Close");
        _rig.Host.StepSeconds(1f);
        Assert.False(SaveData.isCoinStart);
        Assert.True(_panel.isClick);
        Assert.True(_rig.Home.isClickAddCoin);
    }
}
