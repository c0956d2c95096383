using System.Globalization;
using Vantorra.Engine.Storage;

namespace Vantorra.Game.PlayerData;

/// <summary>
/// Paired accessors of the player's saved values. Each reads or writes the preference store at once
/// and does nothing else; read-modify-write is the caller's.
/// </summary>
public static class SaveData
{
    private const int TestCoinBalance = 500000;

    /// <summary>Number of the level picked on the level list.</summary>
    public static int indexLevel;

    /// <summary>Id of the car currently shown or chosen in the menus.</summary>
    public static int idCar;

    /// <summary>True while the video-coins panel is open.</summary>
    public static bool isCoinStart;

    /// <summary>The shop's car rows, told of every purchase in registration order.</summary>
    public static readonly List<ListClickShop> listClickShop = [];

    /// <summary>The car-selection screen's car rows, told of every purchase in registration order.</summary>
    public static readonly List<ListClickSelec> listSelecMap = [];

    public static int GetNumberCoin() => Preferences.GetInt(Unlit.CoinPrice, GameSwitches.TestGame ? TestCoinBalance : 0);

    public static void SetNumberCoin(int value) => Preferences.SetInt(Unlit.CoinPrice, value);

    /// <summary>Adds to the coin balance (a negative amount spends); a balance at the limit stays there.</summary>
    public static void AddNumberCoin(int amount) => SetNumberCoin(Saturating.Add(GetNumberCoin(), amount));

    public static int GetUnlockLevel() => Preferences.GetInt(Unlit.Unlocked_level, 0);

    public static void SetUnlockLevel(int level) => Preferences.SetInt(Unlit.Unlocked_level, level);

    /// <summary>−1 while the car is locked; the car's own id once unlocked.</summary>
    public static int GetUnlockCar(int idCar) => Preferences.GetInt(UnlockCarKey(idCar), -1);

    public static void SetUnlockCar(int idCar, int level) => Preferences.SetInt(UnlockCarKey(idCar), level);

    public static int GetUserCar() => Preferences.GetInt(Unlit.UserCar, 0);

    public static void SetUserCar(int value) => Preferences.SetInt(Unlit.UserCar, value);

    public static int GetNumberCar() => Preferences.GetInt(Unlit.NumberCar, 2);

    public static void SetNumberCar(int value) => Preferences.SetInt(Unlit.NumberCar, value);

    public static int GetTubor() => Preferences.GetInt(Unlit.TurboAll, 0);

    public static void SetTubor(int value) => Preferences.SetInt(Unlit.TurboAll, value);

    public static void AddTubor(int amount) => SetTubor(Saturating.Add(GetTubor(), amount));

    public static float GetSound() => Volume(Preferences.GetFloat(Unlit.SoundAll, 1));

    public static void SetSound(float value) => Preferences.SetFloat(Unlit.SoundAll, value);

    public static float GetMusic() => Volume(Preferences.GetFloat(Unlit.MusicAll, 1));

    public static void SetMusic(float value) => Preferences.SetFloat(Unlit.MusicAll, value);

    public static int GetOnEnable() => Preferences.GetInt(Unlit.OnEnTu, 0);

    public static void SetOnEnable(int value) => Preferences.SetInt(Unlit.OnEnTu, value);

    public static int GetAnUi() => Preferences.GetInt(Unlit.OnAnUi, 0);

    public static void SetAnUi(int value) => Preferences.SetInt(Unlit.OnAnUi, value);

    public static int GetLevelOnly() => Preferences.GetInt(Unlit.LevelOnly, 0);

    public static void SetLevelOnly(int value) => Preferences.SetInt(Unlit.LevelOnly, value);

    public static float GetTutSpin() => Finite(Preferences.GetFloat(Unlit.TutSpin, 0), 0);

    public static void SetTutSpin(float value) => Preferences.SetFloat(Unlit.TutSpin, value);

    public static float GetTutShop() => Finite(Preferences.GetFloat(Unlit.TutShop, 0), 0);

    public static void SetTutShop(float value) => Preferences.SetFloat(Unlit.TutShop, value);

    public static float GetTutSpinCoin() => Finite(Preferences.GetFloat(Unlit.TutCoinSpin, 0), 0);

    public static void SetTutSpinCoin(float value) => Preferences.SetFloat(Unlit.TutCoinSpin, value);

    public static float GetEnergy() => Finite(Preferences.GetFloat(Unlit.Energy, 0), 0);

    public static void SetEnergy(float value) => Preferences.SetFloat(Unlit.Energy, value);

    public static float GetTimeLucky() => Finite(Preferences.GetFloat(Unlit.TimeCountSpin, 0), 0);

    public static void SetTimeLucky(float value) => Preferences.SetFloat(Unlit.TimeCountSpin, value);

    public static string GetTimeNowLostGame() => Preferences.GetString(Unlit.onTimeNowLostGame, "");

    public static void SetTimeNowLostGame(string NowData) => Preferences.SetString(Unlit.onTimeNowLostGame, NowData);

    public static string GetDDMMYY() => Preferences.GetString(Unlit.DDMMYY, "");

    public static void SetDDMMYY(string value) => Preferences.SetString(Unlit.DDMMYY, value);

    public static int GetCountDD() => Preferences.GetInt(Unlit.CountDD, 0);

    public static void SetCountDD(int value) => Preferences.SetInt(Unlit.CountDD, value);

    public static int GetClickToday(int id) => Preferences.GetInt(ClickTodayKey(id), 0);

    public static void SetClickToday(int id, int value) => Preferences.SetInt(ClickTodayKey(id), value);

    public static int GetNoAds() => Preferences.GetInt(Unlit.NoAds, 0);

    public static void SetNoAds(int value) => Preferences.SetInt(Unlit.NoAds, value);

    public static int GetRate() => Preferences.GetInt(Unlit.OnRate, 0);

    public static void SetRate(int value) => Preferences.SetInt(Unlit.OnRate, value);

    // A damaged or hand-edited store may hold NaN or infinity, which no screen can show or count with.
    private static float Finite(float value, float defaultValue) => float.IsFinite(value) ? value : defaultValue;

    private static float Volume(float stored) => Math.Clamp(Finite(stored, 1), 0, 1);

    // Keys with a number are built with invariant digits so that every culture reads the same key.
    private static string UnlockCarKey(int idCar) => Unlit.Unlocked_Car + idCar.ToString(CultureInfo.InvariantCulture);

    private static string ClickTodayKey(int id) => Unlit.btnToday + id.ToString(CultureInfo.InvariantCulture);
}
