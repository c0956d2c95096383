/*
 * Drives the start panel that StartScene.Build hands over. OnStart loads the stored volume into
 * the slider, subscribes both handlers and slides the panel in. Slider changes then go through
 * OnVolumeChanged to the store and the percent text, and Play logs a line and pulses the panel.
 */
using System.Globalization;
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Tweening;
using Vantorra.Engine.UI;
using Vantorra.Game.Menus.Settings;
using Vantorra.Game.PlayerData;

namespace Vantorra.Game.Menus.Start;

/// <summary>The start scene's behaviour: the panel slides in, Play pulses it, the slider keeps the volume.</summary>
public sealed class StartSceneScreen : Component
{
    public const string PlayLogLine = "Play pressed on the start screen; there is no race to start yet.";
    public const float SlideSeconds = 0.6f;

    /// <summary>Where the panel starts: below the bottom edge of the reference canvas.</summary>
    public static readonly Vector2 OffScreen = new(0f, -1100f);

    public RectTransform Panel { get; set; } = null!;

    public Button PlayButton { get; set; } = null!;

    public Slider VolumeSlider { get; set; } = null!;

    public Text VolumeText { get; set; } = null!;

    protected override void OnStart()
    {
        var volume = Math.Clamp(SaveData.GetSound(), 0f, 1f);
        // Set silently and before the listener is added, so showing the stored volume does not
        // write it back.
        VolumeSlider.SetValueWithoutNotify(volume);
        ShowVolume(volume);
        VolumeSlider.OnValueChanged.AddListener(OnVolumeChanged);
        PlayButton.OnClick.AddListener(OnPlay);

        Panel.AnchoredPosition = OffScreen;
        // OutBack carries the panel slightly past its resting place before it settles.
        UiTweens.AnchorMove(Panel, Vector2.Zero, SlideSeconds).SetEase(Ease.OutBack);
    }

    protected override void OnDestroyed()
    {
        VolumeSlider.OnValueChanged.RemoveListener(OnVolumeChanged);
        PlayButton.OnClick.RemoveListener(OnPlay);
    }

    private void OnPlay()
    {
        DebugLog.Info(PlayLogLine);
        var panel = Panel.Transform;
        // A pulse cut short leaves the panel partly enlarged, so the scale is reset before the
        // next one; two yoyo loops go to 1.05 and back in 0.24 seconds.
        Tweens.Kill(panel);
        panel.LocalScale = Vector3.One;
        Tweens.Scale(panel, 1.05f, 0.12f).SetLoops(2, LoopType.Yoyo);
    }

    private void OnVolumeChanged(float volume)
    {
        // Stored first, because ShowVolume also calls ActionVolume, which should find the new
        // value.
        SaveData.SetSound(volume);
        ShowVolume(volume);
    }

    private void ShowVolume(float volume)
    {
        // MathF.Round takes halves to the even number, so 0.125 shows as "12 %".
        VolumeText.Value = string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(volume * 100f)} %");

        // The stored volume is the effects' volume; the music keeps its own.
        SoundManageer.Ins?.ActionVolume();
    }
}
