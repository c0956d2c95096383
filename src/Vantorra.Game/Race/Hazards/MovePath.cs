using Vantorra.Engine;
using Vantorra.Engine.Physics;
using Vantorra.Engine.Splines;

namespace Vantorra.Game.Race.Hazards;

/// <summary>A pad that moves the player's steering path forward when the player's car crosses it.</summary>
public class MovePath : Component
{
    /// <summary>The follower the player's steering marker rides on.</summary>
    public PathFollower? pathFollower;

    /// <summary>Distance added along the path per boost.</summary>
    public float addValue;

    protected override void OnTriggerEntered(Collider other)
    {
        if (!other.GameObject.CompareTag(PathBoostSensor.SensorTag) || pathFollower?.Path is not { } path)
        {
            return;
        }

        if (pathFollower.distanceTravelled < path.Length)
        {
            pathFollower.distanceTravelled += addValue;
        }
    }
}
