/*
 * Builds a settings panel in code over a sound fixture, so that tests can show it, press its
 * buttons and read the results. The constructor makes the fixture first, because its host supplies
 * the scenes and the engine that the loader needs. Show and Press advance the host one step after
 * acting, and Dispose leaves the teardown to the fixture.
 */
using Vantorra.Engine;
using Vantorra.Engine.UI;
using Vantorra.Game.Menus.Home;
using Vantorra.Game.Menus.Loading;
using Vantorra.Game.Menus.Settings;
using Vantorra.Game.Tests.Audio;

namespace Vantorra.Game.Tests.Settings;

/// <summary>A settings panel as a scene builds it: hidden, with its sliders, texts and buttons, over a sound manager.</summary>
public sealed class SettingPanel : IDisposable
{
    public SettingPanel(bool pauseButtons = true, bool isClose = false, Action<Engine.Storage.MemoryPreferenceStore>? stored = null)
    {
        Sound = new SoundFixture(stored);

        // The home button leaves through the run's loader, for a home scene that is only a marker here.
        Sound.Host.Scenes.Register(GameUiScene.Name, _ => new GameObject("HomeMarker"));
        Loader = LoadLevel.Create(Sound.Host.Engine)!;
        var canvas = UiBuilder.CreateCanvas("Canvas");
        var root = UiBuilder.CreateRect("Setting", canvas.Transform);
        // Hidden before the component is added, so that its fields are filled in by the time Show
        // first activates it.
        root.GameObject.SetActive(false);
        Setting = root.GameObject.AddComponent<Setting>();
        Setting.isClose = isClose;
        Setting.btn_Close = UiBuilder.CreateButton("btn_Close", root.Transform, "X", ButtonRole.Close, new(100f, 100f));
        Setting.sliderMusic = UiBuilder.CreateSlider("sliderMusic", root.Transform, new(400f, 30f), 1f);
        Setting.sliderSound = UiBuilder.CreateSlider("sliderSound", root.Transform, new(400f, 30f), 1f);
        // The "?" is no percentage, so a text that later reads "55%" must have been written by the
        // panel.
        Setting.textMusic = UiBuilder.CreateText("textMusic", root.Transform, "?");
        Setting.textSound = UiBuilder.CreateText("textSound", root.Transform, "?");
        if (pauseButtons)
        {
            Setting.btnHome = UiBuilder.CreateButton("btnHome", root.Transform, "Home", ButtonRole.Navigation, new(300f, 100f));
            Setting.btnContinue = UiBuilder.CreateButton("btnContinue", root.Transform, "Continue", ButtonRole.Proceed, new(300f, 100f));
        }
    }

    public SoundFixture Sound { get; }

    public LoadLevel Loader { get; }

    public Setting Setting { get; }

    public GameObject Panel => Setting.GameObject;

    public void Show()
    {
        Panel.SetActive(true);
        Sound.Host.Step();
    }

    public void Press(string button)
    {
        // A press that the host turns down fails here, not later as a missing effect.
        Assert.True(Sound.Host.PressButton(button));
        Sound.Host.Step();
    }

    public void Dispose() => Sound.Dispose();
}
