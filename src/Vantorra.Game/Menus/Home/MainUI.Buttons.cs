using Vantorra.Engine;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.UI;
using Vantorra.Game.Cameras;
using Vantorra.Game.Menus.Settings;
using Vantorra.Game.Menus.Shared;
using Vantorra.Game.PlayerData;

namespace Vantorra.Game.Menus.Home;

// Creation, arrival and the buttons of the home panel.
public sealed partial class MainUI
{
    /// <summary>Leaves the home panel for the level list.</summary>
    public void ActionPlay() => Leave(objPlay);

    /// <summary>Leaves the home panel for the daily check-in, once it exists.</summary>
    public void ActionDiemDanh()
    {
        if (objDiemDanh is null)
        {
            RewardScreens.CheckIn(CheckInOpener.Home);
            return;
        }

        Leave(objDiemDanh);
        RewardScreens.OpenCheckIn?.Invoke(CheckInOpener.Home);
    }

    /// <summary>Leaves the home panel for the shop, the camera turning to the shop's showcase.</summary>
    public void ActionShop()
    {
        isClick = false;
        CameraRota.Ins?.ActionShop();
        ActionChange();
        ActionChangeShop();
        FadeOutThen(objShop);
    }

    /// <summary>The settings panel over the home panel, which stays visible under it.</summary>
    public void ActionSetting()
    {
        isClick = false;
        objSetting?.SetActive(true);
    }

    /// <summary>The add-coin button's step: the video-coins popup slides in.</summary>
    public void ActionAddCoin() => RewardScreens.VideoCoins();

    /// <summary>The wheel button's step: the lucky wheel opens over the home panel.</summary>
    public void ActionWheel()
    {
        TutorialSpin?.SetActive(false);
        RewardScreens.Wheel();
    }

    /// <summary>A watched video's reward: the coins fly to the counter, the buttons shut until the last lands.</summary>
    public void ActionShowVideo()
    {
        isClick = false;
        ActionNew();
    }

    /// <summary>The coin-fly reward of the video button.</summary>
    public void ActionNew()
    {
        if (coinFly is null)
        {
            DebugLog.Warning("The home screen has no coin-fly reward; the video paid nothing.");
            isClick = true;
            return;
        }

        coinFly.Play(CoinPerIcon, LastCoinCorrection, () => isClick = true);
    }

    protected override void OnCreated()
    {
        Ins = this;
        isClick = true;
        isClickAddCoin = true;
        Unlit.onDiemDanh = ActionInfoDD;
        Unlit.onCoin = ActionCoin;
        Unlit.onDiemDanh();
        Unlit.onCoin();
        if (SaveData.GetUserCar() != 0)
        {
            SaveData.idCar = SaveData.GetUserCar();
        }

        btn_Shop?.OnClick.AddListener(OnShop);
        btn_DiemDanh?.OnClick.AddListener(OnDiemDanh);
        btn_Play?.OnClick.AddListener(OnPlay);
        btn_Video?.OnClick.AddListener(OnVideo);
        btn_Setting?.OnClick.AddListener(OnSetting);
        btn_AddCoin?.OnClick.AddListener(OnAddCoin);
        btn_Wheel?.OnClick.AddListener(OnWheel);
        ActionChangeHome();
        SaveData.SetUnlockCar(1, 1);
        onNumberCar = ReturnNumberCar;
        onNumberCar();
        if (SaveData.GetNumberCoin() >= HintCoins && SaveData.GetTutShop() == 0f && SaveData.GetTutSpin() == 2f)
        {
            TutorialShop?.SetActive(true);
        }

        TutorialSpin?.SetActive(SaveData.GetTutSpin() == 1f);
    }

    protected override void OnStart()
    {
        SoundManageer.Ins?.ActionHome(1);
        SoundManageer.Ins?.ActionPlayGame(0);
    }

    protected override void OnEnabled()
    {
        ObjCamera?.SetActive(false);
        if (CameraRota.Ins is { } rig && (rig.isShop || rig.isStart))
        {
            ActionChange();
        }
    }

    protected override void OnDestroyed()
    {
        if (Ins == this)
        {
            Ins = null;
        }

        // The static hooks would otherwise keep this screen, and its whole scene, alive through every race that follows.
        Unhook(ref Unlit.onCoin);
        Unhook(ref Unlit.onDiemDanh);
        Unhook(ref onNumberCar);
    }

    private void Unhook(ref Action? hook)
    {
        if (hook?.Target == this)
        {
            hook = null;
        }
    }

    private void Leave(GameObject? target)
    {
        isClick = false;
        FadeOutThen(target);
    }

    private void FadeOutThen(GameObject? target)
    {
        if (ObjMainUI is null)
        {
            target?.SetActive(true);
            return;
        }

        Engine.Tweening.Tweens.Kill(ObjMainUI);
        UiTweens.Fade(ObjMainUI, 0f, LeaveSeconds).OnComplete(() =>
        {
            target?.SetActive(true);
            ObjMainUI.GameObject.SetActive(false);
        });
    }

    private void OnShop()
    {
        if (!isClick)
        {
            return;
        }

        SaveData.SetTutShop(SaveData.GetTutShop() + 1f);
        SoundManageer.Ins?.ActionClickShop();
        ActionShop();
        AdvertSteps.Report(Unlit.Event_Shop);
    }

    private void OnDiemDanh()
    {
        if (!isClick)
        {
            return;
        }

        SoundManageer.Ins?.ActionClickUI();
        ActionDiemDanh();
        AdvertSteps.Report(Unlit.Event_DiemDanh);
    }

    private void OnPlay()
    {
        if (!isClick)
        {
            return;
        }

        if (SaveData.GetNoAds() == 0)
        {
            DebugLog.Info("NoAds");
            SaveData.SetNoAds(1);
            ActionPlay();
        }
        else
        {
            AdvertSteps.AfterInterstitial(ActionPlay);
        }

        SoundManageer.Ins?.ActionClickUI();
        AdvertSteps.Report(Unlit.Event_SelecLevel);
    }

    private void OnVideo()
    {
        if (!isClick)
        {
            return;
        }

        SoundManageer.Ins?.ActionClickUI();
        AdvertSteps.AfterVideo(ActionShowVideo);
        AdvertSteps.Report(Unlit.Event_VideoHome);
    }

    private void OnSetting()
    {
        if (!isClick)
        {
            return;
        }

        SoundManageer.Ins?.ActionClickUI();
        ActionSetting();
        AdvertSteps.Report(Unlit.Event_SettingHome);
    }

    private void OnAddCoin()
    {
        if (!isClickAddCoin)
        {
            return;
        }

        SoundManageer.Ins?.ActionClickUI();
        ActionAddCoin();
        AdvertSteps.Report(Unlit.Event_btnAddCoin);
    }

    // The wheel has its own gate, in the wheel; the home panel's gate keeps it shut while a panel opens.
    private void OnWheel()
    {
        if (!isClick)
        {
            return;
        }

        SoundManageer.Ins?.ActionClickUI();
        ActionWheel();
    }
}
