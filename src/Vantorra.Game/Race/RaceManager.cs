using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Sequences;
using Vantorra.Engine.Splines;
using Vantorra.Engine.UI;
using Vantorra.Game.Kit;
using Vantorra.Game.Kit.Lobby;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Race;

/// <summary>
/// One race of a race scene: creates the racers on the grid, publishes the race's hooks, offers the
/// free turbo, counts down, ranks the racers every frame and fills the final table.
/// </summary>
public partial class RaceManager : Component
{
    public static RaceManager? Instance;

    // Raised by the player's vehicle, the settings panel and the rate popup; each race overwrites them.
    public static Action<int>? OnDisablePoint;
    public static Action? OnCheckPoint;
    public static Action? OnEndjourneyPlayer;
    public static Action? OnPlayerWin;
    public static Action? OnEffectWin;
    public static Action? OnRate;
    public static Action? OnNew;
    public static Action? OnDeadGround;

    /// <summary>The running countdown, so that leaving the race can stop it.</summary>
    public static SequenceHandle? coroCountdown;

    /// <summary>The player's running crash sequence, if any.</summary>
    public static SequenceHandle? coroDie;

    public Vector3[] StartPositions = [];
    public int StartAngleDegree;
    public bool BotsFirstInStartingLine = true;
    public bool DynamicCameras;
    public CameraController?[] CameraControllers = [];

    /// <summary>One template per car id.</summary>
    public Template?[] TestHumanPlayers = [];
    public Template?[] TestBotPlayers = [];

    public GameObject[] Checkpoints = [];
    public float[] DitancePoints = [];

    /// <summary>Entry i stands at checkpoint i − 1; entry 0 may be empty.</summary>
    public GameObject?[] ModelPoints = [];
    public GameObject? AIWaypoints;
    public bool ClosedLoopTrack = true;
    public int Laps = 3;
    public int StartGameCountDownTime = 4;
    public bool NoCollisions;
    public int CurrentLevel;
    public int indexLevel;
    public int ClaimMax;

    public PathFollower? pathFollower;
    public Transform? DiemQuay;
    public Transform? DiemTiepTheo;

    public Action? OnDisableControlForPlayers;
    public Action? OnEnableControlForPlayers;
    public Action<string>? OnUpdateCountdownText;
    public Action? OnShowEndGameScreen;
    public Action<int>? OnClaimLevel;
    public Func<List<BaseController>>? OnUpdatePlayersList;

    public SolidController? Player;
    public List<BaseController> playersRank = [];
    public List<CameraController> _cameraControllersAvailable = [];
    public int _currentCamera;
    public bool _isPlaying;
    public float fullDistance;
    public bool isClickTur;
    public bool isUI;
    public int ClaimNormal;
    public int ClaimMaxX3;

    private LocalLobbyManager? _lobby;

    /// <summary>The racers by lobby position, in the order they were put on the grid.</summary>
    public Dictionary<int, BaseController> Players { get; private set; } = [];

    protected override void OnCreated()
    {
        if (Checkpoints.Length == 0)
        {
            DebugLog.Warning("List of checkpoints should be initialized in RaceManager gameobject inspector.");
        }

        if (StartPositions.Length == 0)
        {
            DebugLog.Warning("List of StartPositions is empty. You should provide at least one start position.");
        }

        if (!ClosedLoopTrack && Laps > 1)
        {
            DebugLog.Warning("Track is open and doesn't loop. Laps value is > 1 in RaceManager inspector and will ignored.");
        }

        Instance = this;
        if (LevelText is not null)
        {
            LevelText.Value = "Level " + CurrentLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        CarPlayData._RaceManger = this;
        GameTime.TargetFrameRate = 300;
    }

    protected override void OnStart()
    {
        _isPlaying = false;
        if (SaveData.GetTutSpin() == 0)
        {
            SaveData.SetTutSpin(1);
        }

        EndGamePanel?.SetActive(false);
        if (CameraChangeButton is not null)
        {
            CameraChangeButton.OnClick.RemoveAllListeners();
            CameraChangeButton.OnClick.AddListener(OnCameraChange);
        }

        SetText(ScoreText1, string.Empty);
        SetText(ScoreText2, string.Empty);
        SetText(ScoreText3, string.Empty);
        Show(RespawnButton, false);
        RefreshTurboDisplay();

        Players = [];
        _lobby = LocalLobbyManager.Instance;
        BindHooks();
        BindButtons();
        ApplyControlLayers();

        InitTestMode();
        ManagerStart();

        if (_cameraControllersAvailable.Count <= 1)
        {
            Show(CameraChangeButton, false);
        }

        fullDistance = GetDistacne();
        if (SaveData.GetLevelOnly() == 0)
        {
            SaveData.SetLevelOnly(1);
        }
    }

    private void BindHooks()
    {
        OnDisablePoint = ActionDisablePoints;
        OnCheckPoint = ReturnCheckPoint;
        OnEndjourneyPlayer = ActionFinish;
        OnPlayerWin = ReturnWinGame;
        OnEffectWin = ReturnEffectWin;
        OnRate = ActionOnRate;
        OnNew = ReturnNew;
        OnDeadGround = ReturnDeadGround;
        OnDisableControlForPlayers = DisableControlForPlayers;
        OnEnableControlForPlayers = EnableControlForPlayers;
        OnUpdateCountdownText = UpdateCountdownText;
        OnShowEndGameScreen = ShowEndGameScreen;
        OnClaimLevel = ShowClaimMaxLevel;
        OnUpdatePlayersList = UpdatePlayersList;
    }

    /// <summary>"OnAnUi" 1 means the player hid the control layers last time.</summary>
    private void ApplyControlLayers()
    {
        var hidden = SaveData.GetAnUi() == 1;
        SetControlLayers(hidden ? 0f : 1f);
        isUI = !hidden;
    }

    private void SetControlLayers(float alpha)
    {
        if (uiCTL is not null)
        {
            uiCTL.Alpha = alpha;
        }

        if (uiAll is not null)
        {
            uiAll.Alpha = alpha;
        }
    }

    /// <summary>The respawn hook needs a handler; a respawn changes nothing the race shows.</summary>
    public void ReturnDeadGround()
    {
    }

    private static void Show(GameObject? gameObject, bool visible) => gameObject?.SetActive(visible);

    private static void Show(Component? component, bool visible) => component?.GameObject.SetActive(visible);

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
