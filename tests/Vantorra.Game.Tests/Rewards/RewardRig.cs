using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.Platform;
using Vantorra.Engine.UI;
using Vantorra.Game.Menus.Home;
using Vantorra.Game.Services.Ads;
using Vantorra.Game.Tests.Ads;

namespace Vantorra.Game.Tests.Rewards;

/// <summary>
/// A home-scene canvas for the reward screens: an in-memory store, the advert facade (interstitials
/// continue at once; videos reward at once while <see cref="VideosReward"/> is set), a coin
/// counter to fly to, a bare home screen and a device clock the test sets.
/// </summary>
public sealed class RewardRig : IDisposable
{
    public RewardRig()
    {
        GameStatics.Reset();
        Host = new HeadlessHost(1f / 30f);
        UiSystem.Install(Host.Engine);
        DeviceClock.Override(() => Now);
        Host.LoadScene("GameUI", _ =>
        {
            Facade = TestFacade.Add();
            Canvas = UiBuilder.CreateCanvas("Canvas");
            var coin = UiBuilder.CreateImage("targetGold", Canvas.Transform, new Vector2(90f), Color.White);
            coin.RectTransform.SetAnchored(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(80f, -80f), new Vector2(90f));
            TargetGold = coin.Transform;
            Home = new GameObject("Home").AddComponent<MainUI>();
        });
    }

    public HeadlessHost Host { get; }

    public API Facade { get; private set; } = null!;

    public Canvas Canvas { get; private set; } = null!;

    public Transform TargetGold { get; private set; } = null!;

    /// <summary>A home screen without its panel: the gates and hooks the reward screens use.</summary>
    public MainUI Home { get; private set; } = null!;

    private DateTime _clockAtStart = new(2026, 3, 14, 9, 0, 0, DateTimeKind.Local);

    /// <summary>The device clock: it runs with the game's time, and setting it moves it there from now on.</summary>
    public DateTime Now
    {
        get => _clockAtStart + TimeSpan.FromSeconds(GameTime.UnscaledTime);
        set => _clockAtStart = value - TimeSpan.FromSeconds(GameTime.UnscaledTime);
    }

    public bool VideosReward
    {
        get => Facade.testgame;
        set => Facade.testgame = value;
    }

    public void Press(string button)
    {
        Assert.True(Host.PressButton(button), button + " could not be pressed");
        Host.Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        GameStatics.Reset();
    }
}
