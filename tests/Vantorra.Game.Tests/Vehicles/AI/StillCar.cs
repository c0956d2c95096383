using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Tests.Vehicles.AI;

/// <summary>A vehicle that never drives itself and only counts its respawns, so that a test moves it by hand.</summary>
internal sealed class StillCar : SolidController
{
    public int Respawns { get; private set; }

    public override void Respawn()
    {
        Respawns++;
        OnRespawn?.Invoke();
    }

    protected override void OnPhysicsStep()
    {
    }
}
