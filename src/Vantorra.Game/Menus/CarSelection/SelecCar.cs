using System.Globalization;
using Vantorra.Engine;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.UI;
using Vantorra.Game.Menus.Home;
using Vantorra.Game.Menus.Loading;
using Vantorra.Game.Menus.Settings;
using Vantorra.Game.Menus.Shared;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Services.Analytics;

namespace Vantorra.Game.Menus.CarSelection;

/// <summary>
/// The car selection after a level pick: browse the cars with their bars, buy one with coins,
/// fetch a daily-reward car from the check-in, and Start the picked level in the car in view.
/// </summary>
public sealed class SelecCar : CarPanel
{
    public const float CloseSeconds = 0.3f;
    public const float ShowSeconds = 0.5f;

    public static SelecCar? Ins;

    public Button? btn_Start;
    public GameObject? Type_Play;
    public GameObject? ObjDiemDanh;

    /// <summary>The level-start report's text for a car and a level.</summary>
    public static string SelectCarReport(int car, int level) =>
        Unlit.Event_SelectCar + car.ToString(CultureInfo.InvariantCulture) + " - Level " + level.ToString(CultureInfo.InvariantCulture);

    public override void ActionCaCulater()
    {
        var unlocked = IsUnlocked(idCar);
        Show(btn_Start, unlocked);
        Show(btn_Price, !unlocked && valuePrice > 0);
        Show(btn_DiemDanh, !unlocked && valuePrice <= 0);
    }

    /// <summary>A row's press after its interstitial: the row's car comes into view.</summary>
    public void ShowRowCar(int car, int price) => ShowCar(car, price);

    public void ActionStart()
    {
        idCar = SaveData.idCar;
        SaveData.SetUserCar(SaveData.idCar);
        SaveData.listClickShop.Clear();
        SaveData.listSelecMap.Clear();
        SoundManageer.Ins?.ActionHome(0);
        if (LoadLevel.Ins is { } loader)
        {
            loader.StartLevel(SaveData.indexLevel);
        }
        else
        {
            DebugLog.Warning("The race couldn't be started because there is no level loader.");
        }

        LogEventQuillon.instance?.LogEvent_LevelStart(SaveData.indexLevel, SaveData.GetNumberCoin());
    }

    public void ActionPrice() => BuyCarInView(
        () =>
        {
            idCar = SaveData.idCar;
            return SaveData.idCar;
        },
        TellRows);

    public void ActionDiemDanh() => RewardScreens.CheckIn(CheckInOpener.CarSelection);

    public void ActionClose()
    {
        if (group is not null)
        {
            PanelFader.Hide(group, CloseSeconds, AfterClose);
        }

        if (IsUnlocked(SaveData.idCar))
        {
            idCar = SaveData.idCar;
            SaveData.SetUserCar(SaveData.idCar);
        }
        else
        {
            idCar = SaveData.GetUserCar();
        }

        if (group is null)
        {
            GameObject.SetActive(false);
            AfterClose();
        }
    }

    protected override void OnCreated()
    {
        Ins = this;
        btn_Close?.OnClick.AddListener(OnClose);
        btn_Start?.OnClick.AddListener(OnStartPressed);
        btn_Price?.OnClick.AddListener(OnPricePressed);
        btn_DiemDanh?.OnClick.AddListener(OnDiemDanhPressed);
        currenCar = SaveData.GetUnlockCar(SaveData.GetUserCar());

        // The car the menus show is the one in view from the first opening on.
        idCar = SaveData.idCar;
    }

    // The bars of the car that stands in the showcase, not of the car the panel opened with first.
    protected override void OnEnabled() => OpenPanel(ShowSeconds, SaveData.idCar);

    protected override void OnDestroyed()
    {
        if (Ins == this)
        {
            Ins = null;
        }
    }

    private static void TellRows(int car)
    {
        var rows = SaveData.listSelecMap;
        for (var i = 0; i < rows.Count; i++)
        {
            rows[i](car);
        }
    }

    private void AfterClose()
    {
        if (SaveData.GetUserCar() != SaveData.idCar)
        {
            SaveData.idCar = SaveData.GetUserCar();
        }

        Type_Play?.SetActive(true);
        GameObject.SetActive(false);
    }

    private string CarText => idCar.ToString(CultureInfo.InvariantCulture);

    private void OnStartPressed()
    {
        SoundManageer.Ins?.ActionClickUI();
        ActionStart();
        AdvertSteps.Report(SelectCarReport(idCar, SaveData.indexLevel));
    }

    private void OnPricePressed()
    {
        SoundManageer.Ins?.ActionClickUI();
        ActionPrice();
        AdvertSteps.Report(Unlit.Event_BuyCar_Level + CarText);
    }

    private void OnDiemDanhPressed()
    {
        ActionDiemDanh();
        AdvertSteps.Report(Unlit.Event_DiemDanh_Level + CarText);
    }

    private void OnClose()
    {
        SoundManageer.Ins?.ActionClickUI();
        ActionClose();
    }
}
