/*
 * Guards GameStatics.Reset, which has to put back the game's static state so that one run in a
 * process doesn't affect the next. One test compares the static fields found by reflection with
 * the three lists of names here, so a new field fails until someone decides where it belongs. The
 * other dirties a sample of the state, calls Reset and checks the starting values. The lists don't
 * drive GameStatics: adding a name here satisfies the first test, but the field must also be
 * cleared there.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Vantorra.Engine;
using Vantorra.Engine.Configuration;
using Vantorra.Engine.Physics;
using Vantorra.Engine.Platform;
using Vantorra.Engine.Storage;
using Vantorra.Game.Cameras;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Race;

namespace Vantorra.Game.Tests;

public sealed class GameStaticsTests : IDisposable
{
    // Caches of what is built once per run from code and data alone; putting them back would only cost time.
    private static readonly string[] Caches =
    [
        "GameSounds._shared",
        "EngineLoops._shared",
        "NumberTexts._texts",
        "VantorraGame._tracks",
    ];

    // Held per engine: a new engine makes the old ones unreachable.
    private static readonly string[] PerEngine =
    [
        "InputManager._instance",
        "InputManager._instanceEngine",
        "LocalLobbyManager._instance",
        "LocalLobbyManager._instanceEngine",
    ];

    // Put back by GameStatics.Reset; a new static field of the game belongs here or in a list above.
    private static readonly string[] Reset =
    [
        "API.Instance", "LogEventQuillon.instance", "UMPManager.Instance",
        "NotificationController.Instance", "NotificationController.nameGame", "AppsFlyerManager.Instance", "LoadLevel.Ins", "SoundManageer.Ins",
        "MainUI.Ins", "MainUI.onNumberCar", "SelecCar.Ins", "Shop.Ins", "TypePlay.Ins", "CameraRota.Ins",
        "RewardScreens.OpenVideoCoins", "RewardScreens.OpenCheckIn", "RewardScreens.OpenWheel",
        "LuckySpin.Ins", "Retention.Ins", "VideoCoint.ActionDow", "VideoCoint.ActionUp",
        "RaceManager.Instance", "RaceManager.OnDisablePoint", "RaceManager.OnCheckPoint",
        "RaceManager.OnEndjourneyPlayer", "RaceManager.OnPlayerWin", "RaceManager.OnEffectWin",
        "RaceManager.OnRate", "RaceManager.OnNew", "RaceManager.OnDeadGround",
        "RaceManager.coroCountdown", "RaceManager.coroDie",
        "CarPlayData._Pos", "CarPlayData._RaceManger", "CarPlayData._valueSpeed", "CarPlayData._CarSpeed",
        "Unlit.timeScaleS", "Unlit.onDiemDanh", "Unlit.onCoin",
        "SaveData.indexLevel", "SaveData.idCar", "SaveData.isCoinStart",
        "ThirdPersonCameraController.ActionWinS", "ThirdPersonCameraController.ActionDoi",
        "ThirdPersonCameraController.ActionDuong", "ThirdPersonCameraController.ActionTurbo",
        "ThirdPersonCameraController.ActionNoTurbo", "ThirdPersonCameraController.ActionNoGrounds",
        "ThirdPersonCameraController.ActionGrounds",
        "RaceAssist._launch", "RaceAssist._report", "RaceAssist._turns", "RaceAssist.<RunOver>k__BackingField",
        "RaceAssist.<RacesDone>k__BackingField", "RaceAssist._racesRun", "RaceAssist._startAgainPending",
        "GameRandom._random", "GameRandom.<Seed>k__BackingField",
    ];

    /// <summary>
    /// The state belongs to the process, so it is reset before each test, in case another left
    /// something behind, and again afterwards for those that follow.
    /// </summary>
    public GameStaticsTests() => GameStatics.Reset();

    public void Dispose() => GameStatics.Reset();

    [Fact]
    public void Every_changeable_static_of_the_game_is_put_back_or_known_as_a_cache()
    {
        // Constants and readonly fields are left out because they can't be assigned again. A
        // readonly collection can still change its contents without being seen here, so lists of
        // that kind need a check like those in the next test. The attribute is looked for on the
        // type, not on the field, so the backing field of a settable auto-property is found and
        // must be listed under its generated name.
        var found = typeof(GameStatics).Assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsLiteral && !f.IsInitOnly)
                .Select(f => t.Name + "." + f.Name))
            .ToHashSet();
        var known = Reset.Concat(Caches).Concat(PerEngine).ToHashSet();

        // Fields that exist but stand in no list. Sorting keeps the failure text the same from run
        // to run.
        Assert.Empty(found.Except(known).Order(StringComparer.Ordinal));
        // Names that are listed but no longer exist. The lists are plain strings, so after a
        // rename or removal this is what catches the stale entry, not the compiler.
        Assert.Empty(known.Except(found).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Reset_puts_back_what_a_run_left_behind()
    {
        RaceManager.OnCheckPoint = () => { };
        ThirdPersonCameraController.ActionTurbo = () => { };
        CarPlayData._valueSpeed = 3f;
        Unlit.timeScaleS = 0f;
        Unlit.onCoin = () => { };
        // The null entry only makes the list non-empty; nothing here reads it.
        Unlit.LisClaimNormals.Add(null!);
        SaveData.indexLevel = 7;
        SaveData.listClickShop.Add(null!);
        Preferences.Store.SetInt("coins", 5);
        BuildSettings.Current = BuildSettings.FromJson("""{ "testgame": true }""", "test");
        PlatformInfo.OverrideLanguage("Klingon");
        PhysicsLayers.SetCollision("Actors", "Actors", false);
        GameRandom.Reset(99);

        GameStatics.Reset();

        Assert.Null(RaceManager.OnCheckPoint);
        Assert.Null(ThirdPersonCameraController.ActionTurbo);
        Assert.Equal(0f, CarPlayData._valueSpeed);
        // The starting value is 1, not the type's default, so a Reset that merely zeroed the
        // fields would fail here.
        Assert.Equal(1f, Unlit.timeScaleS);
        Assert.Null(Unlit.onCoin);
        Assert.Empty(Unlit.LisClaimNormals);
        Assert.Equal(0, SaveData.indexLevel);
        Assert.Empty(SaveData.listClickShop);
        Assert.False(Preferences.HasKey("coins"));
        Assert.False(GameSwitches.TestGame);
        Assert.NotEqual("Klingon", PlatformInfo.SystemLanguage);
        Assert.True(PhysicsLayers.GetCollision(Layers.IndexOf("Actors"), Layers.IndexOf("Actors")));
        Assert.Equal(0, GameRandom.Seed);
    }
}
