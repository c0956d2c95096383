using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Audio;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.Storage;
using Vantorra.Engine.UI;
using Vantorra.Game.Cameras;
using Vantorra.Game.Menus.CarSelection;
using Vantorra.Game.Menus.Home;
using Vantorra.Game.Menus.LevelList;
using Vantorra.Game.Menus.Loading;
using Vantorra.Game.Menus.Settings;
using Vantorra.Game.Menus.Shared;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Race.Setup;
using Vantorra.Game.Services.Ads;
using Vantorra.Game.Services.Analytics;
using Vantorra.Game.Tests.Ads;
using Vantorra.Sdk.Analytics;
using Vantorra.Sdk.Firebase;

namespace Vantorra.Game.Tests.Menus.Home;

/// <summary>
/// The real home scene on a headless engine with the run's loader and sound manager, each race
/// scene a marker named after it, and an advert facade whose interstitials continue at once and
/// whose videos reward at once (test mode) or never. The screen events it sends are noted.
/// </summary>
public sealed class HomeRig : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly bool _ownsHost;

    public HomeRig(int coins = 0, Action<MemoryPreferenceStore>? stored = null, int levels = 5, float width = 1920f, float height = 1080f, bool videosReward = false, HeadlessHost? host = null)
    {
        // A borrowed host comes with its owner's statics, put back by that owner.
        if (host is null)
        {
            GameStatics.Reset();
            Preferences.Store = Store;
            Store.SetInt(Unlit.CoinPrice, coins);
            stored?.Invoke(Store);
        }

        _ownsHost = host is null;
        Host = host ?? new HeadlessHost(Frame);
        Ui = UiSystem.Of(Host.Engine) ?? UiSystem.Install(Host.Engine);
        Ui.ScreenSize = new Vector2(width, height);
        if (Host.Engine.GetSystem<AudioMixer>() is null)
        {
            AudioMixer.Install(Host.Engine);
        }

        Sound = SoundManageer.Ins ?? SoundManageer.Create(Host.Engine);
        Levels = levels;
        var rewards = Enumerable.Range(1, levels).Select(n => n * 100).ToArray();
        Host.Scenes.Register(GameUiScene.Name, scene => GameUiScene.Build(scene, rewards));
        for (var n = 1; n <= levels; n++)
        {
            var name = RaceScene.NameFor(n);
            Host.Scenes.Register(name, _ => new GameObject(name));
        }

        Loader = LoadLevel.Ins ?? LoadLevel.Create(Host.Engine)!;
        AnalyticsServices.Recorded += OnRecorded;
        Host.Scenes.LoadNow(GameUiScene.Name);
        if (_ownsHost)
        {
            Facade = TestFacade.Add();
            Facade.testgame = videosReward;
            Facade.GameObject.AddComponent<LogEventQuillon>();
        }

        Host.Step();
    }

    public HeadlessHost Host { get; }

    public UiSystem Ui { get; }

    public MemoryPreferenceStore Store { get; } = new();

    public SoundManageer Sound { get; }

    public LoadLevel Loader { get; }

    public API? Facade { get; }

    public int Levels { get; }

    /// <summary>The screen events (button reports) sent, in order.</summary>
    public List<string> Reports { get; } = [];

    public MainUI Home => MainUI.Ins!;

    public CameraRota Rig => CameraRota.Ins!;

    public TypePlay List => Host.Scenes.ActiveScene.FindFirst<TypePlay>(includeInactive: true)!;

    public SelecCar Selection => Host.Scenes.ActiveScene.FindFirst<SelecCar>(includeInactive: true)!;

    public Game.Menus.Shop.Shop Shop => Host.Scenes.ActiveScene.FindFirst<Game.Menus.Shop.Shop>(includeInactive: true)!;

    public Setting Setting => Host.Scenes.ActiveScene.FindFirst<Setting>(includeInactive: true)!;

    public string ActiveScene => Host.Scenes.ActiveScene.Name;

    /// <summary>The panels on screen now, in a fixed order: Home, TypePlay, SelecCar, Shop, Setting.</summary>
    public string Shown()
    {
        var shown = new List<string>();
        Add(Home.ObjMainUI!.GameObject, "Home");
        Add(List.GameObject, "TypePlay");
        Add(Selection.GameObject, "SelecCar");
        Add(Shop.GameObject, "Shop");
        Add(Setting.GameObject, "Setting");
        return string.Join(",", shown);

        void Add(GameObject panel, string name)
        {
            if (panel.ActiveInHierarchy)
            {
                shown.Add(name);
            }
        }
    }

    /// <summary>Presses a shown button by name, as a player would, then lets the panels settle.</summary>
    public bool Press(string name, float settle = 1.5f)
    {
        var pressed = Host.PressButton(name);
        Host.StepSeconds(settle);
        return pressed;
    }

    /// <summary>Presses a button a player could press now, without waiting.</summary>
    public static bool PressNow(Button? button) => button is { AcceptsInput: true } && button.Press();

    /// <summary>The button of car <paramref name="car"/>'s row on a car panel.</summary>
    public static Button Row(CarPanel panel, int car) => panel.ListCarShop[car].GetComponent<Button>()!;

    public static bool IsShown(Component? component) => component is not null && component.GameObject.ActiveInHierarchy;

    public static bool IsShown(GameObject? gameObject) => gameObject is not null && gameObject.ActiveInHierarchy;

    public void Dispose()
    {
        AnalyticsServices.Recorded -= OnRecorded;
        if (_ownsHost)
        {
            Host.Dispose();
            GameStatics.Reset();
        }
    }

    private void OnRecorded(AnalyticsRecord record)
    {
        if (record.Service == FirebaseAnalytics.ServiceName)
        {
            Reports.Add(record.Name);
        }
    }
}
