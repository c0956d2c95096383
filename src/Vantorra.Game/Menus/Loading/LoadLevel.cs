using System.Collections;
using Vantorra.Engine;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Scenes;
using Vantorra.Engine.Sequences;
using Vantorra.Engine.UI;
using Vantorra.Game.Menus.Home;
using Vantorra.Game.Menus.Settings;
using Vantorra.Game.Race.Setup;

namespace Vantorra.Game.Menus.Loading;

/// <summary>
/// The level loader: lives for the whole run and moves between the home scene and the race scenes
/// behind its loading overlay. Every load runs as a sequence of the loader itself, so it is not cut
/// off with the screen that asked for it.
/// </summary>
public sealed class LoadLevel : Component
{
    /// <summary>How long the overlay stands alone before the scene starts loading.</summary>
    public const float OverlaySeconds = 1f;

    /// <summary>How long a race scene is held after its load started.</summary>
    public const float LevelHoldSeconds = 3.1f;

    /// <summary>How long the home scene is held after its load started.</summary>
    public const float HomeHoldSeconds = 1.1f;

    /// <summary>Above every scene's canvases, so the overlay covers whatever screen asked.</summary>
    public const int OverlaySortOrder = 1000;

    private LoadingOverlay? bgLoadLevel;
    private Template? ratePopup;

    public static LoadLevel? Ins;

    private SceneManager? _scenes;
    private SequenceHandle? _running;
    private string? _loading;
    private float _untilLetIn = OverlaySeconds + LevelHoldSeconds;
    private SceneLoad? _load;

    /// <summary>The live loader, for callers written against <c>Instance</c>.</summary>
    public static LoadLevel? Instance => Ins;

    /// <summary>True from a request until its scene has been allowed to activate.</summary>
    public bool IsLoading => _running is { IsRunning: true };

    /// <summary>The load of the request that runs, once it has started.</summary>
    public SceneLoad? CurrentLoad => _load;

    /// <summary>Whether the loading overlay is shown.</summary>
    public bool IsOverlayShown => bgLoadLevel is { IsShown: true };

    /// <summary>The overlay, for the screens and tests that look at it.</summary>
    public LoadingOverlay? Overlay => bgLoadLevel;

    /// <summary>The rate popup's template; set by whoever builds the popup.</summary>
    public Template? RatePopup
    {
        get => ratePopup;
        set => ratePopup = value;
    }

    /// <summary>
    /// Makes the run's loader, once: a persistent object carrying the overlay's canvas. A later call
    /// returns the live one; null (with a warning) when no engine runs.
    /// </summary>
    public static LoadLevel? Create(GameEngine? engine = null)
    {
        engine ??= GameEngine.Current;
        if (engine is null)
        {
            DebugLog.Warning("The level loader couldn't be created because no engine is running.");
            return null;
        }

        if (IsLive(Ins, engine))
        {
            return Ins;
        }

        LoadLevel? created = null;
        engine.Instantiate(() =>
        {
            var canvas = UiBuilder.CreateCanvas(nameof(LoadLevel), OverlaySortOrder);
            created = canvas.GameObject.AddComponent<LoadLevel>();
            created.bgLoadLevel = LoadingOverlay.Build(canvas.Transform);
            canvas.GameObject.MarkPersistent();
            return canvas.GameObject;
        });

        return created;
    }

    /// <summary>The log line of a load that starts.</summary>
    public static string LoadingLine(string scene) => "The level loader is loading " + scene + ".";

    /// <summary>The race end's Next: loads the race scene numbered <paramref name="value"/>.</summary>
    public void NextLevel(int value) => StartLevel(value);

    /// <summary>Loads "W_MP_" + <paramref name="value"/>; a number without a race scene goes home instead.</summary>
    public void StartLevel(int value)
    {
        var scene = RaceScene.NameFor(value);
        if (_scenes is { } scenes && !scenes.IsRegistered(scene))
        {
            DebugLog.Warning($"There is no race scene {scene}; loading the home scene instead.");
            StartHome();
            return;
        }

        Begin(scene, LevelHoldSeconds, restartHomeMusic: false);
    }

    /// <summary>The race end's Home: loads the home scene.</summary>
    public void NextHome() => StartHome();

    /// <summary>Loads the home scene and restarts the home music as it is let in.</summary>
    public void StartHome()
    {
        if (_scenes is { } scenes && !scenes.IsRegistered(GameUiScene.Name))
        {
            DebugLog.Error($"The home scene {GameUiScene.Name} isn't registered; staying in this scene.");
            return;
        }

        Begin(GameUiScene.Name, HomeHoldSeconds, restartHomeMusic: true);
    }

    public void ActionOnEnable() => bgLoadLevel?.Show(_untilLetIn);

    public void ActionOnDisable() => bgLoadLevel?.Hide();

    /// <summary>Creates the rate popup under <paramref name="canvasTrans"/>; null when there is none to create.</summary>
    public GameObject? ActionCreate_Rate(Transform? canvasTrans)
    {
        if (ratePopup is null || canvasTrans is null)
        {
            DebugLog.Warning("The rate popup couldn't be created because it has no template or no canvas.");
            return null;
        }

        return ratePopup.Instantiate(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity, canvasTrans);
    }

    protected override void OnCreated()
    {
        if (Ins != this && GameEngine.Current is { } engine && IsLive(Ins, engine))
        {
            GameObject.Destroy(GameObject);
            return;
        }

        Ins = this;
        _scenes = GameEngine.Current?.Scenes;
    }

    protected override void OnDestroyed()
    {
        if (Ins == this)
        {
            Ins = null;
        }
    }

    /// <summary>A loader of this engine's run; one left from an engine that has gone does not count.</summary>
    private static bool IsLive(LoadLevel? loader, GameEngine engine) =>
        loader is not null && loader.GameObject.IsAlive && loader.GameObject.Scene == engine.Scenes.PersistentScene;

    private void Begin(string scene, float holdSeconds, bool restartHomeMusic)
    {
        if (_scenes is null || !IsActiveAndEnabled)
        {
            DebugLog.Warning($"The level loader isn't running; {scene} was not loaded.");
            return;
        }

        // Two loads at once would each hold a scene, and the first release would hide the overlay over
        // the second and let the later scene replace the earlier one; so one load runs at a time.
        if (IsLoading)
        {
            DebugLog.Warning($"The level loader is already loading {_loading}; {scene} was not loaded.");
            return;
        }

        _loading = scene;
        DebugLog.Info(LoadingLine(scene));
        _untilLetIn = OverlaySeconds + holdSeconds;
        _load = null;
        _running = StartSequence(Load(_scenes, scene, holdSeconds, restartHomeMusic));
    }

    private IEnumerator Load(SceneManager scenes, string scene, float holdSeconds, bool restartHomeMusic)
    {
        ActionOnEnable();
        yield return Wait.Seconds(OverlaySeconds);

        var load = scenes.LoadInBackground(scene);
        load.AllowActivation = false;
        _load = load;
        yield return Wait.Seconds(holdSeconds);

        if (restartHomeMusic)
        {
            SoundManageer.Ins?.StartHome?.Play();
        }

        ActionOnDisable();
        load.AllowActivation = true;
    }
}
