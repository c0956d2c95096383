using Vantorra.Game.Kit;

namespace Vantorra.Game.Tests.Race;

/// <summary>A race camera that serves a single human, like the chase camera.</summary>
internal sealed class ChaseProbe : CameraController
{
    public override bool IsSinglePlayerCamera => true;
}
