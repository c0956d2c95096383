using Vantorra.Game.Kit;

namespace Vantorra.Game.Tests.Race;

/// <summary>A race camera that is not a single-player camera.</summary>
internal sealed class SideProbe : CameraController
{
}
