using Vantorra.Game.PlayerData;

namespace Vantorra.Game.Race;

public partial class RaceManager
{
    // The statics the race set point into its scene: left set, they would hold the whole track
    // (meshes, physics, racers) through the home screen and the next race's load.
    protected override void OnDestroyed()
    {
        StaticHooks.Release(ref Instance, this);
        StaticHooks.Release(ref CarPlayData._RaceManger, this);
        if (Player is not null)
        {
            StaticHooks.Release(ref CarPlayData._Pos, Player.Transform);
        }

        StaticHooks.Release(ref OnDisablePoint, this);
        StaticHooks.Release(ref OnCheckPoint, this);
        StaticHooks.Release(ref OnEndjourneyPlayer, this);
        StaticHooks.Release(ref OnPlayerWin, this);
        StaticHooks.Release(ref OnEffectWin, this);
        StaticHooks.Release(ref OnRate, this);
        StaticHooks.Release(ref OnNew, this);
        StaticHooks.Release(ref OnDeadGround, this);

        // Both sequences belong to this race's objects and stop with them.
        coroCountdown = null;
        coroDie = null;
    }
}
