/*
 * Gives race tests a complete scene on a headless host, with sound, preferences and cameras they
 * can inspect. The constructor resets the game's statics and installs its own preference store;
 * Load then builds the scene, Start adds the set-up frame, and StartRacing runs on until the race
 * is under way. Each of the three returns the race, and a test uses the one that stops where its
 * own checks begin. Preferences and the advert facade have to be arranged before the scene is
 * loaded. Dispose resets the statics again, so nothing carries over to the next test.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Audio;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.Storage;
using Vantorra.Engine.UI;
using Vantorra.Game.Kit;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Race;
using Vantorra.Game.Services.Ads;
using Vantorra.Game.Tests.Ads;
using Vantorra.Game.Tests.TestSupport;
using Vantorra.Game.Vehicles;
using Vantorra.Sdk.Analytics;

namespace Vantorra.Game.Tests.Race;

/// <summary>
/// A race scene built in code: a straight track of three checkpoints along +z, four grid slots,
/// two human car templates (car id 0 and 1), two opponents and every screen control. By default
/// the free-turbo offer has been answered before ("OnEnTu" 1), so the countdown starts at once.
/// </summary>
internal sealed class RaceFixture : IDisposable
{
    public const string RaceScene = "W_MP_3";

    /// <summary>
    /// Filled only after AddFacade has subscribed; until then CountEvent gives 0.
    /// </summary>
    private readonly List<AnalyticsRecord> _events = [];

    public RaceFixture(float frameSeconds = 1f / 60f)
    {
        // The reset comes before the store is set, so that it cannot undo it, and the sound probe
        // needs the host's engine, so the host is made first.
        GameStatics.Reset();
        Preferences.Store = Store;
        Host = new HeadlessHost(frameSeconds);
        Sounds = new SoundProbe(Host.Engine);
        Store.SetInt(Unlit.OnEnTu, 1);
    }

    public HeadlessHost Host { get; }

    public SoundProbe Sounds { get; }

    /// <summary>
    /// Property initialisers run before the constructor's body, so the store already exists when it
    /// is installed there.
    /// </summary>
    public MemoryPreferenceStore Store { get; } = new();

    /// <summary>
    /// Null until Load has run, as is Cameras.
    /// </summary>
    public RaceManager Race { get; private set; } = null!;

    public RaceCameras Cameras { get; private set; } = null!;

    /// <summary>
    /// The factory inside the template builds a new object for each instance, so no two racers
    /// share components. A bot differs from a human car only by its VehicleAI, and the driver's
    /// name is the template's name with " driver" added, which Racer relies on.
    /// </summary>
    public static Template Car(string name, bool bot) => new(name, () =>
    {
        var root = new GameObject(name);
        var racer = root.AddComponent<TestRacer>();
        if (bot)
        {
            root.AddComponent<VehicleAI>();
        }

        root.AddComponent<WorldLabel>();
        root.AddComponent<VehicleInformation>().Names = [name + " driver"];
        racer.textStt = new GameObject("Rank", root.Transform).AddComponent<WorldLabel>();
        racer.flag = new GameObject("Flag", root.Transform).AddComponent<WorldSprite>();
        var sounds = root.AddComponent<SolidSoundBehaviour>();
        sounds.EngineSoundIdle = Source("Idle", root);
        sounds.EngineSoundRun = Source("Run", root);
        return root;
    });

    /// <summary>Builds and opens the race scene; <paramref name="configure"/> changes the race before it comes alive.</summary>
    public RaceManager Load(Action<RaceManager>? configure = null)
    {
        Host.LoadScene(RaceScene, _ =>
        {
            var race = new GameObject("RaceManager").AddComponent<RaceManager>();
            race.CurrentLevel = 3;
            race.indexLevel = 4;
            race.ClaimMax = 500;
            race.Checkpoints = [Checkpoint(0, 100f), Checkpoint(1, 200f), Checkpoint(2, 300f)];
            // Index 0 is left empty so that each marker's number equals its index.
            race.ModelPoints = [null, Marker(1), Marker(2), Marker(3)];
            race.StartPositions = [new(0f, 0f, 0f), new(5f, 0f, 0f), new(10f, 0f, 0f), new(15f, 0f, 0f)];
            race.StartAngleDegree = 90;
            race.TestHumanPlayers = [Car("Human0", bot: false), Car("Human1", bot: false)];
            race.TestBotPlayers = [Car("BotA", bot: true), Car("BotB", bot: true)];
            race.DynamicCameras = true;
            Cameras = new RaceCameras(new GameObject("Chase").AddComponent<ChaseProbe>(), new GameObject("Side").AddComponent<SideProbe>());
            race.CameraControllers = [Cameras.Chase, Cameras.Side];
            Controls(race);
            // Runs after the defaults and controls are in place, so a test can overrule or remove
            // any of them. It has to work on its argument, because the Race property is not set
            // until the next line.
            configure?.Invoke(race);
            Race = race;
        });

        return Race;
    }

    /// <summary>The frame in which the set-up ran, then the countdown's frames follow.</summary>
    public RaceManager Start(Action<RaceManager>? configure = null)
    {
        Load(configure);
        Host.Step();
        return Race;
    }

    /// <summary>Runs the countdown to GO and one more second, so the racing screen is up.</summary>
    public RaceManager StartRacing(Action<RaceManager>? configure = null)
    {
        Start(configure);
        // GO comes at 3 s and the racing screen a second later; the extra 0.1 s keeps the end
        // clear of that frame. The assertion makes a race that failed to start show up here and
        // not in the test's own checks.
        Host.StepSeconds(4.1f);
        Assert.True(Race._isPlaying);
        return Race;
    }

    /// <summary>
    /// Counts entries whose whole message equals the text, case included; a message that merely
    /// contains it is not counted.
    /// </summary>
    public int CountLog(string message)
    {
        var count = 0;
        foreach (var entry in Host.Log.Entries)
        {
            if (entry.Message == message)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>
    /// Puts the advert facade into the run, online and with Firebase ready, before the race scene
    /// loads; what it reports is counted by <see cref="CountEvent"/>.
    /// </summary>
    public API AddFacade()
    {
        // Subscribed before the facade is added, so that what it reports while starting is counted
        // too. Call this once per fixture, as a second subscription would store each record twice.
        AnalyticsServices.Recorded += _events.Add;
        return TestFacade.Add();
    }

    public int CountEvent(string service, string name) => _events.Count(e => e.Service == service && e.Name == name);

    /// <summary>
    /// Takes the template's name, such as "BotA", and looks for the object called "BotA driver"
    /// among the racers in play. First throws when there is none, for instance before the race is
    /// loaded with that car.
    /// </summary>
    public BaseController Racer(string name) =>
        Race.Players.Values.First(racer => racer.GameObject.Name == name + " driver");

    public void Dispose()
    {
        // Removing a handler that was never added does nothing, so this also holds for tests
        // without the facade. The host goes before the reset, so the scene is gone when the
        // statics are cleared.
        AnalyticsServices.Recorded -= _events.Add;
        Host.Dispose();
        GameStatics.Reset();
    }

    /// <summary>
    /// Only z varies, which keeps the track straight; the index goes into the name and does not
    /// affect the position.
    /// </summary>
    private static GameObject Checkpoint(int index, float z)
    {
        var checkpoint = new GameObject("Checkpoint" + index) { Tag = "Checkpoint" };
        checkpoint.Transform.Position = new Vector3(0f, 0f, z);
        return checkpoint;
    }

    private static GameObject Marker(int index) => new("Marker" + index);

    private static AudioSource Source(string name, GameObject root) => new GameObject(name, root.Transform).AddComponent<AudioSource>();

    /// <summary>
    /// Fills the race's screen fields with real controls under two groups, uiCTL for the turbo and
    /// respawn buttons and uiAll for the rest. It must run before configure, which may set some of
    /// these fields back to null.
    /// </summary>
    private static void Controls(RaceManager race)
    {
        var canvas = UiBuilder.CreateCanvas("RaceCanvas").Transform;
        var size = new Vector2(200f, 100f);
        race.uiCTL = UiBuilder.CreateGroup("uiCTL", canvas);
        race.uiAll = UiBuilder.CreateGroup("uiAll", canvas);
        var all = race.uiAll.Transform;
        race.StartGameCountdown = UiBuilder.CreateText("StartGameCountdown", all, "");
        race.bgCountDown = UiBuilder.CreateImage("bgCountDown", all, size, Color.Black);
        race.LevelText = UiBuilder.CreateText("LevelText", all, "");
        race.SpeedText = UiBuilder.CreateText("SpeedText", all, "");
        race.DistancePlay = UiBuilder.CreateSlider("DistancePlay", all, size);
        // The scores start as "x" and not empty, so a text the race has cleared can be told from
        // one it never touched.
        race.ScoreText1 = UiBuilder.CreateText("ScoreText1", all, "x");
        race.ScoreText2 = UiBuilder.CreateText("ScoreText2", all, "x");
        race.ScoreText3 = UiBuilder.CreateText("ScoreText3", all, "x");
        race.tuborText = UiBuilder.CreateText("tuborText", all, "");
        race.textCurrenCoinX3 = UiBuilder.CreateText("textCurrenCoinX3", all, "");
        race.Active_One = new GameObject("Active_One", all);
        race.Active_Video = new GameObject("Active_Video", all);
        race.btnTurbo = UiBuilder.CreateButton("btnTurbo", race.uiCTL.Transform, "Turbo", ButtonRole.Proceed, size);
        race.btnTurbo.GameObject.AddComponent<OpacityGroup>();
        race.RespawnButton = UiBuilder.CreateButton("RespawnButton", race.uiCTL.Transform, "Respawn", ButtonRole.Navigation, size);
        race.btn_Pause = UiBuilder.CreateButton("btn_Pause", all, "Pause", ButtonRole.Navigation, size);
        race.CameraChangeButton = UiBuilder.CreateButton("CameraChangeButton", all, "Camera", ButtonRole.Navigation, size);
        race.btnOnEnable = UiBuilder.CreateButton("btnOnEnable", all, "UI", ButtonRole.Navigation, size);

        // The racing controls wait hidden for GO, as on the built race screen.
        race.SpeedText.GameObject.SetActive(false);
        race.DistancePlay.GameObject.SetActive(false);
        race.btnTurbo.GameObject.SetActive(false);
        race.CheckPoint = UiBuilder.CreateGroup("CheckPoint", all);
        race.CheckPoint.GameObject.SetActive(false);

        // The turbo offer starts out of sight: its dimmer is inactive and its panel is parked 1500
        // below the anchor. Both of its buttons are children of the panel and move with it.
        race.bgTurbo = UiBuilder.CreateDimmer(all).GameObject;
        race.bgTurbo.SetActive(false);
        race.ParentTur = UiBuilder.CreateRect("ParentTur", all);
        race.ParentTur.AnchoredPosition = new Vector2(0f, -1500f);
        race.btnAddTurbo = UiBuilder.CreateButton("btnAddTurbo", race.ParentTur.Transform, "Free", ButtonRole.Proceed, size);
        race.btnClose = UiBuilder.CreateButton("btnClose", race.ParentTur.Transform, "No", ButtonRole.Navigation, size);

        // Parent of the result buttons and columns, so switching this one object shows or hides
        // them together.
        var end = new GameObject("EndGamePanel", all);
        race.EndGamePanel = end;
        race.BackButton = UiBuilder.CreateButton("BackButton", end.Transform, "Home", ButtonRole.Navigation, size);
        race.NextLevel = UiBuilder.CreateButton("NextLevel", end.Transform, "Next", ButtonRole.Proceed, size);
        race.btn_X3 = UiBuilder.CreateButton("btn_X3", end.Transform, "x3", ButtonRole.Reward, size);
        race.nameCar = new NameCar
        {
            CarName = Column<Text>(end, "CarName"),
            ListTop = Column<Text>(end, "ListTop"),
            ListCoin = Column<Text>(end, "ListCoin"),
            ListFlag = Column<Image>(end, "ListFlag"),
        };
    }

    /// <summary>
    /// Makes five components of one kind as children of the panel, named from name0 to name4. The
    /// elements are nullable although each is filled here, so a test can empty a single row.
    /// </summary>
    private static T?[] Column<T>(GameObject panel, string name)
        where T : Component, new()
    {
        var column = new T?[5];
        for (var i = 0; i < column.Length; i++)
        {
            column[i] = new GameObject(name + i, panel.Transform).AddComponent<T>();
        }

        return column;
    }
}
