using System.Globalization;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Menus.Home;
using Vantorra.Game.Menus.Settings;
using Vantorra.Game.Menus.Shared;
using Vantorra.Game.PlayerData;

namespace Vantorra.Game.Menus.Shop;

/// <summary>A car of the shop's list, with an owned or not-owned icon and, on one row, the buy-a-car pointer.</summary>
public sealed class ChangeCar : CarRow
{
    public const string DailyRewardText = "Daily Reward";

    public Image? imIcon;
    public Sprite? iconChuaMua;
    public Sprite? iconDaMua;
    public GameObject? turCar;

    private ListClickShop? _registered;

    public override void LoadChange()
    {
        if (Shop.Ins is not { } shop)
        {
            return;
        }

        MainUI.Ins?.ShowInShowcase(Showcase.Shop, idCar);
        shop.ShowRowCar(idCar, valuePrice);
    }

    protected override void OnCreated()
    {
        btn_See ??= GetComponent<Button>();
        btn_See?.OnClick.AddListener(OnPressed);
        _registered = ActionList;
        SaveData.listClickShop.Add(_registered);
        WritePrice(DailyRewardText);
        turCar?.SetActive(Shop.BuyHintDue());
    }

    protected override void OnDestroyed()
    {
        if (_registered is not null)
        {
            SaveData.listClickShop.Remove(_registered);
        }
    }

    protected override void ShowOwned(bool owned)
    {
        base.ShowOwned(owned);
        if (imIcon is not null)
        {
            // The badge keeps the size the row gives it: the game's pictures are painted far larger than they are shown.
            imIcon.Sprite = owned ? iconDaMua : iconChuaMua;
        }
    }

    private void OnPressed()
    {
        SoundManageer.Ins?.ActionClickUI();
        AdvertSteps.AfterInterstitial(LoadChange);
        turCar?.SetActive(false);
        AdvertSteps.Report(Unlit.Event_ClickCarShop + idCar.ToString(CultureInfo.InvariantCulture));
    }
}
