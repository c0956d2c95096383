namespace Vantorra.Game.PlayerData;

/// <summary>
/// Names of the preference keys and analytics events, and a few values and callbacks shared by the
/// screens for the whole run.
/// </summary>
public static class Unlit
{
    // Keys written through SaveData.
    public const string CoinPrice = "CoinPrice";
    public const string Unlocked_level = "Unlocked_level";

    /// <summary>Followed by the decimal car id: "Unlocked_Car3".</summary>
    public const string Unlocked_Car = "Unlocked_Car";
    public const string UserCar = "User_Car";
    public const string NumberCar = "NumberCar";
    public const string TurboAll = "TurboAll";
    public const string SoundAll = "SoundAll";
    public const string MusicAll = "MusicAll";
    public const string OnEnTu = "OnEnTu";
    public const string OnAnUi = "OnAnUi";
    public const string LevelOnly = "LevelOnly";
    public const string TutSpin = "TutSpin";
    public const string TutShop = "TutShop";
    public const string TutCoinSpin = "TutCoinSpin";
    public const string Energy = "Energy";
    public const string TimeCountSpin = "TimeCountSpin";
    public const string onTimeNowLostGame = "onTimeNowLostGame";
    public const string DDMMYY = "DDMMYYS";
    public const string CountDD = "CountDD";

    /// <summary>Followed by the decimal day index: "btnToDay0".</summary>
    public const string btnToday = "btnToDay";
    public const string NoAds = "NoAds";
    public const string OnRate = "OnRate";

    // Keys owned by other Parts (remote configuration, adverts, analytics, boot, age gate), named
    // after their text; listed here so that no two Parts use one key for two things.
    public const string inter_ad_on_off = "inter_ad_on_off";
    public const string banner_ad_on_off = "banner_ad_on_off";
    public const string open_ad_on_off = "open_ad_on_off";
    public const string inter_ad_capping_time = "inter_ad_capping_time";
    public const string open_ad_capping_time = "open_ad_capping_time";
    public const string open_ad_id = "open_ad_id";
    public const string native_ad_id = "native_ad_id";
    public const string level_show_rate = "level_show_rate";
    public const string level_show_ads = "level_show_ads";
    public const string show_rate_off_country = "show_rate_off_country";
    public const string LoadingTime = "LoadingTime";
    public const string mode_game = "mode_game";
    public const string D0_Time_Minutes = "D0_Time_Minutes";
    public const string D0_5_Minutes = "D0_5_Minutes";
    public const string D0_10_Minutes = "D0_10_Minutes";
    public const string D0_15_Minutes = "D0_15_Minutes";
    public const string D0_20_Minutes = "D0_20_Minutes";
    public const string D0_30_Minutes = "D0_30_Minutes";
    public const string Play_App_Times = "Play_App_Times";
    public const string CountOpen = "CountOpen";
    public const string ConfirmYear = "ConfirmYear";
    public const string yearDefault = "yearDefault";

    // Analytics event names, sent through the advert facade's Log_ButtonKhac.
    public const string Event_DiemDanh = "Event_DiemDanh";
    public const string Event_ClaimDD = "Event_ClaimDD";
    public const string Event_ClaimDDX2 = "Event_ClaimDDX2";
    public const string Event_Shop = "Event_Shop";
    public const string Event_VideoHome = "Event_VideoHome";
    public const string Event_btnAddCoin = "Event_btnAddCoin";
    public const string Event_ReceiveCoin = "Event_ReceiveCoin";
    public const string Event_SettingHome = "Event_SettingHome";
    public const string Event_SettingPlay = "Event_SettingPlay";
    public const string Event_SelecLevel = "Event_SelecLevel";
    public const string Event_ClickLevel = "Event_ClickLevel";
    public const string Event_UnLockLevel = "Event_UnLockLevel";
    public const string Event_ClickCarLevel = "Event_ClickCarLevel";
    public const string Event_ClickCarShop = "Event_ClickCarShop";
    public const string Event_BuyCar_Shop = "Event_BuyCar_Shop";
    public const string Event_Ready_Shop = "Event_Ready_Shop";
    public const string Event_DiemDanh_Shop = "Event_DiemDanh_Shop";
    public const string Event_BuyCar_Level = "Event_BuyCar_Level";

    /// <summary>The trailing blank is part of the name: the car id follows it ("Event_SelectCar 3 - Level 2").</summary>
    public const string Event_SelectCar = "Event_SelectCar ";
    public const string Event_DiemDanh_Level = "Event_DiemDanh_Level";
    public const string Event_SettingPlay_Home = "Event_SettingPlay_Home";
    public const string Event_SettingPlay_Continue = "Event_SettingPlay_Continue";
    public const string Event_BuyTurbo_Level = "Event_BuyTurbo_Level";
    public const string Event_UseTurbo_Level = "Event_UseTurbo_Level";
    public const string Event_X3CoinWin_Level = "Event_X3CoinWin_Level";
    public const string Event_NextLevel = "Event_NextLevel";
    public const string Event_PlayHome_Level = "Event_PlayHome_Level";
    public const string Event_FreeTurbo_Level = "Event_FreeTurbo_Level";
    public const string Event_Replay_Level = "Event_Replay_Level";
    public const string Event_ShowWin_Level = "Event_ShowWin_Level";
    public const string Event_NoFreeTurbo_Level = "Event_NoFreeTurbo_Level";

    /// <summary>
    /// The game-time scale the game wants while online; the advert facade applies it every frame,
    /// the settings panel sets it to 0 while open.
    /// </summary>
    public static float timeScaleS = 1;

    /// <summary>The claim actions of the check-in days, in registration order.</summary>
    public static readonly List<LisClaimNormal> LisClaimNormals = [];

    /// <summary>The home screen's check-in-badge refresh.</summary>
    public static Action? onDiemDanh;

    /// <summary>The home screen's coin-counter refresh, raised after the balance changes.</summary>
    public static Action? onCoin;
}
