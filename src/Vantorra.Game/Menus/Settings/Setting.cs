using System.Globalization;
using Vantorra.Engine;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.UI;
using Vantorra.Game.Menus.Home;
using Vantorra.Game.Menus.Loading;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Race;
using Vantorra.Game.Services.Ads;

namespace Vantorra.Game.Menus.Settings;

/// <summary>
/// The settings panel: music and sound volumes and a close button. In a race the same panel is the
/// pause panel, with home and continue. Game time stands still while it is shown.
/// </summary>
public sealed class Setting : Component
{
    public Button? btn_Close;
    public Text? textMusic;
    public Text? textSound;
    public Slider? sliderMusic;
    public Slider? sliderSound;

    /// <summary>Set on the home screen's panel: there is no race whose sounds closing would resume.</summary>
    public bool isClose;

    public Button? btnHome;
    public Button? btnContinue;

    public void StartSound()
    {
        if (sliderSound is not null)
        {
            sliderSound.Value = SaveData.GetSound();
        }

        if (sliderMusic is not null)
        {
            sliderMusic.Value = SaveData.GetMusic();
        }

        // A slider already at the stored value raises no change, so its text is written here as well.
        ShowPercent(textSound, SaveData.GetSound());
        ShowPercent(textMusic, SaveData.GetMusic());
    }

    /// <summary>Stores the sound slider's value and puts the slider on what was stored.</summary>
    public float SetSound()
    {
        if (sliderSound is not null)
        {
            SaveData.SetSound(sliderSound.Value);
            sliderSound.SetValueWithoutNotify(SaveData.GetSound());
        }

        return SaveData.GetSound();
    }

    /// <summary>Stores the music slider's value and puts the slider on what was stored.</summary>
    public float SetMusic()
    {
        if (sliderMusic is not null)
        {
            SaveData.SetMusic(sliderMusic.Value);
            sliderMusic.SetValueWithoutNotify(SaveData.GetMusic());
        }

        return SaveData.GetMusic();
    }

    public void ActionSound()
    {
        if (sliderSound is null)
        {
            return;
        }

        ShowPercent(textSound, sliderSound.Value);
        SetSound();
    }

    public void ActionMusic()
    {
        if (sliderMusic is null)
        {
            return;
        }

        ShowPercent(textMusic, sliderMusic.Value);
        SetMusic();

        // Heard at once, not at the next screen's music change.
        SoundManageer.Ins?.SetMusic();
    }

    public void ActionClose()
    {
        RunTime();
        GameObject.SetActive(false);
        if (!isClose)
        {
            RaceManager.OnNew?.Invoke();
        }

        if (MainUI.Ins is { } home)
        {
            home.isClick = true;
        }
    }

    public void ActionContinue()
    {
        RaceManager.OnNew?.Invoke();
        RunTime();
        GameObject.SetActive(false);
    }

    /// <summary>Leaves the race for the home scene; the panel stays up until the scene changes.</summary>
    public void ActionHome()
    {
        RunTime();

        // Without a loader the race would never be left, so its countdown is left running.
        if (LoadLevel.Ins is not { } loader)
        {
            DebugLog.Warning("The race couldn't be left for home because there is no level loader.");
            return;
        }

        if (RaceManager.coroCountdown is { IsRunning: true } countdown)
        {
            countdown.Stop();
        }

        SoundManageer.Ins?.ActionPlayGame(0);
        loader.StartHome();
    }

    protected override void OnCreated()
    {
        btn_Close?.OnClick.AddListener(OnCloseButton);
        btnHome?.OnClick.AddListener(OnHomeButton);
        btnContinue?.OnClick.AddListener(OnContinueButton);
        sliderMusic?.OnValueChanged.AddListener(_ => ActionMusic());
        sliderSound?.OnValueChanged.AddListener(_ => ActionSound());
        StartSound();
    }

    protected override void OnEnabled()
    {
        Unlit.timeScaleS = 0f;
        GameTime.TimeScale = 0f;
    }

    private static void RunTime()
    {
        Unlit.timeScaleS = 1f;
        GameTime.TimeScale = 1f;
    }

    private static void ShowPercent(Text? text, float volume)
    {
        if (text is not null)
        {
            text.Value = string.Format(CultureInfo.InvariantCulture, "{0:f0}", volume * 100f) + "%";
        }
    }

    private void OnCloseButton()
    {
        SoundManageer.Ins?.ActionClickUI();
        AfterInterstitial(ActionClose);
    }

    private void OnHomeButton()
    {
        SoundManageer.Ins?.ActionClickUI();
        AfterInterstitial(ActionHome);
        API.Instance?.Log_ButtonKhac(Unlit.Event_SettingPlay_Home);
    }

    private void OnContinueButton()
    {
        SoundManageer.Ins?.ActionClickUI();
        AfterInterstitial(ActionContinue);
        API.Instance?.Log_ButtonKhac(Unlit.Event_SettingPlay_Continue);
    }

    /// <summary>Without an advert facade no interstitial can show, so the step after it runs at once.</summary>
    private static void AfterInterstitial(Action then)
    {
        if (API.Instance is { } api)
        {
            api.ShowFull(then);
        }
        else
        {
            then();
        }
    }
}
