using Vantorra.Game.Menus.Home;
using Vantorra.Game.PlayerData;

namespace Vantorra.Game.Rewards;

/// <summary>Gives the player a car and tells the home screen's owned-cars counter.</summary>
public static class CarReward
{
    /// <summary>
    /// Unlocks <paramref name="idCar"/>. The owned-cars count only grows for a car that was still
    /// locked, so a car already won elsewhere is not counted twice.
    /// </summary>
    public static void Give(int idCar)
    {
        if (SaveData.GetUnlockCar(idCar) < 0)
        {
            SaveData.SetNumberCar(SaveData.GetNumberCar() + 1);
        }

        SaveData.SetUnlockCar(idCar, idCar);
        MainUI.onNumberCar?.Invoke();
    }
}
