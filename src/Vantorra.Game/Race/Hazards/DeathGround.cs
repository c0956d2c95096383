using Vantorra.Engine;
using Vantorra.Engine.Physics;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Services.Analytics;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Race.Hazards;

/// <summary>
/// A volume below or beside the track: an opponent that falls in is put back at once, the player
/// after an interstitial, and each fall of the player counts as a failed attempt at the level.
/// </summary>
public class DeathGround : Component
{
    protected override void OnTriggerEntered(Collider other)
    {
        var car = other.AttachedRigidbody?.GetComponent<BaseController>();
        if (car is null)
        {
            return;
        }

        if (!car.Play)
        {
            car.Respawn();
            return;
        }

        RaceManager.ShowInterstitial(car.Respawn);
        LogEventQuillon.instance?.LogEvent_LevelFailed(SaveData.indexLevel, SaveData.GetNumberCoin());
    }
}
