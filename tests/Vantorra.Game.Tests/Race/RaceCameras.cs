namespace Vantorra.Game.Tests.Race;

/// <summary>The fixture's two race cameras: a single-player chase camera and one that is not.</summary>
internal sealed record RaceCameras(ChaseProbe Chase, SideProbe Side);
