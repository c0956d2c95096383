using Vantorra.Engine;
using Vantorra.Engine.UI;
using Vantorra.Game.Services.Native;

namespace Vantorra.Game.Race.Screen;

/// <summary>
/// Every control of a race scene's screen, each object named as its property so that the race,
/// the tests and the headless host find the same thing. Built by <see cref="RaceScreenBuilder"/>.
/// </summary>
public sealed class RaceScreen
{
    /// <summary>The canvas object; the rate popup is created under it.</summary>
    public Transform ParentCanvas { get; internal set; } = null!;

    // Countdown and banner.
    public Text StartGameCountdown { get; internal set; } = null!;

    public Image bgCountDown { get; internal set; } = null!;

    public OpacityGroup CheckPoint { get; internal set; } = null!;

    // Control layers: uiCTL holds the steering and pedals, uiAll the rest of the driving screen.
    public OpacityGroup uiCTL { get; internal set; } = null!;

    public OpacityGroup uiAll { get; internal set; } = null!;

    public GameObject ObjArrows { get; internal set; } = null!;

    public GameObject ObjButtons { get; internal set; } = null!;

    public HoldButton SteerLeft { get; internal set; } = null!;

    public HoldButton SteerRight { get; internal set; } = null!;

    public HoldButton Gas { get; internal set; } = null!;

    public HoldButton Brake { get; internal set; } = null!;

    // Driving screen.
    public Text LevelText { get; internal set; } = null!;

    public Slider DistancePlay { get; internal set; } = null!;

    public Button btn_Pause { get; internal set; } = null!;

    public Button CameraChangeButton { get; internal set; } = null!;

    public Button RespawnButton { get; internal set; } = null!;

    public Button btnOnEnable { get; internal set; } = null!;

    public Text ScoreText1 { get; internal set; } = null!;

    public Text ScoreText2 { get; internal set; } = null!;

    public Text ScoreText3 { get; internal set; } = null!;

    /// <summary>The player's own place, shown large under the leaders.</summary>
    public Text RankText { get; internal set; } = null!;

    /// <summary>The rows of the leading racers, above the player's rank.</summary>
    public GameObject RankList { get; internal set; } = null!;

    public Text SpeedText { get; internal set; } = null!;

    /// <summary>Time since GO, under the player's rank.</summary>
    public Text RaceTimer { get; internal set; } = null!;

    /// <summary>The track from above with a dot per racer, beside the player's rank.</summary>
    public MiniMap MiniMap { get; internal set; } = null!;

    /// <summary>Carries an opacity group, which the race dims while a turbo runs.</summary>
    public Button btnTurbo { get; internal set; } = null!;

    public Text tuborText { get; internal set; } = null!;

    public GameObject Active_One { get; internal set; } = null!;

    public GameObject Active_Video { get; internal set; } = null!;

    // The free-turbo offer.
    public GameObject bgTurbo { get; internal set; } = null!;

    public RectTransform ParentTur { get; internal set; } = null!;

    public Button btnAddTurbo { get; internal set; } = null!;

    public Button btnClose { get; internal set; } = null!;

    // The end screen.
    public GameObject EndGamePanel { get; internal set; } = null!;

    /// <summary>The native advert panel under the end screen's MRec.</summary>
    public NativeAdsUI NativeAds { get; internal set; } = null!;

    public RaceEndTable nameCar { get; internal set; } = null!;

    public Button btn_X3 { get; internal set; } = null!;

    public Text textCurrenCoinX3 { get; internal set; } = null!;

    /// <summary>The results panel's title, naming the player's place once the race is over.</summary>
    public Text textHeadline { get; internal set; } = null!;

    /// <summary>What Next and Home pay, beside the tripled reward.</summary>
    public Text textClaimNormal { get; internal set; } = null!;

    public Text textCoinBalance { get; internal set; } = null!;

    /// <summary>Says that a reward video closed before its end paid nothing.</summary>
    public GameObject VideoClosedNote { get; internal set; } = null!;

    public Button NextLevel { get; internal set; } = null!;

    /// <summary>Home beside Next.</summary>
    public Button BackButton { get; internal set; } = null!;

    /// <summary>Home alone, in place of Next and Home, on a track with no next level.</summary>
    public Button BackToMenuButton { get; internal set; } = null!;

    /// <summary>Where the medium-rectangle advert is placed on the end screen.</summary>
    public RectTransform MrecSlot { get; internal set; } = null!;

    public Image ObjWhite { get; internal set; } = null!;

    // The pause and settings panel.
    public GameObject Setting { get; internal set; } = null!;

    public SettingControls SettingControls { get; internal set; } = null!;
}
