using Vantorra.Game.PlayerData;
using Vantorra.Game.Services.Ads;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Race;

/// <summary>The respawn button of one race and one car: an interstitial first, then the car goes back.</summary>
internal sealed class RespawnPress
{
    private readonly RaceManager _race;
    private readonly SolidController _controller;
    private readonly Action _afterInterstitial;

    public RespawnPress(RaceManager race, SolidController controller)
    {
        _race = race;
        _controller = controller;
        _afterInterstitial = Respawn;
    }

    public void Press()
    {
        RaceManager.ShowInterstitial(_afterInterstitial);
        API.Instance?.Log_ButtonKhac(Unlit.Event_Replay_Level + _race.CurrentLevel);
    }

    private void Respawn() => _race.RespawnAfterInterstitial(_controller);
}
