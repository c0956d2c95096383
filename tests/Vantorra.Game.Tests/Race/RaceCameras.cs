using Vantorra.Game.Kit;

namespace Vantorra.Game.Tests.Race;

/// <summary>The fixture's two race cameras: a single-player chase camera and one that is not.</summary>
internal sealed record RaceCameras(ChaseProbe Chase, SideProbe Side);

internal sealed class ChaseProbe : CameraController
{
    public override bool IsSinglePlayerCamera => true;
}

internal sealed class SideProbe : CameraController
{
}
