/*
 * Brings a list car into view when its row is pressed. The press passes through
 * AdvertSteps.AfterInterstitial to LoadChange, which updates the showcase, the stored car id and
 * then the panel. Each row also registers a callback in SaveData.listSelecMap, through which
 * SelecCar tells the rows about a car.
 */
using Vantorra.Game.Menus.Settings;
using Vantorra.Game.Menus.Shared;
using Vantorra.Game.PlayerData;

namespace Vantorra.Game.Menus.CarSelection;

/// <summary>A car of the car selection's list; its id is its place among its siblings.</summary>
public sealed class StartChange : CarRow
{
    public const string DailyRewardText = "DAILY REWARD";

    private ListClickSelec? _registered;

    public override void LoadChange()
    {
        if (SelecCar.Ins is not { } panel)
        {
            return;
        }

        Home.MainUI.Ins?.ShowInShowcase(Home.Showcase.Start, idCar);
        // SelecCar.ActionStart reads the car from here, not from the panel's own idCar.
        SaveData.idCar = idCar;
        panel.ShowRowCar(idCar, valuePrice);
    }

    protected override void OnCreated()
    {
        idCar = Transform.GetSiblingIndex();
        btn_See ??= GetComponent<Engine.UI.Button>();
        btn_See?.OnClick.AddListener(OnPressed);
        _registered = ActionList;
        SaveData.listSelecMap.Add(_registered);
        WritePrice(DailyRewardText);
    }

    protected override void OnDestroyed()
    {
        // Still null if OnCreated never ran, so there is no entry to take out.
        if (_registered is not null)
        {
            SaveData.listSelecMap.Remove(_registered);
        }
    }

    private void OnPressed()
    {
        SoundManageer.Ins?.ActionClickUI();
        AdvertSteps.AfterInterstitial(LoadChange);
        AdvertSteps.Report(Unlit.Event_ClickCarLevel + idCar.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
