using Vantorra.Engine;
using Vantorra.Engine.UI;
using Vantorra.Game.PlayerData;

namespace Vantorra.Game.Menus.Shared;

/// <summary>One car of a car list: its button, price tag and lock, which it hides once the car is owned.</summary>
public abstract class CarRow : Component
{
    public int idCar;
    public Button? btn_See;
    public GameObject? parentPrie;
    public Text? textPrice;
    public int valuePrice;
    public GameObject? objLock;

    public bool IsOwned => SaveData.GetUnlockCar(idCar) >= 0;

    /// <summary>After a purchase: the row of the bought car shows itself as owned.</summary>
    public void ActionList(int IDCar)
    {
        if (IDCar == idCar)
        {
            ShowOwned(true);
        }
    }

    /// <summary>The press's step after its interstitial: show this car in the panel.</summary>
    public abstract void LoadChange();

    protected void WritePrice(string dailyRewardText)
    {
        if (textPrice is not null)
        {
            textPrice.Value = valuePrice <= 0 ? dailyRewardText : valuePrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    protected override void OnEnabled() => ShowOwned(IsOwned);

    protected virtual void ShowOwned(bool owned)
    {
        objLock?.SetActive(!owned);
        parentPrie?.SetActive(!owned);
    }
}
