using System.Globalization;
using Vantorra.Engine;
using Vantorra.Engine.UI;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Services.Ads;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Race;

// The race screen's controls, built with the scene; any of them may be missing.
public partial class RaceManager
{
    public Text? StartGameCountdown;
    public Image? bgCountDown;
    public Text? LevelText;
    public GameObject? EndGamePanel;
    public Button? RespawnButton;
    public Text? SpeedText;
    public Text? RaceTimer;
    public GameObject? MiniMap;
    public Slider? DistancePlay;
    public Button? btnTurbo;
    public Text? tuborText;
    public GameObject? Active_One;
    public GameObject? Active_Video;
    public GameObject? bgTurbo;
    public RectTransform? ParentTur;
    public Button? btnAddTurbo;
    public Button? btnClose;
    public OpacityGroup? uiCTL;
    public OpacityGroup? uiAll;
    public Text? ScoreText1;
    public Text? ScoreText2;
    public Text? ScoreText3;
    public Button? CameraChangeButton;
    public Button? btnOnEnable;
    public Button? BackButton;
    public Button? BackToMenuButton;
    public Button? NextLevel;
    public Button? btn_X3;
    public Button? btn_Pause;

    /// <summary>The checkpoint banner.</summary>
    public OpacityGroup? CheckPoint;
    public NameCar nameCar = new();
    public Text? textCurrenCoinX3;

    // Used by the end screen, turbo and pause handlers.
    public Image? ObjWhite;
    public GameObject? Setting;
    public Transform? ParentCanvas;
    public GameObject? EffectWin;
    public GameObject? ObjArrows;
    public GameObject? ObjButtons;

    /// <summary>The turbo button's fader, taken from <see cref="btnTurbo"/> at set-up.</summary>
    public OpacityGroup? turboCan;

    private void BindButtons()
    {
        Bind(BackButton, ActionBackToMenu);
        Bind(BackToMenuButton, ActionBackToMenu);
        Bind(NextLevel, ActionNextLevel);
        Bind(btn_X3, ActionX3);
        Bind(btn_Pause, ReturnPause);
        Bind(btnTurbo, ReturnTurbo);
        Bind(btnAddTurbo, ReturnAddTurbo);
        Bind(btnClose, ReturnClose);
        if (btnOnEnable is not null && API.Instance is { testgame: true })
        {
            Show(btnOnEnable, true);
            Bind(btnOnEnable, ReturnDisable);
        }

        turboCan = btnTurbo?.GetComponent<OpacityGroup>();
    }

    private static void Bind(Button? button, Action handler)
    {
        if (button is null)
        {
            return;
        }

        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(handler);
    }

    private void ActionBackToMenu()
    {
        API.Instance?.HideMRecAds();
        ShowInterstitial(ReturnToMenu);
    }

    private void ActionNextLevel()
    {
        API.Instance?.HideMRecAds();
        ShowInterstitial(ReturnNextLevel);
    }

    /// <summary>Without a facade no interstitial can show, so the step after it runs at once.</summary>
    internal static void ShowInterstitial(Action closed)
    {
        if (API.Instance is { } api)
        {
            api.ShowFull(closed);
        }
        else
        {
            closed();
        }
    }

    /// <summary>Shows the stored turbo count, or the video offer when there is none.</summary>
    /// <param name="writeZero">A turbo just spent writes its count down to 0; the race's first display leaves the text as it is.</param>
    private void RefreshTurboDisplay(bool writeZero = false)
    {
        var turbos = SaveData.GetTubor();
        if (turbos != 0 || writeZero)
        {
            SetText(tuborText, turbos.ToString(CultureInfo.InvariantCulture));
        }

        Show(Active_One, turbos != 0);
        Show(Active_Video, turbos == 0);
    }
}
