using Vantorra.Engine;
using Vantorra.Engine.UI;
using Vantorra.Game.Content.Cars;
using Vantorra.Game.Menus.CarSelection;
using Vantorra.Game.Menus.Home;
using Vantorra.Game.Menus.LevelList;
using Vantorra.Game.Menus.Shop;
using Vantorra.Game.PlayerData;

namespace Vantorra.Game.Autopilot;

/// <summary>
/// The home screen without a person: the day's check-in and the free spin when due, then Play,
/// the highest unlocked level, Start. When it buys, it
/// first goes to the shop once a visit and buys the cheapest car the coins pay for, then Ready.
/// Every press goes through the buttons a player would press, once they take input; adverts
/// in the way are shut as soon as that loses nothing.
/// </summary>
public sealed class HomeAutopilot : Component
{
    /// <summary>Seconds between presses, so that a fading panel has settled before the next one.</summary>
    public const float PressInterval = 0.5f;

    private readonly AdvertCloser _adverts = new();
    private readonly RewardsAutopilot _rewards = new();
    private float _nextPressAt;
    private bool _shopped;
    private bool _started;

    /// <summary>Buy the cheapest affordable car in the shop before each race.</summary>
    public bool Buys { get; init; }

    /// <summary>The cheapest car on sale that is not owned and costs no more than <paramref name="coins"/>; −1 when there is none.</summary>
    public static int CheapestAffordable(int coins)
    {
        var best = -1;
        foreach (var car in CarCatalog.All)
        {
            if (car.Price > 0 && car.Price <= coins && SaveData.GetUnlockCar(car.Id) < 0 && (best < 0 || car.Price < CarCatalog.All[best].Price))
            {
                best = car.Id;
            }
        }

        return best;
    }

    protected override void OnStart() => _adverts.Find(GameEngine.Current, mayLook: true);

    protected override void OnFrame()
    {
        _adverts.Find(GameEngine.Current, mayLook: true);
        if (_adverts.Attend() || GameTime.UnscaledTime < _nextPressAt || MainUI.Ins is not { } home)
        {
            return;
        }

        if (Step(home))
        {
            _nextPressAt = GameTime.UnscaledTime + PressInterval;
        }
    }

    // One press where one is due; true when something was pressed.
    private bool Step(MainUI home)
    {
        if (_started)
        {
            // The race is loading; the home scene goes with it.
            return false;
        }

        if (SelecCar.Ins is { IsActiveAndEnabled: true } selection)
        {
            _started = Press(selection.btn_Start);
            return _started || PressRow(selection.ListCarShop, SaveData.GetUserCar());
        }

        if (TypePlay.Ins is { IsActiveAndEnabled: true } list)
        {
            return PressHighestLevel(list);
        }

        if (Shop.Ins is { IsActiveAndEnabled: true } shop)
        {
            return Shopping(shop);
        }

        // The day's check-in and the free spin come first, while the rewards panels are up.
        if (!_rewards.Done)
        {
            return _rewards.Step(home);
        }

        if (!home.isClick || home.ObjMainUI is not { IsActiveAndEnabled: true })
        {
            return false;
        }

        if (Buys && !_shopped)
        {
            if (CheapestAffordable(SaveData.GetNumberCoin()) >= 0)
            {
                return Press(home.btn_Shop);
            }

            _shopped = true;
        }

        return Press(home.btn_Play);
    }

    // One car a visit: the cheapest the coins pay for, then Ready in it.
    private bool Shopping(Shop shop)
    {
        if (_shopped)
        {
            return Shop.IsUnlocked(shop.idCar) ? Press(shop.btn_Ready) : Press(shop.btn_Close);
        }

        var target = CheapestAffordable(SaveData.GetNumberCoin());
        if (target < 0)
        {
            _shopped = true;
            return false;
        }

        if (shop.idCar != target)
        {
            return PressRow(shop.ListCarShop, target);
        }

        var pressed = shop.isClick && Press(shop.btn_Price);
        _shopped = SaveData.GetUnlockCar(target) >= 0;
        return pressed;
    }

    private static bool PressHighestLevel(TypePlay list)
    {
        var numbers = new int[list.selecLVs.Count];
        for (var i = 0; i < numbers.Length; i++)
        {
            numbers[i] = list.selecLVs[i].index_Level;
        }

        var level = RaceAssist.TakeStartAgain() ? 1 : UnlockedTracks.Highest(SaveData.GetUnlockLevel(), numbers);
        return level >= 1 && level <= list.selecLVs.Count && Press(list.selecLVs[level - 1].btnLevel);
    }

    private static bool PressRow(GameObject[] rows, int car) =>
        car >= 0 && car < rows.Length && Press(rows[car].GetComponent<Button>());

    private static bool Press(Button? button) => button is { AcceptsInput: true } && button.Press();
}
