using Vantorra.Engine;
using Vantorra.Engine.Audio;
using Vantorra.Engine.Configuration;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.Platform;
using Vantorra.Engine.Storage;
using Vantorra.Engine.UI;
using Vantorra.Game.Menus.AgeGate;
using Vantorra.Game.Menus.Boot;
using Vantorra.Game.Menus.Home;
using Vantorra.Game.Menus.Loading;
using Vantorra.Game.Menus.Settings;
using Vantorra.Game.Race.Setup;
using Vantorra.Game.Services.Ads;
using Vantorra.Sdk.Overlays;

namespace Vantorra.Game.Tests.Boot;

/// <summary>
/// A run's start on a headless engine whose frames are 1/64 s: the real boot scene, the run's
/// loader and sound manager, and marker scenes for "GameUI" and the first race. Both advert
/// networks start in half a second and fill every load half a second later; full-screen adverts
/// stay open until closed. The consent service answers in a quarter of a second.
/// </summary>
internal sealed class BootFixture : IDisposable
{
    public const float Frame = 1f / 64f;

    private const string Quick = "\"simulation\": { \"init_seconds\": 0.5, \"load_seconds\": 0.5, \"close_after_seconds\": 0 }";

    /// <param name="consent">More settings of the "consent" section, e.g. <c>"regulated_region": true</c>.</param>
    /// <param name="root">More settings at the top, starting with a comma.</param>
    public BootFixture(string consent = "", string root = "", Action<MemoryPreferenceStore>? stored = null)
    {
        GameStatics.Reset();
        stored?.Invoke(Store);
        Preferences.Store = Store;
        BuildSettings.Current = BuildSettings.FromJson(
            "{ \"consent\": { \"answer_seconds\": 0.25" + (consent.Length > 0 ? ", " + consent : string.Empty) + " }, "
            + "\"ads\": { \"max\": { " + Quick + " }, \"admob\": { " + Quick + " } }" + root + " }",
            "boot test settings");
        GameTime.TimeScale = 1f;
        PlatformInfo.OverrideNetwork(NetworkReachability.Reachable);

        Host = new HeadlessHost(Frame);
        UiSystem.Install(Host.Engine);
        AudioMixer.Install(Host.Engine);
        SoundManageer.Create(Host.Engine);
        Host.Scenes.Register(BootScene.Name, BootScene.Build);
        Host.Scenes.Register(GameUiScene.Name, _ => new GameObject(GameUiScene.Name));
        Host.Scenes.Register(RaceScene.NameFor(1), _ => new GameObject(RaceScene.NameFor(1)));
        Loader = LoadLevel.Create(Host.Engine)!;
    }

    public HeadlessHost Host { get; }

    public MemoryPreferenceStore Store { get; } = new();

    public LoadLevel Loader { get; }

    public LoadingScence Loading { get; private set; } = null!;

    public ChooseYear Gate => Loading.PanelChooseYear!;

    public API Facade => API.Instance!;

    public FullScreenAdCard AdMobCard => Facade.AdmobManager!.Sdk!.Overlay.Card;

    public string ActiveScene => Host.Scenes.ActiveScene.Name;

    public string Message => Loading.TxtInitData!.Value;

    public double Now => GameTime.Time;

    /// <summary>Opens the boot scene as a run does.</summary>
    public BootFixture Boot()
    {
        Host.Scenes.LoadNow(BootScene.Name);
        Loading = Host.Scenes.FindFirst<LoadingScence>(includeInactive: true)!;
        return this;
    }

    /// <summary>Boots and steps until the loading screen has started; returns that moment.</summary>
    public double BootToLoading() => Boot().BootToLoadingAgain();

    /// <summary>After <see cref="Boot"/>: steps until the loading screen has started; returns that moment.</summary>
    public double BootToLoadingAgain()
    {
        StepUntil(() => Loading.TxtLoading1!.ActiveSelf, 5);
        return Now;
    }

    /// <summary>Closes the AdMob card if one is open; always true, to go inside a step condition.</summary>
    public bool CloseAdvert()
    {
        AdMobCard.Close();
        return true;
    }

    public void StepUntil(Func<bool> condition, double seconds)
    {
        var until = Now + seconds;
        while (!condition() && Now < until)
        {
            Host.Step();
        }

        Assert.True(condition(), $"not so within {seconds} s");
    }

    /// <summary>Steps until <paramref name="seconds"/> have passed since <paramref name="from"/>.</summary>
    public void StepTo(double from, double seconds)
    {
        while (Now < from + seconds - (Frame / 2))
        {
            Host.Step();
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        GameStatics.Reset();
        GameTime.TimeScale = 1f;
    }
}
