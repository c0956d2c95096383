using System.Numerics;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Tests.Vehicles.AI;

/// <summary>What one opponent did in a <see cref="BotRace"/>: when it finished, how often and where it was put back.</summary>
internal sealed class BotRecord
{
    private int _waypoint = -1;
    private float _waypointSince;

    public BotRecord(SolidController car, VehicleAI driver)
    {
        Car = car;
        Driver = driver;

        // The driver's last recorded progress is the spot it was stuck at when it asked to be put back.
        car.OnRespawn += () => RespawnSpots.Add(Driver._lastPosition);
    }

    public SolidController Car { get; }

    public VehicleAI Driver { get; }

    public string Name => Car.GameObject.Name;

    /// <summary>Seconds from GO to the last checkpoint; null while still racing.</summary>
    public float? FinishSeconds { get; private set; }

    public List<Vector3> RespawnSpots { get; } = [];

    public int Respawns => RespawnSpots.Count;

    /// <summary>The least upright the car has been (1 upright, −1 on its roof).</summary>
    public float LeastUpright { get; private set; } = 1f;

    public bool Finished => FinishSeconds is not null;

    /// <summary>The longest time the driver aimed at one waypoint before finishing, and which waypoint and where the car was.</summary>
    public float LongestStall { get; private set; }

    public int StallWaypoint { get; private set; } = -1;

    public Vector3 StallSpot { get; private set; }

    /// <summary>Called once per frame while racing.</summary>
    public void Observe(float raceSeconds)
    {
        LeastUpright = MathF.Min(LeastUpright, Car.HorizontalAngle);
        if (Driver._currentWaypoint != _waypoint)
        {
            _waypoint = Driver._currentWaypoint;
            _waypointSince = raceSeconds;
        }
        else if (!Finished && raceSeconds - _waypointSince > LongestStall)
        {
            LongestStall = raceSeconds - _waypointSince;
            StallWaypoint = _waypoint;
            StallSpot = Car.Transform.Position;
        }

        if (!Finished && Car.CurrentLap >= 1)
        {
            FinishSeconds = raceSeconds;
        }
    }
}
