using Vantorra.Engine;
using Vantorra.Game.Race;

namespace Vantorra.Game.Vehicles.AI;

/// <summary>
/// An opponent's pace on the race's level: its top engine speed is a share of its car's own, a
/// larger share on each later track, so that later tracks field faster opponents.
/// </summary>
public class LevelPace : Component
{
    /// <summary>The car's own top engine speed.</summary>
    public float CarEngineSpeedMax;

    public float FirstLevelShare = 0.75f;
    public float SharePerLevel = 0.02f;
    public float MaximumShare = 1f;

    /// <summary>The share of the car's top engine speed on a level, counting from 1.</summary>
    public float ShareAt(int level) => Math.Clamp(FirstLevelShare + (SharePerLevel * (Math.Max(level, 1) - 1)), 0f, MaximumShare);

    protected override void OnStart()
    {
        var controller = GetComponent<SolidController>();
        if (controller is null)
        {
            return;
        }

        var race = GameObject.Scene?.FindFirst<RaceManager>(includeInactive: true);
        controller.EngineSpeedMax = CarEngineSpeedMax * ShareAt(race?.CurrentLevel ?? 1);
    }
}
