using Vantorra.Engine.Configuration;
using Vantorra.Engine.Input;
using Vantorra.Engine.Physics;
using Vantorra.Engine.Platform;
using Vantorra.Engine.Storage;
using Vantorra.Game.Autopilot;
using Vantorra.Game.Cameras;
using Vantorra.Game.Menus.CarSelection;
using Vantorra.Game.Menus.Home;
using Vantorra.Game.Menus.LevelList;
using Vantorra.Game.Menus.Loading;
using Vantorra.Game.Menus.Settings;
using Vantorra.Game.Menus.Shared;
using Vantorra.Game.Menus.Shop;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Race;
using Vantorra.Game.Rewards.CheckIn;
using Vantorra.Game.Rewards.LuckyWheel;
using Vantorra.Game.Rewards.VideoCoins;
using Vantorra.Game.Services.Ads;
using Vantorra.Game.Services.Analytics;
using Vantorra.Game.Services.Attribution;
using Vantorra.Game.Services.Consent;
using Vantorra.Game.Services.Notifications;
using Vantorra.Sdk.AppsFlyer;
using Vantorra.Sdk.Consent;
using Vantorra.Sdk.Notifications;

namespace Vantorra.Game;

/// <summary>
/// The game's process-wide state, put back as a fresh run starts with it: the singletons, the race's
/// and the camera's static hooks, the shared records and the time-scale switch, the random source,
/// and the engine's store, settings, platform overrides and layer switches and the consent SDK's
/// run state, which the game changes. Every
/// test rig calls <see cref="Reset"/> on the way in and out, so no test sees what another left.
/// The lobby and the input manager need nothing here: each belongs to the engine that created it.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        ResetRace();
        ResetPlayerData();
        ResetCamera();
        ResetMenus();
        ResetRewards();
        API.Instance = null;
        LogEventQuillon.instance = null;
        UMPManager.Instance = null;
        NotificationController.Instance = null;
        AppsFlyerManager.Instance = null;
        AppsFlyer.Reset();
        NotificationController.nameGame = NotificationController.GameName;
        NotificationCenter.Current = NotificationCenter.InMemory();
        RaceAssist.Use(GameLaunch.Default);
        GameRandom.Reset(0);

        Preferences.Store = new MemoryPreferenceStore();
        BuildSettings.Current = BuildSettings.Empty;
        PlatformInfo.ResetOverrides();
        DeviceClock.Override(null);
        ConsentInformation.Reset();
        PhysicsLayers.Reset();
        InputState.Reset();
    }

    private static void ResetRace()
    {
        RaceManager.Instance = null;
        RaceManager.OnDisablePoint = null;
        RaceManager.OnCheckPoint = null;
        RaceManager.OnEndjourneyPlayer = null;
        RaceManager.OnPlayerWin = null;
        RaceManager.OnEffectWin = null;
        RaceManager.OnRate = null;
        RaceManager.OnNew = null;
        RaceManager.OnDeadGround = null;
        RaceManager.coroCountdown = null;
        RaceManager.coroDie = null;
    }

    private static void ResetPlayerData()
    {
        CarPlayData._Pos = null;
        CarPlayData._RaceManger = null;
        CarPlayData._valueSpeed = 0f;
        CarPlayData._CarSpeed = 0f;
        Unlit.timeScaleS = 1f;
        Unlit.onDiemDanh = null;
        Unlit.onCoin = null;
        Unlit.LisClaimNormals.Clear();
        SaveData.indexLevel = 0;
        SaveData.idCar = 0;
        SaveData.isCoinStart = false;
        SaveData.listClickShop.Clear();
        SaveData.listSelecMap.Clear();
    }

    private static void ResetMenus()
    {
        LoadLevel.Ins = null;
        SoundManageer.Ins = null;
        MainUI.Ins = null;
        MainUI.onNumberCar = null;
        SelecCar.Ins = null;
        Shop.Ins = null;
        TypePlay.Ins = null;
        RewardScreens.Forget();
    }

    private static void ResetRewards()
    {
        LuckySpin.Ins = null;
        Retention.Ins = null;
        VideoCoint.ActionDow = null;
        VideoCoint.ActionUp = null;
    }

    private static void ResetCamera()
    {
        CameraRota.Ins = null;
        ThirdPersonCameraController.ActionWinS = null;
        ThirdPersonCameraController.ActionDoi = null;
        ThirdPersonCameraController.ActionDuong = null;
        ThirdPersonCameraController.ActionTurbo = null;
        ThirdPersonCameraController.ActionNoTurbo = null;
        ThirdPersonCameraController.ActionNoGrounds = null;
        ThirdPersonCameraController.ActionGrounds = null;
    }
}
