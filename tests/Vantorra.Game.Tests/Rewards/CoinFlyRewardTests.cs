/*
 * Plays the coin-fly reward in a headless engine at 60 steps a second and follows the balance
 * through it. Build lays out a canvas with a counter and a holder of coin icons, Play starts a
 * flight, and stepping 4 s carries it to its end. Every reported coin change is noted in
 * _balances, so the tests can check the order of the payments and not just their sum.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.UI;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Rewards.CoinFly;

namespace Vantorra.Game.Tests.Rewards;

/// <summary>The coin-fly reward: what each landing pays, when the last one's step runs, and that a flight pays once.</summary>
public sealed class CoinFlyRewardTests : IDisposable
{
    private readonly HeadlessHost _host = new(1f / 60f);
    private readonly List<int> _balances = [];

    public CoinFlyRewardTests()
    {
        GameStatics.Reset();
        GameTime.TimeScale = 1f;
        UiSystem.Install(_host.Engine);
        Unlit.onCoin = () => _balances.Add(SaveData.GetNumberCoin());
    }

    public void Dispose()
    {
        _host.Dispose();
        GameStatics.Reset();
    }

    /// <summary>
    /// Seven coins of 143 make 1001, and the correction of -1 brings that to the promised 1000.
    /// Three coins of 100 need no correction.
    /// </summary>
    [Theory]
    [InlineData(7, 143, -1, 1000)]
    [InlineData(3, 100, 0, 300)]
    public void Each_landing_pays_its_amount_and_the_last_adds_the_correction(int icons, int perCoin, int correction, int total)
    {
        SaveData.SetNumberCoin(50);
        var reward = Build(icons);
        var lastLandedAt = -1;

        reward.Play(perCoin, correction, () => lastLandedAt = SaveData.GetNumberCoin());
        Assert.True(reward.IsFlying);
        Assert.Empty(_balances);
        _host.StepSeconds(4f);

        // From 50 with three coins of 100 the balances are 150, 250, 350 and 350 again: the
        // correction is reported even when it is 0.
        var expected = Enumerable.Range(1, icons).Select(n => 50 + (n * perCoin)).Append(50 + total).ToArray();
        Assert.Equal(expected, _balances);
        // The callback runs after the last landing but before the correction, so with seven coins
        // it sees 1051 while the final balance is 1050.
        Assert.Equal(50 + (icons * perCoin), lastLandedAt);
        Assert.False(reward.IsFlying);
        Assert.Equal(icons, reward.Landed);
    }

    [Fact]
    public void A_second_request_during_a_flight_pays_nothing_more_and_a_later_flight_starts_from_the_recorded_places()
    {
        SaveData.SetNumberCoin(0);
        var reward = Build(7);
        var first = reward.ParentCoin!.Transform.Children[3];
        var start = RectTransform.Of(first.GameObject).AnchoredPosition;
        var finished = 0;

        reward.Play(143, -1, () => finished++);
        _host.StepSeconds(0.7f);
        // Asked for in mid-flight, this request is dropped together with its callback, which is
        // why finished stays at 1.
        reward.Play(143, -1, () => finished++);
        _host.StepSeconds(4f);
        Assert.Equal(1000, SaveData.GetNumberCoin());
        Assert.Equal(1, finished);
        Assert.NotEqual(start, RectTransform.Of(first.GameObject).AnchoredPosition);

        reward.Play(143, -1, () => finished++);
        // No frame has passed since Play, so the icon is put back at its starting place at once,
        // not by the animation.
        Assert.Equal(start, RectTransform.Of(first.GameObject).AnchoredPosition);
        _host.StepSeconds(4f);
        Assert.Equal(2000, SaveData.GetNumberCoin());
        Assert.Equal(2, finished);
    }

    [Fact]
    public void The_icons_end_at_the_counter_and_the_counter_returns_to_its_size()
    {
        var reward = Build(2);
        reward.Play(10, 0, null);
        _host.StepSeconds(4f);

        foreach (var icon in reward.ParentCoin!.Transform.Children)
        {
            // The positions are floating-point results of the flight, hence a small tolerance
            // instead of equality.
            Assert.True(Vector3.Distance(reward.targetGold!.Position, icon.Position) < 0.01f);
            Assert.Equal(Vector3.Zero, icon.LocalScale);
        }

        Assert.Equal(Vector3.One, reward.targetGold!.LocalScale);
    }

    [Fact]
    public void Without_icons_nothing_is_paid_but_the_caller_goes_on()
    {
        SaveData.SetNumberCoin(5);
        var reward = Build(0);
        var finished = false;

        // With nothing to fly, the callback runs inside Play itself; no frame is stepped before
        // the check.
        reward.Play(143, -1, () => finished = true);

        Assert.True(finished);
        Assert.Equal(5, SaveData.GetNumberCoin());
        Assert.True(_host.Log.Contains(Engine.Diagnostics.LogLevel.Warning, "The coin-fly reward 'Coins' has no coin icons; nothing was paid."));
    }

    private CoinFlyReward Build(int icons)
    {
        var canvas = UiBuilder.CreateCanvas("Canvas");
        var target = UiBuilder.CreateImage("targetGold", canvas.Transform, new Vector2(80f), Color.White);
        target.RectTransform.SetAnchored(Vector2.One, Vector2.One, new Vector2(-60f), new Vector2(80f));
        var holder = UiBuilder.CreateRect("Coins", canvas.Transform);
        for (var i = 0; i < icons; i++)
        {
            var icon = UiBuilder.CreateImage("Coin" + i, holder.Transform, new Vector2(60f), Color.White);
            // Icons stand 40 apart from x = -200, so icon 3 starts at -80 and each has its own
            // place to return to.
            icon.RectTransform.AnchoredPosition = new Vector2(-200f + (i * 40f), -100f);
        }

        var reward = holder.GameObject.AddComponent<CoinFlyReward>();
        reward.ParentCoin = holder.GameObject;
        reward.targetGold = target.Transform;
        // The holder is hidden before Play is called, so a flight has to start from an inactive
        // object.
        holder.GameObject.SetActive(false);
        _host.Step();
        return reward;
    }
}
