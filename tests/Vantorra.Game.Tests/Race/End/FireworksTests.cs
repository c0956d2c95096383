/*
 * Builds the fireworks on track 1 in a headless scene and follows them from hidden, through their
 * staggered bursts, to a pause. Live particles are counted per emitter, which tells how many
 * shells have gone off.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.Physics;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Content.Tracks;
using Vantorra.Game.Content.Tracks.Building;
using Vantorra.Game.Race.Effects;

namespace Vantorra.Game.Tests.Race.End;

public sealed class FireworksTests : IDisposable
{
    /// <summary>
    /// Static, so the track library is loaded once for the class and not again for a new test
    /// instance.
    /// </summary>
    private static readonly TrackLibrary Library = TrackLibrary.Load();
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_fireworks_wait_hidden_at_the_zone_burst_in_turn_once_shown_and_stand_still_in_a_pause()
    {
        GameObject fireworks = null!;
        _host.LoadScene("fireworks", _ =>
        {
            PhysicsWorld.Install(_host.Engine);
            fireworks = RaceFireworks.Build(TrackSceneBuilder.Build(Library.Find(1)!));
        });
        _host.Step();
        var track = _host.Scenes.ActiveScene.FindFirst<TrackScene>()!;
        var zoneTransform = track.FireworksZone.Transform;
        var zone = zoneTransform.Position;
        var shells = new List<ParticleEmitter>();
        // The fireworks are still hidden here, so a search that skipped inactive objects would
        // find no shells.
        fireworks.GetComponentsInChildren(shells, includeInactive: true);

        Assert.False(fireworks.ActiveSelf);
        Assert.True(Vector3.Distance(zone, fireworks.Transform.Position) < 0.01f);
        Assert.True(shells.Count >= 4);
        Assert.All(shells, shell =>
        {
            // In the air over the road, inside its walls.
            var offset = shell.Transform.Position - zone;
            Assert.True(offset.Y > 0.5f);
            // The dot product with the zone's right vector is the sideways distance from the
            // middle of the road, whatever way the track runs there.
            Assert.True(MathF.Abs(Vector3.Dot(offset, zoneTransform.Right)) < track.Definition.RoadWidth * 0.5f);
        });

        fireworks.SetActive(true);
        _host.Step();
        // One shell after the first frame and at least three a second later show that they burst
        // in turn and not together.
        Assert.Equal(1, shells.Count(shell => shell.Count > 0));
        _host.StepSeconds(1f);
        Assert.True(shells.Count(shell => shell.Count > 0) >= 3);

        GameTime.TimeScale = 0f;
        var before = shells.Sum(shell => shell.Count);
        _host.StepSeconds(1f);
        // An unchanged total means that stopped game time neither adds particles nor lets them
        // die.
        Assert.Equal(before, shells.Sum(shell => shell.Count));
    }
}
