using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Tests.Race;

/// <summary>A racer whose drive stays still, so that only the race moves its progress and the shown speed.</summary>
internal sealed class TestRacer : SolidController
{
    protected override void OnFrame()
    {
    }

    protected override void OnPhysicsStep()
    {
    }
}
