using Vantorra.Engine;
using Vantorra.Game.Race;

namespace Vantorra.Game.Vehicles.AI;

/// <summary>
/// An opponent's pace on the race's level: its top engine speed is the share of its car's own
/// that <see cref="Difficulty"/> sets for that track.
/// </summary>
public class LevelPace : Component
{
    /// <summary>The car's own top engine speed.</summary>
    public float CarEngineSpeedMax;

    protected override void OnStart()
    {
        var controller = GetComponent<SolidController>();
        if (controller is null)
        {
            return;
        }

        var race = GameObject.Scene?.FindFirst<RaceManager>(includeInactive: true);
        controller.EngineSpeedMax = CarEngineSpeedMax * Difficulty.PaceShare(race?.CurrentLevel ?? 1);
    }
}
