using System.Globalization;
using Vantorra.Engine;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Cameras;
using Vantorra.Game.Menus.Home;
using Vantorra.Game.Menus.Settings;
using Vantorra.Game.Menus.Shared;
using Vantorra.Game.PlayerData;

namespace Vantorra.Game.Menus.LevelList;

/// <summary>One level of the level list: its name and coin amount when open, a lock when not, and on the first locked one a video unlock.</summary>
public sealed class SelecLV : Component
{
    public int index_Level;
    public bool isUnLock;
    public Text? textClaim;
    public Button? btnLevel;
    public Button? btn_Video;
    public Image? ObjBg;
    public GameObject? ObjUnLock;
    public GameObject? ObjReward;
    public Sprite? bg_Green;
    public Sprite? bg_Blue;
    public Text? textName;

    /// <summary>The entry's colour when open and when locked, for entries drawn without sprites.</summary>
    public Color openColor = Color.White;
    public Color lockedColor = Color.White;

    public string LevelText => index_Level.ToString(CultureInfo.InvariantCulture);

    /// <summary>Shows the entry as playable or locked.</summary>
    public void ShowUnlocked(bool unlocked)
    {
        isUnLock = unlocked;
        ObjUnLock?.SetActive(!unlocked);
        textName?.GameObject.SetActive(unlocked);
        if (ObjBg is not null)
        {
            ObjBg.Sprite = unlocked ? bg_Green : bg_Blue;
            ObjBg.Color = unlocked ? openColor : lockedColor;
        }
    }

    /// <summary>The first locked entry shows the video button in place of its coin amount.</summary>
    public void ShowVideoUnlock(bool shown)
    {
        btn_Video?.GameObject.SetActive(shown);
        ObjReward?.SetActive(!shown);
    }

    /// <summary>Records the level, turns the camera to the start showcase and opens the car selection.</summary>
    public void ActionLevel()
    {
        SaveData.indexLevel = index_Level;
        MainUI.Ins?.ActionChange();
        CameraRota.Ins?.ActionStart();
        TypePlay.Ins?.ActionSelecCar();
        MainUI.Ins?.ActionChangeStart();
    }

    public void ActionVideo() => TypePlay.Ins?.ActionUnLockVideo();

    protected override void OnCreated()
    {
        btnLevel?.OnClick.AddListener(OnLevelPressed);
        btn_Video?.OnClick.AddListener(OnVideoPressed);
    }

    protected override void OnStart()
    {
        if (index_Level != 0 && textName is not null)
        {
            textName.Value = "Level " + LevelText;
        }
    }

    private static bool ListTakesInput => TypePlay.Ins is { isClick: true };

    private void OnLevelPressed()
    {
        if (!isUnLock || !ListTakesInput)
        {
            return;
        }

        if (SaveData.GetNoAds() == 1)
        {
            DebugLog.Info("NoAds");
            SaveData.SetNoAds(2);
            ActionLevel();
        }
        else
        {
            AdvertSteps.AfterInterstitial(ActionLevel);
        }

        SoundManageer.Ins?.ActionClickUI();
        AdvertSteps.Report(Unlit.Event_ClickLevel + LevelText);
    }

    private void OnVideoPressed()
    {
        if (isUnLock || !ListTakesInput)
        {
            return;
        }

        SoundManageer.Ins?.ActionClickUI();
        AdvertSteps.AfterVideo(ActionVideo);
        AdvertSteps.Report(Unlit.Event_UnLockLevel + LevelText);
    }
}
