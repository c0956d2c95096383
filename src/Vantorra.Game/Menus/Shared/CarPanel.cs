using System.Globalization;
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Tweening;
using Vantorra.Engine.UI;
using Vantorra.Game.Menus.Home;
using Vantorra.Game.Menus.Settings;
using Vantorra.Game.PlayerData;

namespace Vantorra.Game.Menus.Shared;

/// <summary>
/// What the car selection and the shop share: the statistic bars, the scroll to a car, the
/// highlight of its row and the purchase with coins.
/// </summary>
public abstract class CarPanel : Component
{
    public const float BarSeconds = 0.5f;
    public const float ScrollSeconds = 0.5f;
    public const float ChosenScale = 1.1f;
    public const float OtherScale = 0.93f;

    public InfoCar[] infoCar = [];
    public GameObject[] ListCarShop = [];
    public Image? barSpeed;
    public Image? barPoser;
    public Image? barBraker;
    public Image? barDrift;
    public Button? btn_Close;
    public Button? btn_Price;
    public Button? btn_DiemDanh;
    public ScrollView? scrollRect;
    public Text? textPrice;
    public int valuePrice;
    public int idCar;
    public int currenCar;

    /// <summary>The panel's opacity group, faded as the panel shows and hides.</summary>
    public OpacityGroup? group;

    /// <summary>The name of the car in view, over the bars.</summary>
    public Text? textName;

    /// <summary>Every car's name, by id, for <see cref="textName"/>.</summary>
    public string[] carNames = [];

    /// <summary>Every car's price, by id; the rows carry the same values.</summary>
    public int[] carPrices = [];

    public static bool IsUnlocked(int car) => SaveData.GetUnlockCar(car) >= 0;

    /// <summary>Animates the four bars to the car's statistics.</summary>
    public void ActionInfoCar(int id)
    {
        if (id < 0 || id >= infoCar.Length)
        {
            return;
        }

        var info = infoCar[id];
        Bar(barSpeed, info.topSpeed);
        Bar(barPoser, info.topPoser);
        Bar(barBraker, info.topBraker);
        Bar(barDrift, info.topDrift);
        if (textName is not null && id < carNames.Length)
        {
            textName.Value = carNames[id];
        }
    }

    /// <summary>Scrolls the list to car <paramref name="value"/>, animated.</summary>
    public void ActionMove(int value)
    {
        if (scrollRect is not null)
        {
            Tweens.Kill(scrollRect);
            UiTweens.Scroll(scrollRect, CarScroll.Position(value), ScrollSeconds);
        }
    }

    /// <summary>Scrolls the list to car <paramref name="value"/> at once.</summary>
    public void StartNormal(int value)
    {
        if (scrollRect is not null)
        {
            scrollRect.HorizontalNormalizedPosition = CarScroll.Position(value);
        }
    }

    /// <summary>Makes row <paramref name="value"/> stand out from the others.</summary>
    public void ActionScale(int value)
    {
        for (var i = 0; i < ListCarShop.Length; i++)
        {
            ListCarShop[i].Transform.LocalScale = new Vector3(i == value ? ChosenScale : OtherScale);
        }
    }

    /// <summary>The buttons that fit the car in view.</summary>
    public abstract void ActionCaCulater();

    /// <summary>Puts a car in view: its price on the buy button, its bars, its row scrolled to and highlighted.</summary>
    protected void ShowCar(int car, int price)
    {
        idCar = car;
        valuePrice = price;
        if (price > 0 && textPrice is not null)
        {
            textPrice.Value = price.ToString(CultureInfo.InvariantCulture);
        }

        ActionInfoCar(car);
        ActionCaCulater();
        ActionMove(car);
        ActionScale(car);
    }

    /// <summary>
    /// Opens the panel: its sound and fade, the home buttons' pulse stopped, the price and buttons of
    /// the car in view, then the bars of <paramref name="barsCar"/> and the showcase's car scrolled to
    /// and highlighted. <paramref name="beforePrice"/> runs after the home pulse stops.
    /// </summary>
    protected void OpenPanel(float showSeconds, int barsCar, Action? beforePrice = null)
    {
        SoundManageer.Ins?.ActionPopUpShow();
        if (group is not null)
        {
            PanelFader.Show(group, showSeconds);
        }

        MainUI.Ins?.ActionKill();
        beforePrice?.Invoke();
        valuePrice = PriceOf(idCar);
        ActionCaCulater();
        ActionInfoCar(barsCar);
        StartNormal(SaveData.idCar);
        ActionScale(SaveData.idCar);
    }

    protected int PriceOf(int car) => car >= 0 && car < carPrices.Length ? carPrices[car] : 0;

    /// <summary>
    /// Buys the car in view with coins and makes it the user car; <paramref name="tellRows"/> then
    /// tells the panel's rows which car was bought. Too few coins open the video-coins popup instead.
    /// Returns whether the car was bought.
    /// </summary>
    protected bool BuyCarInView(Func<int> newUserCar, Action<int> tellRows)
    {
        // A car already owned is never bought twice: the owned count would grow for nothing.
        if (IsUnlocked(idCar))
        {
            return false;
        }

        var coins = SaveData.GetNumberCoin();
        if (coins < valuePrice)
        {
            RewardScreens.VideoCoins();
            return false;
        }

        var bought = idCar;
        SaveData.SetNumberCoin(coins - valuePrice);
        Unlit.onCoin?.Invoke();
        SaveData.SetUnlockCar(bought, bought);
        var user = newUserCar();
        SaveData.SetUserCar(user);
        ActionCaCulater();
        SaveData.SetNumberCar(SaveData.GetNumberCar() + 1);
        MainUI.onNumberCar?.Invoke();
        tellRows(bought);

        return true;
    }

    protected static void Show(Button? button, bool shown) => button?.GameObject.SetActive(shown);

    private static void Bar(Image? bar, float fill)
    {
        if (bar is not null)
        {
            Tweens.Kill(bar);
            UiTweens.Fill(bar, fill, BarSeconds).SetEase(Ease.Linear);
        }
    }
}
