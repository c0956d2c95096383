using Vantorra.Engine;
using Vantorra.Engine.Diagnostics;

namespace Vantorra.Game.Vehicles;

/// <summary>The opponents' driver. For now it only carries its switch, which the race sets and the gas rule reads.</summary>
public class VehicleAI : Component
{
    /// <summary>The driver steers only while this is set.</summary>
    public bool Active;

    /// <summary>Aims at the waypoint nearest the vehicle again, after a respawn.</summary>
    public virtual void ResetAIWaypointToClosest() => DebugLog.Info("VehicleAI.ResetAIWaypointToClosest is not built yet.");
}
