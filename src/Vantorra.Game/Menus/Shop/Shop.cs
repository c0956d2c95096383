/*
 * Runs the shop panel, where the player browses cars, buys one, goes to the check-in or leaves
 * with a car chosen. OnCreated publishes the instance through Ins and wires the buttons, and each
 * OnEnabled reopens the panel on idCar. A press enters a private handler, which plays the click
 * sound and leads to one of the public Action methods. The isClick flag gates the buy and check-in
 * presses, while SaveData.idCar, the stored user car and the callbacks in SaveData.listClickShop
 * carry the outcome to other screens.
 */
using System.Globalization;
using Vantorra.Engine;
using Vantorra.Engine.UI;
using Vantorra.Game.Cameras;
using Vantorra.Game.Menus.Home;
using Vantorra.Game.Menus.Settings;
using Vantorra.Game.Menus.Shared;
using Vantorra.Game.PlayerData;

namespace Vantorra.Game.Menus.Shop;

/// <summary>
/// The garage of the home screen: browse the cars, buy one with coins, fetch a daily-reward car
/// from the check-in, and Ready to drive the car in view. Closing goes through an interstitial.
/// </summary>
public sealed class Shop : CarPanel
{
    public const float ShowSeconds = 0.5f;
    public const float CloseSeconds = 0.2f;
    public const int HintCoins = 2000;

    public static Shop? Ins;

    public Button? btn_Ready;
    public GameObject? objDiemDanh;
    public bool isClick = true;
    public GameObject? TutCar;

    /// <summary>The buy-a-car hint: enough coins, the shop pressed once, and a race driven.</summary>
    public static bool BuyHintDue() =>
        SaveData.GetNumberCoin() >= HintCoins && SaveData.GetTutShop() == 1f && SaveData.GetTutSpin() >= 1f;

    public override void ActionCaCulater()
    {
        var unlocked = IsUnlocked(idCar);
        var test = AdvertSteps.TestGame;
        Show(btn_Ready, unlocked);
        // Buy and check-in exclude each other: a locked car priced 500 shows buy, one priced 0
        // shows check-in. A test build shows buy at either price.
        Show(btn_Price, !unlocked && (test || valuePrice > 0));
        Show(btn_DiemDanh, !unlocked && !test && valuePrice <= 0);
    }

    /// <summary>A row's press after its interstitial: the row's car comes into view.</summary>
    public void ShowRowCar(int car, int price) => ShowCar(car, price);

    public void ActionTutCar()
    {
        if (BuyHintDue())
        {
            TutCar?.SetActive(true);
            return;
        }

        TutCar?.SetActive(false);
        MainUI.Ins?.TutorialShop?.SetActive(false);
    }

    public void ActionMonty(int value)
    {
        valuePrice = value;
        if (textPrice is not null)
        {
            textPrice.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void ActionADSPrice()
    {
        isClick = false;
        ActionPrice();
    }

    public void ActionPrice()
    {
        BuyCarInView(
            () =>
            {
                SaveData.idCar = idCar;
                return idCar;
            },
            TellRows);
        // OnPrice clears the flag before it calls this, so without the reset later buy and
        // check-in presses would be ignored.
        isClick = true;
    }

    public void ActionReady()
    {
        GameObject.SetActive(false);
        MainUI.Ins?.ShowHomePanel();
        MainUI.Ins?.ActiveMainUI();
        CameraRota.Ins?.ActionHome();
    }

    public void ActionADSReady()
    {
        isClick = false;
        ActionReady();
        // Both values are written before ActionChangeHome runs; SaveData.idCar lives in memory,
        // SetUserCar writes to the preference store.
        SaveData.idCar = idCar;
        SaveData.SetUserCar(idCar);
        MainUI.Ins?.ActionChangeHome();
    }

    public void ActionADSClose()
    {
        isClick = false;
        // Closing on an unlocked car chooses it, just as Ready does. With car 2 stored, closing on
        // locked car 5 puts idCar back to 2, while closing on unlocked car 5 stores 5.
        if (!IsUnlocked(idCar))
        {
            idCar = SaveData.GetUserCar();
            ActionClose();
            return;
        }

        ActionADSReady();
    }

    public void ActionClose()
    {
        CameraRota.Ins?.ActionHome();
        MainUI.Ins?.ActiveMainUI();
        if (group is null)
        {
            GameObject.SetActive(false);
            MainUI.Ins?.ShowHomePanel();
            return;
        }

        // The home panel appears from the fade's callback; without a group there is nothing to
        // fade, so the branch above switches at once.
        PanelFader.Hide(group, CloseSeconds, () => MainUI.Ins?.ShowHomePanel());
    }

    public void ActionADSDiemDanh()
    {
        RewardScreens.CheckIn(CheckInOpener.Shop);
        isClick = true;
    }

    protected override void OnCreated()
    {
        Ins = this;
        btn_Close?.OnClick.AddListener(OnClose);
        btn_Ready?.OnClick.AddListener(OnReady);
        btn_Price?.OnClick.AddListener(OnPrice);
        btn_DiemDanh?.OnClick.AddListener(OnDiemDanh);
        // Zero counts as not set, so an id already given to the panel wins over the menus' current
        // car.
        if (SaveData.idCar != 0 && idCar == 0)
        {
            idCar = SaveData.idCar;
        }

        // This is −1, not a car id, when the stored car has no unlock entry.
        currenCar = SaveData.GetUnlockCar(SaveData.GetUserCar());
    }

    protected override void OnEnabled()
    {
        // ActionADSClose and ActionADSReady leave the flag false, so each opening has to set it
        // again.
        isClick = true;

        // The bars of the car in view, which is the one the showcase shows.
        OpenPanel(ShowSeconds, idCar, ActionTutCar);
    }

    protected override void OnDestroyed()
    {
        // Another shop may have taken Ins since, and its reference must survive this one's
        // destruction.
        if (Ins == this)
        {
            Ins = null;
        }
    }

    private static void TellRows(int car)
    {
        var rows = SaveData.listClickShop;
        // Indexing tolerates a row registering during a callback, where foreach would throw.
        for (var i = 0; i < rows.Count; i++)
        {
            rows[i](car);
        }
    }

    private string CarText => idCar.ToString(CultureInfo.InvariantCulture);

    private void OnClose()
    {
        SoundManageer.Ins?.ActionClickUI();
        AdvertSteps.AfterInterstitial(ActionADSClose);
    }

    private void OnReady()
    {
        SoundManageer.Ins?.ActionClickUI();
        ActionADSReady();
        AdvertSteps.Report(Unlit.Event_Ready_Shop + CarText);
    }

    private void OnPrice()
    {
        if (!isClick)
        {
            return;
        }

        TutCar?.SetActive(false);
        MainUI.Ins?.TutorialShop?.SetActive(false);
        SoundManageer.Ins?.ActionClickUI();
        isClick = false;
        ActionPrice();
        // Sent for each accepted press, whether or not a car was bought; car 3 gives
        // "Event_BuyCar_Shop3".
        AdvertSteps.Report(Unlit.Event_BuyCar_Shop + CarText);
    }

    private void OnDiemDanh()
    {
        if (!isClick)
        {
            return;
        }

        SoundManageer.Ins?.ActionClickUI();
        ActionADSDiemDanh();
        AdvertSteps.Report(Unlit.Event_DiemDanh_Shop);
    }
}
